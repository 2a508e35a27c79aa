/*
 * Builds a grey texture from a sprite's pixels on first request and keeps it until Dispose, so
 * later changes to those pixels do not show.
 */
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Grey copies of sprites for disabled widgets, made and uploaded the first time each is needed.</summary>
internal sealed unsafe class DesaturatedTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two sprites with equal content get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var tex)) return tex;
        var src = sprite.Pixels;
        var grey = new byte[src.Length];
        // Four bytes a pixel; alpha is copied unchanged so the grey copy keeps its outline and
        // soft edges.
        for (int i = 0; i < src.Length; i += 4)
        {
            byte luma = (byte)UiColors.Luma(src[i], src[i + 1], src[i + 2]);
            grey[i] = grey[i + 1] = grey[i + 2] = luma;
            grey[i + 3] = src[i + 3];
        }
        tex = SpriteTextures.Upload(grey, sprite.Width, sprite.Height);
        _textures[sprite] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var tex in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
