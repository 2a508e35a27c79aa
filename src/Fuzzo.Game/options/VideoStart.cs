using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// What the window needs to know before it opens: vsync, the render path, the anti-aliasing the player
/// chose (null for the renderer's default) and the renderer found at the last start (null on a first start).
/// </summary>
public sealed record VideoStart(bool Vsync, RenderPath Path, int? AntiAliasing, RendererClass? LastRenderer)
{
    /// <summary>Everything at its default, nothing remembered: what a first start and the benchmarks use.</summary>
    public static readonly VideoStart Defaults = new(true, RenderPath.Auto, null, null);

    /// <summary>Multisamples a pixel for a window on <paramref name="renderer"/>: 4 on the full path, none on the light one, unless the player chose.</summary>
    public int SamplesFor(RendererClass renderer)
    {
        if (AntiAliasing is int chosen) return chosen;
        var video = new VideoSettings { Path = Path, RendererClass = renderer };
        return video.LightPath ? 0 : VideoOptions.FullPathSamples;
    }
}
