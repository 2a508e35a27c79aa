using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> whose total length <see cref="Height"/> (caps included) runs along
/// <see cref="Direction"/>, upright by default.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleAxis Direction = CapsuleAxis.Y;

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        int along = (int)Direction;
        var axis = Row(m, along);
        float lengthScale = axis.Length();
        float radiusScale = MathF.Max(Row(m, (along + 1) % 3).Length(), Row(m, (along + 2) % 3).Length());
        float radius = MathF.Abs(Radius) * radiusScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * lengthScale * 0.5f - radius);
        var center = Vector3.Transform(Center, m);
        var offset = UnitOr(axis, Vector3.UnitY) * halfSegment;
        return WorldShape.Capsule(center - offset, center + offset, radius);
    }
}
