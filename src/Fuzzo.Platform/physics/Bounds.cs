/*
 * Stores a world-space box as two corners and answers overlap and ray queries. Instances are
 * immutable, so growing, joining or shifting returns a new box. The corners are kept as given, so
 * callers must supply Min no greater than Max on each axis.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Boxes that merely touch count as intersecting.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Offset(Vector3 delta) => new(Min + delta, Max + delta);

    /// <summary>
    /// One sum tests all six values, since a NaN or infinity in any of them makes the result
    /// non-finite.
    /// </summary>
    internal bool IsFinite => float.IsFinite(Min.X + Min.Y + Min.Z + Max.X + Max.Y + Max.Z);

    /// <summary>Entry and exit distances of a ray within [0, maxT]; <paramref name="invDir"/> is 1 / direction.</summary>
    internal bool ClipRay(Vector3 origin, Vector3 invDir, float maxT, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = maxT;
        return ClipAxis(origin.X, invDir.X, Min.X, Max.X, ref tEnter, ref tExit)
            && ClipAxis(origin.Y, invDir.Y, Min.Y, Max.Y, ref tEnter, ref tExit)
            && ClipAxis(origin.Z, invDir.Z, Min.Z, Max.Z, ref tEnter, ref tExit);
    }

    private static bool ClipAxis(float origin, float inv, float min, float max, ref float tEnter, ref float tExit)
    {
        // The ray runs parallel to this slab. Multiplying a zero distance by infinity would give
        // NaN, so only the origin's position decides.
        if (float.IsInfinity(inv))
            return origin >= min && origin <= max;
        float t1 = (min - origin) * inv;
        float t2 = (max - origin) * inv;
        // A negative direction meets the max face first.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    public override string ToString() => $"Bounds({Min} .. {Max})";
}
