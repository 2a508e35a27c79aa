using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>
/// Outlined text in two draws, the grown glyphs in the outline colour and then the text, instead of a ring of nine or
/// seventeen copies. A face's grown atlas is made on another core the first time the face is outlined (it takes a
/// few hundred milliseconds, which the first frame must not wait for); until it is ready the caller draws the ring.
/// </summary>
internal sealed class OutlinedText : IDisposable
{
    /// <summary>Ring width in atlas pixels; drawn at size s from an atlas of <see cref="SystemFont.AtlasSize"/> it is s / 24 pixels wide.</summary>
    private const int Ring = SystemFont.AtlasSize / 24;

    private readonly Dictionary<uint, Font> _grown = new();
    private readonly Dictionary<uint, Task<byte[]>> _growing = new();
    private readonly Dictionary<uint, (int Width, int Height)> _sizes = new();

    /// <summary>
    /// Draws the ring of <paramref name="font"/>'s text in <paramref name="color"/> and returns true, or returns false
    /// while the face's grown atlas is not ready yet. The caller draws the text over the ring.
    /// </summary>
    public bool DrawRing(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color)
    {
        uint id = font.Texture.Id;
        if (!_grown.TryGetValue(id, out Font grown))
        {
            if (!Ready(font, id, out grown)) return false;
            _grown[id] = grown;
        }
        SystemFont.DrawUtf8(grown, utf8, at, size, spacing, Overlapped(color));
        return true;
    }

    private bool Ready(Font font, uint id, out Font grown)
    {
        grown = default;
        if (!_growing.TryGetValue(id, out var task))
        {
            byte[] alpha = OutlineAtlas.ReadAlpha(font, out int width, out int height);
            int ring = Math.Clamp(Ring, 1, Math.Max(1, font.GlyphPadding));
            _sizes[id] = (width, height);
            _growing[id] = Task.Run(() => OutlineAtlas.Dilate(alpha, width, height, ring));
            return false;
        }
        if (!task.IsCompleted) return false;
        var (w, h) = _sizes[id];
        grown = OutlineAtlas.WithAlpha(font, task.Result, w, h);
        _growing.Remove(id);
        return true;
    }

    /// <summary>
    /// The ring of copies laid about three over each other, so a see-through outline colour came out nearly solid;
    /// one draw gets that opacity directly.
    /// </summary>
    private static Color Overlapped(Color color)
    {
        float clear = 1f - color.A / 255f;
        return color with { A = (byte)MathF.Round((1f - clear * clear * clear) * 255f) };
    }

    public void Dispose()
    {
        foreach (Font grown in _grown.Values) Raylib.UnloadTexture(grown.Texture);
        _grown.Clear();
    }
}
