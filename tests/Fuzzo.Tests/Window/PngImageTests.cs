/*
 * Checks PngImage.Decode and Crc32 against PNG data that PngBytes.Build assembles in memory. A
 * scanline is one filter byte followed by filtered samples, and decoding must undo the filter and
 * give four bytes per pixel. Unsupported formats must raise NotSupportedException, damaged data
 * InvalidDataException.
 */
using System.Text;

namespace Fuzzo.Tests.Window;

public sealed class PngImageTests
{
    // A 3x2 RGB image. Its last two pixels are chosen so Paeth picks left, above and above-left in different
    // channels and hits the left/above-left tie, and so Average sums exceed 255.
    private static readonly byte[] Raw =
    [
        5, 5, 55, 10, 100, 60, 40, 75, 51,
        100, 10, 50, 200, 150, 250, 7, 8, 9,
    ];

    /// <summary>
    /// In the last pixel, Average predicts blue as (250 + 51) / 2 = 150, and 150 + 115 wraps to 9.
    /// Paeth's green has left 150, above 75 and above-left 100: the estimate 125 lies 25 from both
    /// left and above-left, left wins, and 150 + 114 wraps to 8.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 5, 5, 55, 10, 100, 60, 40, 75, 51 }, new byte[] { 100, 10, 50, 200, 150, 250, 7, 8, 9 })]
    [InlineData(1, new byte[] { 5, 5, 55, 5, 95, 5, 30, 231, 247 }, new byte[] { 100, 10, 50, 100, 140, 200, 63, 114, 15 })]
    [InlineData(2, new byte[] { 5, 5, 55, 10, 100, 60, 40, 75, 51 }, new byte[] { 95, 5, 251, 190, 50, 190, 223, 189, 214 })]
    [InlineData(3, new byte[] { 5, 5, 55, 8, 98, 33, 35, 25, 21 }, new byte[] { 98, 8, 23, 145, 95, 195, 143, 152, 115 })]
    [InlineData(4, new byte[] { 5, 5, 55, 5, 95, 5, 30, 231, 247 }, new byte[] { 95, 5, 251, 100, 50, 195, 63, 114, 15 })]
    public void EachFilterTypeDecodesToTheSamePixels(byte filter, byte[] row0, byte[] row1)
    {
        byte[] file = PngBytes.Build(3, 2, [filter, .. row0, filter, .. row1]);

        PngImage image = PngImage.Decode(file);

        Assert.Equal(3, image.Width);
        Assert.Equal(2, image.Height);
        var expected = new byte[6 * 4];
        for (int i = 0; i < 6; i++)
        {
            expected[i * 4] = Raw[i * 3];
            expected[i * 4 + 1] = Raw[i * 3 + 1];
            expected[i * 4 + 2] = Raw[i * 3 + 2];
            // RGB input carries no alpha, so decoding must fill in opaque.
            expected[i * 4 + 3] = 255;
        }
        Assert.Equal(expected, image.Rgba);
    }

    [Fact]
    public void RgbaKeepsAlphaAndFiltersOverFourBytesPerPixel()
    {
        // Filter 1 adds the byte four back, giving 4+1, 5+2, 6+3 and 7+4 for the second pixel.
        byte[] file = PngBytes.Build(2, 1, [1, 1, 2, 3, 4, 4, 5, 6, 7], colourType: 6);

        PngImage image = PngImage.Decode(file);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 7, 9, 11 }, image.Rgba);
    }

    /// <summary>
    /// An IEND chunk has no data, so its CRC covers just the four type letters.
    /// </summary>
    [Theory]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    public void CrcMatchesTheStandardCheckValues(string text, uint crc)
    {
        Assert.Equal(crc, PngImage.Crc32(Encoding.ASCII.GetBytes(text)));
    }

    [Theory]
    [InlineData(2, 16, 0)]
    [InlineData(3, 8, 0)]
    [InlineData(2, 8, 1)]
    public void RejectsFormatsTheGameNeverWrites(byte colourType, byte bitDepth, byte interlace)
    {
        byte[] file = PngBytes.Build(1, 1, [0, 1, 2, 3], colourType, bitDepth, interlace);

        Assert.Throws<NotSupportedException>(() => PngImage.Decode(file));
    }

    [Fact]
    public void RejectsDamagedFiles()
    {
        byte[] good = PngBytes.Build(1, 1, [0, 1, 2, 3]);

        Assert.Throws<InvalidDataException>(() => PngImage.Decode(PngBytes.Build(1, 1, [0, 1, 2, 3], breakCrc: true)));
        // An IEND chunk takes 12 bytes, so cutting 20 reaches past a closing one.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(good[..(good.Length - 20)]));
        // PNG defines filter types 0 to 4, so 7 must be refused.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(PngBytes.Build(1, 1, [7, 1, 2, 3])));
        byte[] notPng = (byte[])good.Clone();
        notPng[1] = (byte)'X';
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(notPng));
    }
}
