using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Cutscenes;

/// <summary>
/// The pieces every cutscene is made of: a camera moved along key frames by the cutscene's animator, letterbox bars
/// with a title and the skip hint, and the skip handler bound to what the cutscene's own end calls.
/// </summary>
public static class CutSceneKit
{
    public const string CameraName = "CutCam";
    public const string FocusName = "CutFocus";
    public const string UiName = "CutSceneUI";
    public const string HintName = "SkipHint";
    public const string HintText = "Click or press Esc to skip";
    public const int UiSortOrder = 30;
    public const float CameraDepth = 3f;
    public const float BarHeight = 110f;

    /// <summary>One key of a camera move: where the camera is and what it looks at, in the cutscene's own space.</summary>
    public readonly record struct Shot(float Time, Vector3 Eye, Vector3 LookAt);

    /// <summary>A camera under <paramref name="root"/> resting on the first shot; the clip takes it through the others.</summary>
    public static SceneObject Camera(SceneObject root, Rgba sky, AnimationClip clip, params Shot[] shots)
    {
        var eye = SceneObject.Create(CameraName, root);
        var rest = LookRotation(shots[0].Eye, shots[0].LookAt);
        eye.Transform.LocalPosition = shots[0].Eye;
        eye.Transform.LocalRotation = rest;
        var view = eye.AddComponent<Camera>();
        view.ClearColor = sky;
        view.Depth = CameraDepth;
        view.FieldOfView = 55f;
        // Kept on this side of any wall between it and what it first films.
        var focus = SceneObject.Create(FocusName, root);
        focus.Transform.LocalPosition = shots[0].LookAt;
        var clearance = eye.AddComponent<ViewClearance>();
        clearance.pivot = focus.Transform;
        clearance.mapHalfSize = EnvironmentKit.HalfSize;
        var inverse = Quaternion.Inverse(rest);
        var track = clip.Track(CameraName);
        for (int i = 0; i < shots.Length; i++)
        {
            track.AddPosition(shots[i].Time, shots[i].Eye - shots[0].Eye);
            track.AddRotation(shots[i].Time, inverse * LookRotation(shots[i].Eye, shots[i].LookAt));
        }
        return eye;
    }

    /// <summary>The rotation that looks from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    public static Quaternion LookRotation(Vector3 eye, Vector3 target)
    {
        var scratch = SceneObject.Create("LookScratch");
        scratch.Transform.LocalPosition = eye;
        scratch.Transform.LookAt(target);
        return scratch.Transform.LocalRotation;
    }

    /// <summary>A controller of one state that plays <paramref name="clip"/> once.</summary>
    public static AnimatorController Once(string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.BaseLayer.AddState("Play", clip);
        return controller;
    }

    /// <summary>Letterbox bars, a title (hidden until an event shows it when <paramref name="titleLater"/>) and the skip hint.</summary>
    public static (SceneObject Hint, SceneObject Title) Overlay(SceneObject root, string title, string subtitle, bool titleLater)
    {
        var ui = SceneObject.Create(UiName, root);
        UiBuilder.Canvas(ui, UiSortOrder);
        var top = UiBuilder.Panel(ui, "BarTop", new Rgba(0, 0, 0, 230));
        top.BlocksPointer = false;
        Bar(top.Object.GetComponent<UiRect>()!, 0f);
        var bottom = UiBuilder.Panel(ui, "BarBottom", new Rgba(0, 0, 0, 230));
        bottom.BlocksPointer = false;
        Bar(bottom.Object.GetComponent<UiRect>()!, 1f);

        var titleHolder = UiBuilder.Rect(ui, "Title").Stretch().Object;
        var heading = UiBuilder.Text(titleHolder, "Heading", title, 78f, UiBuilder.TopCenter, new Vector2(0f, 150f), new Vector2(1600f, 100f), Palette.Gold, bold: true);
        heading.Outline = true;
        if (subtitle.Length > 0)
        {
            var line = UiBuilder.Text(titleHolder, "Subtitle", subtitle, 40f, UiBuilder.TopCenter, new Vector2(0f, 250f), new Vector2(1600f, 60f), Rgba.White, bold: true);
            line.Outline = true;
        }
        if (titleLater) titleHolder.SetActive(false);

        var hint = UiBuilder.Text(ui, HintName, HintText, 34f, UiBuilder.BottomRight, new Vector2(-40f, -36f), new Vector2(700f, 50f), new Rgba(255, 255, 255, 210), TextAlign.Right);
        return (hint.Object, titleHolder);
    }

    // A bar across the whole width at the top (0) or the bottom (1), whatever the window's shape.
    private static void Bar(UiRect rect, float edge)
    {
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.Position = Vector2.Zero;
        rect.Size = new Vector2(0f, BarHeight);
    }

    /// <summary>The skip handler of a cutscene: its length and the operations its own end makes, bound now so a wrong name fails here.</summary>
    public static CutSceneSkipHandler Skip(SceneObject root, float length, SceneObject hint, params (Component Target, string Method)[] ends)
    {
        var skip = root.AddComponent<CutSceneSkipHandler>();
        skip.length = length;
        skip.hint = hint;
        for (int i = 0; i < ends.Length; i++) skip.endCalls.Add(NamedCall.Bind(ends[i].Target, ends[i].Method));
        return skip;
    }
}
