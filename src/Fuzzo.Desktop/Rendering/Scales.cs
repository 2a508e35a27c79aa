using System.Numerics;

namespace Fuzzo.Desktop.Rendering;

internal static class Scales
{
    /// <summary>The longest of a row-vector transform's three axes: how much it can enlarge a bounding sphere.</summary>
    public static float Largest(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
}
