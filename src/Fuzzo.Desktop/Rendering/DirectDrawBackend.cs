/*
 * Forwards each drawing call at once and keeps no state of its own, so the caller's order is the
 * order of submission. Plain shapes, clips and camera changes go straight to raylib, while sliced
 * images, radial fills, text and scene geometry go to the submit methods of the types that own
 * them. DrawBackend starts with the shared instance, hands it to the recording backend, and
 * returns to it when recording stops.
 */
using System.Numerics;
using Fuzzo.Desktop.Text;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Makes each call on raylib and GL as it comes; what normal play uses.</summary>
internal sealed class DirectDrawBackend : IDrawBackend
{
    public static readonly DirectDrawBackend Instance = new();

    private DirectDrawBackend()
    {
    }

    public void Clear(Color color) => Raylib.ClearBackground(color);

    public void Rectangle(Rectangle rect, Color color) => Raylib.DrawRectangleRec(rect, color);

    public void Gradient(int x, int y, int width, int height, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);

    public void RoundedRectangle(Rectangle rect, float roundness, int segments, Color color) =>
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);

    public void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color color) =>
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);

    public void Circle(Vector2 centre, float radius, Color color) => Raylib.DrawCircleV(centre, radius, color);

    /// <summary>
    /// With a zero origin and no rotation, dest's X and Y are the picture's top-left corner.
    /// </summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color color) =>
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);

    public void SlicedTexture(Texture2D texture, NPatchInfo patch, Rectangle dest, float scale, Color color) =>
        ImageDrawer.SubmitPatch(texture, patch, dest, scale, color);

    /// <summary>
    /// The namespace prefix is needed because this method's own name hides the RadialFill type
    /// here.
    /// </summary>
    public void RadialFill(Texture2D texture, Rectangle source, Rectangle dest, float fill, bool clockwise, Color color) =>
        Rendering.RadialFill.Submit(texture, source, dest, fill, clockwise, color);

    public void Text(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color) =>
        SystemFont.SubmitUtf8(font, utf8, at, size, spacing, color);

    /// <summary>
    /// Raylib's scissor does not nest: a second begin replaces the first rectangle, and a single
    /// end turns clipping off.
    /// </summary>
    public void ClipBegin(int x, int y, int width, int height) => Raylib.BeginScissorMode(x, y, width, height);

    public void ClipEnd() => Raylib.EndScissorMode();

    public void Begin3D(Camera3D view) => Raylib.BeginMode3D(view);

    public void End3D() => Raylib.EndMode3D();

    /// <summary>
    /// Raylib gathers shapes into a batch; drawing it now keeps them ahead of GL calls that bypass
    /// the batch.
    /// </summary>
    public void FlushBatch() => Rlgl.DrawRenderBatchActive();

    /// <summary>
    /// Raylib reads these distances when BeginMode3D builds the projection, so set them before
    /// Begin3D.
    /// </summary>
    public void ClipPlanes(double near, double far) => Rlgl.SetClipPlanes(near, far);

    public void FrameUniforms(ScenePrograms programs, Matrix4x4 mvp, Vector3 eye, FrameLighting light) =>
        programs.SubmitFrame(mvp, eye, light);

    public void Shader(ScenePrograms programs, SceneShader shader, int mode) => programs.Enable(shader, mode);

    public void RenderState(Action change) => change();

    public void Instanced(InstancedMesh mesh, InstanceList instances) => mesh.Submit(instances);

    public void Baked(StaticBatch batch) => batch.Submit();
}
