/*
 * Builds the video page as a card of six choice rows, a renderer line and a note, and stores the
 * widgets that change later in a VideoOptionsScreen component. Each row comes from Choice, which
 * sends clicks to a named method of that component and returns the label that shows the current
 * value. The opening button is made first but connected last, because the component it calls does
 * not exist until the page does.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Options;

/// <summary>
/// Builds the video options page over the controls and options screen, and the button there that opens it. The
/// page starts hidden; its close button shuts it.
/// </summary>
public static class VideoOptionsScreenContent
{
    public const string RootName = "VideoOptions";
    public const string OpenButtonName = "VideoButton";
    private const float CardTop = UiBuilder.HeaderHeight + 30f;
    private const float CardWidth = 1200f, CardHeight = 620f;
    /// <summary>
    /// Six rows end at 30 + 5 * 84 + 76 = 526, and the renderer line takes 534 to 582 of the card's
    /// 620. A seventh row would need a taller card and that line moved down.
    /// </summary>
    private const float Row = 84f;

    /// <summary>Adds the page and its opening button to the options screen's root.</summary>
    public static VideoOptionsScreen Build(SceneObject optionsRoot)
    {
        // Made before the page, so the page covers it while open.
        var open = UiBuilder.SkinButton(optionsRoot, OpenButtonName, "VIDEO", PanelArt.ButtonPrimary, UiBuilder.TopRight, new Vector2(-UiBuilder.Edge - 140f, 30f), new Vector2(240f, 80f), 34f);
        // Fully opaque, unlike the options screen's panel, so the controls underneath do not show
        // through.
        var root = UiBuilder.Panel(optionsRoot, RootName, new Rgba(12, 18, 30, 255)).Object;
        var screen = root.AddComponent<VideoOptionsScreen>();
        UiBuilder.Header(root, "VIDEO");
        var close = UiBuilder.RoundButton(root, "CloseButton", Icons.Close, UiBuilder.TopRight, new Vector2(-UiBuilder.Edge, 20f));
        close.AddClick(screen, nameof(VideoOptionsScreen.BtnOnCloseClick));
        // Over the options screen, so back closes this page first.
        BackTargets.Like(root, BackLayer.Modal, close);

        var body = UiBuilder.FittedBody(root);
        var card = UiBuilder.Card(body, "Video", UiBuilder.TopCenter, new Vector2(0f, CardTop), new Vector2(CardWidth, CardHeight)).Object;
        screen.windowModeText = Choice(card, screen, 0, "WindowMode", "WINDOW MODE (F11)", nameof(VideoOptionsScreen.BtnOnWindowModeClick), out _);
        screen.vsyncText = Choice(card, screen, 1, "Vsync", "VSYNC", nameof(VideoOptionsScreen.BtnOnVsyncClick), out _);
        screen.frameCapText = Choice(card, screen, 2, "FrameCap", "FRAME CAP", nameof(VideoOptionsScreen.BtnOnFrameCapClick), out _);
        screen.antiAliasingText = Choice(card, screen, 3, "AntiAliasing", "ANTI-ALIASING", nameof(VideoOptionsScreen.BtnOnAntiAliasingClick), out _);
        // This row's button is kept as well as its label, so the component can reach the button
        // itself; the other rows discard theirs.
        screen.renderScaleText = Choice(card, screen, 4, "RenderScale", "RENDER SCALE", nameof(VideoOptionsScreen.BtnOnRenderScaleClick), out var scale);
        screen.renderScaleButton = scale;
        screen.renderPathText = Choice(card, screen, 5, "RenderPath", "LIGHTING", nameof(VideoOptionsScreen.BtnOnRenderPathClick), out _);
        screen.rendererText = UiBuilder.Text(card, "Renderer", "", 28f, UiBuilder.TopCenter, new Vector2(0f, 30f + 6 * Row), new Vector2(CardWidth - 80f, 48f), Palette.Muted, bold: true);
        screen.note = UiBuilder.Text(body, "Note", "", 36f, UiBuilder.BottomCenter, new Vector2(0f, -UiBuilder.BottomEdge), new Vector2(1700f, 56f), Palette.Gold, bold: true);
        screen.note.Outline = true;
        root.SetActive(false);
        // The button belongs to the options root, not to the page, so it stays usable while the
        // page is hidden.
        open.AddClick(screen, nameof(VideoOptionsScreen.Open));
        return screen;
    }

    /// <summary>
    /// The label starts empty, so a row shows no value until the component writes one. The caption
    /// ends at 530 and the button starts at 690 in a row 1120 wide, which leaves room for longer
    /// captions.
    /// </summary>
    private static Label Choice(SceneObject card, VideoOptionsScreen screen, int index, string name, string caption, string operation, out Button button)
    {
        var row = UiBuilder.Rect(card, name).Place(UiBuilder.TopCenter, new Vector2(0f, 30f + index * Row), new Vector2(CardWidth - 80f, Row - 8f)).Object;
        UiBuilder.Text(row, "Caption", caption, 32f, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(520f, 56f), Rgba.White, TextAlign.Left, bold: true);
        button = UiBuilder.SkinButton(row, "Choice", "", PanelArt.ButtonSecondary, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(420f, 66f), 30f);
        button.AddClick(screen, operation);
        return button.Object.GetComponentInChildren<Label>()!;
    }
}
