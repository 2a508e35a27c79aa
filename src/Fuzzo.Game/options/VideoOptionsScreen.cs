/*
 * Steps the player's video settings from button clicks and shows their current values. Each click
 * handler works out the next value, writes it through `VideoOptions` or `GameOptions`, then calls
 * `ShowAll`, which reads the settings back, so the labels show what the setters kept. The page
 * holds no option values itself, only the two lazily fetched option objects.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// The video options page over the controls and options screen: window mode, vsync, frame cap, anti-aliasing,
/// render scale (graphics cards only) and render path, with the renderer the game found. Each button steps its
/// option to the next choice; anti-aliasing says when it waits for the next start.
/// </summary>
public sealed class VideoOptionsScreen : Component
{
    public const string NextStartNote = "ANTI-ALIASING CHANGES AT THE NEXT START";

    public Label? windowModeText;
    public Label? vsyncText;
    public Label? frameCapText;
    public Label? antiAliasingText;
    public Label? renderScaleText;
    public Button? renderScaleButton;
    public Label? renderPathText;
    public Label? rendererText;
    public Label? note;

    private VideoOptions? _video;
    private GameOptions? _options;

    /// <summary>
    /// Fetched on first use, so neither `Open` nor `OnEnable` depends on an earlier setup step;
    /// `VideoOptions.Of` registers the system and loads the stored values if nothing has asked for
    /// it yet.
    /// </summary>
    private VideoOptions Video => _video ??= VideoOptions.Of(Runtime);
    private GameOptions Options => _options ??= GameOptions.Of(Runtime);

    public void Open()
    {
        Object.SetActive(true);
        // Refreshes without relying on `OnEnable`, so a page that is already active is redrawn
        // too.
        ShowAll();
    }

    public void BtnOnCloseClick() => Object.SetActive(false);

    protected override void OnEnable() => ShowAll();

    public void BtnOnWindowModeClick()
    {
        Options.Fullscreen = !Options.Fullscreen;
        ShowAll();
    }

    public void BtnOnVsyncClick()
    {
        Video.Vsync = !Video.Vsync;
        ShowAll();
    }

    public void BtnOnFrameCapClick()
    {
        Video.FrameCap = Next(VideoOptions.FrameCaps, Video.FrameCap);
        ShowAll();
    }

    public void BtnOnAntiAliasingClick()
    {
        // Before the player has chosen, the current value is the render path's default, so the
        // first click steps from that and stores an explicit choice.
        Video.AntiAliasing = Next(VideoOptions.SampleChoices, Video.AntiAliasing);
        ShowAll();
    }

    public void BtnOnRenderScaleClick()
    {
        // Repeats the condition that greys the button, so a call from elsewhere leaves the stored
        // scale alone too.
        if (!Video.RenderScaleOffered) return;
        Video.RenderScale = Next(VideoOptions.RenderScales, Video.RenderScale);
        ShowAll();
    }

    public void BtnOnRenderPathClick()
    {
        Video.Path = Video.Path switch
        {
            RenderPath.Auto => RenderPath.Full,
            RenderPath.Full => RenderPath.Light,
            _ => RenderPath.Auto,
        };
        ShowAll();
    }

    /// <summary>The choice after <paramref name="current"/>, wrapping; the first when the current one is not listed.</summary>
    public static int Next(IReadOnlyList<int> choices, int current)
    {
        // With the render scales, 100 sits at index 5 of 6, so (5 + 1) % 6 = 0 gives 50.
        for (int i = 0; i < choices.Count; i++)
            if (choices[i] == current) return choices[(i + 1) % choices.Count];
        // Needs at least one choice; an empty list throws here.
        return choices[0];
    }

    public static string FrameCapText(int cap) => cap == 0 ? "UNLIMITED" : cap + " FPS";

    public static string SamplesText(int samples) => samples == 0 ? "OFF" : samples + "×";

    private void ShowAll()
    {
        var video = Video;
        Set(windowModeText, Options.Fullscreen ? "BORDERLESS" : "WINDOWED");
        Set(vsyncText, video.Vsync ? "ON" : "OFF");
        Set(frameCapText, FrameCapText(video.FrameCap));
        Set(antiAliasingText, SamplesText(video.AntiAliasing));
        bool scaled = video.RenderScaleOffered;
        Set(renderScaleText, scaled ? video.RenderScale + " %" : "GPU ONLY");
        if (renderScaleButton != null) renderScaleButton.Interactable = scaled;
        // On auto the label also names the path in effect, taken from `LightPath`.
        Set(renderPathText, video.Path switch
        {
            RenderPath.Full => "FULL",
            RenderPath.Light => "LIGHT",
            _ => video.LightPath ? "AUTO (LIGHT)" : "AUTO (FULL)",
        });
        string kind = video.RendererClass == RendererClass.Gpu ? "GRAPHICS CARD" : "SOFTWARE";
        Set(rendererText, video.RendererName.Length == 0 ? kind : kind + ": " + video.RendererName);
        // Stepping back to the samples the window already has clears the note.
        Set(note, video.AntiAliasingPending ? NextStartNote : "");
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
