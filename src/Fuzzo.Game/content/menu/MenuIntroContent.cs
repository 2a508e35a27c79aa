using System.Numerics;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// The menu's opening camera move: from high and wide, swinging round the hero, down to the menu camera's own view
/// in a second and a half. A rig of its own ("Boom" turning about the point the menu camera looks at, "Eye" sliding
/// along it) whose rest pose is exactly the menu camera's, so the move's end is where that camera waits.
/// </summary>
public static class MenuIntroContent
{
    public const string RootName = "MenuIntroCamera";
    public const string BoomName = "Boom", EyeName = "Eye";
    public const string FlyState = "Fly", RestState = "Rest";
    public const float FlySeconds = 1.5f;
    /// <summary>How long a skip takes to glide the rest of the way, and when the rest state hands over.</summary>
    public const float SettleSeconds = 0.25f;

    private const float StartYaw = -38f;
    /// <summary>How far back along its line of sight, and how far up, the move starts.</summary>
    private const float PullBack = 0.6f, Rise = 1.4f;

    public static MenuIntroCamera Build(SceneBuild scene, Camera menuCamera, Vector3 lookingAt)
    {
        var root = scene.Root(RootName);
        root.Transform.LocalPosition = lookingAt;
        var boom = SceneObject.Create(BoomName, root);
        var eye = SceneObject.Create(EyeName, boom);
        var home = menuCamera.Transform;
        var line = home.Position - lookingAt;
        eye.Transform.LocalPosition = line;
        eye.Transform.LocalRotation = home.Rotation;
        var view = eye.AddComponent<Camera>();
        view.ClearColor = menuCamera.ClearColor;
        view.FieldOfView = menuCamera.FieldOfView;
        // Above the menu camera only: a store opened during the move shows its own camera at once.
        view.Depth = menuCamera.Depth + 0.5f;

        var animator = root.AddComponent<Animator>();
        var fuzzo = root.AddComponent<MMFuzzoHandlerScript>();
        fuzzo.camAnimator = animator;
        var intro = root.AddComponent<MenuIntroCamera>();
        intro.fuzzoHandler = fuzzo;
        intro.view = view;
        animator.Controller = Controller(line);
        return intro;
    }

    private static AnimatorController Controller(Vector3 line)
    {
        var controller = new AnimatorController("MenuIntro");
        controller.AddTrigger(MMFuzzoHandlerScript.EndTrigger);
        var layer = controller.BaseLayer;
        var fly = layer.AddState(FlyState, Fly(line));
        var rest = layer.AddState(RestState, new AnimationClip("MenuIntroRest", SettleSeconds, loop: false)
            .AddEvent(SettleSeconds, nameof(MenuIntroCamera.OnIntroEnd)));
        fly.AddTransition(rest).WhenTrigger(MMFuzzoHandlerScript.EndTrigger).Blend(SettleSeconds);
        layer.DefaultState = fly;
        return controller;
    }

    /// <summary>The move itself, easing out: most of the way is covered in the first half. Its last key frame ends it.</summary>
    private static AnimationClip Fly(Vector3 line)
    {
        var start = line * PullBack + new Vector3(0f, Rise, 0f);
        // Tilted down by the extra angle the higher, farther start needs to keep the hero in view.
        float tilt = Pitch(line + start) - Pitch(line);
        var clip = new AnimationClip("MenuIntroFly", FlySeconds, loop: false);
        float mid = FlySeconds * 0.45f;
        const float midShare = 0.28f;
        clip.Rotate(BoomName, 0f, 0f, StartYaw, 0f).Rotate(BoomName, mid, 0f, StartYaw * midShare, 0f).Rotate(BoomName, FlySeconds, 0f, 0f, 0f);
        clip.Move(EyeName, 0f, start).Move(EyeName, mid, start * midShare).Move(EyeName, FlySeconds, Vector3.Zero);
        clip.Rotate(EyeName, 0f, tilt).Rotate(EyeName, mid, tilt * midShare).Rotate(EyeName, FlySeconds, 0f);
        clip.AddEvent(FlySeconds, nameof(MMFuzzoHandlerScript.IsStartCamAnim));
        return clip;
    }

    /// <summary>Degrees below the horizon at which a camera this far from its target looks down at it.</summary>
    private static float Pitch(Vector3 fromTarget) =>
        MathF.Atan2(fromTarget.Y, MathF.Sqrt(fromTarget.X * fromTarget.X + fromTarget.Z * fromTarget.Z)) * 180f / MathF.PI;
}
