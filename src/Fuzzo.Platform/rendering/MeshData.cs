/*
 * Holds a mesh whose arrays are checked once, on construction, so that code drawing it can index
 * without checking again.
 */
using System.Numerics;

namespace Fuzzo.Platform.Rendering;

/// <summary>An indexed triangle mesh with one normal per vertex, in engine space.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        if (positions.Length != normals.Length || indices.Length % 3 != 0)
            throw new ArgumentException("A mesh needs a normal for each vertex and three indices per triangle.");
        // The cast to uint turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        foreach (int index in indices)
            if ((uint)index >= (uint)positions.Length) throw new ArgumentException($"Index {index} is past the {positions.Length} vertices.");
        // The arrays are kept, not copied: a later write to them skips the checks and leaves
        // BoundingRadius stale.
        Positions = positions;
        Normals = normals;
        Indices = indices;
        // Measured from the origin, not the mesh's middle, and 0 when there are no vertices.
        float radius = 0f;
        for (int i = 0; i < positions.Length; i++) radius = MathF.Max(radius, positions[i].Length());
        BoundingRadius = radius;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Radius about the origin that holds every vertex.</summary>
    public float BoundingRadius { get; }
}
