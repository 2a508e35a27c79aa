namespace Fuzzo.Platform.Rendering;

/// <summary>How a particle is drawn.</summary>
public enum ParticleKind
{
    /// <summary>Light that adds to what is behind it: flashes, fire, sparks, tracers.</summary>
    Glow,
    /// <summary>Soft translucent puff that hides what is behind it.</summary>
    Smoke,
    /// <summary>A small lit tumbling box (wreckage thrown by explosions).</summary>
    Debris,
}
