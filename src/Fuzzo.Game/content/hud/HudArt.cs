using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>
/// Pictures only the mission HUD uses: the touch-control icons (fire, aim, jump, reload), the health heart and the
/// headshot burst. White ones are tinted by the renderer; all have the icons' dark rim so they read over the world.
/// </summary>
public static class HudArt
{
    private const int Size = Icons.Size;
    private static readonly Rgba Ink = Rgba.FromHex("#171A24EB");

    private static Sprite? fire, aim, jump, reload, heart, burst, clock, deathShade;

    /// <summary>A bullet over a muzzle flash: the fire button.</summary>
    public static Sprite Fire => fire ?? Once.Get(ref fire, () => FireArt());

    /// <summary>A scope ring with a dot: the aim button.</summary>
    public static Sprite Aim => aim ?? Once.Get(ref aim, () => AimArt());

    /// <summary>An arrow leaping over a bar: the jump button.</summary>
    public static Sprite Jump => jump ?? Once.Get(ref jump, () => JumpArt());

    /// <summary>Two chasing arrows round a magazine: the reload button.</summary>
    public static Sprite Reload => reload ?? Once.Get(ref reload, () => ReloadArt());

    /// <summary>A red heart, full colour, beside the health bar.</summary>
    public static Sprite Heart => heart ?? Once.Get(ref heart, () => HeartArt());

    /// <summary>A spiky gold burst behind the headshot marker's words.</summary>
    public static Sprite Burst => burst ?? Once.Get(ref burst, () => BurstArt());

    /// <summary>A clock face at ten past ten: the mission time on the failed screen.</summary>
    public static Sprite Clock => clock ?? Once.Get(ref clock, () => ClockArt());

    /// <summary>Dark red, deepest at the edges: stretched over the screen as the death filter's picture.</summary>
    public static Sprite DeathShade => deathShade ?? Once.Get(ref deathShade, () => DeathShadeArt());

    private static Paint White() => Paint.VerticalGradient(8f, 120f, Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#D5D8E0"));

    private static Sprite Finish(PixelCanvas c, string name)
    {
        c.AddOutline(3f, Ink);
        return c.ToSprite(name);
    }

    private static Sprite FireArt()
    {
        var c = new PixelCanvas(Size, Size);
        var white = White();
        c.FillStar(64f, 64f, 58f, 30f, 10, 18f, white);
        c.Composite = CompositeMode.Erase;
        c.FillCircle(64f, 64f, 32f, Rgba.White);
        c.Composite = CompositeMode.Over;
        // The bullet, upright in the middle of the flash.
        c.FillRoundedRect(52f, 52f, 24f, 40f, 4f, white);
        c.FillEllipse(64f, 50f, 12f, 20f, white);
        c.Composite = CompositeMode.Erase;
        c.Line(50f, 78f, 78f, 78f, 3f, Rgba.White);
        c.Composite = CompositeMode.Over;
        return Finish(c, "hud_fire");
    }

    private static Sprite AimArt()
    {
        var c = new PixelCanvas(Size, Size);
        var white = White();
        c.StrokeCircle(64f, 64f, 42f, 9f, white);
        c.Line(64f, 6f, 64f, 40f, 8f, white);
        c.Line(64f, 88f, 64f, 122f, 8f, white);
        c.Line(6f, 64f, 40f, 64f, 8f, white);
        c.Line(88f, 64f, 122f, 64f, 8f, white);
        c.FillCircle(64f, 64f, 9f, white);
        return Finish(c, "hud_aim");
    }

    private static Sprite JumpArt()
    {
        var c = new PixelCanvas(Size, Size);
        var white = White();
        c.FillPolygon([new(64f, 10f), new(108f, 56f), new(80f, 56f), new(80f, 86f), new(48f, 86f), new(48f, 56f), new(20f, 56f)], white);
        c.FillRoundedRect(18f, 100f, 92f, 16f, 8f, white);
        return Finish(c, "hud_jump");
    }

    private static Sprite ReloadArt()
    {
        var c = new PixelCanvas(Size, Size);
        var white = White();
        c.StrokeArc(64f, 64f, 44f, 11f, 20f, 140f, white);
        c.StrokeArc(64f, 64f, 44f, 11f, 200f, 140f, white);
        Head(c, 64f, 64f, 44f, 160f, white);
        Head(c, 64f, 64f, 44f, 340f, white);
        c.FillRoundedRect(52f, 40f, 24f, 48f, 5f, white);
        return Finish(c, "hud_reload");
    }

    // An arrowhead at the end of an arc, pointing along the clockwise sweep.
    private static void Head(PixelCanvas c, float cx, float cy, float radius, float degrees, Paint paint)
    {
        var tip = ShapePoints.OnCircle(cx, cy, radius, degrees + 16f);
        var outer = ShapePoints.OnCircle(cx, cy, radius + 16f, degrees);
        var inner = ShapePoints.OnCircle(cx, cy, radius - 16f, degrees);
        c.FillPolygon([tip, outer, inner], paint);
    }

    private static Sprite HeartArt()
    {
        var c = new PixelCanvas(Size, Size);
        var red = Paint.VerticalGradient(16f, 116f, Rgba.FromHex("#FF6B6B"), Rgba.FromHex("#C81E3A"));
        c.FillCircle(42f, 48f, 28f, red);
        c.FillCircle(86f, 48f, 28f, red);
        c.FillPolygon([new(16f, 58f), new(112f, 58f), new(64f, 114f)], red);
        c.FillEllipse(40f, 40f, 10f, 7f, Rgba.FromHex("#FFFFFF70"));
        return Finish(c, "hud_heart");
    }

    private static Sprite BurstArt()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillStar(64f, 64f, 62f, 40f, 14, 0f, Paint.VerticalGradient(4f, 124f, Rgba.FromHex("#FFE773"), Rgba.FromHex("#F08A02")));
        c.FillCircle(64f, 64f, 36f, Rgba.FromHex("#FFF4B8"));
        return Finish(c, "hud_burst");
    }

    private static Sprite ClockArt()
    {
        var c = new PixelCanvas(Size, Size);
        var white = White();
        c.StrokeCircle(64f, 64f, 48f, 11f, white);
        for (int i = 0; i < 12; i += 3)
        {
            var outer = ShapePoints.OnCircle(64f, 64f, 36f, i * 30f);
            var inner = ShapePoints.OnCircle(64f, 64f, 28f, i * 30f);
            c.Line(outer.X, outer.Y, inner.X, inner.Y, 6f, white);
        }
        var hour = ShapePoints.OnCircle(64f, 64f, 22f, 300f);
        var minute = ShapePoints.OnCircle(64f, 64f, 32f, 60f);
        c.Line(64f, 64f, hour.X, hour.Y, 8f, white);
        c.Line(64f, 64f, minute.X, minute.Y, 6f, white);
        c.FillCircle(64f, 64f, 7f, white);
        return Finish(c, "hud_clock");
    }

    private static Sprite DeathShadeArt()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float edge = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(120 - 70 * edge);
                pixels[i + 1] = 0;
                pixels[i + 2] = (byte)(10 - 10 * edge);
                pixels[i + 3] = (byte)(110 + 145 * edge * edge);
            }
        return new Sprite("hud_death_shade", size, size, pixels);
    }
}
