using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Services;

namespace Fuzzo.Game.Solo;

/// <summary>An explosive barrel: each bullet takes 20, and the first time it runs dry it blows up, hurting whoever stands near.</summary>
public sealed class BarrelExplotionHandlerScript : Component
{
    public const float DamagePerHit = 20f;

    public float health = 50f;
    public Template? explosion;
    public bool isOnce;
    public bool doExplode = true;

    /// <summary>The blast itself: reach in metres, damage at its centre, and the push it gives loose objects.</summary>
    public float blastRadius = 6f;
    public float blastDamage = 250f;
    public float blastForce = 14f;

    public void DoDamageExplodeBarrel()
    {
        health -= DamagePerHit;
        if (health > 0f || isOnce) return;
        isOnce = true;
        var at = Transform.Position;
        if (explosion != null) Runtime.Instantiate(explosion, at, Transform.Rotation);
        CombatRules.Of(Runtime).Splash.Detonate(at, blastRadius, blastDamage, blastForce, LayerMask.Everything, default);
        if (doExplode) MeshExploder.Of(Runtime).Explode(Object);
    }
}
