namespace Fuzzo.Platform.UI;

/// <summary>The size of the window the game is drawn into, in pixels; the host updates it every frame.</summary>
public sealed class Display
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool HasFocus { get; set; } = true;

    /// <summary>The game's wish: fullscreen or windowed. The host follows it, and flips it itself on F11.</summary>
    public bool FullscreenRequested { get; set; }

    /// <summary>Set by the host: whether the window is fullscreen right now.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>Vsync, frame cap, render scale and path as the game wishes them, and the renderer the host found.</summary>
    public VideoSettings Video { get; } = new();
}
