using System.Numerics;
using Fuzzo.Platform.Rendering;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>The unit meshes every primitive shape is drawn with, uploaded once.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh _box, _sphere, _cylinder, _plane;

    public PrimitiveMeshes()
    {
        _box = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 18, 24);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        _plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
    }

    /// <summary>Raylib's cylinder stands on its base; ours is centred, so it is lowered by half its height.</summary>
    private static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    private static readonly Matrix4x4 CapsuleBody = Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    /// <summary>Draws the shape with the given engine world matrix.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 world, Material material)
    {
        switch (shape)
        {
            case PrimitiveShape.Box: Raylib.DrawMesh(_box, material, RaylibConvert.Model(world)); break;
            case PrimitiveShape.Sphere: Raylib.DrawMesh(_sphere, material, RaylibConvert.Model(world)); break;
            case PrimitiveShape.Plane: Raylib.DrawMesh(_plane, material, RaylibConvert.Model(world)); break;
            case PrimitiveShape.Cylinder: Raylib.DrawMesh(_cylinder, material, RaylibConvert.Model(CylinderOffset * world)); break;
            case PrimitiveShape.Capsule:
                // A capsule of height 2: a unit-tall cylinder between two half-unit spheres.
                Raylib.DrawMesh(_cylinder, material, RaylibConvert.Model(CapsuleBody * world));
                Raylib.DrawMesh(_sphere, material, RaylibConvert.Model(CapsuleTop * world));
                Raylib.DrawMesh(_sphere, material, RaylibConvert.Model(CapsuleBottom * world));
                break;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
    }
}
