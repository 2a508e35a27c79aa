/*
 * Paints the pictures of the selection panels in code and keeps them for reuse. Each public
 * accessor reads a Lazy, so the first read runs the painter and later reads return the same
 * Sprite. The painters follow one pattern: create a PixelCanvas, lay shapes on it from back to
 * front and turn it into a named sprite. Badges and postcards share a common frame and take the
 * motif as a delegate. Coordinates are pixels measured from the top left corner, and many are
 * plain numbers tied to the canvas size.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Pictures of the selection panels: the mode badges, a postcard of each environment, the podium medals, the
/// selection frame and the pointing hint. Each is painted once, on first use.
/// </summary>
public static class SelectionArt
{
    /// <summary>
    /// The emblems are drawn around the fixed centre 96, half of 192, so another size would need
    /// their coordinates reworked as well.
    /// </summary>
    public const int BadgeSize = 192;
    /// <summary>
    /// The scenes mix these constants with fixed positions chosen for 320 by 180, so changing them
    /// alone would leave gaps or push shapes off the card.
    /// </summary>
    public const int PostcardWidth = 320, PostcardHeight = 180;
    public const int MedalSize = 96;
    /// <summary>
    /// The border has to reach past the rounded corners or they would be stretched. The outer
    /// line's corner ends at 0.5 + 25 = 25.5, just inside 26, and 64 - 2 * 26 = 12 pixels stay in
    /// the middle to stretch.
    /// </summary>
    public const int FrameSize = 64, FrameBorder = 26;

    /// <summary>
    /// Indexed by mode number, so the order must match the mode names. A number outside the array
    /// throws. With its default mode, Lazy runs a painter once even when threads race, and a
    /// painter that throws keeps throwing the same exception on later reads.
    /// </summary>
    private static readonly Lazy<Sprite>[] badges =
    [
        new(() => Badge("mode_solo", "#FFB057", "#E0701E", SoloEmblem)),
        new(() => Badge("mode_deathmatch", "#FF6F61", "#B8232A", DeathmatchEmblem)),
        new(() => Badge("mode_panda", "#8FE27A", "#2F9E47", PandaEmblem)),
        new(() => Badge("mode_penguin", "#7CC8FF", "#1E6FC8", PenguinEmblem)),
    ];

    /// <summary>
    /// Indexed by environment number, so reordering the entries changes which landscape an
    /// environment shows.
    /// </summary>
    private static readonly Lazy<Sprite>[] postcards =
    [
        new(() => Postcard("env_city_block", "#3B2C5E", "#F08A5D", CityBlock)),
        new(() => Postcard("env_desert_outpost", "#F6C36B", "#FDE8B4", DesertOutpost)),
        new(() => Postcard("env_snow_base", "#7FB2E5", "#E4F1FF", SnowBase)),
        new(() => Postcard("env_jungle_camp", "#2E8B7A", "#B6E3A8", JungleCamp)),
        new(() => Postcard("env_harbour", "#3D8FD8", "#BFE3FF", Harbour)),
    ];

    /// <summary>
    /// Index 0 holds first place; the accessor subtracts one, so place 0 or 4 throws.
    /// </summary>
    private static readonly Lazy<Sprite>[] medals =
    [
        new(() => Medal("medal_gold", "#FFE27A", "#E0A21B")),
        new(() => Medal("medal_silver", "#F4F6FA", "#A3ADBD")),
        new(() => Medal("medal_bronze", "#F3B57E", "#A8612B")),
    ];

    private static readonly Lazy<Sprite> frame = new(FrameArt);
    private static readonly Lazy<Sprite> pointer = new(PointerArt);
    private static readonly Lazy<Sprite> chevronLeft = new(() => ChevronArt("chevron_left", left: true));
    private static readonly Lazy<Sprite> chevronRight = new(() => ChevronArt("chevron_right", left: false));

    /// <summary>The badge of a mode number: 0 solo, 1 deathmatch, 2 panda, 3 penguin.</summary>
    public static Sprite ModeBadge(int mode) => badges[mode].Value;

    /// <summary>A small landscape of an environment 0..4.</summary>
    public static Sprite Postcard(int environment) => postcards[environment].Value;

    /// <summary>The medal of place 1, 2 or 3.</summary>
    public static Sprite Medal(int place) => medals[place - 1].Value;

    /// <summary>A white rounded outline, nine-sliced, tinted to mark what is selected.</summary>
    public static Sprite Frame => frame.Value;

    /// <summary>A fat arrow pointing down at what to press next.</summary>
    public static Sprite Pointer => pointer.Value;

    /// <summary>White arrow heads for paging, tinted by the button they sit on.</summary>
    public static Sprite ChevronLeft => chevronLeft.Value;
    public static Sprite ChevronRight => chevronRight.Value;

    /// <summary>
    /// Takes six digits, or eight with the opacity last: in #FFFFFF59 the 59 is 89 of 255, about a
    /// third.
    /// </summary>
    private static Rgba Hex(string hex) => Rgba.FromHex(hex);

    private static Sprite Badge(string name, string top, string bottom, Action<PixelCanvas> emblem)
    {
        var c = new PixelCanvas(BadgeSize, BadgeSize);
        const float mid = BadgeSize / 2f;
        // Radius 90 around 96 leaves 6 pixels to the canvas edge, enough for the outline of 4
        // added at the end.
        c.FillCircle(mid, mid, 90f, Paint.VerticalGradient(0f, BadgeSize, Hex(top), Hex(bottom)));
        c.StrokeCircle(mid, mid, 84f, 5f, Hex("#FFFFFF59"));
        // A gloss on the upper half. The ellipse spans 52 - 26 = 26 to 78, exactly the range of
        // the gradient, so it has faded out fully at its lower edge.
        c.FillEllipse(mid, 52f, 60f, 26f, Paint.VerticalGradient(26f, 78f, Hex("#FFFFFF55"), Hex("#FFFFFF00")));
        // Drawn after the gloss, so the emblem keeps its own colours, and before the outline,
        // which is worked out from the finished shape.
        emblem(c);
        c.AddOutline(4f, Hex("#171A24EB"));
        return c.ToSprite(name);
    }

    private static void SoloEmblem(PixelCanvas c)
    {
        var white = Hex("#FFFFFF");
        c.StrokeCircle(96f, 96f, 46f, 10f, white);
        c.FillCircle(96f, 96f, 9f, white);
        // Four bars cross the ring from outside. They run from 28 to 62 and from 130 to 164, both
        // 68 from the centre at their far ends, which keeps the cross symmetrical.
        c.FillRoundedRect(90f, 28f, 12f, 34f, 5f, white);
        c.FillRoundedRect(90f, 130f, 12f, 34f, 5f, white);
        c.FillRoundedRect(28f, 90f, 34f, 12f, 5f, white);
        c.FillRoundedRect(130f, 90f, 34f, 12f, 5f, white);
    }

    private static void DeathmatchEmblem(PixelCanvas c)
    {
        var blade = Paint.VerticalGradient(40f, 150f, Hex("#FFFFFF"), Hex("#D5D8E0"));
        c.FillPolygon(IconKit.RotatedRect(96f, 96f, 130f, 16f, 45f), blade);
        c.FillPolygon(IconKit.RotatedRect(96f, 96f, 130f, 16f, -45f), blade);
        // Repeats the badge's darker red to cover the point where the blades cross, so the white
        // skull does not merge with them.
        c.FillCircle(96f, 96f, 30f, Hex("#B8232A"));
        IconKit.Skull(c, 96f, 88f, 0.62f, Hex("#FFFFFF"));
    }

    private static void PandaEmblem(PixelCanvas c)
    {
        var black = Hex("#1B1E27");
        // The ears come first, so that the head drawn afterwards covers their inner parts.
        c.FillCircle(56f, 58f, 22f, black);
        c.FillCircle(136f, 58f, 22f, black);
        c.FillEllipse(96f, 104f, 58f, 52f, Hex("#FFFFFF"));
        // Each eye patch is a tilted rectangle with an ellipse over its middle, and the tilts are
        // opposite so the face stays mirrored around 96.
        c.FillPolygon(IconKit.RotatedRect(74f, 102f, 30f, 22f, -25f), black);
        c.FillPolygon(IconKit.RotatedRect(118f, 102f, 30f, 22f, 25f), black);
        c.FillEllipse(74f, 102f, 17f, 13f, black);
        c.FillEllipse(118f, 102f, 17f, 13f, black);
        c.FillCircle(77f, 100f, 5f, Hex("#FFFFFF"));
        c.FillCircle(115f, 100f, 5f, Hex("#FFFFFF"));
        c.FillEllipse(96f, 124f, 10f, 7f, black);
        c.StrokeArc(96f, 126f, 12f, 3f, 20f, 140f, black);
    }

    private static void PenguinEmblem(PixelCanvas c)
    {
        c.FillEllipse(96f, 98f, 56f, 60f, Hex("#1B1E27"));
        // Three overlapping white ellipses merge into one face: two upright ones around the eyes
        // and a wide one for the belly. They need the same colour, or the seams would show.
        c.FillEllipse(80f, 108f, 24f, 32f, Hex("#FFFFFF"));
        c.FillEllipse(112f, 108f, 24f, 32f, Hex("#FFFFFF"));
        c.FillEllipse(96f, 122f, 34f, 26f, Hex("#FFFFFF"));
        c.FillCircle(81f, 98f, 7f, Hex("#1B1E27"));
        c.FillCircle(111f, 98f, 7f, Hex("#1B1E27"));
        // Both glints sit 2 right of and 2 above their pupil instead of being mirrored, so the
        // light seems to come from one side.
        c.FillCircle(83f, 96f, 2.5f, Hex("#FFFFFF"));
        c.FillCircle(113f, 96f, 2.5f, Hex("#FFFFFF"));
        c.FillPolygon([new(84f, 112f), new(108f, 112f), new(96f, 128f)], Hex("#FF9F1C"));
    }

    /// <summary>
    /// Fills the whole canvas with sky before the scene, so a scene has to paint only what stands
    /// in front. No outline is added, as the picture is filled to its edges. Several scenes draw
    /// beyond those edges and rely on the canvas to cut the shapes off.
    /// </summary>
    private static Sprite Postcard(string name, string skyTop, string skyBottom, Action<PixelCanvas> scene)
    {
        var c = new PixelCanvas(PostcardWidth, PostcardHeight);
        c.FillRect(0f, 0f, PostcardWidth, PostcardHeight, Paint.VerticalGradient(0f, PostcardHeight, Hex(skyTop), Hex(skyBottom)));
        scene(c);
        return c.ToSprite(name);
    }

    private static void CityBlock(PixelCanvas c)
    {
        c.FillCircle(250f, 70f, 26f, Hex("#FFD27A"));
        float[] heights = [92f, 128f, 70f, 150f, 104f, 84f, 136f, 96f];
        float x = 0f;
        for (int i = 0; i < heights.Length; i++)
        {
            // Widths cycle through 32, 40 and 48. The eight buildings add up to 312 of the 320
            // pixels, so another height in the list would run off the right edge.
            float w = 32f + (i % 3) * 8f;
            float top = PostcardHeight - heights[i];
            c.FillRect(x, top, w - 3f, heights[i], Hex(i % 2 == 0 ? "#2A2540" : "#3A3356"));
            // Windows sit on a grid, and the test on their position leaves some dark without
            // random numbers, so the picture is the same on every run. In the first building the
            // window at 6, 98 gives 42 + 294 = 336, a multiple of 4, and stays dark; the next, at
            // 17, gives 413 and is lit.
            for (float wy = top + 10f; wy < PostcardHeight - 14f; wy += 18f)
                for (float wx = x + 6f; wx < x + w - 12f; wx += 11f)
                    if (((int)(wx * 7 + wy * 3) & 3) != 0) c.FillRect(wx, wy, 5f, 8f, Hex("#FFD98A"));
            // Moves on by the full width although the wall was drawn 3 narrower, which leaves a
            // strip of sky between buildings.
            x += w;
        }
        // Painted last, because the lowest windows may reach below 168, where the street begins.
        c.FillRect(0f, PostcardHeight - 12f, PostcardWidth, 12f, Hex("#1E1A2E"));
    }

    private static void DesertOutpost(PixelCanvas c)
    {
        c.FillCircle(70f, 56f, 30f, Hex("#FFF4C2"));
        // The dunes are ellipses centred below the picture, so just their tops show, both rising
        // to y 120. The tower comes after them so that its foot stands in the sand.
        c.FillEllipse(90f, 190f, 200f, 70f, Hex("#E5A55A"));
        c.FillEllipse(270f, 200f, 170f, 80f, Hex("#D18A45"));
        c.FillRect(210f, 70f, 14f, 70f, Hex("#8A5A34"));
        c.FillRect(196f, 60f, 42f, 16f, Hex("#6E4528"));
        c.FillRoundedRect(96f, 96f, 12f, 50f, 6f, Hex("#4F8A3C"));
        c.FillRoundedRect(82f, 108f, 10f, 24f, 5f, Hex("#4F8A3C"));
        c.FillRoundedRect(112f, 102f, 10f, 22f, 5f, Hex("#4F8A3C"));
    }

    private static void SnowBase(PixelCanvas c)
    {
        c.FillPolygon([new(-20f, 150f), new(90f, 34f), new(200f, 150f)], Hex("#9DB9D8"));
        // The snow cap starts at the mountain's own peak, 90, 34, and its lower points zigzag.
        // Moving a mountain means moving its cap too.
        c.FillPolygon([new(90f, 34f), new(118f, 64f), new(100f, 60f), new(88f, 72f), new(72f, 56f)], Hex("#FFFFFF"));
        c.FillPolygon([new(120f, 150f), new(240f, 50f), new(360f, 150f)], Hex("#87A6C9"));
        c.FillPolygon([new(240f, 50f), new(266f, 74f), new(248f, 70f), new(236f, 82f), new(220f, 66f)], Hex("#FFFFFF"));
        // Starts at 138, above the mountains' base at 150, so it hides their flat lower edge.
        c.FillRect(0f, 138f, PostcardWidth, 42f, Hex("#F4F9FF"));
        c.FillRect(40f, 114f, 64f, 34f, Hex("#6B7C93"));
        c.FillPolygon([new(34f, 116f), new(72f, 94f), new(110f, 116f)], Hex("#FFFFFF"));
        c.FillRect(64f, 128f, 14f, 20f, Hex("#3F4A5A"));
    }

    private static void JungleCamp(PixelCanvas c)
    {
        c.FillEllipse(60f, 190f, 150f, 90f, Hex("#2F6B3A"));
        c.FillEllipse(260f, 196f, 160f, 96f, Hex("#24572E"));
        for (int i = 0; i < 3; i++)
        {
            float tx = 40f + i * 110f;
            c.FillRect(tx - 4f, 70f, 8f, 90f, Hex("#6B4A2B"));
            c.FillCircle(tx, 66f, 30f, Hex("#3E8E41"));
            // The darker side leaves are laid over the main crown, set 18 to either side and 12
            // lower, which gives the tree its depth.
            c.FillCircle(tx - 18f, 78f, 20f, Hex("#357A38"));
            c.FillCircle(tx + 18f, 78f, 20f, Hex("#357A38"));
        }
        c.FillPolygon([new(150f, 168f), new(190f, 112f), new(230f, 168f)], Hex("#C9A86A"));
        c.FillPolygon([new(182f, 168f), new(190f, 136f), new(198f, 168f)], Hex("#5A4526"));
    }

    private static void Harbour(PixelCanvas c)
    {
        c.FillRect(0f, 120f, PostcardWidth, 60f, Paint.VerticalGradient(120f, 180f, Hex("#2B6CB0"), Hex("#1A4A80")));
        // The remainder shifts each wave sideways, so they do not line up: the four rows start at
        // x 32, 46, 20 and 34.
        for (float wy = 132f; wy < 176f; wy += 14f) c.FillRect(20f + wy % 40f, wy, 60f, 3f, Hex("#FFFFFF40"));
        c.FillRect(180f, 96f, 140f, 26f, Hex("#5A6473"));
        string[] boxes = ["#E5533D", "#F2A541", "#3DA5FF", "#6FE36F"];
        // Odd boxes start 8 lower and are 8 shorter, so every box ends at 96, the top of the quay.
        for (int i = 0; i < boxes.Length; i++) c.FillRect(186f + i * 32f, 70f + (i % 2) * 8f, 28f, 26f - (i % 2) * 8f, Hex(boxes[i]));
        c.FillRect(110f, 24f, 10f, 98f, Hex("#F2C14E"));
        c.FillRect(70f, 24f, 130f, 9f, Hex("#F2C14E"));
        // The cable starts at 33, the underside of the crane's arm, and stops at 66, just above
        // the first box at 70.
        c.Line(190f, 33f, 190f, 66f, 2f, Hex("#2A2F3A"));
        c.FillPolygon([new(10f, 120f), new(80f, 120f), new(70f, 134f), new(20f, 134f)], Hex("#8A3B2E"));
    }

    private static Sprite Medal(string name, string light, string dark)
    {
        var c = new PixelCanvas(MedalSize, MedalSize);
        c.FillPolygon([new(28f, 0f), new(44f, 0f), new(54f, 40f), new(38f, 40f)], Hex("#3DA5FF"));
        c.FillPolygon([new(52f, 0f), new(68f, 0f), new(58f, 40f), new(42f, 40f)], Hex("#E5533D"));
        // The disc reaches up to 24 and so covers the ribbons' ends at 40. It ends at 92, which
        // leaves room for the outline of 3 inside 96 pixels.
        c.FillCircle(48f, 58f, 34f, Paint.VerticalGradient(24f, 92f, Hex(light), Hex(dark)));
        c.StrokeCircle(48f, 58f, 27f, 3f, Hex(dark));
        c.FillEllipse(48f, 44f, 20f, 9f, Hex("#FFFFFF66"));
        c.AddOutline(3f, Hex("#171A24EB"));
        return c.ToSprite(name);
    }

    private static Sprite FrameArt()
    {
        var c = new PixelCanvas(FrameSize, FrameSize);
        // Painted in white because a tint multiplies it to the wanted colour. The thin dark line
        // that follows sits at the outer edge and stays dark under a tint, which sets the frame
        // off from a bright background.
        c.StrokeRoundedRect(3f, 3f, FrameSize - 6f, FrameSize - 6f, 22f, 6f, Hex("#FFFFFF"));
        c.StrokeRoundedRect(0.5f, 0.5f, FrameSize - 1f, FrameSize - 1f, 25f, 1.5f, Hex("#00000055"));
        return c.ToSprite("selection_frame", SpriteBorder.Uniform(FrameBorder));
    }

    private static Sprite PointerArt()
    {
        var c = new PixelCanvas(96, 112);
        // One gradient over the full height from 8 to 104 serves shaft and head, so no colour step
        // shows where they overlap between 54 and 60.
        var gold = Paint.VerticalGradient(8f, 104f, Hex("#FFE27A"), Hex("#F2A20C"));
        c.FillRoundedRect(30f, 8f, 36f, 52f, 8f, gold);
        c.FillPolygon([new(8f, 54f), new(88f, 54f), new(48f, 104f)], gold);
        c.AddOutline(4f, Hex("#171A24EB"));
        return c.ToSprite("pointer_down");
    }

    private static Sprite ChevronArt(string name, bool left)
    {
        var c = new PixelCanvas(96, 96);
        // The two directions mirror each other on the 96 wide canvas: 96 - 26 = 70 and 96 - 64 =
        // 32.
        float tip = left ? 26f : 70f, back = left ? 64f : 32f;
        var white = Paint.VerticalGradient(12f, 84f, Hex("#FFFFFF"), Hex("#D5D8E0"));
        c.StrokePolyline([new(back, 16f), new(tip, 48f), new(back, 80f)], false, 16f, white);
        // Circles of half the stroke's width round off the two ends and the tip of the line.
        c.FillCircle(back, 16f, 8f, white);
        c.FillCircle(tip, 48f, 8f, white);
        c.FillCircle(back, 80f, 8f, white);
        c.AddOutline(3f, Hex("#171A24EB"));
        return c.ToSprite(name);
    }
}
