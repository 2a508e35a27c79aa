using System.Numerics;
using Fuzzo.Desktop.Text;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The draw calls of one frame, recorded as the renderers make them and replayable on their own: the same raylib
/// and GL calls with the same data, without the engine step or the walks over the scene and the widgets. The
/// benchmark replays a frame in a bare loop to find the renderer's own floor.
/// <para>
/// The renderers report to <see cref="Recording"/> (null in normal play: one null check a call). Only the recording
/// frame allocates; replay does not. A replay needs the renderers that recorded it alive and unchanged (it reuses
/// their meshes, batches, shaders, textures and font), so replay right after recording.
/// </para>
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawOp> _ops = new();
    private readonly List<Action> _calls = new();
    private readonly List<SceneDraw> _scene = new();

    /// <summary>The list the renderers are writing to this frame, if any.</summary>
    internal static DrawList? Recording { get; private set; }

    public int Count => _ops.Count;

    public DrawOp this[int index] => _ops[index];

    /// <summary>Starts recording into this list, replacing what it held.</summary>
    public void BeginRecording()
    {
        _ops.Clear();
        _calls.Clear();
        _scene.Clear();
        HasView = false;
        Recording = this;
    }

    public void EndRecording()
    {
        if (Recording == this) Recording = null;
    }

    /// <summary>The recorded frame's geometry: every instanced draw with its instances and every static batch, in drawing order.</summary>
    internal IReadOnlyList<SceneDraw> Scene => _scene;

    /// <summary>The recorded frame's camera, clip planes, screen clear colour and light, once the scene was drawn.</summary>
    internal bool HasView { get; private set; }
    internal Camera3D View { get; private set; }
    internal (double Near, double Far) Planes { get; private set; }
    internal Color ClearColor { get; private set; }
    internal Matrix4x4 ViewProjection { get; private set; }
    internal Vector3 Eye { get; private set; }
    internal FrameLighting Light { get; private set; }

    /// <summary>Triangles the recorded frame's meshes and batches draw.</summary>
    public long SceneTriangles
    {
        get
        {
            long total = 0;
            foreach (var draw in _scene) total += draw.Triangles;
            return total;
        }
    }

    public int CountOf(DrawOp op)
    {
        int n = 0;
        for (int i = 0; i < _ops.Count; i++)
            if (_ops[i] == op) n++;
        return n;
    }

    /// <summary>Makes the recorded calls again, in order; call between BeginDrawing and EndDrawing.</summary>
    public void Replay()
    {
        for (int i = 0; i < _calls.Count; i++) _calls[i]();
    }

    private void Add(DrawOp op, Action call)
    {
        _ops.Add(op);
        _calls.Add(call);
    }

    internal void Clear(Color color)
    {
        ClearColor = color;
        Add(DrawOp.Clear, () => Raylib.ClearBackground(color));
    }

    internal void Rectangle(Rectangle rect, Color color) => Add(DrawOp.Rectangle, () => Raylib.DrawRectangleRec(rect, color));

    internal void Gradient(int x, int y, int width, int height, Color top, Color bottom) =>
        Add(DrawOp.Gradient, () => Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom));

    internal void RoundedRectangle(Rectangle rect, float roundness, int segments, Color color) =>
        Add(DrawOp.RoundedRectangle, () => Raylib.DrawRectangleRounded(rect, roundness, segments, color));

    internal void Circle(Vector2 centre, float radius, Color color) => Add(DrawOp.Circle, () => Raylib.DrawCircleV(centre, radius, color));

    internal void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color color) =>
        Add(DrawOp.Texture, () => Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color));

    internal void SlicedTexture(Texture2D texture, NPatchInfo patch, Rectangle dest, float scale, Color color) =>
        Add(DrawOp.SlicedTexture, () => ImageDrawer.DrawPatch(texture, patch, dest, scale, color));

    internal void RadialFill(Texture2D texture, Rectangle source, Rectangle dest, float fill, bool clockwise, Color color) =>
        Add(DrawOp.RadialFill, () => Rendering.RadialFill.Draw(texture, source, dest, fill, clockwise, color));

    /// <summary>Keeps a copy of the text: the font encodes every text into one reused buffer.</summary>
    internal void Text(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color)
    {
        var copy = utf8[..(Array.IndexOf(utf8, (byte)0) + 1)];
        Add(DrawOp.Text, () => SystemFont.DrawUtf8(font, copy, at, size, spacing, color));
    }

    internal void ClipBegin(int x, int y, int width, int height) => Add(DrawOp.ClipBegin, () => Raylib.BeginScissorMode(x, y, width, height));

    internal void ClipEnd() => Add(DrawOp.ClipEnd, Raylib.EndScissorMode);

    internal void Begin3D(Camera3D view)
    {
        View = view;
        Add(DrawOp.Begin3D, () => Raylib.BeginMode3D(view));
    }

    internal void End3D() => Add(DrawOp.End3D, Raylib.EndMode3D);

    internal void FlushBatch() => Add(DrawOp.FlushBatch, Rlgl.DrawRenderBatchActive);

    internal void ClipPlanes(double near, double far)
    {
        Planes = (near, far);
        Add(DrawOp.ClipPlanes, () => Rlgl.SetClipPlanes(near, far));
    }

    internal void FrameUniforms(ScenePrograms programs, Matrix4x4 mvp, Vector3 eye, FrameLighting light)
    {
        HasView = true;
        ViewProjection = mvp;
        Eye = eye;
        Light = light;
        Add(DrawOp.FrameUniforms, () => programs.SetFrame(mvp, eye, light));
    }

    internal void Shader(Action use) => Add(DrawOp.Shader, use);

    internal void SpriteShader(ScenePrograms programs, int mode) => Add(DrawOp.Shader, () => programs.UseSprites(mode));

    internal void RenderState(Action change) => Add(DrawOp.RenderState, change);

    /// <summary>Keeps a copy of the instances: the renderer refills its lists every frame.</summary>
    internal void Instanced(InstancedMesh mesh, InstanceList instances)
    {
        var copy = new InstanceList();
        copy.CopyFrom(instances);
        _scene.Add(new SceneDraw(mesh, copy, null));
        Add(DrawOp.Instanced, () => mesh.Draw(copy));
    }

    internal void Baked(StaticBatch batch)
    {
        _scene.Add(new SceneDraw(null, null, batch));
        Add(DrawOp.Baked, batch.Draw);
    }
}
