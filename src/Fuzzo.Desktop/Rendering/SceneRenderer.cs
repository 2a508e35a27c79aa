using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Raylib_cs;
using EngineCamera = Fuzzo.Platform.Rendering.Camera;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of the scene from the active camera, reading the scene graph and changing nothing. Static
/// opaque renderers are baked into a few meshes; every other renderer, blob shadow and particle is drawn
/// instanced, one call per shape and kind, so the call count stays about twenty however busy the scene is.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly int SlotCount = ShapeCount * PrimitiveGeometry.DetailLevels;

    /// <summary>Screen radius in pixels above which a round shape is drawn at full detail, and at medium detail.</summary>
    private const float FineRadius = 40f, MediumRadius = 12f;

    /// <summary>Squares a side of the light path's ground, whose fog is worked out at the vertices.</summary>
    private const int GroundCells = 16;

    private readonly ScenePrograms _programs = new();
    private readonly GpuGeometry[] _geometry;
    private readonly GpuGeometry _sprite;
    private readonly InstancedMesh[] _opaqueMeshes, _clearMeshes;
    private readonly InstanceList[] _opaque, _clear;
    private readonly InstancedMesh _shadowMesh, _smokeMesh, _glowMesh;
    private readonly GpuGeometry _groundGrid;
    private readonly InstancedMesh _groundGridMesh;
    private readonly InstanceList _shadows = new(), _smoke = new(), _glow = new();
    private readonly StaticBatcher _statics;
    private EngineCamera? _camera;
    private EnvironmentLighting? _lighting;
    private Frustum _frustum;
    private Vector3 _eye;
    private float _pixelsPerUnit;

    public SceneRenderer()
    {
        var meshes = new MeshData[SlotCount];
        _geometry = new GpuGeometry[SlotCount];
        _opaqueMeshes = new InstancedMesh[SlotCount];
        _clearMeshes = new InstancedMesh[SlotCount];
        _opaque = new InstanceList[SlotCount];
        _clear = new InstanceList[SlotCount];
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var shape = (PrimitiveShape)(slot / PrimitiveGeometry.DetailLevels);
            int detail = slot % PrimitiveGeometry.DetailLevels;
            // Shapes without coarser versions share their one mesh across the levels.
            meshes[slot] = detail > 0 && !PrimitiveGeometry.HasDetailLevels(shape) ? meshes[slot - detail] : PrimitiveGeometry.For(shape, detail);
            _opaque[slot] = new InstanceList();
            _clear[slot] = new InstanceList();
            if (meshes[slot] != meshes[slot - detail] || detail == 0)
            {
                _geometry[slot] = new GpuGeometry(meshes[slot]);
                _opaqueMeshes[slot] = new InstancedMesh(_geometry[slot]) { Name = $"{shape} {detail}" };
                _clearMeshes[slot] = new InstancedMesh(_geometry[slot]) { Name = $"{shape} {detail}, translucent" };
            }
            else
            {
                _geometry[slot] = _geometry[slot - detail];
                _opaqueMeshes[slot] = _opaqueMeshes[slot - detail];
                _clearMeshes[slot] = _clearMeshes[slot - detail];
            }
        }
        _sprite = new GpuGeometry(PrimitiveGeometry.Sprite());
        _shadowMesh = new InstancedMesh(_sprite) { Name = "blob shadows" };
        _smokeMesh = new InstancedMesh(_sprite) { Name = "smoke" };
        _glowMesh = new InstancedMesh(_sprite, 1024) { Name = "glow" };
        _statics = new StaticBatcher(meshes);
        _groundGrid = new GpuGeometry(PrimitiveGeometry.PlaneGrid(GroundCells));
        _groundGridMesh = new InstancedMesh(_groundGrid) { Name = "ground grid" };
    }

    /// <summary>
    /// The light path: lighting and fog at the vertices, for software rasterisers. Off, every pixel is lit (the
    /// full path). Read at each <see cref="Draw"/>, so it can change between frames.
    /// </summary>
    public bool LightPath { get; set; }

    /// <summary>GPU draw calls the last frame made for the scene.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Enabled mesh renderers in active objects last frame, static ones included.</summary>
    public int RenderersLastFrame { get; private set; }

    public int ParticlesLastFrame { get; private set; }

    /// <summary>
    /// Finds the camera and lighting to draw with; call once per frame before <see cref="Draw"/>. The screen is
    /// cleared to the horizon colour, so only the sky above the horizon needs drawing.
    /// </summary>
    public Color ClearColor(GameRuntime runtime)
    {
        _camera = null;
        _lighting = null;
        var roots = runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++) FindViewAndLight(roots[i]);
        var survivors = runtime.SurvivorRoots;
        for (int i = 0; i < survivors.Count; i++) FindViewAndLight(survivors[i]);
        return _camera == null ? new Color(20, 22, 28, 255) : RaylibConvert.Color(new FrameLighting(_lighting, _camera.ClearColor).Horizon);
    }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        DrawCallsLastFrame = 0;
        RenderersLastFrame = 0;
        ParticlesLastFrame = 0;
        var cam = _camera;
        if (cam == null || !cam.Exists || width <= 0 || height <= 0) return;

        var t = cam.Transform;
        var eye = RaylibConvert.Point(t.Position);
        var view = new Camera3D
        {
            Position = eye,
            Target = RaylibConvert.Point(t.Position + t.Forward),
            Up = RaylibConvert.Point(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // The same matrices BeginMode3D builds, made here so culling can run while the scene is gathered.
        var viewMatrix = Raymath.MatrixLookAt(view.Position, view.Target, view.Up);
        var projection = Raymath.MatrixPerspective(cam.FieldOfView * MathUtil.Deg2Rad, (double)width / height, cam.NearClip, cam.FarClip);
        var mvp = Raymath.MatrixMultiply(viewMatrix, projection);
        _frustum = new Frustum(mvp);
        _eye = eye;
        _pixelsPerUnit = height * 0.5f / MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);

        Gather(runtime, eye, RaylibConvert.Point(t.Right), view.Up);
        var light = new FrameLighting(_lighting, cam.ClearColor);
        SkyBackdrop.Draw(cam, light.Horizon, width, height);

        var gpu = DrawBackend.Current;
        gpu.ClipPlanes(cam.NearClip, cam.FarClip);
        gpu.Begin3D(view);
        gpu.FlushBatch();
        _programs.PerVertex = LightPath;
        _programs.SetFrame(mvp, eye, light);
        DrawOpaque();
        DrawTranslucent();
        State(Rlgl.DisableShader);
        gpu.End3D();
    }

    private void Gather(GameRuntime runtime, Vector3 eye, Vector3 right, Vector3 up)
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            _opaque[slot].Clear();
            _clear[slot].Clear();
        }
        _shadows.Clear();
        _smoke.Clear();
        _glow.Clear();
        _statics.BeginFrame();
        var identity = Matrix4x4.Identity;
        var roots = runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], identity);
        var survivors = runtime.SurvivorRoots;
        for (int i = 0; i < survivors.Count; i++) Walk(survivors[i], identity);
        _statics.EndFrame();

        var bursts = runtime.GetSystem<ParticleBursts>();
        if (bursts == null) return;
        var live = bursts.Pool.Live;
        ParticlesLastFrame = live.Length;
        ParticleSprites.Fill(live, eye, right, up, _glow, _smoke, _opaque[Slot(PrimitiveShape.Box, 0)]);
    }

    private void Walk(SceneObject obj, in Matrix4x4 parentWorld)
    {
        if (!obj.ActiveInHierarchy) return;
        var world = obj.Transform.LocalMatrix * parentWorld;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer mr:
                    if (mr.Opacity <= 0f) break;
                    RenderersLastFrame++;
                    // Planes stay out of the batches: they are the ground, drawn last so whatever stands on it hides it early.
                    if (mr.IsStatic && mr.Color.A == 255 && mr.Opacity >= 1f && mr.Shape != PrimitiveShape.Plane) _statics.Offer(mr, world);
                    else Add(mr, world);
                    break;
                case ShadowCaster caster when caster.TryGetFootprint(out var centre, out float radius, out float opacity):
                    if (_frustum.SeesSphere(RaylibConvert.Point(centre), radius)) ParticleSprites.Shadow(_shadows, centre, radius, opacity);
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world);
    }

    private void Add(MeshRenderer mr, in Matrix4x4 world)
    {
        var flipped = RaylibConvert.Flip(world);
        float scale = Scales.Largest(flipped);
        var centre = flipped.Translation;
        float radius = _geometry[Slot(mr.Shape, 0)].BoundingRadius * scale;
        if (!_frustum.SeesSphere(centre, radius)) return;
        // Vertices are what a software rasteriser pays most for: small and far things get coarser meshes.
        float pixels = radius * _pixelsPerUnit / MathF.Max(Vector3.Distance(centre, _eye), 1e-3f);
        int slot = Slot(mr.Shape, pixels > FineRadius ? 0 : pixels > MediumRadius ? 1 : 2);
        var channels = RaylibConvert.Channels(mr.Color);
        if (mr.Opacity < 1f) channels.W *= mr.Opacity;
        (channels.W >= 1f ? _opaque : _clear)[slot].Add(flipped, channels);
    }

    private static int Slot(PrimitiveShape shape, int detail) => (int)shape * PrimitiveGeometry.DetailLevels + detail;

    /// <summary>Nearest things first (troops, then buildings, then the ground), so hidden pixels are rejected before shading.</summary>
    private void DrawOpaque()
    {
        // Nothing opaque needs blending, and software rasterisers pay for it per pixel.
        State(Rlgl.DisableColorBlend);
        _programs.UseInstanced();
        int ground = Slot(PrimitiveShape.Plane, 0);
        for (int slot = 0; slot < SlotCount; slot++)
            if (slot != ground && _opaqueMeshes[slot].Draw(_opaque[slot])) DrawCallsLastFrame++;
        _programs.UseBaked();
        for (int i = 0; i < _statics.Count; i++)
        {
            var batch = _statics[i];
            if (!_frustum.SeesBox(batch.Min, batch.Max)) continue;
            batch.Draw();
            DrawCallsLastFrame++;
        }
        _programs.UseInstanced();
        if ((LightPath ? _groundGridMesh : _opaqueMeshes[ground]).Draw(_opaque[ground])) DrawCallsLastFrame++;
        State(Rlgl.EnableColorBlend);
    }

    private void DrawTranslucent()
    {
        // Translucent things test depth but do not write it, so they never hide each other.
        State(Rlgl.DisableDepthMask);
        State(Rlgl.DisableBackfaceCulling);
        _programs.UseSprites(ScenePrograms.ShadowMode);
        if (_shadowMesh.Draw(_shadows)) DrawCallsLastFrame++;
        State(Rlgl.EnableBackfaceCulling);
        _programs.UseInstanced();
        for (int slot = 0; slot < SlotCount; slot++)
            if (_clearMeshes[slot].Draw(_clear[slot])) DrawCallsLastFrame++;
        State(Rlgl.DisableBackfaceCulling);
        _programs.UseSprites(ScenePrograms.SmokeMode);
        if (_smokeMesh.Draw(_smoke)) DrawCallsLastFrame++;
        State(AdditiveBlend);
        _programs.UseSprites(ScenePrograms.GlowMode);
        if (_glowMesh.Draw(_glow)) DrawCallsLastFrame++;
        State(AlphaBlend);
        State(Rlgl.EnableBackfaceCulling);
        State(Rlgl.EnableDepthMask);
    }

    // Static and without captures, so passing them allocates nothing (the delegates are cached).
    private static void AdditiveBlend() => Rlgl.SetBlendMode(BlendMode.Additive);

    private static void AlphaBlend() => Rlgl.SetBlendMode(BlendMode.Alpha);

    private static void State(Action change) => DrawBackend.Current.RenderState(change);

    /// <summary>The enabled camera of highest depth and the first enabled lighting, in active objects.</summary>
    private void FindViewAndLight(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is EngineCamera camera && (_camera == null || camera.Depth > _camera.Depth)) _camera = camera;
            else if (c is EnvironmentLighting lighting) _lighting ??= lighting;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) FindViewAndLight(children[i]);
    }

    public void Dispose()
    {
        _statics.Dispose();
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (slot % PrimitiveGeometry.DetailLevels > 0 && _geometry[slot] == _geometry[slot - 1]) continue;
            _opaqueMeshes[slot].Dispose();
            _clearMeshes[slot].Dispose();
            _geometry[slot].Dispose();
        }
        _groundGridMesh.Dispose();
        _groundGrid.Dispose();
        _shadowMesh.Dispose();
        _smokeMesh.Dispose();
        _glowMesh.Dispose();
        _sprite.Dispose();
        _programs.Dispose();
    }
}
