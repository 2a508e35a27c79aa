using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Raylib_cs;
using EngineCamera = Fuzzo.Platform.Rendering.Camera;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Draws the 3D part of the scene from the active camera. Reads the scene graph, changes nothing.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private Material _material;
    private EngineCamera? _camera;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int DrawnLastFrame { get; private set; }

    public Color ClearColor(GameRuntime runtime)
    {
        _camera = FindCamera(runtime);
        return _camera == null ? new Color(20, 22, 28, 255) : RaylibConvert.Color(_camera.ClearColor);
    }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        DrawnLastFrame = 0;
        var cam = _camera;
        if (cam == null || !cam.Exists || width <= 0 || height <= 0) return;
        var t = cam.Transform;
        var position = RaylibConvert.Point(t.Position);
        var view = new Camera3D
        {
            Position = position,
            Target = RaylibConvert.Point(t.Position + t.Forward),
            Up = RaylibConvert.Point(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        _shader.SetViewPosition(position);
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        Raylib.BeginMode3D(view);
        foreach (var root in runtime.SceneRoots) DrawTree(root);
        foreach (var root in runtime.SurvivorRoots) DrawTree(root);
        Raylib.EndMode3D();
    }

    private void DrawTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MeshRenderer mr || !mr.Enabled || mr.IsDestroyed) continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(mr.Color);
            _meshes.Draw(mr.Shape, obj.Transform.LocalToWorld, _material);
            DrawnLastFrame++;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i]);
    }

    private static EngineCamera? FindCamera(GameRuntime runtime)
    {
        EngineCamera? best = null;
        foreach (var root in runtime.SceneRoots) best = Best(root, best);
        foreach (var root in runtime.SurvivorRoots) best = Best(root, best);
        return best;
    }

    private static EngineCamera? Best(SceneObject obj, EngineCamera? best)
    {
        if (!obj.ActiveInHierarchy) return best;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is EngineCamera c && c.Enabled && !c.IsDestroyed && (best == null || c.Depth > best.Depth)) best = c;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) best = Best(children[i], best);
        return best;
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
