using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// The ground footprint of something agents walk around: an oriented box (center, half extents along its own X and
/// Z, yaw in degrees like <see cref="Transform.EulerAngles"/>.Y) or a circle. Height is ignored.
/// </summary>
public readonly struct Obstacle
{
    private readonly float _cos;
    private readonly float _sin;

    private Obstacle(ObstacleShape shape, Vector3 center, Vector2 halfExtents, float yawDegrees, float radius)
    {
        Shape = shape;
        Center = center;
        HalfExtents = Vector2.Abs(halfExtents);
        YawDegrees = yawDegrees;
        Radius = MathF.Abs(radius);
        _cos = MathF.Cos(yawDegrees * MathUtil.Deg2Rad);
        _sin = MathF.Sin(yawDegrees * MathUtil.Deg2Rad);
    }

    public ObstacleShape Shape { get; }
    public Vector3 Center { get; }

    /// <summary>Box only: half size along the box's own X (width) and Z (depth).</summary>
    public Vector2 HalfExtents { get; }
    public float YawDegrees { get; }

    /// <summary>Circle only.</summary>
    public float Radius { get; }

    public static Obstacle Box(Vector3 center, Vector2 halfExtents, float yawDegrees = 0f) =>
        new(ObstacleShape.Box, center, halfExtents, yawDegrees, 0f);

    public static Obstacle Circle(Vector3 center, float radius) =>
        new(ObstacleShape.Circle, center, Vector2.Zero, 0f, radius);

    /// <summary>Signed distance on the ground plane from the point to the footprint's edge (negative inside).</summary>
    public float Distance(Vector3 point) => Distance(point.X, point.Z);

    internal float Distance(float x, float z)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        if (Shape == ObstacleShape.Circle) return MathF.Sqrt(dx * dx + dz * dz) - Radius;
        // Into the box's frame: its local X axis is (cos, -sin), its local Z axis (sin, cos) for a yaw about +Y.
        float qx = MathF.Abs(dx * _cos - dz * _sin) - HalfExtents.X;
        float qz = MathF.Abs(dx * _sin + dz * _cos) - HalfExtents.Y;
        float ox = MathF.Max(qx, 0f), oz = MathF.Max(qz, 0f);
        return MathF.Sqrt(ox * ox + oz * oz) + MathF.Min(MathF.Max(qx, qz), 0f);
    }

    /// <summary>Whether the footprint touches the axis-aligned square around (x, z); catches walls thinner than a cell.</summary>
    internal bool OverlapsSquare(float x, float z, float halfSize)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        if (Shape == ObstacleShape.Circle)
        {
            float cx = MathF.Max(MathF.Abs(dx) - halfSize, 0f), cz = MathF.Max(MathF.Abs(dz) - halfSize, 0f);
            return cx * cx + cz * cz <= Radius * Radius;
        }
        float ac = MathF.Abs(_cos), asn = MathF.Abs(_sin);
        float hx = HalfExtents.X, hz = HalfExtents.Y;
        // Separating axes: the world axes and the box's two axes.
        if (MathF.Abs(dx) > halfSize + ac * hx + asn * hz) return false;
        if (MathF.Abs(dz) > halfSize + asn * hx + ac * hz) return false;
        if (MathF.Abs(dx * _cos - dz * _sin) > hx + halfSize * (ac + asn)) return false;
        return MathF.Abs(dx * _sin + dz * _cos) <= hz + halfSize * (asn + ac);
    }

    /// <summary>Axis-aligned bounds of the footprint grown by the margin.</summary>
    internal RectXZ Bounds(float margin)
    {
        float ex, ez;
        if (Shape == ObstacleShape.Circle) { ex = ez = Radius; }
        else
        {
            float ac = MathF.Abs(_cos), asn = MathF.Abs(_sin);
            ex = ac * HalfExtents.X + asn * HalfExtents.Y;
            ez = asn * HalfExtents.X + ac * HalfExtents.Y;
        }
        return new RectXZ(Center.X - ex - margin, Center.Z - ez - margin, Center.X + ex + margin, Center.Z + ez + margin);
    }
}
