using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Uploads each sprite once, the first time it is drawn: a small one into the shared <see cref="SpriteAtlas"/>, a
/// large one as its own texture.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int X, int Y)> _places = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _own = new();
    private readonly SpriteAtlas _atlas = new();

    /// <summary>The texture holding the sprite and where its top-left texel lies in it.</summary>
    public (Texture2D Texture, int X, int Y) Get(Sprite sprite) => Get(sprite, false);

    /// <summary>Uploads a sprite about to be drawn; <see cref="EndWarming"/> finishes the atlas pages once for all.</summary>
    public void Warm(Sprite sprite) => Get(sprite, true);

    public void EndWarming() => _atlas.RefreshMipmaps();

    private (Texture2D Texture, int X, int Y) Get(Sprite sprite, bool mipsLater)
    {
        if (_places.TryGetValue(sprite, out var place)) return place;
        if (SpriteAtlas.Fits(sprite.Width, sprite.Height))
            place = _atlas.Add(sprite.Pixels, sprite.Width, sprite.Height, mipsLater);
        else
        {
            var tex = Upload(sprite.Pixels, sprite.Width, sprite.Height);
            _own.Add(tex);
            place = (tex, 0, 0);
        }
        _places[sprite] = place;
        return place;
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
        foreach (var tex in _own) Raylib.UnloadTexture(tex);
        _own.Clear();
        _atlas.Dispose();
        _places.Clear();
    }
}
