using Fuzzo.Desktop.Text;
using Fuzzo.Platform.Core;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// What the window shows of a running game each frame: the screen cleared to the sky's horizon, the 3D scene (unless
/// an opaque panel hides all of it), then every canvas. The game's window and the windowed benchmark draw through this one class, so they draw the same.
/// </summary>
public sealed class GameView : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui;
    private readonly ScaledStage _stage = new();

    public GameView(SystemFont font) => _ui = new UiRenderer(font);

    /// <summary>The scene's draw calls last frame (the canvases' are not counted).</summary>
    public int SceneDrawCalls => _scene.DrawCallsLastFrame;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        var video = runtime.Display.Video;
        _scene.LightPath = video.LightPath;
        var clear = _scene.ClearColor(runtime);
        // Under an opaque full-screen panel the scene would be drawn only to be painted over.
        bool hidden = _ui.Prepare(runtime, width, height);
        float scale = video.EffectiveRenderScale;
        if (hidden)
        {
            DrawBackend.Current.Clear(clear);
        }
        else if (scale < 1f)
        {
            var (w, h) = _stage.Begin(width, height, scale);
            DrawBackend.Current.Clear(clear);
            _scene.Draw(runtime, w, h);
            _stage.End(width, height);
        }
        else
        {
            DrawBackend.Current.Clear(clear);
            _scene.Draw(runtime, width, height);
        }
        _ui.Draw(width, height);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _stage.Dispose();
    }
}
