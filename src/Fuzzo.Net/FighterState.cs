using System.Numerics;

namespace Fuzzo.Net;

/// <summary>
/// One seat's fighter as a snapshot carries it, already quantised (1/64 m, 1/182 degree of yaw, whole degrees of
/// pitch) so the server's history and the client's decoded copy are bit for bit the same and deltas stay exact.
/// </summary>
public struct FighterState : IEquatable<FighterState>
{
    public const float PositionScale = 64f;
    private const float YawScale = 65536f / 360f;

    public FighterFlags Flags;
    public byte Anim;
    public short X, Y, Z;
    public ushort Yaw;
    public sbyte Pitch;
    public ushort Health;
    public ushort Kills;
    public ushort Deaths;
    /// <summary>Rounds in the magazine, and what is left of the grenades and medikits this match (0 for a bot).</summary>
    public byte Ammo;
    public byte Grenades;
    public byte Medikits;

    public readonly bool Is(FighterFlags flag) => (Flags & flag) != 0;

    public readonly Vector3 Position => new(X / PositionScale, Y / PositionScale, Z / PositionScale);
    public readonly float YawDegrees => Yaw / YawScale;
    public readonly float PitchDegrees => Pitch;

    public void SetPosition(Vector3 p)
    {
        X = Quantise(p.X);
        Y = Quantise(p.Y);
        Z = Quantise(p.Z);
    }

    public void SetLook(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees % 360f;
        if (yaw < 0f) yaw += 360f;
        Yaw = (ushort)((int)MathF.Round(yaw * YawScale) & 0xFFFF);
        Pitch = (sbyte)Math.Clamp((int)MathF.Round(float.IsFinite(pitchDegrees) ? pitchDegrees : 0f), -(int)NetLimits.PitchLimit, (int)NetLimits.PitchLimit);
    }

    private static short Quantise(float v) =>
        (short)Math.Clamp((int)MathF.Round((float.IsFinite(v) ? v : 0f) * PositionScale), short.MinValue, short.MaxValue);

    public readonly bool Equals(FighterState o) =>
        Flags == o.Flags && Anim == o.Anim && X == o.X && Y == o.Y && Z == o.Z && Yaw == o.Yaw && Pitch == o.Pitch
        && Health == o.Health && Kills == o.Kills && Deaths == o.Deaths && Ammo == o.Ammo && Grenades == o.Grenades && Medikits == o.Medikits;

    public override readonly bool Equals(object? obj) => obj is FighterState o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Flags, X, Y, Z, Yaw, Health, Kills);
}
