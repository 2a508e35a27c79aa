using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// Fires one kind of burst from its object: <see cref="Rate"/> times per second while enabled, and once more each
/// time <see cref="Play"/> is called. Bursts face the object's forward axis; tracers fly <see cref="Range"/> metres.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public ParticleEffect Effect = ParticleEffect.Smoke;
    /// <summary>Bursts per second of game time; 0 fires only on <see cref="Play"/>.</summary>
    public float Rate;
    /// <summary>Size of explosions.</summary>
    public float Radius = 1f;
    /// <summary>Length of tracers.</summary>
    public float Range = 30f;
    /// <summary>Share of a burst already due at start, so emitters with the same rate do not fire in step.</summary>
    public float Phase;

    private float _pending;

    public void Play()
    {
        var bursts = ParticleBursts.Of(Runtime);
        var t = Transform;
        var position = t.Position;
        switch (Effect)
        {
            case ParticleEffect.MuzzleFlash: bursts.MuzzleFlash(position, t.Forward); break;
            case ParticleEffect.Tracer: bursts.Tracer(position, position + t.Forward * Range); break;
            case ParticleEffect.Explosion: bursts.Explosion(position, Radius); break;
            case ParticleEffect.Smoke: bursts.Smoke(position); break;
            case ParticleEffect.Sparks: bursts.Sparks(position, t.Forward); break;
        }
    }

    protected override void Start() => _pending = Phase;

    protected override void Update()
    {
        if (Rate <= 0f) return;
        _pending += Rate * Time.DeltaTime;
        // A long frame fires a few bursts, not a flood.
        if (_pending > 3f) _pending = 3f;
        while (_pending >= 1f)
        {
            _pending -= 1f;
            Play();
        }
    }
}
