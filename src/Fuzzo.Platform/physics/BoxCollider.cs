using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> (local units), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var x = Row(m, 0);
        var y = Row(m, 1);
        var z = Row(m, 2);
        var half = Vector3.Abs(Size) * 0.5f * new Vector3(x.Length(), y.Length(), z.Length());
        return WorldShape.Box(Vector3.Transform(Center, m), UnitOr(x, Vector3.UnitX), UnitOr(y, Vector3.UnitY), UnitOr(z, Vector3.UnitZ), half);
    }
}
