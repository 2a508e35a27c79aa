/*
 * Records a frame while it is being drawn. A renderer call goes through Keep, which gives Target
 * an operation tag and a closure that repeats the call, and then goes to _next with its original
 * arguments, so the screen still gets its picture. Many methods also give Target plain data about
 * the call, such as a rectangle, a camera or a scene draw, which can be read without running the
 * closure. The closures call _next rather than this object, so replaying them records nothing new.
 * Textures, meshes, batches and programs are held by handle or reference, not copied, so they must
 * still be loaded when the closures run.
 */
using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Keeps each call, with copies of the data the renderers reuse, in a <see cref="DrawList"/>, then hands it on.
/// Only the recording frame allocates.
/// </summary>
internal sealed class RecordingDrawBackend : IDrawBackend
{
    private readonly IDrawBackend _next;

    public RecordingDrawBackend(DrawList target, IDrawBackend next)
    {
        Target = target;
        _next = next;
    }

    public DrawList Target { get; }

    public void Clear(Color color)
    {
        // Assigned, not accumulated: a second Clear in the same recording replaces this colour.
        Target.ClearColor = color;
        Keep(DrawOp.Clear, () => _next.Clear(color));
        _next.Clear(color);
    }

    public void Rectangle(Rectangle rect, Color color)
    {
        Keep(DrawOp.Rectangle, () => _next.Rectangle(rect, color));
        Target.AddUi(DrawOp.Rectangle, default, default, rect, color);
        _next.Rectangle(rect, color);
    }

    public void Gradient(int x, int y, int width, int height, Color top, Color bottom)
    {
        Keep(DrawOp.Gradient, () => _next.Gradient(x, y, width, height, top, bottom));
        // The UI entry takes one colour, so it gets the top one; the bottom colour lives only in
        // the closure.
        Target.AddUi(DrawOp.Gradient, default, default, new Rectangle(x, y, width, height), top);
        _next.Gradient(x, y, width, height, top, bottom);
    }

    public void RoundedRectangle(Rectangle rect, float roundness, int segments, Color color)
    {
        Keep(DrawOp.RoundedRectangle, () => _next.RoundedRectangle(rect, roundness, segments, color));
        Target.AddUi(DrawOp.RoundedRectangle, default, default, rect, color);
        _next.RoundedRectangle(rect, roundness, segments, color);
    }

    public void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        Keep(DrawOp.RoundedOutline, () => _next.RoundedOutline(rect, roundness, segments, thickness, color));
        _next.RoundedOutline(rect, roundness, segments, thickness, color);
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        Keep(DrawOp.Circle, () => _next.Circle(centre, radius, color));
        // The entry holds the circle's bounding square: centre (10, 20) with radius 5 gives x 5, y
        // 15 and sides of 10.
        Target.AddUi(DrawOp.Circle, default, default, new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), color);
        _next.Circle(centre, radius, color);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        Keep(DrawOp.Texture, () => _next.Texture(texture, source, dest, color));
        Target.AddUi(DrawOp.Texture, texture, source, dest, color);
        _next.Texture(texture, source, dest, color);
    }

    public void SlicedTexture(Texture2D texture, NPatchInfo patch, Rectangle dest, float scale, Color color)
    {
        Keep(DrawOp.SlicedTexture, () => _next.SlicedTexture(texture, patch, dest, scale, color));
        // Only the patch's source region goes into the entry; the border widths and the scale are
        // kept by the closure alone.
        Target.AddUi(DrawOp.SlicedTexture, texture, patch.Source, dest, color);
        _next.SlicedTexture(texture, patch, dest, scale, color);
    }

    public void RadialFill(Texture2D texture, Rectangle source, Rectangle dest, float fill, bool clockwise, Color color)
    {
        Keep(DrawOp.RadialFill, () => _next.RadialFill(texture, source, dest, fill, clockwise, color));
        Target.AddUi(DrawOp.RadialFill, texture, source, dest, color);
        _next.RadialFill(texture, source, dest, fill, clockwise, color);
    }

    /// <summary>Keeps a copy of the text: the font encodes every text into one reused buffer.</summary>
    public void Text(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color)
    {
        // Copies up to and including the first zero byte: "Hi" in a longer buffer has its zero at
        // index 2, so 3 bytes are kept. The terminator must be there, since without one IndexOf
        // gives -1 and the copy is empty.
        var copy = utf8[..(Array.IndexOf(utf8, (byte)0) + 1)];
        Keep(DrawOp.Text, () => _next.Text(font, copy, at, size, spacing, color));
        // The text is not measured here, so the rectangle gives its position and font size with a
        // width of 0.
        Target.AddUi(DrawOp.Text, font.Texture, default, new Rectangle(at.X, at.Y, 0, size), color);
        _next.Text(font, utf8, at, size, spacing, color);
    }

    public void ClipBegin(int x, int y, int width, int height)
    {
        Keep(DrawOp.ClipBegin, () => _next.ClipBegin(x, y, width, height));
        Target.AddUi(DrawOp.ClipBegin, default, default, new Rectangle(x, y, width, height), default);
        _next.ClipBegin(x, y, width, height);
    }

    public void ClipEnd()
    {
        // With no arguments to capture, the method of _next serves as the replay call itself.
        Keep(DrawOp.ClipEnd, _next.ClipEnd);
        Target.AddUi(DrawOp.ClipEnd, default, default, default, default);
        _next.ClipEnd();
    }

    public void Begin3D(Camera3D view)
    {
        Target.View = view;
        Keep(DrawOp.Begin3D, () => _next.Begin3D(view));
        _next.Begin3D(view);
    }

    public void End3D()
    {
        Keep(DrawOp.End3D, _next.End3D);
        _next.End3D();
    }

    public void FlushBatch()
    {
        Keep(DrawOp.FlushBatch, _next.FlushBatch);
        _next.FlushBatch();
    }

    public void ClipPlanes(double near, double far)
    {
        Target.Planes = (near, far);
        Keep(DrawOp.ClipPlanes, () => _next.ClipPlanes(near, far));
        _next.ClipPlanes(near, far);
    }

    public void FrameUniforms(ScenePrograms programs, Matrix4x4 mvp, Vector3 eye, FrameLighting light)
    {
        Target.SetView(mvp, eye, light);
        Keep(DrawOp.FrameUniforms, () => _next.FrameUniforms(programs, mvp, eye, light));
        _next.FrameUniforms(programs, mvp, eye, light);
    }

    public void Shader(ScenePrograms programs, SceneShader shader, int mode)
    {
        Keep(DrawOp.Shader, () => _next.Shader(programs, shader, mode));
        _next.Shader(programs, shader, mode);
    }

    public void RenderState(Action change)
    {
        // The delegate itself is kept and runs again at replay, so it must give the same state
        // change whenever it is called.
        Keep(DrawOp.RenderState, () => _next.RenderState(change));
        _next.RenderState(change);
    }

    /// <summary>Keeps a copy of the instances: the renderer refills its lists every frame.</summary>
    public void Instanced(InstancedMesh mesh, InstanceList instances)
    {
        var copy = new InstanceList();
        copy.CopyFrom(instances);
        // The scene entry and the closure below share this one copy, so changing it through Target
        // would also change what is replayed.
        Target.AddScene(new SceneDraw(mesh, copy, null));
        Keep(DrawOp.Instanced, () => _next.Instanced(mesh, copy));
        // The live draw uses the caller's list; the copy is only for later.
        _next.Instanced(mesh, instances);
    }

    public void Baked(StaticBatch batch)
    {
        // A scene draw carries either a mesh with its instances or a batch, and the other side is
        // null.
        Target.AddScene(new SceneDraw(null, null, batch));
        Keep(DrawOp.Baked, () => _next.Baked(batch));
        _next.Baked(batch);
    }

    /// <summary>
    /// Parameters captured by the closure belong to that one call, so value arguments stay as they
    /// were when recorded; only reused buffers and lists need copying before they get here.
    /// </summary>
    private void Keep(DrawOp op, Action call) => Target.Add(op, call);
}
