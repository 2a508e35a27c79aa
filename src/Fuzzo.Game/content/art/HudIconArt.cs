/*
 * Paints icons in code, each on a fresh 128x128 canvas from IconKit, and returns them as named
 * sprites. Later shapes cover earlier ones, so the order of drawing calls is the layering from
 * back to front. Most methods end in Finish, which rims the whole drawing at once; Cash and
 * Grenade rim two canvases separately, blend one over the other and call ToSprite themselves. The
 * methods keep no result, so a repeated call paints again; Icons does the caching.
 */
using System.Numerics;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Art.IconKit;

namespace Fuzzo.Game.Content.Art;

/// <summary>Icons of counters, rewards and consumables.</summary>
internal static class HudIconArt
{
    public static Sprite Cash()
    {
        PixelCanvas c = New();
        Paint back = Gradient(20f, 96f, "#58C45A", "#2A8A3C");
        // RotatedRect turns clockwise on screen, so the negative angle tips the right end of this
        // note up.
        RoundedPolygon(c, RotatedRect(52f, 54f, 86f, 48f, -14f), 6f, back);
        Paint note = Gradient(36f, 100f, "#7EE07A", "#34A448");
        c.FillRoundedRect(10f, 42f, 88f, 50f, 6f, note);
        c.StrokeRoundedRect(15f, 47f, 78f, 40f, 4f, 2.5f, Rgba.FromHex("#C8F7C0B0"));
        c.StrokeCircle(54f, 67f, 11f, 4f, Rgba.FromHex("#23803A"));
        c.FillCircle(24f, 67f, 3.5f, Rgba.FromHex("#23803A"));
        c.FillCircle(84f, 67f, 3.5f, Rgba.FromHex("#23803A"));
        // Rims both notes as one shape. It has to run before the coin is blended in, or the coin
        // would be rimmed twice.
        c.AddOutline(OutlineWidth, Ink);
        // The coin gets its own rim so it stands out in front of the notes.
        var coin = New();
        coin.FillCircle(90f, 89f, 27f, Gradient(62f, 116f, "#FFE773", "#F0A202"));
        coin.StrokeCircle(90f, 89f, 20f, 3f, Rgba.FromHex("#D08A00"));
        coin.FillStar(90f, 89f, 12f, 5.5f, 5, 0f, Rgba.FromHex("#FFF4B8"));
        coin.AddOutline(OutlineWidth, Ink);
        c.BlendOver(coin, 0, 0);
        return c.ToSprite("icon_cash");
    }

    public static Sprite Kills()
    {
        PixelCanvas c = New();
        // The y of 52 is the cranium's centre, not the skull's: at scale 1.25 the cranium starts
        // at 52 - 42.5 = 9.5 and the jaw ends at 52 + 55 = 107.
        Skull(c, 64f, 52f, 1.25f, White());
        return Finish(c, "icon_kills");
    }

    public static Sprite Headshots()
    {
        PixelCanvas c = New();
        Paint white = White();
        c.StrokeCircle(64f, 64f, 45f, 8f, white);
        c.Line(64f, 8f, 64f, 28f, 8f, white);
        c.Line(64f, 100f, 64f, 120f, 8f, white);
        c.Line(8f, 64f, 28f, 64f, 8f, white);
        c.Line(100f, 64f, 120f, 64f, 8f, white);
        // Skull erases eyes, nose and teeth from whatever is already on the canvas. At scale 0.68
        // it stays inside the ring's inner edge, 45 - 4 = 41 pixels from the centre, so ring and
        // ticks are not cut.
        Skull(c, 64f, 56f, 0.68f, white);
        return Finish(c, "icon_headshots");
    }

    public static Sprite Lock()
    {
        PixelCanvas c = New();
        Paint white = White(10f, 118f);
        // The arc ends at x 64 - 24 = 40 and 64 + 24 = 88, where the legs take over and run 6
        // pixels into the body, leaving no gap.
        c.StrokeArc(64f, 48f, 24f, 12f, -90f, 180f, white);
        c.Line(40f, 48f, 40f, 64f, 12f, white);
        c.Line(88f, 48f, 88f, 64f, 12f, white);
        c.FillRoundedRect(26f, 58f, 76f, 60f, 13f, white);
        // The mode stays set on the canvas, so Over must be restored once the keyhole is cut.
        c.Composite = CompositeMode.Erase;
        c.FillCircle(64f, 82f, 8f, Rgba.White);
        c.FillPolygon([new(60f, 84f), new(68f, 84f), new(70.5f, 102f), new(57.5f, 102f)], Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "icon_lock");
    }

    public static Sprite Star(bool filled)
    {
        PixelCanvas c = New();
        // Centred at y 68 because a five-pointed star reaches less far down than up: its tip is at
        // 14 and its feet near 112.
        Vector2[] star = ShapePoints.Star(64f, 68f, 54f, 26f, 5);
        Paint body = filled ? Gradient(14f, 118f, "#FFE65C", "#FFA400") : Gradient(14f, 118f, "#6A7386", "#3E4556");
        RoundedPolygon(c, star, 10f, body);
        Rgba shine = filled ? Rgba.FromHex("#FFF8C8") : Rgba.FromHex("#8A93A6");
        c.FillPolygon(ShapePoints.Star(64f, 64f, 30f, 14f, 5),
            Paint.VerticalGradient(36f, 78f, shine.WithAlpha(0.75f), shine.WithAlpha(0f)));
        return Finish(c, filled ? "icon_star" : "icon_star_empty");
    }

    public static Sprite Grenade()
    {
        PixelCanvas c = New();
        Paint olive = Gradient(44f, 118f, "#9CC25E", "#4C6A26");
        var body = new PixelCanvas(Size, Size);
        body.FillEllipse(58f, 80f, 34f, 38f, olive);
        var grooves = new PixelCanvas(Size, Size);
        Rgba groove = Rgba.FromHex("#3A521C");
        for (int i = 0; i < 3; i++) grooves.Line(20f, 64f + i * 15f, 96f, 64f + i * 15f, 3f, groove);
        for (int i = 0; i < 3; i++) grooves.Line(43f + i * 15f, 42f, 43f + i * 15f, 118f, 3f, groove);
        body.FillEllipse(46f, 66f, 10f, 14f, Rgba.FromHex("#D8F0A860"));
        // Trims the grooves, drawn longer than the body, to its ellipse. This must precede the
        // body's outline, or they would run into the rim.
        grooves.MaskWith(body);
        body.BlendOver(grooves, 0, 0);
        Paint steel = Gradient(14f, 60f, "#E1E6EE", "#8A94A4");
        c.StrokeCircle(34f, 26f, 11f, 5f, steel);
        c.FillRoundedRect(44f, 28f, 30f, 18f, 4f, steel);
        RoundedPolygon(c, [new(70f, 28f), new(86f, 32f), new(94f, 70f), new(87f, 72f), new(80f, 41f), new(70f, 39f)], 4f, steel);
        c.AddOutline(OutlineWidth, Ink);
        // Its own rim draws a dark edge where the body overlaps the neck and lever.
        body.AddOutline(OutlineWidth, Ink);
        c.BlendOver(body, 0, 0);
        return c.ToSprite("icon_grenade");
    }

    public static Sprite Medikit()
    {
        PixelCanvas c = New();
        c.StrokeRoundedRect(40f, 16f, 48f, 34f, 11f, 9f, Gradient(16f, 50f, "#C9D0DB", "#8C96A6"));
        // Covers the handle from y 36 down, so only its arch shows.
        c.FillRoundedRect(10f, 36f, 108f, 80f, 16f, Gradient(36f, 116f, "#FFFFFF", "#DCE2EC"));
        c.FillRoundedRect(10f, 98f, 108f, 18f, 10f, Rgba.FromHex("#B9C2D040"));
        Paint red = Gradient(44f, 108f, "#FF5A55", "#D41E24");
        c.FillRoundedRect(55f, 46f, 18f, 60f, 4f, red);
        c.FillRoundedRect(34f, 67f, 60f, 18f, 4f, red);
        return Finish(c, "icon_medikit");
    }

    public static Sprite Trophy()
    {
        PixelCanvas c = New();
        Paint gold = Gradient(16f, 96f, "#FFE680", "#F0A000");
        c.StrokeArc(31f, 40f, 15f, 8f, 180f, 180f, gold);
        c.StrokeArc(97f, 40f, 15f, 8f, 0f, 180f, gold);
        var bowl = new Vector2[33];
        // Dividing by Length - 1 puts the last of the 33 points exactly on 270 degrees: steps of
        // 5.625 from 90, closing a half circle.
        for (int i = 0; i < bowl.Length; i++) bowl[i] = ShapePoints.OnCircle(0f, 0f, 1f, 90f + i * 180f / (bowl.Length - 1));
        Vector2[] cup = ShapePoints.Transform(bowl, 34f, 54f, 64f, 22f);
        c.FillPolygon(cup, gold);
        c.FillRect(57f, 70f, 14f, 20f, gold);
        Paint bronze = Gradient(86f, 118f, "#E59A12", "#9A5C00");
        c.FillRoundedRect(42f, 86f, 44f, 12f, 4f, bronze);
        c.FillRoundedRect(32f, 98f, 64f, 20f, 6f, bronze);
        c.FillRoundedRect(30f, 16f, 68f, 10f, 5f, Rgba.FromHex("#FFD54A"));
        c.FillStar(64f, 46f, 13f, 6f, 5, 0f, Rgba.FromHex("#FFF6C4"));
        c.FillRoundedRect(52f, 104f, 24f, 6f, 3f, Rgba.FromHex("#FFD27A80"));
        return Finish(c, "icon_trophy");
    }
}
