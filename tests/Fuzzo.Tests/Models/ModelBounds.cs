using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Models;

/// <summary>Exact world-space bounds of a model's primitive meshes, as the renderer draws them.</summary>
internal static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) Of(SceneObject model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = renderer.Object.Transform.LocalToWorld;
            var centre = m.Translation;
            var extent = new Vector3(Extent(renderer.Shape, m, 0), Extent(renderer.Shape, m, 1), Extent(renderer.Shape, m, 2));
            min = Vector3.Min(min, centre - extent);
            max = Vector3.Max(max, centre + extent);
        }
        return (min, max);
    }

    /// <summary>Half size along one world axis of the unit shape transformed by <paramref name="m"/> (row vectors).</summary>
    private static float Extent(PrimitiveShape shape, Matrix4x4 m, int axis)
    {
        float x = Column(m, 0, axis), y = Column(m, 1, axis), z = Column(m, 2, axis);
        return shape switch
        {
            PrimitiveShape.Box => 0.5f * (MathF.Abs(x) + MathF.Abs(y) + MathF.Abs(z)),
            PrimitiveShape.Sphere => 0.5f * MathF.Sqrt(x * x + y * y + z * z),
            // A capsule of height 2: its axis runs half a unit each way, then a half-unit sphere.
            PrimitiveShape.Capsule => 0.5f * MathF.Abs(y) + 0.5f * MathF.Sqrt(x * x + y * y + z * z),
            // A cylinder of height 2 and diameter 1: its axis runs a unit each way, plus the disc's radius.
            PrimitiveShape.Cylinder => MathF.Abs(y) + 0.5f * MathF.Sqrt(x * x + z * z),
            _ => 5f * (MathF.Abs(x) + MathF.Abs(z)),
        };
    }

    /// <summary>How far local axis <paramref name="local"/> reaches along world axis <paramref name="world"/>.</summary>
    private static float Column(Matrix4x4 m, int local, int world) => (local, world) switch
    {
        (0, 0) => m.M11, (0, 1) => m.M12, (0, 2) => m.M13,
        (1, 0) => m.M21, (1, 1) => m.M22, (1, 2) => m.M23,
        (2, 0) => m.M31, (2, 1) => m.M32, _ => m.M33,
    };
}
