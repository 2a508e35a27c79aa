namespace Fuzzo.Platform.Rendering;

/// <summary>What draws the pixels: a graphics card, or the CPU through a software rasteriser.</summary>
public enum RendererClass
{
    /// <summary>A graphics card: multisampling and per-pixel lighting cost next to nothing.</summary>
    Gpu,

    /// <summary>A software rasteriser: every shaded pixel and every sample is CPU time.</summary>
    Software,
}
