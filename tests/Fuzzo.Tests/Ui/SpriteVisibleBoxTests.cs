using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Ui;

/// <summary>The box of a sprite's texels that have any alpha: what a renderer may cut a picture down to.</summary>
public class SpriteVisibleBoxTests
{
    /// <summary>A 6 x 4 sprite whose texels all have colour, see-through but for the listed ones (faint ones count).</summary>
    private static Sprite With(params (int X, int Y, byte Alpha)[] texels)
    {
        var pixels = new byte[6 * 4 * 4];
        // Colour without alpha is still see-through.
        for (int i = 0; i < pixels.Length; i += 4) pixels[i + 1] = 90;
        foreach (var (x, y, alpha) in texels)
        {
            int i = (y * 6 + x) * 4;
            pixels[i] = 200;
            pixels[i + 3] = alpha;
        }
        return new Sprite("test", 6, 4, pixels);
    }

    public static TheoryData<string, (int, int, byte)[], (int, int, int, int)> Cases => new()
    {
        { "all see-through", [], (0, 0, 0, 0) },
        { "one texel", [(2, 1, 255)], (2, 1, 3, 2) },
        { "one faint texel in a corner", [(5, 3, 1)], (5, 3, 6, 4) },
        { "corners spanning it all", [(0, 0, 9), (5, 3, 9)], (0, 0, 6, 4) },
        { "an arc along the top", [(1, 0, 255), (2, 1, 128), (3, 1, 128), (4, 0, 255)], (1, 0, 5, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_box_holds_every_texel_with_alpha_and_nothing_more(string name, (int, int, byte)[] texels, (int, int, int, int) box)
    {
        var sprite = With(texels);
        Assert.True(box == sprite.VisibleBox, name + ": " + sprite.VisibleBox);
    }
}
