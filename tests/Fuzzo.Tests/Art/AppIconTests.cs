/*
 * Encodes the program icon at four sizes and reads the bytes back against the ICO layout, then
 * checks the drawn pixels and that an oversized picture is refused.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

public class AppIconTests
{
    [Fact]
    public void The_program_icon_is_a_valid_ico_with_every_size_drawn_and_clear_corners()
    {
        var sizes = new[] { 256, 48, 32, 16 };
        var images = sizes.Select(AppIconArt.Draw).ToArray();
        var bytes = IconFile.Encode(images);

        Assert.Equal(0, BitConverter.ToUInt16(bytes, 0));
        Assert.Equal(1, BitConverter.ToUInt16(bytes, 2));
        Assert.Equal(sizes.Length, BitConverter.ToUInt16(bytes, 4));
        for (int i = 0; i < sizes.Length; i++)
        {
            // Directory entries of 16 bytes follow a 6-byte header, so the third starts at 38.
            int entry = 6 + 16 * i;
            // The width is a single byte, so 256 is stored as 0.
            Assert.Equal(sizes[i] == 256 ? 0 : sizes[i], bytes[entry]);
            Assert.Equal(32, BitConverter.ToUInt16(bytes, entry + 6));
            int length = BitConverter.ToInt32(bytes, entry + 8), offset = BitConverter.ToInt32(bytes, entry + 12);
            Assert.True(offset + length <= bytes.Length);
            Assert.Equal(40, BitConverter.ToInt32(bytes, offset));
            // The bitmap header counts the colour rows and the mask rows together, giving twice
            // the height.
            Assert.Equal(sizes[i] * 2, BitConverter.ToInt32(bytes, offset + 8));
        }
        foreach (var image in images)
        {
            Assert.Equal(0, image.GetPixel(0, 0).A);
            Assert.Equal(255, image.GetPixel(image.Width / 2, image.Height / 2).A);
        }
        Assert.Throws<ArgumentException>(() => IconFile.Encode(new[] { AppIconArt.Draw(300) }));
    }
}
