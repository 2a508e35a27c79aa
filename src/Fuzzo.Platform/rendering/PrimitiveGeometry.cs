using System.Numerics;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// The geometry of the built-in shapes, sized as <see cref="PrimitiveShape"/> says. The engine is left-handed, so a
/// triangle faces the way it is seen clockwise from: (b − a) × (c − a) points into the shape.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>Levels of detail of the round shapes, from finest (0) to coarsest; boxes and planes have only one.</summary>
    public const int DetailLevels = 3;

    private static readonly int[] SegmentsAt = { 16, 10, 6 };
    private static readonly int[] RingsAt = { 10, 6, 4 };

    /// <summary>Whether the shape has coarser versions for things seen small or far away.</summary>
    public static bool HasDetailLevels(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder;

    public static MeshData For(PrimitiveShape shape, int detail = 0)
    {
        int level = Math.Clamp(detail, 0, DetailLevels - 1);
        int segments = SegmentsAt[level];
        int rings = RingsAt[level];
        return shape switch
        {
            PrimitiveShape.Box => Box(),
            PrimitiveShape.Sphere => Sphere(rings, segments),
            PrimitiveShape.Capsule => Capsule(rings, segments),
            PrimitiveShape.Cylinder => Cylinder(segments),
            PrimitiveShape.Plane => Plane(),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        };
    }

    /// <summary>Unit cube centred on the origin.</summary>
    public static MeshData Box()
    {
        var mesh = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var normal in axes)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var c = normal * 0.5f;
            Face(mesh, c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, normal);
        }
        return mesh.Build();
    }

    /// <summary>Sphere of diameter 1.</summary>
    public static MeshData Sphere(int rings, int segments) => Rounded(rings, segments, 0f);

    /// <summary>Capsule of height 2 and diameter 1: two half spheres joined by a unit-tall side.</summary>
    public static MeshData Capsule(int rings, int segments) => Rounded(rings + rings % 2, segments, 0.5f);

    /// <summary>Cylinder of height 2 and diameter 1, capped.</summary>
    public static MeshData Cylinder(int segments)
    {
        var mesh = new MeshBuilder();
        int bottom = Row(mesh, MathF.PI / 2f, -1f, segments);
        int top = Row(mesh, MathF.PI / 2f, 1f, segments);
        Join(mesh, bottom, top, segments);
        Cap(mesh, 1f, segments);
        Cap(mesh, -1f, segments);
        return mesh.Build();
    }

    /// <summary>10 × 10 square lying flat at the origin, facing up.</summary>
    public static MeshData Plane()
    {
        var mesh = new MeshBuilder();
        Face(mesh, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f), Vector3.UnitY);
        return mesh.Build();
    }

    /// <summary>
    /// The plane split into <paramref name="cells"/> × <paramref name="cells"/> squares with shared corners, for
    /// lighting and fog worked out at the vertices: one quad the size of the ground would fog wrongly across its middle.
    /// </summary>
    public static MeshData PlaneGrid(int cells)
    {
        cells = Math.Max(1, cells);
        var mesh = new MeshBuilder();
        int first = -1;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                int at = mesh.Vertex(new Vector3(-5f + 10f * x / cells, 0f, -5f + 10f * z / cells), Vector3.UnitY);
                if (first < 0) first = at;
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = first + z * (cells + 1) + x;
                mesh.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return mesh.Build();
    }

    /// <summary>Unit square in the XY plane facing −Z (towards a camera that looks along +Z): sprites and blobs.</summary>
    public static MeshData Sprite()
    {
        var mesh = new MeshBuilder();
        Face(mesh, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
        return mesh.Build();
    }

    /// <summary>Latitude rows from pole to pole; with a stretch the two halves move apart and a band joins the equators.</summary>
    private static MeshData Rounded(int rings, int segments, float stretch)
    {
        var mesh = new MeshBuilder();
        int half = rings / 2;
        int previous = Row(mesh, 0f, stretch, segments);
        for (int i = 1; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            if (stretch != 0f && i == half + 1)
            {
                int equator = Row(mesh, MathF.PI / 2f, -stretch, segments);
                Join(mesh, previous, equator, segments);
                previous = equator;
            }
            int row = Row(mesh, theta, i <= half ? stretch : -stretch, segments);
            Join(mesh, previous, row, segments);
            previous = row;
        }
        return mesh.Build();
    }

    /// <summary>A ring of a sphere of diameter 1 at polar angle theta, its centre moved up by offset; returns the first vertex.</summary>
    private static int Row(MeshBuilder mesh, float theta, float offset, int segments)
    {
        int first = -1;
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            var normal = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(phi) * MathF.Sin(theta));
            int index = mesh.Vertex(normal * 0.5f + new Vector3(0f, offset, 0f), normal);
            if (first < 0) first = index;
        }
        return first;
    }

    private static void Join(MeshBuilder mesh, int rowA, int rowB, int segments)
    {
        for (int j = 0; j < segments; j++) mesh.Quad(rowA + j, rowA + j + 1, rowB + j + 1, rowB + j);
    }

    private static void Cap(MeshBuilder mesh, float y, int segments)
    {
        var normal = new Vector3(0f, y, 0f);
        int centre = mesh.Vertex(normal, normal);
        int first = centre + 1;
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            mesh.Vertex(new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f), normal);
        }
        for (int j = 0; j < segments; j++) mesh.Triangle(centre, first + j, first + j + 1);
    }

    private static void Face(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        mesh.Quad(mesh.Vertex(a, normal), mesh.Vertex(b, normal), mesh.Vertex(c, normal), mesh.Vertex(d, normal));
}
