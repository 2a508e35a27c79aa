/*
 * Checks the canvas rasteriser by drawing shapes of known geometry, mostly in opaque white, and
 * reading the pixels back. Some tests probe single pixels that lie clearly inside or outside a
 * shape. Others add up the alpha of the whole canvas, which turns anti-aliased coverage into an
 * area that can be compared with a formula. Each test makes its own canvas, so they share no state
 * and can run in any order.
 */
using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

public class PixelCanvasTests
{
    /// <summary>
    /// Counts a fully covered pixel as 1 and a half covered one as about 0.5, so for opaque white
    /// on an empty canvas the total is the drawn area in square pixels.
    /// </summary>
    private static float AlphaSum(PixelCanvas c)
    {
        float sum = 0f;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                sum += c.GetPixel(x, y).A / 255f;
        return sum;
    }

    [Fact]
    public void Circle_is_solid_inside_clear_outside_and_only_partial_on_its_rim()
    {
        var c = new PixelCanvas(40, 40);
        c.FillCircle(20f, 20f, 12f, Rgba.White);
        int partial = 0;
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
            {
                byte a = c.GetPixel(x, y).A;
                // Distance is measured from the pixel's centre, half a unit in from its corner:
                // pixel (20, 20) is about 0.71 away from the circle's centre, not 0.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(20f, 20f));
                // A pixel reaches at most 0.71 from its centre, so a margin of 1 on either side of
                // radius 12 leaves out each pixel the rim can touch.
                if (d < 11f) Assert.Equal(255, a);
                else if (d > 13f) Assert.Equal(0, a);
                else if (a is > 0 and < 255) partial++;
            }
        // The rim is about 75 units long (2 * pi * 12), so over 40 partial pixels is a modest
        // demand, while a hard-edged fill would give 0.
        Assert.True(partial > 40, $"only {partial} anti-aliased rim pixels");
    }

    /// <summary>
    /// The names must match the switch in the test below, since an unknown name draws nothing and
    /// fails with a sum of 0. The rounded rectangle loses four corners, 600 - 0.858 * 36 = 569.1.
    /// The line gains two half-circle caps of radius 3, 120 + 28.3 = 148.3.
    /// </summary>
    public static TheoryData<string, float> ShapeAreas => new()
    {
        { "circle", MathF.PI * 12f * 12f },
        { "rounded rect", 30f * 20f - (4f - MathF.PI) * 6f * 6f },
        { "ring", MathF.PI * (14f * 14f - 10f * 10f) },
        { "triangle", 0.5f * 30f * 24f },
        { "thick line", 20f * 6f + MathF.PI * 3f * 3f },
        { "fractional rect", 10.5f * 7.25f },
    };

    [Theory]
    [MemberData(nameof(ShapeAreas))]
    public void Coverage_adds_up_to_the_true_area(string shape, float area)
    {
        var c = new PixelCanvas(48, 48);
        switch (shape)
        {
            // The fractional centre keeps the rim off the pixel grid, so the area only comes out
            // right if partial coverage is right.
            case "circle": c.FillCircle(24.3f, 23.7f, 12f, Rgba.White); break;
            case "rounded rect": c.FillRoundedRect(9.2f, 13.6f, 30f, 20f, 6f, Rgba.White); break;
            // A stroke 4 wide is centred on radius 12, so it spans radius 10 to 14 as in the
            // table.
            case "ring": c.StrokeCircle(24f, 24f, 12f, 4f, Rgba.White); break;
            case "triangle": c.FillPolygon([new(8.5f, 40f), new(38.5f, 40f), new(20f, 16f)], Rgba.White); break;
            case "thick line": c.Line(14f, 24.5f, 34f, 24.5f, 6f, Rgba.White); break;
            case "fractional rect": c.FillRect(5.25f, 8.5f, 10.5f, 7.25f, Rgba.White); break;
        }
        // Two percent leaves room for rounding alpha to bytes: the circle's 452.4 may come out
        // between about 443.3 and 461.4.
        Assert.InRange(AlphaSum(c), area * 0.98f, area * 1.02f);
    }

    [Fact]
    public void Concave_polygon_leaves_its_notch_empty()
    {
        // A "U": two arms joined at the bottom, the notch between them open at the top.
        var c = new PixelCanvas(40, 40);
        c.FillPolygon([new(4f, 4f), new(14f, 4f), new(14f, 26f), new(26f, 26f), new(26f, 4f), new(36f, 4f), new(36f, 36f), new(4f, 36f)], Rgba.White);
        Assert.Equal(0, c.GetPixel(20, 10).A);
        Assert.Equal(0, c.GetPixel(20, 24).A);
        Assert.Equal(255, c.GetPixel(8, 10).A);
        Assert.Equal(255, c.GetPixel(32, 10).A);
        Assert.Equal(255, c.GetPixel(20, 31).A);
        // The 32 by 32 square less the 12 by 22 notch is 1024 - 264 = 760. The edges lie on whole
        // pixels, so a tolerance of 1 is enough.
        Assert.InRange(AlphaSum(c), 32f * 32f - 12f * 22f - 1f, 32f * 32f - 12f * 22f + 1f);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 255)]
    [InlineData(FillRule.EvenOdd, 0)]
    public void Self_crossing_pentagram_centre_follows_the_fill_rule(FillRule rule, int centreAlpha)
    {
        var c = new PixelCanvas(64, 64);
        Vector2[] tips = ShapePoints.RegularPolygon(32f, 32f, 28f, 5);
        // Joining every second tip draws the star in one stroke and winds twice around the centre.
        // Non-zero fills a winding of 2, while even-odd leaves it empty.
        c.FillPolygon([tips[0], tips[2], tips[4], tips[1], tips[3]], Rgba.White, rule);
        Assert.Equal(centreAlpha, c.GetPixel(32, 32).A);
        // This pixel is in an arm, which is wound only once and so is filled under both rules.
        Assert.Equal(255, c.GetPixel(32, 8).A);
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, false, 0)]
    [InlineData(FillRule.EvenOdd, true, 0)]
    [InlineData(FillRule.NonZero, false, 255)]
    [InlineData(FillRule.NonZero, true, 0)]
    public void Inner_contour_makes_a_hole_by_rule_and_direction(FillRule rule, bool innerReversed, int holeAlpha)
    {
        var c = new PixelCanvas(40, 40);
        Vector2[] outer = [new(4f, 4f), new(36f, 4f), new(36f, 36f), new(4f, 36f)];
        Vector2[] inner = [new(14f, 14f), new(26f, 14f), new(26f, 26f), new(14f, 26f)];
        // With the same direction the windings add up to 2 and non-zero fills the middle; reversed
        // they cancel to 0 and leave a hole. Even-odd ignores direction, so it leaves the hole
        // both ways.
        if (innerReversed) Array.Reverse(inner);
        c.FillContours([outer, inner], Rgba.White, rule);
        Assert.Equal(holeAlpha, c.GetPixel(20, 20).A);
        Assert.Equal(255, c.GetPixel(8, 20).A);
    }

    [Fact]
    public void Output_is_straight_alpha_and_blends_over()
    {
        var c = new PixelCanvas(2, 1);
        c.FillRect(0f, 0f, 1f, 1f, Rgba.FromHex("#FF000080"));
        c.FillRect(1f, 0f, 1f, 1f, Rgba.Black);
        c.FillRect(1f, 0f, 1f, 1f, Rgba.FromHex("#FFFFFF80"));
        Sprite s = c.ToSprite("t");
        // Red stays 255 at half alpha; premultiplied output would show about 128 here.
        Assert.Equal(new Rgba(255, 0, 0, 128), s.GetPixel(0, 0));
        Rgba grey = s.GetPixel(1, 0);
        Assert.Equal(255, grey.A);
        // White at 128/255 over black gives 128, and the range allows for rounding.
        Assert.InRange(grey.R, 126, 130);
        Assert.Equal(grey.R, grey.B);
    }

    [Fact]
    public void Gradient_to_transparent_keeps_its_colour_and_runs_end_to_end()
    {
        var c = new PixelCanvas(1, 100);
        c.FillRect(0f, 0f, 1f, 100f, Paint.VerticalGradient(0f, 100f, Rgba.White, Rgba.White.WithAlpha((byte)0)));
        // Sampled at pixel centres, the fade gives about 253.7 at row 0, 126.2 at row 50 and 1.3
        // at row 99.
        Assert.InRange(c.GetPixel(0, 0).A, 250, 255);
        Assert.InRange(c.GetPixel(0, 50).A, 122, 133);
        Assert.InRange(c.GetPixel(0, 99).A, 0, 4);
        // Mixing in premultiplied space: a fade to transparent never greys the colour.
        Assert.Equal(255, c.GetPixel(0, 50).R);
    }

    [Fact]
    public void Erase_cuts_a_hole_by_coverage()
    {
        var c = new PixelCanvas(32, 32);
        c.Clear(Rgba.White);
        c.Composite = CompositeMode.Erase;
        c.FillCircle(16f, 16f, 8f, Rgba.White);
        Assert.Equal(0, c.GetPixel(16, 16).A);
        Assert.Equal(255, c.GetPixel(2, 2).A);
        // The circle of radius 8 takes about 201 from 1024, and its partly covered rim pixels must
        // lose only their share.
        Assert.InRange(AlphaSum(c), 32f * 32f - MathF.PI * 64f - 2f, 32f * 32f - MathF.PI * 64f + 2f);
    }

    [Fact]
    public void Arc_covers_only_its_sweep()
    {
        // 0 degrees is up and the sweep runs clockwise, so 0..90 is the upper right quarter.
        var c = new PixelCanvas(64, 64);
        c.StrokeArc(32f, 32f, 20f, 4f, 0f, 90f, Rgba.White);
        // All four probes lie about 20.5 from the centre, inside the 18 to 22 band, so only the
        // sweep decides which one is painted.
        Assert.Equal(255, c.GetPixel(46, 17).A);
        Assert.Equal(0, c.GetPixel(17, 17).A);
        Assert.Equal(0, c.GetPixel(46, 46).A);
        Assert.Equal(0, c.GetPixel(17, 46).A);
    }

    [Fact]
    public void Outline_rings_the_shape_underneath_without_covering_it()
    {
        var c = new PixelCanvas(40, 40);
        c.FillRect(10f, 10f, 20f, 20f, Rgba.White);
        c.AddOutline(3f, Rgba.Black);
        Assert.Equal(Rgba.White, c.GetPixel(10, 20));
        // The square spans 10 to 30, so an outline 3 wide reaches from 7 to 33: column 8 and row
        // 31 are black, column 5 is still empty.
        Assert.Equal(Rgba.Black, c.GetPixel(8, 20));
        Assert.Equal(Rgba.Black, c.GetPixel(20, 31));
        Assert.Equal(0, c.GetPixel(5, 20).A);
        Assert.Equal(0, c.GetPixel(1, 1).A);
    }

    [Fact]
    public void Mask_keeps_only_the_masked_area()
    {
        var c = new PixelCanvas(20, 20);
        c.Clear(Rgba.White);
        var mask = new PixelCanvas(20, 20);
        mask.FillRect(0f, 0f, 10f, 20f, Rgba.White);
        c.MaskWith(mask);
        Assert.Equal(255, c.GetPixel(5, 5).A);
        Assert.Equal(0, c.GetPixel(15, 5).A);
    }
}
