/*
 * Paints one flag, chosen by index, onto a canvas that the caller supplies. Draw maps the index to
 * a design: plain stripes go straight to the FlagKit helpers, and the others have a method here,
 * some with helpers of their own such as RedArm, Trigram and YShape. Coordinates are pixels on the
 * 96 by 64 field with Y growing downwards. Painting runs from back to front, so later shapes cover
 * earlier ones and the order of calls is part of each design.
 */
using System.Numerics;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Art.FlagKit;

namespace Fuzzo.Game.Content.Art;

/// <summary>Simplified country flags on a 96x64 field, one method per country in <see cref="CountryFlags"/> order.</summary>
internal static class FlagDesigns
{
    private static readonly Rgba White = Hex("#FFFFFF");

    /// <summary>
    /// The case numbers must stay in step with the names in CountryFlags, which passes the same
    /// index to both: 11 gives the name United States and the drawing UnitedStates. A new country
    /// needs a name, a higher Count and a case here; an index without a case throws.
    /// </summary>
    public static void Draw(int index, PixelCanvas c)
    {
        switch (index)
        {
            case 0: Argentina(c); break;
            case 1: Brazil(c); break;
            case 2: Canada(c); break;
            case 3: China(c); break;
            case 4: VerticalStripes(c, Hex("#002395"), White, Hex("#ED2939")); break;
            case 5: HorizontalStripes(c, Hex("#141414"), Hex("#DD0000"), Hex("#FFCE00")); break;
            case 6: India(c); break;
            case 7: VerticalStripes(c, Hex("#009246"), White, Hex("#CE2B37")); break;
            case 8: Japan(c); break;
            case 9: Mexico(c); break;
            case 10: HorizontalStripes(c, White, Hex("#0039A6"), Hex("#D52B1E")); break;
            case 11: UnitedStates(c); break;
            case 12: UnitedKingdom(c); break;
            case 13: Spain(c); break;
            case 14: SouthKorea(c); break;
            case 15: Turkey(c); break;
            case 16: Nordic(c, Hex("#006AA7"), Hex("#FECC00")); break;
            case 17: Norway(c); break;
            case 18: Denmark(c); break;
            case 19: Finland(c); break;
            case 20: HorizontalStripes(c, Hex("#AE1C28"), White, Hex("#21468B")); break;
            case 21: VerticalStripes(c, Hex("#141414"), Hex("#FDDA24"), Hex("#EF3340")); break;
            case 22: HorizontalStripes(c, White, Hex("#DC143C")); break;
            case 23: HorizontalStripes(c, Hex("#0057B7"), Hex("#FFD700")); break;
            case 24: VerticalStripes(c, Hex("#169B62"), White, Hex("#FF883E")); break;
            case 25: Switzerland(c); break;
            case 26: Greece(c); break;
            case 27: Portugal(c); break;
            case 28: HorizontalStripes(c, Hex("#C8102E"), White, Hex("#C8102E")); break;
            case 29: VerticalStripes(c, Hex("#008751"), White, Hex("#008751")); break;
            case 30: SouthAfrica(c); break;
            case 31: Egypt(c); break;
            case 32: Pakistan(c); break;
            case 33: HorizontalStripes(c, Hex("#E70011"), White); break;
            case 34: Vietnam(c); break;
            case 35: Bangladesh(c); break;
            case 36: Philippines(c); break;
            case 37: Chile(c); break;
            // The weights are shares of the height: 2, 1 and 1 out of 4 make bands of 32, 16 and
            // 16 pixels.
            case 38: HorizontalBands(c, [2f, 1f, 1f], [Hex("#FCD116"), Hex("#003893"), Hex("#CE1126")]); break;
            case 39: Israel(c); break;
            case 40: HorizontalBands(c, [1f, 1f, 2f, 1f, 1f], [Hex("#A51931"), White, Hex("#2D2A4A"), White, Hex("#A51931")]); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "No flag design.");
        }
    }

    private static void Argentina(PixelCanvas c)
    {
        Rgba sky = Hex("#74ACDF"), sun = Hex("#F6B40E");
        HorizontalStripes(c, sky, White, sky);
        // The sixteen rays dip to radius 6 between their tips, so the disc of radius 5.2 fits
        // inside them and its darker outline sets the face apart.
        c.FillStar(48f, 32f, 9.5f, 6f, 16, 0f, sun);
        c.FillCircle(48f, 32f, 5.2f, sun);
        c.StrokeCircle(48f, 32f, 5.2f, 0.9f, Hex("#C98A0A"));
    }

    private static void Brazil(PixelCanvas c)
    {
        c.Clear(Hex("#009C3B"));
        c.FillPolygon([new(8f, 32f), new(48f, 7.5f), new(88f, 32f), new(48f, 56.5f)], Hex("#FFDF00"));
        // The globe gets a canvas of its own because its white band is an arc that runs past the
        // disc on both sides. Masking with a second disc of the same centre and radius trims the
        // band without touching the yellow diamond, and the result is then laid over the flag at
        // offset 0, 0.
        var globe = new PixelCanvas(Width, Height);
        globe.FillCircle(48f, 32f, 15f, Hex("#002776"));
        globe.StrokeArc(58.3f, 70.6f, 42.9f, 3.6f, -62f, 94f, White);
        ReadOnlySpan<Vector2> stars = [new(40f, 39f), new(44f, 42f), new(50f, 40f), new(54f, 37f), new(47f, 45f), new(57f, 41f), new(42f, 35.5f)];
        foreach (Vector2 s in stars) globe.FillCircle(s.X, s.Y, 0.9f, White);
        var round = new PixelCanvas(Width, Height);
        round.FillCircle(48f, 32f, 15f, White);
        globe.MaskWith(round);
        c.BlendOver(globe, 0, 0);
    }

    private static void Canada(PixelCanvas c)
    {
        Rgba red = Hex("#D80621");
        c.Clear(White);
        c.FillRect(0f, 0f, 24f, Height, red);
        c.FillRect(72f, 0f, 24f, Height, red);
        // Right half of a stylised maple leaf, top tip first; the left half mirrors it.
        ReadOnlySpan<Vector2> half =
        [
            new(0f, -1f), new(0.14f, -0.72f), new(0.3f, -0.8f), new(0.24f, -0.3f), new(0.54f, -0.62f),
            new(0.62f, -0.44f), new(0.92f, -0.52f), new(0.8f, -0.16f), new(0.93f, -0.08f), new(0.52f, 0.24f),
            new(0.58f, 0.42f), new(0.06f, 0.33f), new(0.07f, 0.8f),
        ];
        // The right half fills the array from the front and the mirrored half from the back, so
        // the outline runs down one side and up the other without crossing itself. With 13 points,
        // i = 0 fills slots 0 and 25 and i = 12 fills slots 12 and 13.
        var leaf = new Vector2[half.Length * 2];
        for (int i = 0; i < half.Length; i++)
        {
            leaf[i] = new Vector2(48f + half[i].X * 17f, 30f + half[i].Y * 19f);
            leaf[leaf.Length - 1 - i] = new Vector2(48f - half[i].X * 17f, 30f + half[i].Y * 19f);
        }
        c.FillPolygon(leaf, red);
    }

    private static void China(PixelCanvas c)
    {
        Rgba gold = Hex("#FFDE00");
        c.Clear(Hex("#EE1C25"));
        Star(c, 16f, 16f, 9.6f, gold);
        ReadOnlySpan<Vector2> small = [new(32f, 6.4f), new(38.4f, 12.8f), new(38.4f, 22.4f), new(32f, 28.8f)];
        foreach (Vector2 s in small)
        {
            // Each small star points one tip at the big one.
            float towardBig = MathF.Atan2(16f - s.X, -(16f - s.Y)) * (180f / MathF.PI);
            // Angles count clockwise from straight up, hence the negated Y difference above. For
            // the star at (32, 6.4) it is Atan2(-16, -9.6), about -121 degrees, which points left
            // and down.
            Star(c, s.X, s.Y, 3.3f, gold, towardBig);
        }
    }

    private static void India(PixelCanvas c)
    {
        Rgba navy = Hex("#000080");
        HorizontalStripes(c, Hex("#FF9933"), White, Hex("#138808"));
        c.StrokeCircle(48f, 32f, 8.2f, 1.5f, navy);
        // Spokes end at radius 8, hidden under the ring, which covers about 7.45 to 8.95. The hub
        // comes last to hide where they meet.
        for (int i = 0; i < 12; i++)
        {
            Vector2 tip = ShapePoints.OnCircle(48f, 32f, 8f, i * 30f);
            c.Line(48f, 32f, tip.X, tip.Y, 0.8f, navy);
        }
        c.FillCircle(48f, 32f, 1.8f, navy);
    }

    private static void Japan(PixelCanvas c)
    {
        c.Clear(White);
        c.FillCircle(48f, 32f, 19.2f, Hex("#BC002D"));
    }

    private static void Mexico(PixelCanvas c)
    {
        VerticalStripes(c, Hex("#006847"), White, Hex("#CE1126"));
        // The arc runs from 115 to 245 degrees, centred on 180, so it curves below the figure.
        c.StrokeArc(48f, 31f, 9.5f, 2.2f, 115f, 130f, Hex("#3D8B37"));
        c.FillEllipse(48f, 29f, 5.5f, 7f, Hex("#8C5A2B"));
        c.FillEllipse(48f, 23.5f, 2.6f, 2.4f, Hex("#6B4220"));
        c.FillRect(44f, 38f, 8f, 2f, Hex("#4E9AC7"));
    }

    private static void UnitedStates(PixelCanvas c)
    {
        Rgba red = Hex("#B22234");
        c.Clear(White);
        float stripe = Height / 13f;
        // Only even stripes are painted, seven red ones, and the cleared white shows through as
        // the other six. The canton is seven stripes high, so its lower edge meets a stripe
        // boundary.
        for (int i = 0; i < 13; i += 2) c.FillRect(0f, i * stripe, Width, stripe, red);
        float cantonW = Width * 0.4f, cantonH = stripe * 7f;
        c.FillRect(0f, 0f, cantonW, cantonH, Hex("#3C3B6E"));
        // Five rows of six and five stars stand in for the fifty.
        float dx = cantonW / 6f, dy = cantonH / 5f;
        for (int row = 0; row < 5; row++)
        {
            // Even rows hold six stars starting half a step in, odd rows five starting a full step
            // in, which staggers them. With dx = 6.4 the rows start at x = 3.2 and x = 6.4.
            int count = (row & 1) == 0 ? 6 : 5;
            float x0 = (row & 1) == 0 ? dx * 0.5f : dx;
            for (int i = 0; i < count; i++)
                Star(c, x0 + i * dx, dy * (row + 0.5f), 2.5f, White);
        }
    }

    private static void UnitedKingdom(PixelCanvas c)
    {
        Rgba red = Hex("#C8102E");
        c.Clear(Hex("#012169"));
        // Both diagonals start and end outside the field, at the same 2 to 3 slope as its corners,
        // so the line ends never show.
        c.Line(-12f, -8f, 108f, 72f, 12.8f, White);
        c.Line(-12f, 72f, 108f, -8f, 12.8f, White);
        // The red saltire is counterchanged: each arm sits off its white arm's centre line, like a pinwheel,
        // so the broad white is uppermost on the hoist side.
        Vector2 down = Vector2.Normalize(new Vector2(96f, 64f)), up = Vector2.Normalize(new Vector2(96f, -64f));
        RedArm(c, -down, red);
        RedArm(c, up, red);
        RedArm(c, down, red);
        RedArm(c, -up, red);
        // The upright cross has to follow the diagonals, since it hides the place where the four
        // red arms start. White is 21.4 pixels wide and red 12.8, which leaves a 4.3 pixel white
        // edge.
        Cross(c, White, 37.3f, 58.7f, 21.3f, 42.7f);
        Cross(c, red, 41.6f, 54.4f, 25.6f, 38.4f);
    }

    /// <summary>
    /// Draws one red arm from the centre outwards; direction must have length 1. The offset is a
    /// quarter turn from the direction, so opposite arms shift to opposite sides. At 2.2 pixels it
    /// just exceeds half the 4.3 width, which keeps the red wholly on one side of the centre line.
    /// The length of 80 passes the corner, about 57.7 away.
    /// </summary>
    private static void RedArm(PixelCanvas c, Vector2 direction, Rgba red)
    {
        Vector2 offset = new Vector2(direction.Y, -direction.X) * 2.2f;
        Vector2 a = new Vector2(48f, 32f) + offset, b = a + direction * 80f;
        c.Line(a.X, a.Y, b.X, b.Y, 4.3f, red);
    }

    private static void Spain(PixelCanvas c)
    {
        HorizontalBands(c, [1f, 2f, 1f], [Hex("#AA151B"), Hex("#F1BF00"), Hex("#AA151B")]);
        // The shield spans y 24 to 39, inside the middle band of 16 to 48, with a pillar 0.7
        // pixels off each side.
        c.FillRoundedRect(21f, 24f, 12f, 15f, 4f, Hex("#AD1519"));
        c.FillRect(21f, 24f, 6f, 7.5f, Hex("#F1BF00").Darken(0.12f));
        c.StrokeRoundedRect(21f, 24f, 12f, 15f, 4f, 1.2f, Hex("#7A0E12"));
        c.FillRect(18.5f, 25f, 1.8f, 14f, Hex("#C9C9C9"));
        c.FillRect(33.7f, 25f, 1.8f, 14f, Hex("#C9C9C9"));
    }

    private static void SouthKorea(PixelCanvas c)
    {
        Rgba red = Hex("#CD2E3A"), blue = Hex("#0047A0"), black = Hex("#141414");
        c.Clear(White);
        Vector2 centre = new(48f, 32f);
        Vector2 axis = Vector2.Normalize(new Vector2(3f, 2f));
        const float r = 15f;
        c.FillCircle(centre.X, centre.Y, r, blue);
        var upper = new Vector2[49];
        // These 49 points cover a half turn from -56.3 to 123.7 degrees, so the closing edge of
        // the polygon lies along the diagonal axis and splits the disc.
        for (int i = 0; i < upper.Length; i++) upper[i] = ShapePoints.OnCircle(centre.X, centre.Y, r, -56.3f + i * 180f / (upper.Length - 1));
        c.FillPolygon(upper, red);
        // The two half-size discs sit on that split, each touching the centre and the rim, and
        // bend the straight edge into an S. They must follow the red half, or it would cover part
        // of the blue one.
        c.FillCircle(centre.X - axis.X * r * 0.5f, centre.Y - axis.Y * r * 0.5f, r * 0.5f, red);
        c.FillCircle(centre.X + axis.X * r * 0.5f, centre.Y + axis.Y * r * 0.5f, r * 0.5f, blue);
        Trigram(c, centre, new Vector2(-axis.X, -axis.Y), false, false, false, black);
        Trigram(c, centre, new Vector2(axis.X, -axis.Y), true, false, true, black);
        Trigram(c, centre, new Vector2(-axis.X, axis.Y), false, true, false, black);
        Trigram(c, centre, new Vector2(axis.X, axis.Y), true, true, true, black);
    }

    /// <summary>Three bars across the diagonal <paramref name="direction"/>; a broken bar has a gap in the middle.</summary>
    private static void Trigram(PixelCanvas c, Vector2 centre, Vector2 direction, bool brokenInner, bool brokenMiddle, bool brokenOuter, Rgba ink)
    {
        // A quarter turn of the direction gives the line the bars lie along. The direction needs
        // length 1 for 24, 28 and 32 to be pixels from the centre; the innermost bar then clears
        // the disc of radius 15.
        Vector2 across = new(-direction.Y, direction.X);
        Bar(c, centre + direction * 24f, across, brokenInner, ink);
        Bar(c, centre + direction * 28f, across, brokenMiddle, ink);
        Bar(c, centre + direction * 32f, across, brokenOuter, ink);
    }

    /// <summary>
    /// A whole bar is 13 pixels long. A broken one becomes two pieces of 6.5 - 1.2 = 5.3 pixels
    /// with 2.4 between them.
    /// </summary>
    private static void Bar(PixelCanvas c, Vector2 middle, Vector2 across, bool broken, Rgba ink)
    {
        const float half = 6.5f, gap = 1.2f, thick = 2.6f;
        Vector2 along = Vector2.Normalize(new Vector2(across.Y, -across.X)) * (thick * 0.5f);
        if (broken)
        {
            Quad(c, middle - across * half, middle - across * gap, along, ink);
            Quad(c, middle + across * gap, middle + across * half, along, ink);
        }
        else
        {
            Quad(c, middle - across * half, middle + across * half, along, ink);
        }
    }

    /// <summary>
    /// The corners go round the edge in order; swapping the last two would make the outline cross
    /// itself.
    /// </summary>
    private static void Quad(PixelCanvas c, Vector2 a, Vector2 b, Vector2 halfThickness, Rgba ink) =>
        c.FillPolygon([a - halfThickness, b - halfThickness, b + halfThickness, a + halfThickness], ink);

    private static void Turkey(PixelCanvas c)
    {
        Rgba red = Hex("#E30A17");
        c.Clear(red);
        c.FillCircle(33f, 32f, 16f, White);
        // The red disc is smaller and shifted right, so it leaves a crescent 7.2 pixels thick at
        // the left, and its right edge at 49.8 passes the white one at 49, which opens the
        // crescent. The star overlaps this disc and so comes last.
        c.FillCircle(37f, 32f, 12.8f, red);
        Star(c, 51f, 32f, 8f, White, -90f);
    }

    private static void Nordic(PixelCanvas c, Rgba field, Rgba cross)
    {
        c.Clear(field);
        // The cross is given in grid units: 16 by 10 cells with the upright in columns 5 to 7 and
        // the bar in rows 4 to 6, so x runs from 30 to 42 and y from 25.6 to 38.4.
        GridCross(c, cross, 16f, 5f, 7f, 10f, 4f, 6f);
    }

    private static void Norway(PixelCanvas c)
    {
        c.Clear(Hex("#BA0C2F"));
        GridCross(c, White, 22f, 6f, 10f, 16f, 6f, 10f);
        // The blue cross uses the same grid as the white one but starts and ends one cell further
        // in, leaving a white edge of one cell.
        GridCross(c, Hex("#00205B"), 22f, 7f, 9f, 16f, 7f, 9f);
    }

    private static void Denmark(PixelCanvas c)
    {
        c.Clear(Hex("#C8102E"));
        GridCross(c, White, 37f, 12f, 16f, 28f, 12f, 16f);
    }

    private static void Finland(PixelCanvas c)
    {
        c.Clear(White);
        GridCross(c, Hex("#002F6C"), 18f, 5f, 8f, 11f, 4f, 7f);
    }

    private static void Switzerland(PixelCanvas c)
    {
        c.Clear(Hex("#DA291C"));
        c.FillRect(42f, 13f, 12f, 38f, White);
        c.FillRect(29f, 26f, 38f, 12f, White);
    }

    private static void Greece(PixelCanvas c)
    {
        Rgba blue = Hex("#0D5EAF");
        c.Clear(White);
        float stripe = Height / 9f;
        for (int i = 0; i < 9; i += 2) c.FillRect(0f, i * stripe, Width, stripe, blue);
        // Five stripes make the canton, so a fifth of it is one stripe, and the white bar lies
        // exactly on the third stripe.
        float canton = stripe * 5f;
        c.FillRect(0f, 0f, canton, canton, blue);
        c.FillRect(canton * 0.4f, 0f, canton * 0.2f, canton, White);
        c.FillRect(0f, canton * 0.4f, canton, canton * 0.2f, White);
    }

    private static void Portugal(PixelCanvas c)
    {
        c.Clear(Hex("#DA291C"));
        c.FillRect(0f, 0f, 38.4f, Height, Hex("#046A38"));
        // Ring and shield are centred on x = 38.4, the border between green and red.
        c.StrokeCircle(38.4f, 32f, 10.5f, 3.2f, Hex("#FFE900"));
        c.FillRoundedRect(33.4f, 25f, 10f, 13f, 4f, White);
        c.StrokeRoundedRect(33.4f, 25f, 10f, 13f, 4f, 2f, Hex("#DA291C"));
        c.FillRoundedRect(36.6f, 28.5f, 3.6f, 5.5f, 1.2f, Hex("#003399"));
    }

    private static void SouthAfrica(PixelCanvas c)
    {
        Rgba green = Hex("#007749");
        c.Clear(Hex("#E03C31"));
        c.FillRect(0f, 32f, Width, 32f, Hex("#001489"));
        // The wider white Y goes first, so the green one leaves a white edge of (21.5 - 12.8) / 2
        // = 4.35 pixels. The gold and black triangles then cover the space between the arms.
        YShape(c, 21.5f, White);
        YShape(c, 12.8f, green);
        Triangle(c, Hex("#FFB81C"), new(0f, 10f), new(33f, 32f), new(0f, 54f));
        Triangle(c, Hex("#141414"), new(0f, 16.5f), new(23.5f, 32f), new(0f, 47.5f));
    }

    /// <summary>
    /// The arms start left of the field so that their ends stay out of sight, and mirror each other
    /// about y = 32, where they meet the bar.
    /// </summary>
    private static void YShape(PixelCanvas c, float thickness, Rgba colour)
    {
        const float joinX = 40f;
        c.Line(-16f, -10.7f, joinX, 32f, thickness, colour);
        c.Line(-16f, 74.7f, joinX, 32f, thickness, colour);
        c.FillRect(joinX, 32f - thickness * 0.5f, Width - joinX, thickness, colour);
    }

    private static void Egypt(PixelCanvas c)
    {
        Rgba gold = Hex("#C09300");
        HorizontalStripes(c, Hex("#CE1126"), White, Hex("#141414"));
        c.FillPolygon([new(48f, 25f), new(38f, 28f), new(42f, 35f), new(48f, 40f), new(54f, 35f), new(58f, 28f)], gold);
        c.FillCircle(48f, 25.5f, 2.6f, gold);
        c.FillRoundedRect(45.5f, 29f, 5f, 6f, 1.5f, White.Darken(0.05f));
        c.StrokeRoundedRect(45.5f, 29f, 5f, 6f, 1.5f, 0.8f, gold.Darken(0.3f));
    }

    private static void Pakistan(PixelCanvas c)
    {
        Rgba green = Hex("#01411C");
        c.Clear(White);
        c.FillRect(24f, 0f, 72f, Height, green);
        c.FillCircle(60f, 33f, 17f, White);
        // Shifting the green disc right and up leaves a crescent that opens to the upper right,
        // where the star sits.
        c.FillCircle(65f, 28.5f, 14.8f, green);
        Star(c, 70.5f, 24.5f, 6f, White, 35f);
    }

    private static void Vietnam(PixelCanvas c)
    {
        c.Clear(Hex("#DA251D"));
        // An upright five-pointed star reaches 19 pixels above its centre but only about 15.4
        // below, so a centre at y = 33 places it near the middle.
        Star(c, 48f, 33f, 19f, Hex("#FFFF00"));
    }

    private static void Bangladesh(PixelCanvas c)
    {
        c.Clear(Hex("#006A4E"));
        c.FillCircle(43.2f, 32f, 19.2f, Hex("#F42A41"));
    }

    private static void Philippines(PixelCanvas c)
    {
        Rgba gold = Hex("#FCD116");
        c.Clear(Hex("#0038A8"));
        c.FillRect(0f, 32f, Width, 32f, Hex("#CE1126"));
        // The tip at 55.4 is 64 times half the square root of 3, which makes the triangle
        // equilateral.
        Triangle(c, White, new(0f, 0f), new(55.4f, 32f), new(0f, 64f));
        c.FillStar(18.5f, 32f, 10.5f, 4.6f, 8, 0f, gold);
        // The disc's radius of 5.3 exceeds the star's inner 4.6, so it covers the notches between
        // the rays.
        c.FillCircle(18.5f, 32f, 5.3f, gold);
        Star(c, 6.5f, 7.5f, 3.4f, gold, 30f);
        Star(c, 6.5f, 56.5f, 3.4f, gold, 150f);
        Star(c, 45f, 32f, 3.4f, gold, 90f);
    }

    private static void Chile(PixelCanvas c)
    {
        c.Clear(White);
        c.FillRect(0f, 32f, Width, 32f, Hex("#D52B1E"));
        c.FillRect(0f, 0f, 32f, 32f, Hex("#0039A6"));
        Star(c, 16f, 16.5f, 7f, White);
    }

    private static void Israel(PixelCanvas c)
    {
        Rgba blue = Hex("#0038B8");
        c.Clear(White);
        c.FillRect(0f, 6f, Width, 9.5f, blue);
        c.FillRect(0f, 48.5f, Width, 9.5f, blue);
        // Two outlined triangles, the second turned by 180 degrees, share one centre and form the
        // six-pointed star.
        c.StrokePolyline(ShapePoints.RegularPolygon(48f, 32f, 12f, 3), true, 2.4f, blue);
        c.StrokePolyline(ShapePoints.RegularPolygon(48f, 32f, 12f, 3, 180f), true, 2.4f, blue);
    }
}
