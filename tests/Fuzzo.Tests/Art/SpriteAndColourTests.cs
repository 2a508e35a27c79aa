/*
 * Pins the small value types that drawing rests on: parsing and mixing of colours, and the byte
 * layout and argument checks of sprites. The tests are independent and need neither a canvas nor a
 * running game.
 */
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

public class SpriteAndColourTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#abcdef00", 0xAB, 0xCD, 0xEF, 0)]
    public void FromHex_reads_six_or_eight_digits(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.FromHex(hex));

    /// <summary>
    /// In order: no digits, three digits, a letter that is not hexadecimal, and seven digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#1234567")]
    public void FromHex_rejects_malformed_text(string hex) => Assert.Throws<FormatException>(() => Rgba.FromHex(hex));

    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 100)]
    [InlineData(2f, 200)]
    public void Lerp_clamps_and_mixes(float t, int expected)
    {
        // Alpha is mixed like the other channels, and t is held to 0..1: 2 gives 200 and not 400.
        Rgba c = Rgba.Lerp(new Rgba(0, 0, 0, 0), new Rgba(200, 200, 200, 200), t);
        Assert.Equal(new Rgba((byte)expected, (byte)expected, (byte)expected, (byte)expected), c);
    }

    [Fact]
    public void Sprite_pixels_are_row_major_rgba_top_row_first()
    {
        var bytes = new byte[3 * 2 * 4];
        // Pixel (2, 1) in a sprite 3 wide is number 5, so its red is byte 20 and its alpha byte
        // 23.
        bytes[(1 * 3 + 2) * 4] = 9;
        bytes[(1 * 3 + 2) * 4 + 3] = 7;
        var s = new Sprite("s", 3, 2, bytes);
        Assert.Equal(new Rgba(9, 0, 0, 7), s.GetPixel(2, 1));
        Assert.True(s.Border.IsNone);
    }

    /// <summary>
    /// In order: one byte short of 4 * 4 * 4, a negative border, left and right of 3 + 2 over a
    /// width of 4, a top of 5 over a height of 4, and a zero width.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 63, 0, 0, 0, 0)]
    [InlineData(4, 4, 64, -1, 0, 0, 0)]
    [InlineData(4, 4, 64, 3, 0, 2, 0)]
    [InlineData(4, 4, 64, 0, 5, 0, 0)]
    [InlineData(0, 4, 0, 0, 0, 0, 0)]
    public void Sprite_rejects_bad_sizes_and_borders(int w, int h, int bytes, int left, int top, int right, int bottom) =>
        Assert.ThrowsAny<ArgumentException>(() => new Sprite("s", w, h, new byte[bytes], new SpriteBorder(left, top, right, bottom)));
}
