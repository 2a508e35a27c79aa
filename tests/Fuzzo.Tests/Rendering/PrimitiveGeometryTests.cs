/*
 * Checks the built-in meshes by walking their raw positions, normals and indices: size, winding,
 * normal direction and how vertex counts fall with detail. Meshes feeds each shape at each detail
 * level to the two theories, and Extent gives the half sizes the first of them expects. The sprite
 * and the index check of MeshData have tests of their own, as neither goes through
 * PrimitiveGeometry.For.
 */
using System.Numerics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveShape, int> Meshes()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        // A shape added to the enum joins both theories by itself and takes the flat 5 by 5 extent
        // of the default arm until Extent gives it one.
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            for (int detail = 0; detail < PrimitiveGeometry.DetailLevels; detail++) data.Add(shape, detail);
        return data;
    }

    /// <summary>Half extents each shape is documented to have.</summary>
    private static Vector3 Extent(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => new Vector3(0.5f),
        PrimitiveShape.Sphere => new Vector3(0.5f),
        PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        _ => new Vector3(5f, 0f, 5f),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Shapes_have_their_documented_size(PrimitiveShape shape, int detail)
    {
        var mesh = PrimitiveGeometry.For(shape, detail);
        var max = Vector3.Zero;
        foreach (var p in mesh.Positions)
        {
            // Folding each vertex to absolute values measures from the origin, so a mesh shifted
            // off centre overshoots on one side.
            max = Vector3.Max(max, Vector3.Abs(p));
            Assert.True(p.Length() <= mesh.BoundingRadius + 1e-5f);
        }
        var extent = Extent(shape);
        // Facets may fall short of a round side between segments, never past it; the X and Y axes carry vertices.
        Assert.True(max.X <= extent.X + 1e-4f && max.Y <= extent.Y + 1e-4f && max.Z <= extent.Z + 1e-4f, $"{shape}: reaches {max}");
        Assert.Equal(extent.X, max.X, 4);
        Assert.Equal(extent.Y, max.Y, 4);
        // Z need not carry a vertex. A ring of six segments starting on X reaches only sin 60° =
        // 0.866 of its radius along Z, which still passes.
        Assert.True(max.Z > extent.Z * 0.85f, $"{shape}: reaches {max}");
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_winds_clockwise_seen_from_outside_with_unit_normals_pointing_out(PrimitiveShape shape, int detail)
    {
        var mesh = PrimitiveGeometry.For(shape, detail);
        Assert.True(mesh.TriangleCount > 0);
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = mesh.Positions[idx[t]], b = mesh.Positions[idx[t + 1]], c = mesh.Positions[idx[t + 2]];
            // With a = (0,0,0), b = (1,0,0) and c = (0,0,1) the product is (0,-1,0), so that
            // triangle faces up.
            var inward = Vector3.Cross(b - a, c - a);
            // Checked before the direction, because a triangle without area gives a zero product
            // and would be reported as facing inwards.
            Assert.True(inward.LengthSquared() > 0f, $"{shape}: degenerate triangle {t / 3}");
            var centroid = (a + b + c) / 3f;
            // The solids are convex around the origin, so a facet's centroid points outwards. The
            // plane's centroids lie in the plane itself and say nothing about its upper side.
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : Vector3.Normalize(centroid);
            Assert.True(Vector3.Dot(inward, outward) < 0f, $"{shape}: triangle {t / 3} at {centroid} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[idx[t + k]];
                Assert.Equal(1f, n.Length(), 3);
                // Smooth normals lean away from their facet, so they only have to stay within 90
                // degrees of outward.
                Assert.True(Vector3.Dot(n, outward) > 0f, $"{shape}: normal {n} at {centroid} points in");
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    public void Coarser_levels_have_fewer_vertices(PrimitiveShape shape)
    {
        Assert.True(PrimitiveGeometry.HasDetailLevels(shape));
        // Level 0 is the finest. Each level is held against the one before it, and two equal
        // levels fail.
        for (int detail = 1; detail < PrimitiveGeometry.DetailLevels; detail++)
            Assert.True(PrimitiveGeometry.For(shape, detail).VertexCount < PrimitiveGeometry.For(shape, detail - 1).VertexCount);
    }

    [Fact]
    public void Sprites_face_a_camera_looking_along_forward()
    {
        var sprite = PrimitiveGeometry.Sprite();
        foreach (var n in sprite.Normals) Assert.Equal(-Vector3.UnitZ, n);
        var idx = sprite.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var inward = Vector3.Cross(sprite.Positions[idx[t + 1]] - sprite.Positions[idx[t]], sprite.Positions[idx[t + 2]] - sprite.Positions[idx[t]]);
            // Same winding rule as the shapes: the product points against the normal, here +Z
            // against -Z.
            Assert.True(inward.Z > 0f);
        }
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, so 3 is the first one out of range. The array lengths
    /// agree and make one whole triangle, which leaves nothing else to refuse.
    /// </summary>
    [Fact]
    public void Meshes_refuse_indices_past_their_vertices() =>
        Assert.Throws<ArgumentException>(() => new MeshData(new Vector3[3], new Vector3[3], new[] { 0, 1, 3 }));
}
