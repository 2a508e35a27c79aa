using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>
/// Outlined text in two draws, the grown glyphs in the outline colour and then the text, instead of a ring of nine or
/// seventeen copies. The grown atlas of a face is made the first time that face is outlined.
/// </summary>
internal sealed class OutlinedText : IDisposable
{
    /// <summary>Ring width in atlas pixels; drawn at size s from an atlas of <see cref="SystemFont.AtlasSize"/> it is s / 24 pixels wide.</summary>
    private const int Ring = SystemFont.AtlasSize / 24;

    private readonly Dictionary<uint, Font> _grown = new();

    /// <summary>Draws the ring of <paramref name="font"/>'s text in <paramref name="color"/>; the caller draws the text over it.</summary>
    public void DrawRing(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color)
    {
        if (!_grown.TryGetValue(font.Texture.Id, out Font grown))
        {
            grown = OutlineAtlas.Build(font, Ring);
            _grown[font.Texture.Id] = grown;
        }
        SystemFont.DrawUtf8(grown, utf8, at, size, spacing, Overlapped(color));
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
