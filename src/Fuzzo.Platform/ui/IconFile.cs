/*
 * Directory entries precede all image data and each must give its body's length and position, so
 * Encode has Bitmap build every body in memory first, keeps a running offset, then appends the
 * bodies in entry order.
 */
namespace Fuzzo.Platform.UI;

/// <summary>Writes pictures as a Windows .ico file (32-bit uncompressed images, one per size), for the program's icon.</summary>
public static class IconFile
{
    public static byte[] Encode(IReadOnlyList<Sprite> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        // Bodies start after the 6-byte header and one 16-byte entry per image: with two images,
        // the first sits at 38.
        int offset = 6 + 16 * images.Count;
        var bodies = new List<byte[]>();
        foreach (var image in images)
        {
            if (image.Width > 256 || image.Height > 256 || image.Width != image.Height) throw new ArgumentException("icons are square, at most 256 pixels", nameof(images));
            var body = Bitmap(image);
            bodies.Add(body);
            // A size of 256 does not fit in a byte; the format writes it as 0.
            w.Write((byte)(image.Width == 256 ? 0 : image.Width));
            w.Write((byte)(image.Height == 256 ? 0 : image.Height));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(body.Length);
            w.Write(offset);
            offset += body.Length;
        }
        foreach (var body in bodies) w.Write(body);
        w.Flush();
        return stream.ToArray();
    }

    // A BITMAPINFOHEADER, BGRA rows from the bottom up, then the (all clear) 1-bit mask the format still expects.
    private static byte[] Bitmap(Sprite image)
    {
        int n = image.Width;
        // Mask rows are padded to whole 32-bit words: 16 pixels take 4 bytes, 48 take 8.
        int maskRow = ((n + 31) / 32) * 4;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(40);
        w.Write(n);
        // The height counts colour rows and mask rows together, hence twice the picture's.
        w.Write(n * 2);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0);
        w.Write(n * n * 4 + maskRow * n);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        var px = image.Pixels;
        for (int y = n - 1; y >= 0; y--)
            for (int x = 0; x < n; x++)
            {
                int i = (y * n + x) * 4;
                w.Write(px[i + 2]);
                w.Write(px[i + 1]);
                w.Write(px[i]);
                w.Write(px[i + 3]);
            }
        // Zero mask bits leave transparency to the alpha written above.
        w.Write(new byte[maskRow * n]);
        w.Flush();
        return stream.ToArray();
    }
}
