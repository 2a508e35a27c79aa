using System.Numerics;
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The engine's left-handed world (+Z forward) drawn by raylib's right-handed one: every point has its Z negated,
/// and world matrices are conjugated by that flip so meshes keep their shape and winding. The one place where
/// engine space becomes raylib space.
/// </summary>
internal static class RaylibConvert
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Engine world matrix (row vectors) to the same transform in raylib's space, still in row vectors:
    /// the memory layout a GLSL mat4 attribute reads as its columns.</summary>
    public static Matrix4x4 Flip(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    public static Color Color(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A colour as the 0..1 channels shaders take.</summary>
    public static Vector4 Channels(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>A colour as four bytes R, G, B, A in memory order.</summary>
    public static uint Packed(Rgba c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
}
