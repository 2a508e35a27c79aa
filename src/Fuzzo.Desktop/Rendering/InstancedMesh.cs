using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Draws many copies of one geometry in a single call, each with its own transform and colour, from an instance
/// buffer this mesh owns (so two uses of one shape in a frame never wait on each other's data).
/// </summary>
internal sealed unsafe class InstancedMesh : IDisposable
{
    private readonly GpuGeometry _geometry;
    private readonly uint _vao;
    private readonly uint _indices;
    private uint _instances;
    private int _capacity;

    public InstancedMesh(GpuGeometry geometry, int capacity = 256)
    {
        _geometry = geometry;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        VertexLayout.BindGeometry(geometry.Positions, geometry.Normals);
        _indices = geometry.UploadIndices();
        Allocate(capacity);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>What the mesh is for, as profiles of a frame name it.</summary>
    public string Name { get; init; } = "";

    /// <summary>Triangles one instance draws.</summary>
    public int Triangles => _geometry.IndexCount / 3;

    /// <summary>Draws the listed instances with the active shader; returns whether a draw call was made.</summary>
    public bool Draw(InstanceList list)
    {
        if (list.Count == 0) return false;
        DrawBackend.Current.Instanced(this, list);
        return true;
    }

    internal void Submit(InstanceList list)
    {
        int count = list.Count;
        Rlgl.EnableVertexArray(_vao);
        if (count > _capacity)
        {
            Rlgl.UnloadVertexBuffer(_instances);
            Allocate(Math.Max(count, _capacity * 2));
        }
        fixed (InstanceData* data = list.Items) Rlgl.UpdateVertexBuffer(_instances, data, count * InstanceData.Size, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, _geometry.IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    private void Allocate(int capacity)
    {
        _capacity = capacity;
        _instances = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
        VertexLayout.BindInstances(_instances);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_instances);
        Rlgl.UnloadVertexBuffer(_indices);
    }
}
