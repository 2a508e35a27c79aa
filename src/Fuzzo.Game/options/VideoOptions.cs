using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// The player's video options: vsync, frame cap, anti-aliasing, render scale and render path. Stored as texts under
/// "opt." keys, so a value this build does not know (written by a newer one, or of another kind) reads as the
/// default instead of failing. Vsync, cap, scale and path apply at once through <see cref="Display.Video"/>;
/// anti-aliasing is a property of the window and applies at the next start.
/// </summary>
public sealed class VideoOptions : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Input;

    public const string VsyncKey = "opt.vsync";
    public const string FrameCapKey = "opt.frameCap";
    public const string AntiAliasingKey = "opt.antiAliasing";
    public const string RenderScaleKey = "opt.renderScale";
    public const string RenderPathKey = "opt.renderPath";
    /// <summary>The renderer class found at the last start, so the next window opens right the first time.</summary>
    public const string RendererClassKey = "opt.rendererClass";

    /// <summary>Samples a pixel on the full path when the player has not chosen.</summary>
    public const int FullPathSamples = 4;

    /// <summary>Frame caps offered, 0 for none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Anti-aliasing offered: the window can be opened with four samples or none.</summary>
    public static readonly IReadOnlyList<int> SampleChoices = [0, FullPathSamples];

    /// <summary>Render scales offered on a graphics card, in per cent.</summary>
    public static readonly IReadOnlyList<int> RenderScales = [50, 60, 70, 80, 90, 100];

    private readonly GameRuntime _runtime;
    private int? _antiAliasing;

    private VideoOptions(GameRuntime runtime) => _runtime = runtime;

    public static VideoOptions Of(GameRuntime runtime)
    {
        var options = runtime.GetSystem<VideoOptions>();
        if (options != null) return options;
        options = new VideoOptions(runtime);
        runtime.AddSystem(options);
        options.Load();
        return options;
    }

    private ProgressStore Store => _runtime.Store;
    private VideoSettings Video => _runtime.Display.Video;

    public bool Vsync
    {
        get => Video.Vsync;
        set
        {
            Video.Vsync = value;
            Store.SetString(VsyncKey, value ? "on" : "off");
        }
    }

    /// <summary>One of <see cref="FrameCaps"/>.</summary>
    public int FrameCap
    {
        get => Video.FrameCap;
        set
        {
            Video.FrameCap = FrameCaps.Contains(value) ? value : 0;
            Store.SetString(FrameCapKey, Video.FrameCap.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Samples the next window opens with: the player's choice, or the render path's default.</summary>
    public int AntiAliasing
    {
        get => _antiAliasing ?? Start(Store).SamplesFor(Video.RendererClass);
        set
        {
            _antiAliasing = SampleChoices.Contains(value) ? value : 0;
            Store.SetString(AntiAliasingKey, _antiAliasing.Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The window has other samples than the next start will give it.</summary>
    public bool AntiAliasingPending => AntiAliasing != Video.WindowSamples;

    /// <summary>Whether a render scale applies: only on a graphics card.</summary>
    public bool RenderScaleOffered => Video.RendererClass == RendererClass.Gpu;

    /// <summary>Per cent, one of <see cref="RenderScales"/>.</summary>
    public int RenderScale
    {
        get => (int)MathF.Round(Video.RenderScale * 100f);
        set
        {
            int scale = RenderScales.Contains(value) ? value : 100;
            Video.RenderScale = scale / 100f;
            Store.SetString(RenderScaleKey, scale.ToString(CultureInfo.InvariantCulture));
        }
    }

    public RenderPath Path
    {
        get => Video.Path;
        set
        {
            Video.Path = Enum.IsDefined(value) ? value : RenderPath.Auto;
            Store.SetString(RenderPathKey, PathText(Video.Path));
        }
    }

    public RendererClass RendererClass => Video.RendererClass;

    public string RendererName => Video.RendererName;

    public bool LightPath => Video.LightPath;

    /// <summary>The window's settings as stored, for the host before the window opens.</summary>
    public static VideoStart Start(ProgressStore store) => new(
        Vsync: store.GetString(VsyncKey) != "off",
        Path: ParsePath(store.GetString(RenderPathKey)),
        AntiAliasing: ParseChoice(store.GetString(AntiAliasingKey), SampleChoices),
        LastRenderer: store.GetString(RendererClassKey) switch
        {
            "gpu" => RendererClass.Gpu,
            "software" => RendererClass.Software,
            _ => null,
        });

    /// <summary>The host found <paramref name="renderer"/> and opened the window with <paramref name="samples"/> samples.</summary>
    public void Found(string name, RendererClass renderer, int samples)
    {
        Video.RendererName = name ?? "";
        Video.RendererClass = renderer;
        Video.WindowSamples = samples;
        Store.SetString(RendererClassKey, renderer == RendererClass.Gpu ? "gpu" : "software");
    }

    public static string PathText(RenderPath path) => path switch
    {
        RenderPath.Full => "full",
        RenderPath.Light => "light",
        _ => "auto",
    };

    private static RenderPath ParsePath(string text) => text switch
    {
        "full" => RenderPath.Full,
        "light" => RenderPath.Light,
        _ => RenderPath.Auto,
    };

    private static int? ParseChoice(string text, IReadOnlyList<int> choices) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && choices.Contains(value) ? value : null;

    private void Load()
    {
        Video.Vsync = Store.GetString(VsyncKey) != "off";
        Video.FrameCap = ParseChoice(Store.GetString(FrameCapKey), FrameCaps) ?? 0;
        Video.RenderScale = (ParseChoice(Store.GetString(RenderScaleKey), RenderScales) ?? 100) / 100f;
        Video.Path = ParsePath(Store.GetString(RenderPathKey));
        _antiAliasing = ParseChoice(Store.GetString(AntiAliasingKey), SampleChoices);
    }
}
