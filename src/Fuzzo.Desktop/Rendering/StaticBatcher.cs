using System.Numerics;
using System.Runtime.CompilerServices;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Merges the opaque static renderers into a few baked meshes, one per patch of ground. The renderer offers them
/// every frame; the batches are rebuilt only when the set changes (a cheap running hash of who, what shape and
/// colour), so static objects must not move: one that does is still drawn where it was baked.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Side of a patch in metres: small enough to skip patches behind the camera, large enough to stay few.</summary>
    public const float PatchSize = 32f;

    /// <summary>World radius from which a round shape is baked at full detail, and at medium detail.</summary>
    private const float FineRadius = 1.5f, MediumRadius = 0.5f;

    private readonly MeshData[] _meshes;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Matrix4x4> _worlds = new();
    private readonly List<StaticBatch> _batches = new();
    private long _hash;
    private long _builtHash;
    private int _builtCount = -1;

    /// <summary>Meshes by shape and detail level, as <see cref="PrimitiveGeometry.For"/> makes them.</summary>
    public StaticBatcher(MeshData[] meshes) => _meshes = meshes;

    public int Count => _batches.Count;

    public StaticBatch this[int index] => _batches[index];

    public void BeginFrame()
    {
        _renderers.Clear();
        _worlds.Clear();
        _hash = 17;
    }

    public void Offer(MeshRenderer renderer, in Matrix4x4 world)
    {
        _renderers.Add(renderer);
        _worlds.Add(world);
        _hash = unchecked(_hash * 1_000_003 + RuntimeHelpers.GetHashCode(renderer) * 31L + (int)renderer.Shape * 7L + RaylibConvert.Packed(renderer.Color));
    }

    /// <summary>Rebuilds the batches if the offered set differs from the one they were built from; true when it did.</summary>
    public bool EndFrame()
    {
        if (_renderers.Count == _builtCount && _hash == _builtHash) return false;
        Rebuild();
        _builtCount = _renderers.Count;
        _builtHash = _hash;
        return true;
    }

    private void Rebuild()
    {
        DisposeBatches();
        var patches = new Dictionary<(int, int), List<int>>();
        var chosen = new MeshData[_renderers.Count];
        for (int i = 0; i < _renderers.Count; i++)
        {
            chosen[i] = Detailed(_renderers[i].Shape, _worlds[i]);
            var at = _worlds[i].Translation;
            var key = ((int)MathF.Floor(at.X / PatchSize), (int)MathF.Floor(at.Z / PatchSize));
            if (!patches.TryGetValue(key, out var members)) patches[key] = members = new List<int>();
            members.Add(i);
        }
        foreach (var members in patches.Values)
        {
            int from = 0;
            while (from < members.Count)
            {
                // 16-bit indices: a crowded patch is split into several batches.
                int vertices = 0, indices = 0, to = from;
                while (to < members.Count)
                {
                    var mesh = chosen[members[to]];
                    if (to > from && vertices + mesh.VertexCount > ushort.MaxValue + 1) break;
                    vertices += mesh.VertexCount;
                    indices += mesh.Indices.Length;
                    to++;
                }
                _batches.Add(Bake(members, chosen, from, to, vertices, indices));
                from = to;
            }
        }
    }

    /// <summary>Baked meshes are seen from anywhere, so their detail follows their size alone.</summary>
    private MeshData Detailed(PrimitiveShape shape, in Matrix4x4 world)
    {
        int slot = (int)shape * PrimitiveGeometry.DetailLevels;
        float scale = Scales.Largest(world);
        float radius = _meshes[slot].BoundingRadius * scale;
        return _meshes[slot + (radius >= FineRadius ? 0 : radius >= MediumRadius ? 1 : 2)];
    }

    private StaticBatch Bake(List<int> members, MeshData[] chosen, int from, int to, int vertexCount, int indexCount)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new uint[vertexCount];
        var indices = new ushort[indexCount];
        int vertex = 0, index = 0;
        for (int m = from; m < to; m++)
        {
            int i = members[m];
            var mesh = chosen[i];
            var world = _worlds[i];
            uint color = RaylibConvert.Packed(_renderers[i].Color);
            var ax = new Vector3(world.M11, world.M12, world.M13);
            var ay = new Vector3(world.M21, world.M22, world.M23);
            var az = new Vector3(world.M31, world.M32, world.M33);
            foreach (int k in mesh.Indices) indices[index++] = (ushort)(vertex + k);
            for (int v = 0; v < mesh.VertexCount; v++, vertex++)
            {
                positions[vertex] = RaylibConvert.Point(Vector3.Transform(mesh.Positions[v], world));
                // Inverse transpose of a rotate-and-scale transform: each axis divided by its squared length.
                var n = mesh.Normals[v];
                var turned = ax * (n.X / (ax.LengthSquared() + 1e-12f)) + ay * (n.Y / (ay.LengthSquared() + 1e-12f)) + az * (n.Z / (az.LengthSquared() + 1e-12f));
                normals[vertex] = RaylibConvert.Point(Vector3.Normalize(turned));
                colors[vertex] = color;
            }
        }
        return new StaticBatch(positions, normals, colors, indices);
    }

    private void DisposeBatches()
    {
        foreach (var batch in _batches) batch.Dispose();
        _batches.Clear();
    }

    public void Dispose() => DisposeBatches();
}
