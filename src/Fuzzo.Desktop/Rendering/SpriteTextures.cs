using System.Runtime.CompilerServices;
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Uploads each sprite once, the first time it is drawn.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var tex)) return tex;
        tex = Upload(sprite.Pixels, sprite.Width, sprite.Height);
        _textures[sprite] = tex;
        return tex;
    }

    /// <summary>Uploads RGBA8 pixels as a mipmapped texture, filtered as <see cref="TextureFiltering"/> says.</summary>
    internal static Texture2D Upload(byte[] rgba, int width, int height)
    {
        Texture2D tex;
        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref tex);
        TextureFiltering.Apply(tex);
        return tex;
    }

    public void Dispose()
    {
        foreach (var tex in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
