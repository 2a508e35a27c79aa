using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The 3D scene drawn into a smaller target and stretched over the window, for graphics cards that fill pixels
/// slowly; the UI is drawn afterwards at the window's own size. The target follows the window and the scale from
/// frame to frame, so either can change at any time.
/// </summary>
internal sealed class ScaledStage : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Starts drawing into a target <paramref name="scale"/> the window's size; returns that size.</summary>
    public (int Width, int Height) Begin(int width, int height, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        return (w, h);
    }

    /// <summary>Ends the target and draws it over the whole window (render textures are stored upside down).</summary>
    public void End(int width, int height)
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
