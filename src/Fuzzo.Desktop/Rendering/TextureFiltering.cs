using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// How the UI's mipmapped textures (sprites and font atlases) are sampled. A graphics card blends two mip levels
/// (trilinear) for free; a software rasteriser pays twice the texel reads for it on every UI pixel, so there each
/// pixel samples the nearest level only, which looks the same on a still UI.
/// </summary>
internal static class TextureFiltering
{
    private const int MinFilter = 0x2801;         // GL_TEXTURE_MIN_FILTER
    private const int LinearNearestMip = 0x2701;  // GL_LINEAR_MIPMAP_NEAREST

    /// <summary>Set by the host when the window opens, before any texture is made.</summary>
    public static bool OneMipLevel { get; set; }

    /// <summary>Sets the filter of a texture that has its mipmaps.</summary>
    public static void Apply(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        if (OneMipLevel) Rlgl.TextureParameters(texture.Id, MinFilter, LinearNearestMip);
    }
}
