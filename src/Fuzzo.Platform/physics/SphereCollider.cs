using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (local units); its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override WorldShape ComputeShape(in Matrix4x4 m) =>
        WorldShape.Sphere(Vector3.Transform(Center, m), MathF.Abs(Radius) * MaxScale(m));
}
