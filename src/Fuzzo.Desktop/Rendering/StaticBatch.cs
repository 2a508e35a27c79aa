/*
 * Holds one baked mesh on the GPU, uploaded in the constructor and freed in Dispose. StaticBatcher
 * fills the arrays with transformed vertices, so no world matrix is set here. Draw hands the batch
 * to the current backend; Submit issues the indexed draw itself and leaves the choice of shader to
 * its caller.
 */
using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Static renderers of one patch of ground baked into a single coloured mesh in raylib space.</summary>
internal sealed unsafe class StaticBatch : IDisposable
{
    private readonly uint _vao;
    private readonly uint _positions, _normals, _colors, _indices;
    private readonly int _indexCount;

    public StaticBatch(Vector3[] positions, Vector3[] normals, uint[] colors, ushort[] indices)
    {
        _indexCount = indices.Length;
        // The box starts inside out, so the first vertex replaces both corners; without vertices
        // Min stays above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        Min = min;
        Max = max;
        _positions = GpuGeometry.Upload(positions);
        _normals = GpuGeometry.Upload(normals);
        _colors = GpuGeometry.Upload(colors);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        VertexLayout.BindGeometry(_positions, _normals);
        VertexLayout.BindVertexColors(_colors);
        // Uploaded while the vertex array is bound, because OpenGL keeps the index buffer binding
        // in that array, and Submit binds nothing else before drawing.
        _indices = GpuGeometry.UploadIndices(indices);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Corners of the box (raylib space) holding every vertex.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public int Triangles => _indexCount / 3;

    /// <summary>Draws with the active shader.</summary>
    public void Draw() => DrawBackend.Current.Baked(this);

    internal void Submit()
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_positions);
        Rlgl.UnloadVertexBuffer(_normals);
        Rlgl.UnloadVertexBuffer(_colors);
        Rlgl.UnloadVertexBuffer(_indices);
    }
}
