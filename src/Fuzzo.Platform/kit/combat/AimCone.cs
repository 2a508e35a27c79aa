using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>Random directions inside a cone around an aim direction, for weapon spread and AI aim error.</summary>
public static class AimCone
{
    /// <summary>A unit direction within <paramref name="halfAngleDegrees"/> of <paramref name="direction"/>, spread evenly over the cone's disc.</summary>
    public static Vector3 Sample(Vector3 direction, float halfAngleDegrees, RandomSource random)
    {
        var forward = Unit(direction);
        if (!(halfAngleDegrees > 0f)) return forward;
        float angle = halfAngleDegrees * MathUtil.Deg2Rad * MathF.Sqrt(random.Value);
        float turn = random.Range(0f, MathF.Tau);
        var helper = MathF.Abs(forward.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(helper, forward));
        var up = Vector3.Cross(forward, right);
        var offset = right * MathF.Cos(turn) + up * MathF.Sin(turn);
        return Vector3.Normalize(forward * MathF.Cos(angle) + offset * MathF.Sin(angle));
    }

    /// <summary>Degrees between two directions.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(Unit(a), Unit(b));
        return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    internal static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : Vector3.UnitZ;
    }
}
