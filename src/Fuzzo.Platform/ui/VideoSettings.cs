using Fuzzo.Platform.Rendering;

namespace Fuzzo.Platform.UI;

/// <summary>
/// The video choices the host follows (the game sets them from the player's options) and what the host found
/// (the renderer and the window's samples). Out-of-range wishes are read in range, so no stored value can break the
/// window.
/// </summary>
public sealed class VideoSettings
{
    public const float MinRenderScale = 0.5f;

    private int _frameCap;
    private float _renderScale = 1f;

    /// <summary>Wait for the monitor's refresh before showing a frame.</summary>
    public bool Vsync { get; set; } = true;

    /// <summary>Most frames a second, 0 for no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => _frameCap = Math.Clamp(value, 0, 1000);
    }

    /// <summary>Share of the window's size the 3D scene is drawn at on a graphics card (the UI always at full size).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    public RenderPath Path { get; set; }

    /// <summary>Set by the host: the driver's renderer string, and its class.</summary>
    public string RendererName { get; set; } = "";

    public RendererClass RendererClass { get; set; } = RendererClass.Gpu;

    /// <summary>Set by the host: samples a pixel the window has (0 without multisampling).</summary>
    public int WindowSamples { get; set; }

    /// <summary>Whether the scene is drawn on the light path this frame.</summary>
    public bool LightPath => Path == RenderPath.Light || (Path == RenderPath.Auto && RendererClass == RendererClass.Software);

    /// <summary>The render scale in effect: a software rasteriser gains nothing from a smaller scene (the blit costs as much).</summary>
    public float EffectiveRenderScale => RendererClass == RendererClass.Gpu ? RenderScale : 1f;
}
