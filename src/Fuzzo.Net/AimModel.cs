using System.Numerics;

namespace Fuzzo.Net;

/// <summary>
/// Where a player-held fighter's shots start and go: from its eye, along the look the input carries. The client
/// turns its crosshair ray into that look, the server fires along it, so both use this one definition.
/// </summary>
public static class AimModel
{
    public const float EyeHeight = 1.5f;
    /// <summary>The body a shot must pass through: a capsule from knee to crown around the fighter's feet position.</summary>
    public const float BodyRadius = 0.45f;
    public const float BodyLow = 0.45f;
    public const float BodyHigh = 1.55f;
    /// <summary>
    /// The head a shot counts as a headshot on: a ball over the fighters' chin (their head colliders sit 1.57 m up
    /// with a radius of 0.26 to 0.28 m), so a shot counts where a bullet offline would have met the head collider.
    /// </summary>
    public const float HeadHeight = 1.57f;
    public const float HeadRadius = 0.27f;
    /// <summary>The furthest back in time the server rewinds targets for a shot.</summary>
    public const float MaxRewindSeconds = 0.4f;

    public static Vector3 Eye(Vector3 feet) => feet + new Vector3(0f, EyeHeight, 0f);

    /// <summary>Positive pitch looks down, as the game's camera has it.</summary>
    public static Vector3 Direction(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * (MathF.PI / 180f), pitch = pitchDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    /// <summary>The look (yaw, pitch) from an eye to a point.</summary>
    public static (float Yaw, float Pitch) LookAt(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * (180f / MathF.PI);
        return (yaw, Math.Clamp(pitch, -NetLimits.PitchLimit, NetLimits.PitchLimit));
    }

    /// <summary>Distance along the ray to a fighter's body at <paramref name="feet"/>, or −1 when it misses.</summary>
    public static float HitBody(Vector3 origin, Vector3 direction, Vector3 feet, float range)
    {
        var a = feet + new Vector3(0f, BodyLow, 0f);
        var b = feet + new Vector3(0f, BodyHigh, 0f);
        // Closest approach between the ray and the body's axis.
        var u = direction;
        var v = b - a;
        var w = origin - a;
        float uu = Vector3.Dot(u, u), uv = Vector3.Dot(u, v), vv = Vector3.Dot(v, v), uw = Vector3.Dot(u, w), vw = Vector3.Dot(v, w);
        float den = uu * vv - uv * uv;
        float s = den > 1e-6f ? Math.Clamp((uu * vw - uv * uw) / den, 0f, 1f) : 0f;
        var axis = a + v * s;
        float t = MathF.Max(0f, Vector3.Dot(axis - origin, u) / uu);
        var onRay = origin + u * t;
        float miss = Vector3.Distance(onRay, axis);
        if (miss > BodyRadius || t > range) return -1f;
        return t;
    }

    /// <summary>Whether the ray, within <paramref name="range"/>, passes through the head of a fighter standing at <paramref name="feet"/>.</summary>
    public static bool HitsHead(Vector3 origin, Vector3 direction, Vector3 feet, float range)
    {
        var centre = feet + new Vector3(0f, HeadHeight, 0f);
        float uu = Vector3.Dot(direction, direction);
        if (uu < 1e-12f) return false;
        float t = Vector3.Dot(centre - origin, direction) / uu;
        if (t < 0f || t > range + HeadRadius) return false;
        return Vector3.DistanceSquared(origin + direction * t, centre) <= HeadRadius * HeadRadius;
    }
}
