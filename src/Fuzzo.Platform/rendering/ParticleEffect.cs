namespace Fuzzo.Platform.Rendering;

/// <summary>The bursts a <see cref="ParticleEmitter"/> can fire.</summary>
public enum ParticleEffect
{
    MuzzleFlash,
    Tracer,
    Explosion,
    Smoke,
    Sparks,
}
