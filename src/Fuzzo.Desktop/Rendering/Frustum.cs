/*
 * Takes six inward-facing planes out of a view-projection matrix and tests spheres and boxes
 * against them. A shape is rejected once it lies wholly outside one plane, so one near a corner
 * may pass although it is out of view; a pass means "maybe visible".
 */
using System.Numerics;

namespace Fuzzo.Desktop.Rendering;

/// <summary>The six planes of a raylib view-projection matrix (column vectors), for skipping what the camera cannot see.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 m)
    {
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        // A point is inside when -w <= x <= w in clip space, which is r4 + r1 >= 0 and r4 - r1 >=
        // 0; y and z work alike.
        _left = Normalized(r4 + r1);
        _right = Normalized(r4 - r1);
        _bottom = Normalized(r4 + r2);
        _top = Normalized(r4 - r2);
        _near = Normalized(r4 + r3);
        _far = Normalized(r4 - r3);
    }

    /// <summary>
    /// Comparing with the radius needs unit normals, since only then is Side a true distance.
    /// </summary>
    public bool SeesSphere(Vector3 centre, float radius) =>
        Side(_left, centre) > -radius && Side(_right, centre) > -radius && Side(_bottom, centre) > -radius
        && Side(_top, centre) > -radius && Side(_near, centre) > -radius && Side(_far, centre) > -radius;

    public bool SeesBox(Vector3 min, Vector3 max) =>
        Reaches(_left, min, max) && Reaches(_right, min, max) && Reaches(_bottom, min, max)
        && Reaches(_top, min, max) && Reaches(_near, min, max) && Reaches(_far, min, max);

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>Whether the box corner furthest along the plane's normal is on its inner side.</summary>
    private static bool Reaches(Vector4 plane, Vector3 min, Vector3 max)
    {
        // If even this corner is outside, the whole box is. For normal (1, 0, 0) it takes max.X.
        var corner = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
        return Side(plane, corner) >= 0f;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = MathF.Sqrt(plane.X * plane.X + plane.Y * plane.Y + plane.Z * plane.Z);
        // A plane without a direction is left as it is, since dividing by zero would spread NaN.
        return length > 0f ? plane / length : plane;
    }
}
