using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>A thrown explosive: flies and bounces as a rigid body, and when its fuse runs out sets off the shared blast and is removed.</summary>
public sealed class Grenade : Component
{
    public float Fuse = 2.5f;
    public float SplashRadius = 6f;
    public float SplashDamage = 150f;
    public float SplashForce = 12f;
    public LayerMask SplashMask = LayerMask.Everything;
    public DamageSource Source;
    public bool Effects = true;

    private float _age;

    public event Action<Grenade>? Detonated;

    public bool HasExploded { get; private set; }

    /// <summary>Seconds of game time left on the fuse.</summary>
    public float FuseLeft => MathF.Max(0f, Fuse - _age);

    /// <summary>Sets the blast off now, once.</summary>
    public void Explode()
    {
        if (HasExploded) return;
        HasExploded = true;
        CombatRules.Of(Runtime).Splash.Detonate(Transform.Position, SplashRadius, SplashDamage, SplashForce, SplashMask, Source, Effects);
        Detonated?.Invoke(this);
        Destroy(Object);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Fuse) Explode();
    }
}
