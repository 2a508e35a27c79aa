using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Widget branches the selection, profile and rank panels share: choice cards, hints, the main action button.</summary>
public static class SelectionWidgets
{
    public const float HintTop = UiBuilder.HeaderHeight + 18f;
    public static readonly Vector2 ActionSize = new(380f, 120f);
    /// <summary>Room kept under the action button for the advert banner, which reaches under it on narrow windows.</summary>
    public const float BannerClearance = 120f;

    /// <summary>A clickable card on the dark skin; content goes in as children, then <see cref="AddMarker"/> on top.</summary>
    public static Button Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiBuilder.Card(parent, name, anchor, position, size);
        var button = image.Object.AddComponent<Button>();
        button.Target = image;
        return button;
    }

    /// <summary>The gold frame and "SELECTED" tab that mark the chosen card; hidden until something shows it.</summary>
    public static SceneObject AddMarker(SceneObject card, string caption = "SELECTED")
    {
        var marker = UiBuilder.Rect(card, "Selected").Stretch(-10f, -10f, -10f, -10f).Object;
        var ring = marker.AddComponent<Image>();
        ring.Sprite = SelectionArt.Frame;
        ring.Color = Palette.Gold;
        ring.BlocksPointer = false;
        if (caption.Length > 0)
        {
            var tab = UiBuilder.Card(marker, "Tab", UiBuilder.TopCenter, new Vector2(0f, -22f), new Vector2(230f, 48f), PanelArt.ButtonTintable, Palette.Gold);
            tab.BlocksPointer = false;
            UiBuilder.Text(tab.Object, "Text", caption, 28f, UiBuilder.Center, new Vector2(0f, -2f), new Vector2(220f, 40f), Palette.Dark, bold: true);
        }
        marker.SetActive(false);
        return marker;
    }

    /// <summary>One line under the header telling the player what to do on this panel.</summary>
    public static Label Hint(SceneObject panel, string text)
    {
        var label = UiBuilder.Paragraph(panel, "Hint", text, 38f, UiBuilder.TopCenter, new Vector2(0f, HintTop), new Vector2(1300f, 56f), Palette.Muted);
        label.Outline = true;
        return label;
    }

    /// <summary>The panel's main action at the bottom-right (next, play), bound to one operation.</summary>
    public static Button Action(SceneObject panel, string name, string caption, Component target, string method, Sprite? skin = null)
    {
        var button = UiBuilder.SkinButton(panel, name, caption, skin ?? PanelArt.ButtonPrimary, UiBuilder.BottomRight,
            new Vector2(-UiBuilder.Edge, -BannerClearance), ActionSize, 52f);
        button.AddClick(target, method);
        return button;
    }

    /// <summary>Makes the object swell and shrink gently while shown, to draw the eye.</summary>
    public static void Pulse(SceneObject obj, float scale = 1.12f, float seconds = 0.55f)
    {
        var pulse = obj.AddComponent<TweenEffectGenerator>();
        pulse.effectType1 = TweenEffect.ScaleTo;
        pulse.scaleVector = new Vector3(scale, scale, 1f);
        pulse.time = seconds;
        pulse.looptype = LoopType.PingPong;
        pulse.easeType = EaseType.EaseInOutSine;
        pulse.isLocal = true;
    }

    /// <summary>A full-panel shade that takes every click, for dialogs laid over a panel.</summary>
    public static SceneObject Shade(SceneObject parent, string name)
    {
        var shade = UiBuilder.Panel(parent, name, MenuPalette.DialogShade);
        return shade.Object;
    }
}
