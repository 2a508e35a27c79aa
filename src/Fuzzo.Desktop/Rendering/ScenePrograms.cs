/*
 * Owns the shader programs for instanced shapes, baked batches and sprites, and switches between
 * them. SetFrame comes first in a frame and gives all three the same matrix, eye and lighting; a
 * Use method then makes one active for the draws that follow. Each of these calls is also reported
 * to DrawList.Recording when one is set.
 */
using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>The three scene shaders and their per-frame uniforms.</summary>
internal sealed class ScenePrograms : IDisposable
{
    /// <summary>
    /// These numbers go unchanged into the sprite shader's "mode" uniform, so they must agree with
    /// the GLSL that reads it.
    /// </summary>
    public const int GlowMode = 0;
    public const int SmokeMode = 1;
    public const int ShadowMode = 2;

    private readonly Shader _instanced, _baked, _sprites;
    private readonly UniformSlots _instancedAt, _bakedAt, _spritesAt;
    private readonly int _spriteMode;

    public ScenePrograms()
    {
        _instanced = Raylib.LoadShaderFromMemory(ShaderCode.InstancedVertex, ShaderCode.LitFragment);
        _baked = Raylib.LoadShaderFromMemory(ShaderCode.BakedVertex, ShaderCode.LitFragment);
        _sprites = Raylib.LoadShaderFromMemory(ShaderCode.SpriteVertex, ShaderCode.SpriteFragment);
        _instancedAt = new UniformSlots(_instanced);
        _bakedAt = new UniformSlots(_baked);
        _spritesAt = new UniformSlots(_sprites);
        _spriteMode = Raylib.GetShaderLocation(_sprites, "mode");
    }

    public void SetFrame(Matrix4x4 mvp, Vector3 viewPosition, in FrameLighting light)
    {
        DrawList.Recording?.FrameUniforms(this, mvp, viewPosition, light);
        _instancedAt.Set(_instanced, mvp, viewPosition, light);
        _bakedAt.Set(_baked, mvp, viewPosition, light);
        _spritesAt.Set(_sprites, mvp, viewPosition, light);
    }

    /// <summary>
    /// The program stays active until another is enabled, and InstancedMesh.Draw uses whichever is
    /// active, so call this before drawing.
    /// </summary>
    public void UseInstanced()
    {
        DrawList.Recording?.Shader(UseInstanced);
        Rlgl.EnableShader(_instanced.Id);
    }

    public void UseBaked()
    {
        DrawList.Recording?.Shader(UseBaked);
        Rlgl.EnableShader(_baked.Id);
    }

    public void UseSprites(int mode)
    {
        DrawList.Recording?.SpriteShader(this, mode);
        Rlgl.EnableShader(_sprites.Id);
        Raylib.SetShaderValue(_sprites, _spriteMode, mode, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_baked);
        Raylib.UnloadShader(_sprites);
    }
}
