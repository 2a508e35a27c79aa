using System.Numerics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Merges the opaque static renderers into a few baked meshes, one per patch of ground. The renderer offers them
/// every frame; a patch is rebaked only when its own set changes (a cheap running hash of who, what shape and
/// colour), so a barrel blowing up rebakes its patch and not the whole level. Static objects must not move: one that
/// does is still drawn where it was baked.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Side of a patch in metres: small enough to skip patches behind the camera, large enough to stay few.</summary>
    public const float PatchSize = 32f;

    /// <summary>World radius from which a round shape is baked at full detail, and at medium detail.</summary>
    private const float FineRadius = 1.5f, MediumRadius = 0.5f;

    private readonly MeshData[] _meshes;
    private readonly StaticPatches<MeshRenderer> _patches = new(PatchSize);
    private readonly Dictionary<(int X, int Z), List<StaticBatch>> _baked = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshData> _chosen = new();

    /// <summary>Meshes by shape and detail level, as <see cref="PrimitiveGeometry.For"/> makes them.</summary>
    public StaticBatcher(MeshData[] meshes) => _meshes = meshes;

    public int Count => _batches.Count;

    public StaticBatch this[int index] => _batches[index];

    /// <summary>Patches rebaked at the last <see cref="EndFrame"/>.</summary>
    public int RebakedLastFrame { get; private set; }

    public void BeginFrame() => _patches.BeginFrame();

    public void Offer(MeshRenderer renderer, in Matrix4x4 world) =>
        _patches.Offer(renderer, world, (int)renderer.Shape * 7L + RaylibConvert.Packed(renderer.Color));

    /// <summary>Rebakes the patches whose offered set differs from the one they were baked from; true when any was.</summary>
    public bool EndFrame()
    {
        _patches.EndFrame();
        var changed = _patches.Changed;
        RebakedLastFrame = changed.Count;
        if (changed.Count == 0) return false;
        for (int i = 0; i < changed.Count; i++) Rebake(changed[i]);
        _batches.Clear();
        foreach (var batches in _baked.Values) _batches.AddRange(batches);
        return true;
    }

    private void Rebake((int X, int Z) key)
    {
        if (!_baked.TryGetValue(key, out var batches)) _baked[key] = batches = new List<StaticBatch>();
        foreach (var batch in batches) batch.Dispose();
        batches.Clear();
        var renderers = _patches.Items(key);
        var worlds = _patches.Worlds(key);
        _chosen.Clear();
        for (int i = 0; i < renderers.Count; i++) _chosen.Add(Detailed(renderers[i].Shape, worlds[i]));
        int from = 0;
        while (from < renderers.Count)
        {
            // 16-bit indices: a crowded patch is split into several batches.
            int vertices = 0, indices = 0, to = from;
            while (to < renderers.Count)
            {
                var mesh = _chosen[to];
                if (to > from && vertices + mesh.VertexCount > ushort.MaxValue + 1) break;
                vertices += mesh.VertexCount;
                indices += mesh.Indices.Length;
                to++;
            }
            batches.Add(Bake(renderers, worlds, from, to, vertices, indices));
            from = to;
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

    private StaticBatch Bake(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<Matrix4x4> worlds, int from, int to, int vertexCount, int indexCount)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new uint[vertexCount];
        var indices = new ushort[indexCount];
        int vertex = 0, index = 0;
        for (int i = from; i < to; i++)
        {
            var mesh = _chosen[i];
            var world = worlds[i];
            uint color = RaylibConvert.Packed(renderers[i].Color);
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

    public void Dispose()
    {
        foreach (var batches in _baked.Values)
            foreach (var batch in batches) batch.Dispose();
        _baked.Clear();
        _batches.Clear();
    }
}
