using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Every call the renderers make to raylib and GL, in one place. <see cref="DirectDrawBackend"/> makes them;
/// <see cref="RecordingDrawBackend"/> also keeps them in a <see cref="DrawList"/> for replay. The renderers draw
/// through <see cref="DrawBackend.Current"/> and never know which one it is.
/// </summary>
internal interface IDrawBackend
{
    void Clear(Color color);
    void Rectangle(Rectangle rect, Color color);
    void Gradient(int x, int y, int width, int height, Color top, Color bottom);
    void RoundedRectangle(Rectangle rect, float roundness, int segments, Color color);
    void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color color);
    void Circle(Vector2 centre, float radius, Color color);
    void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color color);
    void SlicedTexture(Texture2D texture, NPatchInfo patch, Rectangle dest, float scale, Color color);
    void RadialFill(Texture2D texture, Rectangle source, Rectangle dest, float fill, bool clockwise, Color color);

    /// <summary>Zero-terminated UTF-8 in a buffer the caller may reuse once this returns.</summary>
    void Text(Font font, byte[] utf8, Vector2 at, float size, float spacing, Color color);

    void ClipBegin(int x, int y, int width, int height);
    void ClipEnd();
    void Begin3D(Camera3D view);
    void End3D();
    void FlushBatch();
    void ClipPlanes(double near, double far);
    void FrameUniforms(ScenePrograms programs, Matrix4x4 mvp, Vector3 eye, FrameLighting light);
    void Shader(ScenePrograms programs, SceneShader shader, int mode);

    /// <summary>A GL state change; pass a static method so no delegate is made per call.</summary>
    void RenderState(Action change);

    /// <summary>The instances are refilled by the caller next frame.</summary>
    void Instanced(InstancedMesh mesh, InstanceList instances);

    void Baked(StaticBatch batch);
}
