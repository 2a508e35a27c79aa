/*
 * Draws the weapon pictures from overlapping simple shapes, one method per weapon. Each call takes
 * a fresh canvas, fills the solid parts with the shared Body paint and returns the sprite that
 * Finish makes under a "weapon_" name; nothing is cached here, so a second call draws again.
 * Slots, holes and grooves are cut by setting the canvas to Erase, which affects only what is
 * already drawn, so solid parts come first. The canvas keeps its mode until changed, so each
 * cutting pass ends by setting Over again.
 */
using System.Numerics;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Art.IconKit;

namespace Fuzzo.Game.Content.Art;

/// <summary>Side-on weapon silhouettes, muzzle to the right, white for tinting.</summary>
internal static class WeaponArt
{
    /// <summary>
    /// Built anew on each read, so every drawing takes it once into a local and uses that for all
    /// its solid parts.
    /// </summary>
    private static Paint Body => White(30f, 104f);

    public static Sprite Pistol()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(18f, 34f, 92f, 22f, 4f, p);
        // Starts at 54 while the slide above ends at 56; the overlap keeps a seam from showing.
        // Parts in the other drawings are joined the same way.
        c.FillRect(28f, 54f, 76f, 11f, p);
        RoundedPolygon(c, [new(28f, 60f), new(58f, 60f), new(51f, 106f), new(20f, 106f)], 7f, p);
        // Starting at 90 degrees and sweeping 180 gives the lower half of the circle, so the guard
        // hangs below the frame. The other trigger guards use the same angles.
        c.StrokeArc(66f, 66f, 10f, 5f, 90f, 180f, p);
        c.FillRect(100f, 29f, 6f, 6f, p);
        c.FillRect(22f, 29f, 8f, 6f, p);
        c.Composite = CompositeMode.Erase;
        // Four grooves at x = 28, 33, 38 and 43, kept between 39 and 51 so they stay inside the
        // slide, which spans 34 to 56.
        for (int i = 0; i < 4; i++) c.Line(28f + i * 5f, 39f, 28f + i * 5f, 51f, 2f, Rgba.White);
        c.Line(30f, 74f, 27f, 98f, 2f, Rgba.White.WithAlpha(0.35f));
        c.Composite = CompositeMode.Over;
        // The trigger is solid, so it has to come after the return to Over; under Erase it would
        // cut a line instead.
        c.Line(64f, 62f, 62f, 72f, 4f, p);
        return Finish(c, "weapon_pistol");
    }

    /// <summary>A classic assault rifle with a wooden-style stock and curved magazine.</summary>
    public static Sprite Rifle()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(30f, 49f, 46f, 17f, 3f, p);
        c.FillRect(74f, 54f, 46f, 5f, p);
        c.FillRect(76f, 48.5f, 28f, 5f, p);
        c.FillRoundedRect(74f, 50f, 26f, 14f, 4f, p);
        c.FillRect(110f, 46f, 3.5f, 9f, p);
        // The magazine's curve comes from the middle pair of points: the sides lean forward
        // slightly to 70 and 61, then more sharply to 79 and 68.
        RoundedPolygon(c, [new(56f, 64f), new(67f, 64f), new(70f, 76f), new(79f, 92f), new(68f, 99f), new(61f, 83f)], 4f, p);
        RoundedPolygon(c, [new(33f, 51f), new(6f, 58f), new(6f, 76f), new(13f, 76f), new(36f, 64f)], 4f, p);
        RoundedPolygon(c, [new(38f, 64f), new(47f, 64f), new(43f, 84f), new(34f, 84f)], 4f, p);
        c.StrokeArc(51f, 66f, 6f, 3f, 90f, 180f, p);
        return Finish(c, "weapon_rifle");
    }

    public static Sprite Shotgun()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRect(48f, 50f, 74f, 6f, p);
        // Begins at 57, one unit below the barrel's lower edge at 56, so the two tubes read as
        // separate until the fore-end covers the gap.
        c.FillRect(48f, 57f, 58f, 5f, p);
        c.FillRoundedRect(68f, 55f, 30f, 11f, 4f, p);
        c.FillRoundedRect(30f, 47f, 24f, 19f, 3f, p);
        RoundedPolygon(c, [new(32f, 50f), new(4f, 57f), new(4f, 78f), new(12f, 78f), new(34f, 65f)], 4f, p);
        c.StrokeArc(45f, 66f, 6f, 3f, 90f, 180f, p);
        c.FillCircle(119f, 48.5f, 2f, p);
        c.Composite = CompositeMode.Erase;
        // Grooves at x = 73 to 91 in steps of 6, within the fore-end's 68 to 98. They also cut the
        // tube lying under it, since Erase takes whatever is there.
        for (int i = 0; i < 4; i++) c.Line(73f + i * 6f, 58f, 73f + i * 6f, 64f, 1.8f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_shotgun");
    }

    public static Sprite Sniper()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRect(62f, 58f, 56f, 4f, p);
        c.FillRect(112f, 56f, 10f, 8f, p);
        c.FillRoundedRect(28f, 54f, 42f, 12f, 3f, p);
        c.FillRoundedRect(36f, 39f, 40f, 10f, 5f, p);
        c.FillRoundedRect(30f, 36f, 11f, 15f, 3f, p);
        c.FillRoundedRect(70f, 37f, 11f, 13f, 3f, p);
        // The two mounts run from 48 to 55, bridging the space between the scope tube's bottom at
        // 49 and the receiver's top at 54.
        c.FillRect(44f, 48f, 5f, 7f, p);
        c.FillRect(62f, 48f, 5f, 7f, p);
        RoundedPolygon(c, [new(30f, 56f), new(6f, 58f), new(6f, 78f), new(12f, 78f), new(24f, 68f), new(38f, 66f)], 4f, p);
        RoundedPolygon(c, [new(40f, 64f), new(48f, 64f), new(46f, 82f), new(38f, 82f)], 4f, p);
        c.Line(53f, 57f, 58f, 70f, 3f, p);
        c.FillCircle(58.5f, 71f, 3f, p);
        // Both bipod legs start at the barrel's lower edge, 62, and spread to 90 and 108 at the
        // feet.
        c.Line(96f, 62f, 90f, 90f, 3.5f, p);
        c.Line(98f, 62f, 108f, 90f, 3.5f, p);
        c.Composite = CompositeMode.Erase;
        c.FillEllipse(20f, 68f, 5f, 3f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_sniper");
    }

    public static Sprite RocketLauncher()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(10f, 53f, 94f, 15f, 3f, p);
        RoundedPolygon(c, [new(4f, 48f), new(16f, 52f), new(16f, 69f), new(4f, 73f)], 3f, p);
        // Centred on 60.5, the middle of the tube (53 to 68), as is the tip below; move the three
        // together to keep the rocket in line.
        c.FillEllipse(108f, 60.5f, 12f, 11f, p);
        RoundedPolygon(c, [new(114f, 53f), new(125f, 60.5f), new(114f, 68f)], 2f, p);
        RoundedPolygon(c, [new(44f, 67f), new(53f, 67f), new(50f, 88f), new(41f, 88f)], 4f, p);
        RoundedPolygon(c, [new(70f, 67f), new(79f, 67f), new(77f, 84f), new(68f, 84f)], 4f, p);
        c.FillRect(58f, 44f, 9f, 10f, p);
        c.Composite = CompositeMode.Erase;
        // The front band falls at 96, exactly where the warhead ellipse begins (108 - 12), and so
        // marks the joint.
        c.Line(96f, 54f, 96f, 67f, 2f, Rgba.White);
        c.Line(24f, 54f, 24f, 67f, 2f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_rocket_launcher");
    }

    /// <summary>A battle rifle with a skeleton folding stock and a vented handguard.</summary>
    public static Sprite Galil()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(28f, 49f, 50f, 17f, 3f, p);
        c.FillRect(76f, 55f, 44f, 5f, p);
        c.FillRoundedRect(76f, 49f, 24f, 15f, 4f, p);
        c.FillRect(112f, 47f, 3.5f, 9f, p);
        c.Line(78f, 66f, 106f, 66f, 3f, p);
        RoundedPolygon(c, [new(57f, 64f), new(68f, 64f), new(72f, 95f), new(61f, 97f)], 4f, p);
        // The true closes the outline into a hollow frame. Its closing side at x = 30 is hidden in
        // the receiver, which starts at 28.
        c.StrokePolyline([new Vector2(30f, 53f), new Vector2(7f, 56f), new Vector2(7f, 77f), new Vector2(30f, 63f)], true, 5f, p);
        RoundedPolygon(c, [new(38f, 64f), new(47f, 64f), new(44f, 85f), new(35f, 85f)], 4f, p);
        c.Line(66f, 48f, 72f, 40f, 3.5f, p);
        c.StrokeArc(52f, 66f, 6f, 3f, 90f, 180f, p);
        c.Composite = CompositeMode.Erase;
        // Slots start at 80, 86.5 and 93, each 3.5 wide with 3 between them; the last ends at
        // 96.5, before the handguard's end at 100.
        for (int i = 0; i < 3; i++) c.FillRoundedRect(80f + i * 6.5f, 53f, 3.5f, 7f, 1.5f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_galil");
    }

    public static Sprite Smg()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(34f, 46f, 54f, 20f, 4f, p);
        c.FillRect(86f, 50f, 24f, 10f, p);
        c.FillRect(108f, 53f, 10f, 4f, p);
        c.FillRoundedRect(60f, 64f, 11f, 38f, 2.5f, p);
        RoundedPolygon(c, [new(40f, 64f), new(51f, 64f), new(47f, 90f), new(36f, 90f)], 4f, p);
        // Left open, unlike the Galil's stock: both ends stop at x = 36, inside the receiver that
        // starts at 34, so no closing side is needed.
        c.StrokePolyline([new Vector2(36f, 52f), new Vector2(12f, 52f), new Vector2(12f, 70f), new Vector2(36f, 62f)], false, 4f, p);
        c.FillRect(40f, 41f, 6f, 6f, p);
        c.FillRect(80f, 41f, 4f, 6f, p);
        c.Composite = CompositeMode.Erase;
        // Holes at x = 92, 98 and 104 along the shroud's middle line; a radius of 2 leaves 2 units
        // of metal between neighbours.
        for (int i = 0; i < 3; i++) c.FillCircle(92f + i * 6f, 55f, 2f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_smg");
    }

    /// <summary>A carbine with a top rail, telescoping stock and triangular front sight.</summary>
    public static Sprite M4()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(32f, 51f, 46f, 15f, 3f, p);
        c.FillRect(36f, 46f, 42f, 6f, p);
        c.FillRoundedRect(40f, 39f, 10f, 8f, 2f, p);
        c.FillRoundedRect(76f, 49f, 30f, 15f, 5f, p);
        c.FillRect(104f, 55f, 17f, 4f, p);
        c.FillPolygon([new(95f, 50f), new(99f, 38f), new(103f, 38f), new(104f, 50f)], p);
        RoundedPolygon(c, [new(56f, 65f), new(67f, 65f), new(71f, 94f), new(60f, 95f)], 4f, p);
        RoundedPolygon(c, [new(8f, 52f), new(26f, 52f), new(26f, 64f), new(14f, 72f), new(8f, 72f)], 4f, p);
        // Joins the stock, which ends at 26, to the receiver, which starts at 32, reaching a
        // little into both.
        c.FillRect(24f, 53f, 12f, 6f, p);
        RoundedPolygon(c, [new(39f, 64f), new(48f, 64f), new(45f, 84f), new(36f, 84f)], 4f, p);
        c.StrokeArc(52f, 66f, 6f, 3f, 90f, 180f, p);
        c.Composite = CompositeMode.Erase;
        for (int i = 0; i < 4; i++) c.Line(40f + i * 9f, 46.5f, 40f + i * 9f, 48f, 2f, Rgba.White);
        c.Line(81f, 56.5f, 101f, 56.5f, 2.5f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_m4");
    }

    public static Sprite MachineGun()
    {
        PixelCanvas c = New();
        Paint p = Body;
        c.FillRoundedRect(26f, 45f, 52f, 21f, 3f, p);
        c.FillRoundedRect(76f, 49f, 36f, 13f, 4f, p);
        c.FillRect(110f, 53f, 13f, 5f, p);
        // Starting at -90 degrees turns the half circle upwards, making a carrying handle on the
        // receiver's top edge at 45.
        c.StrokeArc(56f, 45f, 10f, 4f, -90f, 180f, p);
        c.FillRoundedRect(44f, 64f, 26f, 24f, 3f, p);
        RoundedPolygon(c, [new(28f, 49f), new(4f, 54f), new(4f, 73f), new(10f, 73f), new(28f, 62f)], 4f, p);
        RoundedPolygon(c, [new(30f, 64f), new(39f, 64f), new(37f, 83f), new(28f, 83f)], 4f, p);
        c.Line(100f, 62f, 93f, 94f, 4f, p);
        c.Line(102f, 62f, 113f, 94f, 4f, p);
        c.Composite = CompositeMode.Erase;
        // The last hole is centred at 104.5, so the row ends before the barrel begins at 110 and
        // cuts only the handguard.
        for (int i = 0; i < 4; i++) c.FillCircle(82f + i * 7.5f, 55.5f, 2.3f, Rgba.White);
        c.Line(49f, 72f, 65f, 72f, 2f, Rgba.White);
        c.Line(49f, 79f, 65f, 79f, 2f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "weapon_machine_gun");
    }
}
