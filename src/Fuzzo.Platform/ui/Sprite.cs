namespace Fuzzo.Platform.UI;

/// <summary>A picture made in code, uploaded once by the renderer as a texture.</summary>
public sealed class Sprite
{
    /// <param name="pixels">RGBA8, row-major, top row first, straight alpha; kept, not copied.</param>
    public Sprite(string name, int width, int height, byte[] pixels, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}.", nameof(pixels));
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0
            || border.Left + border.Right > width || border.Top + border.Bottom > height)
            throw new ArgumentOutOfRangeException(nameof(border), border, $"Border does not fit a {width}x{height} sprite.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8, row-major, top row first, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Nine-slice insets in pixels (all zero = stretch whole).</summary>
    public SpriteBorder Border { get; }

    private (int X0, int Y0, int X1, int Y1)? _visible;

    /// <summary>
    /// The box of texels with any alpha, right and bottom exclusive (all zero when every texel is see-through): drawing
    /// only this part of the picture shows the same. Found once, the first time it is asked for.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) VisibleBox => _visible ??= FindVisible();

    private (int X0, int Y0, int X1, int Y1) FindVisible()
    {
        int x0 = Width, y0 = Height, x1 = 0, y1 = 0;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x >= x1) x1 = x + 1;
                if (y < y0) y0 = y;
                y1 = y + 1;
            }
        }
        return x1 <= x0 ? (0, 0, 0, 0) : (x0, y0, x1, y1);
    }

    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x));
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y));
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
