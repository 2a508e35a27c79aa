/*
 * Compiles five shader programs once and keeps them for the renderer's lifetime: an instanced and
 * a baked one for each lighting path, plus one for sprites. Each frame PerVertex is set first,
 * then SetFrame, then a Use method ahead of the draws it applies to. Those public methods only
 * pass the request, with this object, to the current DrawBackend; SubmitFrame and Enable do the
 * actual uniform and program changes.
 */
using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The scene shaders and their per-frame uniforms: per-pixel lit shapes for the full path, per-vertex lit ones for
/// the light path, and the sprites both paths share.
/// </summary>
internal sealed class ScenePrograms : IDisposable
{
    /// <summary>
    /// These values must match the branches on "mode" in ShaderCode.SpriteFragment, where anything
    /// but 0 or 1 is shaded as a shadow.
    /// </summary>
    public const int GlowMode = 0;
    public const int SmokeMode = 1;
    public const int ShadowMode = 2;

    private readonly Shader _instanced, _baked, _instancedLight, _bakedLight, _sprites;
    private readonly UniformSlots _instancedAt, _bakedAt, _instancedLightAt, _bakedLightAt, _spritesAt;
    private readonly int _spriteMode;

    public ScenePrograms()
    {
        _instanced = Raylib.LoadShaderFromMemory(ShaderCode.InstancedVertex, ShaderCode.LitFragment);
        _baked = Raylib.LoadShaderFromMemory(ShaderCode.BakedVertex, ShaderCode.LitFragment);
        _instancedLight = Raylib.LoadShaderFromMemory(ShaderCode.VertexLitInstanced, ShaderCode.PlainFragment);
        _bakedLight = Raylib.LoadShaderFromMemory(ShaderCode.VertexLitBaked, ShaderCode.PlainFragment);
        _sprites = Raylib.LoadShaderFromMemory(ShaderCode.SpriteVertex, ShaderCode.SpriteFragment);
        _instancedAt = new UniformSlots(_instanced);
        _bakedAt = new UniformSlots(_baked);
        _instancedLightAt = new UniformSlots(_instancedLight);
        _bakedLightAt = new UniformSlots(_bakedLight);
        _spritesAt = new UniformSlots(_sprites);
        // Looked up once here because Enable writes it at each switch to sprites.
        _spriteMode = Raylib.GetShaderLocation(_sprites, "mode");
    }

    /// <summary>Lighting at the vertices (the light path) rather than at the pixels; set before the frame's draws.</summary>
    public bool PerVertex { get; set; }

    public void SetFrame(Matrix4x4 mvp, Vector3 viewPosition, in FrameLighting light) =>
        DrawBackend.Current.FrameUniforms(this, mvp, viewPosition, light);

    public void UseInstanced() => DrawBackend.Current.Shader(this, SceneShader.Instanced, 0);

    public void UseBaked() => DrawBackend.Current.Shader(this, SceneShader.Baked, 0);

    public void UseSprites(int mode) => DrawBackend.Current.Shader(this, SceneShader.Sprites, mode);

    /// <summary>
    /// Uniforms belong to a program, so each one about to be used needs its own copy. Only the pair
    /// PerVertex selects is filled; flipping the flag between this and Enable would draw with the
    /// other pair's old values.
    /// </summary>
    internal void SubmitFrame(Matrix4x4 mvp, Vector3 viewPosition, in FrameLighting light)
    {
        if (PerVertex)
        {
            _instancedLightAt.Set(_instancedLight, mvp, viewPosition, light);
            _bakedLightAt.Set(_bakedLight, mvp, viewPosition, light);
        }
        else
        {
            _instancedAt.Set(_instanced, mvp, viewPosition, light);
            _bakedAt.Set(_baked, mvp, viewPosition, light);
        }
        // Outside the branch because both paths draw sprites with this program.
        _spritesAt.Set(_sprites, mvp, viewPosition, light);
    }

    /// <summary>Makes <paramref name="shader"/> the active program; <paramref name="mode"/> is the sprite mode.</summary>
    internal void Enable(SceneShader shader, int mode)
    {
        switch (shader)
        {
            case SceneShader.Instanced:
                Rlgl.EnableShader((PerVertex ? _instancedLight : _instanced).Id);
                break;
            case SceneShader.Baked:
                Rlgl.EnableShader((PerVertex ? _bakedLight : _baked).Id);
                break;
            default:
                Rlgl.EnableShader(_sprites.Id);
                // Shadows, smoke and glow share one program, which keeps its last mode, so the
                // mode is written at every switch.
                Raylib.SetShaderValue(_sprites, _spriteMode, mode, ShaderUniformDataType.Int);
                break;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_baked);
        Raylib.UnloadShader(_instancedLight);
        Raylib.UnloadShader(_bakedLight);
        Raylib.UnloadShader(_sprites);
    }
}
