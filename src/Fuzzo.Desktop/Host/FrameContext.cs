using Fuzzo.Desktop.Audio;
using Fuzzo.Desktop.Text;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Desktop.Host;

/// <summary>Window-side services and the current screen size, one instance for the whole run.</summary>
public sealed class FrameContext
{
    internal FrameContext(SystemFont text, AudioDevice audio)
    {
        Text = text;
        Audio = audio;
    }

    public SystemFont Text { get; }

    public AudioDevice Audio { get; }

    /// <summary>The driver's GL_RENDERER string and its class, read when the window opened.</summary>
    public string RendererName { get; init; } = "";

    public RendererClass RendererClass { get; init; }

    /// <summary>Multisamples a pixel the window was opened with.</summary>
    public int WindowSamples { get; init; }

    /// <summary>Screen width in pixels this frame (changes when the window is resized or goes fullscreen).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    internal void SetScreenSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
