using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Rendering;

/// <summary>One simulated particle: a point that moves, fades from one colour to another and grows or shrinks.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Rgba StartColor;
    public Rgba EndColor;
    public float StartSize;
    public float EndSize;
    public float Age;
    public float Lifetime;
    /// <summary>Fraction of speed lost per second (air resistance).</summary>
    public float Drag;
    /// <summary>Downward acceleration in m/s²; negative values make smoke rise.</summary>
    public float Gravity;
    /// <summary>Seconds of travel drawn as a streak behind the particle (0: a round sprite).</summary>
    public float Stretch;
    /// <summary>Turn rate in radians per second (debris).</summary>
    public float Spin;
    /// <summary>Whether it bounces off the ground instead of sinking through it.</summary>
    public bool Bounces;
    public ParticleKind Kind;

    /// <summary>How far through its life it is, 0 at birth to 1 at death.</summary>
    public readonly float Fraction => Lifetime <= 0f ? 1f : MathF.Min(Age / Lifetime, 1f);

    public readonly Rgba Color => Rgba.Lerp(StartColor, EndColor, Fraction);

    public readonly float Size => StartSize + (EndSize - StartSize) * Fraction;
}
