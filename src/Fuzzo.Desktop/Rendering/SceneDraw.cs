namespace Fuzzo.Desktop.Rendering;

/// <summary>One recorded draw of scene geometry: a mesh with its instances, or a static batch.</summary>
internal readonly record struct SceneDraw(InstancedMesh? Mesh, InstanceList? Instances, StaticBatch? Batch)
{
    public long Triangles => Batch?.Triangles ?? (long)Mesh!.Triangles * Instances!.Count;
}
