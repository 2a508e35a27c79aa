namespace Fuzzo.Desktop.Host;

/// <summary>
/// What the window runs each frame: first <see cref="Step"/> with the clamped real frame time, then
/// <see cref="Draw"/> between BeginDrawing and EndDrawing. The source clears the screen itself.
/// A source that also implements IDisposable is disposed before the window closes, while the GL context still exists.
/// </summary>
public interface IFrameSource
{
    void Step(float realDelta);

    void Draw(FrameContext frame);

    /// <summary>The game asked to quit (after its own confirmation); the window closes after this frame.</summary>
    bool QuitRequested => false;
}
