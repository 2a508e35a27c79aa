using Fuzzo.Desktop.Rendering;
using Raylib_cs;

namespace Fuzzo.Bench;

/// <summary>
/// The cheapest reasonable drawing of a recorded frame's geometry in bare raylib: the same triangles from the same
/// camera (static batches merged, everything else instanced, one call a mesh), lit and fogged at the vertices, no
/// blending, no multisampling, no sky gradient and no UI. What the game draws is measured against this.
/// </summary>
internal sealed class TrueFloor : IDisposable
{
    private readonly Shader _instanced = Raylib.LoadShaderFromMemory(ShaderCode.VertexLitInstanced, ShaderCode.PlainFragment);
    private readonly Shader _baked = Raylib.LoadShaderFromMemory(ShaderCode.VertexLitBaked, ShaderCode.PlainFragment);
    private readonly UniformSlots _instancedAt, _bakedAt;

    public TrueFloor()
    {
        _instancedAt = new UniformSlots(_instanced);
        _bakedAt = new UniformSlots(_baked);
    }

    /// <summary>Draws <paramref name="frame"/>'s scene; between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList frame)
    {
        Raylib.ClearBackground(frame.ClearColor);
        if (!frame.HasView) return;
        Rlgl.SetClipPlanes(frame.Planes.Near, frame.Planes.Far);
        Raylib.BeginMode3D(frame.View);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _instancedAt.Set(_instanced, frame.ViewProjection, frame.Eye, frame.Light);
        _bakedAt.Set(_baked, frame.ViewProjection, frame.Eye, frame.Light);
        // In the game's order (troops, then buildings, then the ground), so hidden pixels are rejected before shading.
        var scene = frame.Scene;
        bool? baked = null;
        for (int i = 0; i < scene.Count; i++)
        {
            var draw = scene[i];
            bool isBatch = draw.Batch != null;
            if (baked != isBatch) Rlgl.EnableShader((isBatch ? _baked : _instanced).Id);
            baked = isBatch;
            if (draw.Batch != null) draw.Batch.Draw();
            else draw.Mesh!.Draw(draw.Instances!);
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_baked);
    }
}
