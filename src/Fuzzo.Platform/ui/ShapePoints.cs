using System.Numerics;

namespace Fuzzo.Platform.UI;

/// <summary>Outlines of common shapes as point lists for <see cref="PixelCanvas.FillPolygon"/>.
/// Angles are in degrees, 0 pointing straight up, growing clockwise on screen.</summary>
public static class ShapePoints
{
    public static Vector2 OnCircle(float cx, float cy, float radius, float angleDegrees)
    {
        float a = angleDegrees * (MathF.PI / 180f);
        return new Vector2(cx + MathF.Sin(a) * radius, cy - MathF.Cos(a) * radius);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first one at <paramref name="rotationDegrees"/>.</summary>
    public static Vector2[] Star(float cx, float cy, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var result = new Vector2[points * 2];
        float step = 180f / points;
        for (int i = 0; i < result.Length; i++)
            result[i] = OnCircle(cx, cy, (i & 1) == 0 ? outerRadius : innerRadius, rotationDegrees + i * step);
        return result;
    }

    public static Vector2[] RegularPolygon(float cx, float cy, float radius, int sides, float rotationDegrees = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var result = new Vector2[sides];
        for (int i = 0; i < sides; i++)
            result[i] = OnCircle(cx, cy, radius, rotationDegrees + i * 360f / sides);
        return result;
    }

    /// <summary>A cog: <paramref name="teeth"/> flat-topped teeth between the root and tip radii.</summary>
    public static Vector2[] Gear(float cx, float cy, float rootRadius, float tipRadius, int teeth, float toothFraction = 0.5f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(teeth, 3);
        var result = new Vector2[teeth * 4];
        float pitch = 360f / teeth;
        float tipHalf = pitch * toothFraction * 0.5f * 0.75f;
        float rootHalf = pitch * toothFraction * 0.5f;
        for (int i = 0; i < teeth; i++)
        {
            float c = i * pitch;
            result[i * 4] = OnCircle(cx, cy, rootRadius, c - rootHalf);
            result[i * 4 + 1] = OnCircle(cx, cy, tipRadius, c - tipHalf);
            result[i * 4 + 2] = OnCircle(cx, cy, tipRadius, c + tipHalf);
            result[i * 4 + 3] = OnCircle(cx, cy, rootRadius, c + rootHalf);
        }
        return result;
    }

    /// <summary>Points scaled by (sx, sy) and moved by (dx, dy).</summary>
    public static Vector2[] Transform(ReadOnlySpan<Vector2> points, float sx, float sy, float dx, float dy)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            result[i] = new Vector2(points[i].X * sx + dx, points[i].Y * sy + dy);
        return result;
    }
}
