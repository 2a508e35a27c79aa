using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>Shared palette and helpers of the 128x128 icons.</summary>
internal static class IconKit
{
    public const int Size = 128;
    public const float OutlineWidth = 3f;

    /// <summary>The dark rim every icon gets so it reads on light and dark backgrounds alike.</summary>
    public static readonly Rgba Ink = Rgba.FromHex("#171A24EB");

    /// <summary>White shading to light grey toward the bottom; near-neutral so a tint keeps its hue.</summary>
    public static Paint White(float top = 8f, float bottom = 120f) =>
        Paint.VerticalGradient(top, bottom, Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#D5D8E0"));

    public static Paint Gradient(float top, float bottom, string topHex, string bottomHex) =>
        Paint.VerticalGradient(top, bottom, Rgba.FromHex(topHex), Rgba.FromHex(bottomHex));

    public static PixelCanvas New() => new(Size, Size);

    public static Sprite Finish(PixelCanvas c, string name, float outline = OutlineWidth)
    {
        c.AddOutline(outline, Ink);
        return c.ToSprite(name);
    }

    /// <summary>Corners of a rectangle turned about its centre by <paramref name="degrees"/> (clockwise on screen).</summary>
    public static Vector2[] RotatedRect(float cx, float cy, float width, float height, float degrees)
    {
        float a = degrees * (MathF.PI / 180f), cos = MathF.Cos(a), sin = MathF.Sin(a);
        float hw = width * 0.5f, hh = height * 0.5f;
        Vector2[] corners = [new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh)];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new Vector2(cx + corners[i].X * cos - corners[i].Y * sin, cy + corners[i].X * sin + corners[i].Y * cos);
        return corners;
    }

    /// <summary>Fills a polygon with its corners rounded by <paramref name="rounding"/> pixels (the shape grows by half of it).</summary>
    public static void RoundedPolygon(PixelCanvas c, ReadOnlySpan<Vector2> points, float rounding, Paint paint)
    {
        c.FillPolygon(points, paint);
        c.StrokePolyline(points, true, rounding, paint);
    }

    /// <summary>A skull whose cranium is centred on (cx, cy); eyes, nose and teeth are cut out.</summary>
    public static void Skull(PixelCanvas c, float cx, float cy, float s, Paint paint)
    {
        c.FillCircle(cx, cy, 34f * s, paint);
        c.FillRoundedRect(cx - 21f * s, cy + 10f * s, 42f * s, 34f * s, 9f * s, paint);
        c.Composite = CompositeMode.Erase;
        c.FillEllipse(cx - 14f * s, cy + 5f * s, 9.5f * s, 10.5f * s, Rgba.White);
        c.FillEllipse(cx + 14f * s, cy + 5f * s, 9.5f * s, 10.5f * s, Rgba.White);
        c.FillPolygon([new(cx, cy + 14f * s), new(cx + 6.5f * s, cy + 26f * s), new(cx - 6.5f * s, cy + 26f * s)], Rgba.White);
        for (int i = -1; i <= 1; i++)
            c.Line(cx + i * 8.5f * s, cy + 34f * s, cx + i * 8.5f * s, cy + 48f * s, 3.2f * s, Rgba.White);
        c.Composite = CompositeMode.Over;
    }
}
