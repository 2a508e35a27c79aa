/*
 * Resolves the uniforms shared by the scene shaders once, by name, and then writes a frame's
 * camera and lighting values to them through Set. Locations belong to the program they were read
 * from, so Set must be given the shader that the constructor received.
 */
using System.Numerics;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Uniform slots of one program; a program that lacks one gets −1 and raylib skips it.</summary>
internal readonly struct UniformSlots
{
    /// <summary>
    /// A default instance holds 0 in each slot, which can be a real location, so build one through
    /// the constructor.
    /// </summary>
    private readonly int _mvp, _viewPos, _sunTravel, _sunColor, _sky, _ground, _fogColor, _fogDensity;

    public UniformSlots(Shader shader)
    {
        _mvp = Raylib.GetShaderLocation(shader, "mvp");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _sunTravel = Raylib.GetShaderLocation(shader, "sunTravel");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _sky = Raylib.GetShaderLocation(shader, "skyAmbient");
        _ground = Raylib.GetShaderLocation(shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
    }

    /// <summary>
    /// One call serves lit and unlit programs alike: SpriteFragment has no sun or ambient uniforms,
    /// so those writes are skipped. Its mode uniform is not covered here.
    /// </summary>
    public void Set(Shader shader, Matrix4x4 mvp, Vector3 viewPosition, in FrameLighting light)
    {
        Raylib.SetShaderValueMatrix(shader, _mvp, mvp);
        // The type given must match the GLSL declaration, as it decides how many floats are read:
        // three for Vec3, one for Float.
        Raylib.SetShaderValue(shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunTravel, light.SunTravel, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, light.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ground, light.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDensity, light.FogDensity, ShaderUniformDataType.Float);
    }
}
