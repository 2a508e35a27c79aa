/*
 * Checks the panel, button, bar and joystick art by pixel. The main concern is stretching: the
 * skins in SkinNames go through a theory that demands an even middle band, and a separate fact
 * makes sure that no sprite with a border is missing from that list. Other tests cover tinting,
 * the colours of the buttons, and the fades of the shadow and the vignette. Sizes and borders are
 * read from the sprites where possible, but several sample points are fixed coordinates that
 * depend on the drawn size.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

public class PanelArtTests
{
    private static readonly string[] SkinNames =
    [
        nameof(PanelArt.PanelDark), nameof(PanelArt.PanelLight), nameof(PanelArt.PanelAccent),
        nameof(PanelArt.ButtonPrimary), nameof(PanelArt.ButtonSecondary), nameof(PanelArt.ButtonDanger),
        nameof(PanelArt.ButtonDisabled), nameof(PanelArt.ButtonTintable), nameof(PanelArt.Shadow),
        nameof(PanelArt.BarBackground), nameof(PanelArt.BarFill),
    ];

    public static TheoryData<string> NineSliceSkins => new(SkinNames);

    [Fact]
    public void Every_sliced_sprite_is_listed_here()
    {
        // SkinNames is kept by hand, so this compares it with what reflection finds. A new sprite
        // with a border fails here until it is listed and so gets the stretching test.
        foreach (string name in ArtCatalog.SpriteNames(typeof(PanelArt)))
            if (!ArtChecks.Get(typeof(PanelArt), name).Border.IsNone)
                Assert.Contains(name, SkinNames);
    }

    /// <summary>
    /// The renderer stretches the middle band of a nine-slice skin. If a rounded corner or a highlight
    /// reaches past the declared border, stretching smears it, so the stretched parts must be uniform:
    /// across the middle columns every row is one colour, and down the middle rows the edge columns keep
    /// one alpha.
    /// </summary>
    [Theory]
    [MemberData(nameof(NineSliceSkins))]
    public void Nine_slice_skin_keeps_its_corners_inside_the_border(string name)
    {
        Sprite s = ArtChecks.Get(typeof(PanelArt), name);
        SpriteBorder b = s.Border;
        Assert.False(b.IsNone);
        // At least one middle row and column must remain, since the loops below take their
        // reference pixel from the first of them.
        Assert.True(b.Left + b.Right < s.Width && b.Top + b.Bottom < s.Height, "no middle left to stretch");
        Assert.True(ArtChecks.CountAlpha(s, a => a > 0) > s.Width * s.Height / 4, "skin is nearly empty");
        for (int y = 0; y < s.Height; y++)
        {
            // The first middle column is the reference for its row. Colour may still change from
            // row to row, so a vertical gradient is allowed.
            Rgba first = s.GetPixel(b.Left, y);
            for (int x = b.Left + 1; x < s.Width - b.Right; x++)
                AssertClose(first, s.GetPixel(x, y), $"{name} row {y} varies at x {x}");
        }
        for (int x = 0; x < s.Width; x++)
        {
            // Runs over all columns, borders included, and compares alpha only. The limits are
            // computed as int, so an alpha of 0 gives a range from -2 to 2 and does not wrap
            // around.
            byte first = s.GetPixel(x, b.Top).A;
            for (int y = b.Top + 1; y < s.Height - b.Bottom; y++)
                Assert.InRange(s.GetPixel(x, y).A, first - 2, first + 2);
        }
    }

    /// <summary>
    /// Allows a difference of 2 in each channel, so tiny rounding steps in the drawing do not count
    /// as a smear.
    /// </summary>
    private static void AssertClose(Rgba a, Rgba b, string message) =>
        Assert.True(Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2 && Math.Abs(a.A - b.A) <= 2, message);

    [Theory]
    [InlineData(nameof(PanelArt.PanelAccent))]
    [InlineData(nameof(PanelArt.ButtonTintable))]
    [InlineData(nameof(PanelArt.BarFill))]
    [InlineData(nameof(PanelArt.Circle))]
    [InlineData(nameof(PanelArt.Ring))]
    public void Tintable_pieces_are_white_or_grey(string name)
    {
        Sprite s = ArtChecks.Get(typeof(PanelArt), name);
        // Tinting multiplies the colours, so a hue in the sprite would shift the chosen tint. The
        // limit of 2 is much tighter than the 16 allowed for icons.
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.GetPixel(x, y).A > 0) Assert.True(ArtChecks.IsNearNeutral(s.GetPixel(x, y), 2), $"{name} coloured at {x},{y}");
    }

    [Fact]
    public void Button_skins_differ_by_colour()
    {
        Sprite[] buttons = [PanelArt.ButtonPrimary, PanelArt.ButtonSecondary, PanelArt.ButtonDanger, PanelArt.ButtonDisabled];
        for (int a = 0; a < buttons.Length; a++)
            for (int b = a + 1; b < buttons.Length; b++)
                Assert.True(ArtChecks.MeanDifference(buttons[a], buttons[b]) > 15.0, $"{buttons[a].Name} vs {buttons[b].Name}");
        Rgba danger = PanelArt.ButtonDanger.GetPixel(32, 32);
        Assert.True(danger.R > danger.G + 80, $"danger button is {danger}");
    }

    [Fact]
    public void Shadow_is_soft_black_that_fades_out_before_the_edge()
    {
        Sprite s = PanelArt.Shadow;
        Rgba centre = s.GetPixel(32, 32);
        // The shadow must be strong enough to see in the middle but still let the background
        // through.
        Assert.True(centre.A is > 60 and < 255, $"shadow centre alpha {centre.A}");
        Assert.True(centre.R < 10 && centre.G < 10 && centre.B < 10);
        // One index walks the top row and the left column together, which needs a sprite at least
        // as tall as it is wide.
        for (int i = 0; i < s.Width; i++)
        {
            Assert.Equal(0, s.GetPixel(i, 0).A);
            Assert.Equal(0, s.GetPixel(0, i).A);
        }
        // The samples at y 8, 16 and 32 go inwards from the upper edge, and alpha has to rise at
        // both steps.
        Assert.True(s.GetPixel(32, 8).A < s.GetPixel(32, 16).A && s.GetPixel(32, 16).A < centre.A, "no gradual fade");
    }

    [Fact]
    public void Vignette_darkens_steadily_from_a_clear_middle()
    {
        Sprite v = PanelArt.Vignette;
        Assert.Equal(0, v.GetPixel(v.Width / 2, v.Height / 2).A);
        byte previous = 0;
        // Walks the diagonal from the middle to the upper left corner in steps of 8. It lands
        // exactly on the corner when half the width is a multiple of 8, and previous then holds
        // the corner's alpha for the check after the loop. Equal neighbours are accepted, so the
        // clear middle may be flat.
        for (int i = v.Width / 2; i >= 0; i -= 8)
        {
            byte a = v.GetPixel(i, i).A;
            Assert.True(a >= previous, $"alpha falls at {i}");
            previous = a;
        }
        Assert.True(previous > 150, $"corner alpha only {previous}");
    }

    [Fact]
    public void Joystick_circle_is_round_and_solid()
    {
        Sprite c = PanelArt.Circle;
        // The point 56 pixels above (64, 64) must be solid, while those about 88 pixels away
        // towards two corners must be clear, which a filled square would fail.
        Assert.Equal(255, c.GetPixel(64, 64).A);
        Assert.Equal(0, c.GetPixel(2, 2).A);
        Assert.Equal(0, c.GetPixel(125, 125).A);
        Assert.Equal(255, c.GetPixel(64, 8).A);
    }
}
