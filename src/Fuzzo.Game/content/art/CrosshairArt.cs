using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Art.IconKit;

namespace Fuzzo.Game.Content.Art;

/// <summary>Aim marks, white so the gameplay camera can tint them (for example red over an enemy).</summary>
internal static class CrosshairArt
{
    private const float Outline = 2f;

    public static Sprite Dot()
    {
        PixelCanvas c = New();
        c.FillCircle(64f, 64f, 7f, Rgba.White);
        return Finish(c, "crosshair_dot", Outline);
    }

    public static Sprite Cross()
    {
        PixelCanvas c = New();
        Ticks(c, 22f, 50f, 6f);
        c.FillCircle(64f, 64f, 3.5f, Rgba.White);
        return Finish(c, "crosshair_cross", Outline);
    }

    public static Sprite Circle()
    {
        PixelCanvas c = New();
        c.StrokeCircle(64f, 64f, 30f, 5f, Rgba.White);
        c.FillCircle(64f, 64f, 4.5f, Rgba.White);
        return Finish(c, "crosshair_circle", Outline);
    }

    /// <summary>A wide broken ring that shows the spread of a shotgun.</summary>
    public static Sprite ShotgunRing()
    {
        PixelCanvas c = New();
        for (int i = 0; i < 4; i++) c.StrokeArc(64f, 64f, 50f, 5f, 15f + i * 90f, 60f, Rgba.White);
        Ticks(c, 40f, 52f, 4f);
        c.FillCircle(64f, 64f, 4f, Rgba.White);
        return Finish(c, "crosshair_shotgun", Outline);
    }

    /// <summary>Scope reticle: thin cross with heavy outer posts, range dots and a ring.</summary>
    public static Sprite SniperReticle()
    {
        PixelCanvas c = New();
        c.StrokeCircle(64f, 64f, 59f, 3f, Rgba.White);
        Ticks(c, 5f, 60f, 2f);
        Ticks(c, 5f, 30f, 6f);
        for (int i = 1; i <= 3; i++)
        {
            float d = 8f * i;
            c.FillCircle(64f - d, 64f, 2.2f, Rgba.White);
            c.FillCircle(64f + d, 64f, 2.2f, Rgba.White);
            c.FillCircle(64f, 64f + d, 2.2f, Rgba.White);
        }
        c.FillCircle(64f, 64f, 2f, Rgba.White);
        return Finish(c, "crosshair_sniper", 1.5f);
    }

    /// <summary>Four arms from <paramref name="from"/> to <paramref name="to"/> pixels off the left/top edge, mirrored.</summary>
    private static void Ticks(PixelCanvas c, float from, float to, float thickness)
    {
        float far = Size - from, near = Size - to;
        c.Line(64f, from, 64f, to, thickness, Rgba.White);
        c.Line(64f, near, 64f, far, thickness, Rgba.White);
        c.Line(from, 64f, to, 64f, thickness, Rgba.White);
        c.Line(near, 64f, far, 64f, thickness, Rgba.White);
    }
}
