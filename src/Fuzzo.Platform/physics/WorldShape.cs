/*
 * Places the three solids in world space in one struct, so that code can branch on Kind and read
 * the fields it needs. Build one through Sphere, Capsule or Box, because these also compute
 * Bounds, the axis-aligned box around the solid; changing a field afterwards leaves Bounds stale.
 * ToLocal, ToWorld, ProjectedRadius and Corner rely on the axes being unit length and mutually
 * perpendicular, which Box takes on trust from its caller.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>A collider's solid placed in the world: a sphere, a capsule (segment plus radius) or an oriented box.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    /// <summary>
    /// Filled only by Box; it stays zero for a sphere or capsule, so ProjectedRadius gives 0 and
    /// Corner gives the centre for those.
    /// </summary>
    public Vector3 HalfExtents;
    /// <summary>
    /// Zero for a box.
    /// </summary>
    public float Radius;
    /// <summary>
    /// Segment ends: a sphere or box has both at its centre, a segment of zero length.
    /// </summary>
    public Vector3 P0;
    public Vector3 P1;
    public Bounds Bounds;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Radius = radius,
        P0 = center,
        P1 = center,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Bounds = Bounds.FromCenter(center, new Vector3(radius)),
    };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        Radius = radius,
        P0 = p0,
        P1 = p1,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Bounds = new Bounds(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        // Each world axis sums what the three rotated half extents reach along it; absolute values
        // make the sign of an axis irrelevant. Half extents (1, 2, 3) turned 45° about Z give
        // about 2.12 in X and Y (0.707 * 1 + 0.707 * 2) and 3 in Z.
        var extents = new Vector3(
            MathF.Abs(axisX.X) * halfExtents.X + MathF.Abs(axisY.X) * halfExtents.Y + MathF.Abs(axisZ.X) * halfExtents.Z,
            MathF.Abs(axisX.Y) * halfExtents.X + MathF.Abs(axisY.Y) * halfExtents.Y + MathF.Abs(axisZ.Y) * halfExtents.Z,
            MathF.Abs(axisX.Z) * halfExtents.X + MathF.Abs(axisY.Z) * halfExtents.Y + MathF.Abs(axisZ.Z) * halfExtents.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = halfExtents,
            P0 = center,
            P1 = center,
            Bounds = Bounds.FromCenter(center, extents),
        };
    }

    /// <summary>
    /// Any index other than 0 or 1 gives Z, with no range check; Half follows the same order.
    /// </summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>A world point in the box's own frame (origin at its centre).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        // Dot products undo the rotation without a matrix inverse, and ToWorld reverses this
        // exactly only while the axes are orthonormal.
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>Half the box's extent along a unit direction.</summary>
    public readonly float ProjectedRadius(Vector3 direction) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, direction)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, direction)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, direction));

    /// <summary>Corner <paramref name="index"/> (0..7) of the box; bit 0 picks +X, bit 1 +Y, bit 2 +Z.</summary>
    public readonly Vector3 Corner(int index) => Center
        + AxisX * ((index & 1) != 0 ? HalfExtents.X : -HalfExtents.X)
        + AxisY * ((index & 2) != 0 ? HalfExtents.Y : -HalfExtents.Y)
        + AxisZ * ((index & 4) != 0 ? HalfExtents.Z : -HalfExtents.Z);
}
