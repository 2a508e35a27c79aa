namespace Fuzzo.Platform.Rendering;

/// <summary>
/// Tells a software rasteriser from a graphics card by the driver's renderer string (GL_RENDERER). Matching is on
/// the rasterisers' own names, never on "LLVM": Mesa's drivers for real cards name their shader compiler too.
/// </summary>
public static class RendererClassifier
{
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "swrast",
        "software rasterizer",
        "software renderer",
        "lavapipe",
        "microsoft basic render driver",
        "gdi generic",
        "mesa offscreen",
        "mesa x11",
    ];

    /// <summary>
    /// The class of the named renderer. An empty name (no context, or a driver that says nothing) counts as
    /// software: the light path only looks a little plainer on a card, while the full path is slow on a CPU.
    /// </summary>
    public static RendererClass Classify(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return RendererClass.Software;
        foreach (string name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return RendererClass.Software;
        return RendererClass.Gpu;
    }
}
