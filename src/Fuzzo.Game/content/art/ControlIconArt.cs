/*
 * Paints the white icons for buttons and toggles. Each public method takes a fresh canvas from
 * IconKit, draws its shapes around the centre (64, 64) and hands the canvas to Finish with the
 * sprite's name; the toggles choose both shapes and name from their flag. The composite mode is
 * state held by the canvas: Erase cuts holes into what is already painted, and it is put back to
 * Over before normal painting goes on.
 */
using System.Numerics;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Art.IconKit;

namespace Fuzzo.Game.Content.Art;

/// <summary>Icons of buttons and toggles.</summary>
internal static class ControlIconArt
{
    public static Sprite Settings()
    {
        PixelCanvas c = New();
        // The two numbers match the gear's top and bottom: 64 - 54 = 10 and 64 + 54 = 118.
        Paint white = White(10f, 118f);
        Vector2[] gear = ShapePoints.Gear(64f, 64f, 40f, 54f, 8, 0.5f);
        RoundedPolygon(c, gear, 5f, white);
        c.FillCircle(64f, 64f, 42f, white);
        // The hub hole is cut after both gear and disc are painted; cut earlier, the disc would
        // fill it again.
        c.Composite = CompositeMode.Erase;
        c.FillCircle(64f, 64f, 17f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "icon_settings");
    }

    public static Sprite Sound(bool on)
    {
        PixelCanvas c = New();
        Paint white = White();
        Speaker(c, on ? 0f : 4f, white);
        if (on)
        {
            // Each wave is centred on 90 degrees, the right-hand side: 50 + 80 / 2, 45 + 90 / 2
            // and 42 + 96 / 2.
            c.StrokeArc(68f, 64f, 18f, 9f, 50f, 80f, white);
            c.StrokeArc(68f, 64f, 34f, 9f, 45f, 90f, white);
            c.StrokeArc(68f, 64f, 50f, 9f, 42f, 96f, white);
        }
        else
        {
            c.Line(84f, 50f, 110f, 78f, 10f, white);
            c.Line(84f, 78f, 110f, 50f, 10f, white);
        }
        return Finish(c, on ? "icon_sound_on" : "icon_sound_off");
    }

    private static void Speaker(PixelCanvas c, float dx, Paint paint) =>
        RoundedPolygon(c,
            [new(16f + dx, 48f), new(36f + dx, 48f), new(62f + dx, 24f), new(62f + dx, 104f), new(36f + dx, 80f), new(16f + dx, 80f)],
            8f, paint);

    /// <summary>Three bullets side by side stand for automatic fire; off crosses them out.</summary>
    public static Sprite AutoFire(bool on)
    {
        PixelCanvas c = New();
        Paint white = White(14f, 116f);
        for (int i = 0; i < 3; i++) Bullet(c, 34f + i * 30f, white);
        if (!on)
        {
            // The wide erased band comes first, so the 10 pixel slash inside the 22 pixel gap
            // keeps about 6 clear pixels on each side and stands apart from the white bullets.
            c.Composite = CompositeMode.Erase;
            c.Line(18f, 18f, 110f, 110f, 22f, Rgba.White);
            c.Composite = CompositeMode.Over;
            c.Line(20f, 20f, 108f, 108f, 10f, white);
        }
        return Finish(c, on ? "icon_autofire_on" : "icon_autofire_off");
    }

    /// <summary>
    /// The erased grooves part tip, case and rim. They reach 14 pixels from cx, while the next
    /// bullet, 30 away, starts at 30 - 12.5 = 17.5, so neighbours stay whole.
    /// </summary>
    private static void Bullet(PixelCanvas c, float cx, Paint paint)
    {
        c.FillEllipse(cx, 62f, 10.5f, 44f, paint);
        c.FillRoundedRect(cx - 11f, 60f, 22f, 50f, 3f, paint);
        c.FillRoundedRect(cx - 12.5f, 100f, 25f, 10f, 2.5f, paint);
        c.Composite = CompositeMode.Erase;
        c.Line(cx - 14f, 60f, cx + 14f, 60f, 3f, Rgba.White);
        c.Line(cx - 14f, 98.5f, cx + 14f, 98.5f, 2.5f, Rgba.White);
        c.Composite = CompositeMode.Over;
    }

    public static Sprite Pause()
    {
        PixelCanvas c = New();
        Paint white = White(20f, 108f);
        c.FillRoundedRect(30f, 22f, 25f, 84f, 8f, white);
        c.FillRoundedRect(73f, 22f, 25f, 84f, 8f, white);
        return Finish(c, "icon_pause");
    }

    public static Sprite Play()
    {
        PixelCanvas c = New();
        RoundedPolygon(c, [new(40f, 24f), new(104f, 64f), new(40f, 104f)], 14f, White(16f, 112f));
        return Finish(c, "icon_play");
    }

    public static Sprite Back()
    {
        PixelCanvas c = New();
        Paint white = White(24f, 104f);
        // The shaft starts 2 pixels right of the arrow's tip, so its end stays within the head.
        c.Line(32f, 64f, 104f, 64f, 18f, white);
        c.Line(30f, 64f, 62f, 32f, 18f, white);
        c.Line(30f, 64f, 62f, 96f, 18f, white);
        return Finish(c, "icon_back");
    }

    public static Sprite Close()
    {
        PixelCanvas c = New();
        Paint white = White(24f, 104f);
        c.Line(34f, 34f, 94f, 94f, 20f, white);
        c.Line(34f, 94f, 94f, 34f, 20f, white);
        return Finish(c, "icon_close");
    }
}
