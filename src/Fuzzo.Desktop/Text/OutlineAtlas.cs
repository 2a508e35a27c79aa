using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>
/// A copy of a font whose atlas holds each glyph grown by a round ring, so an outline is one draw of the text in
/// the outline colour instead of a ring of copies. The glyphs keep their places: raylib packs each glyph with
/// padding on every side, and the ring is never wider than that padding (the caller keeps it so).
/// </summary>
internal static unsafe class OutlineAtlas
{
    /// <summary>The coverage of every pixel of the font's atlas, read back from the GPU; needs the GL context.</summary>
    public static byte[] ReadAlpha(Font font, out int width, out int height)
    {
        Image image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        width = image.Width;
        height = image.Height;
        var alpha = new byte[width * height];
        byte* pixels = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++) alpha[i] = pixels[i * 2 + 1];
        Raylib.UnloadImage(image);
        return alpha;
    }

    /// <summary>The font drawing from an atlas of the given coverage instead of its own; needs the GL context.</summary>
    public static Font WithAlpha(Font font, byte[] alpha, int width, int height)
    {
        Image image = Raylib.GenImageColor(width, height, Color.White);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        byte* pixels = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = alpha[i];
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Rendering.TextureFiltering.Apply(texture);
        font.Texture = texture;
        return font;
    }

    /// <summary>
    /// Each pixel becomes the most opaque within a disc of <paramref name="radius"/>: rows are widened once per half
    /// width the disc needs, then each output row takes the widest of the rows above and below it that the disc reaches.
    /// </summary>
    internal static byte[] Dilate(byte[] alpha, int width, int height, int radius)
    {
        // widened[w] holds every row widened by w pixels each way.
        var widened = new byte[radius + 1][];
        widened[0] = alpha;
        for (int w = 1; w <= radius; w++)
        {
            var previous = widened[w - 1];
            var next = new byte[alpha.Length];
            for (int y = 0; y < height; y++)
            {
                int row = y * width;
                for (int x = 0; x < width; x++)
                {
                    byte most = previous[row + x];
                    if (x >= w && alpha[row + x - w] > most) most = alpha[row + x - w];
                    if (x + w < width && alpha[row + x + w] > most) most = alpha[row + x + w];
                    next[row + x] = most;
                }
            }
            widened[w] = next;
        }

        var reach = new int[radius + 1];
        for (int dy = 0; dy <= radius; dy++) reach[dy] = (int)MathF.Round(MathF.Sqrt(radius * radius - dy * dy));
        var result = new byte[alpha.Length];
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            for (int dy = -radius; dy <= radius; dy++)
            {
                int from = y + dy;
                if (from < 0 || from >= height) continue;
                var source = widened[reach[Math.Abs(dy)]];
                int fromRow = from * width;
                for (int x = 0; x < width; x++)
                    if (source[fromRow + x] > result[row + x]) result[row + x] = source[fromRow + x];
            }
        }
        return result;
    }
}
