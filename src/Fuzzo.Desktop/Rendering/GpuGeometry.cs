using System.Numerics;
using Fuzzo.Platform.Rendering;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>A shape's positions, normals and triangle indices uploaded once in raylib's space; vertex arrays point at them.</summary>
internal sealed unsafe class GpuGeometry : IDisposable
{
    private readonly ushort[] _indices;

    public GpuGeometry(MeshData mesh)
    {
        if (mesh.VertexCount > ushort.MaxValue + 1) throw new ArgumentException("A shape has more vertices than 16-bit indices reach.");
        IndexCount = mesh.Indices.Length;
        BoundingRadius = mesh.BoundingRadius;
        var points = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = RaylibConvert.Point(mesh.Positions[i]);
            normals[i] = RaylibConvert.Point(mesh.Normals[i]);
        }
        Positions = Upload(points);
        Normals = Upload(normals);
        _indices = new ushort[mesh.Indices.Length];
        for (int i = 0; i < _indices.Length; i++) _indices[i] = (ushort)mesh.Indices[i];
    }

    public uint Positions { get; }
    public uint Normals { get; }
    public int IndexCount { get; }
    public float BoundingRadius { get; }

    /// <summary>Gives the bound vertex array its own copy of the index buffer (index bindings belong to the array).</summary>
    public uint UploadIndices() => UploadIndices(_indices);

    public static uint UploadIndices(ushort[] indices)
    {
        fixed (ushort* p = indices) return Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
    }

    public static uint Upload<T>(T[] data) where T : unmanaged
    {
        fixed (T* p = data) return Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(Positions);
        Rlgl.UnloadVertexBuffer(Normals);
    }
}
