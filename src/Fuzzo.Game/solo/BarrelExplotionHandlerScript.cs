using Fuzzo.Game.State;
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
    /// <summary>
    /// In solo play, the most a blast takes from the hero's side: a car or barrel set off beside the hero by a troop's
    /// miss wounds instead of killing at full health. Matches keep one blast for both teams.
    /// </summary>
    public float soloFriendBlastDamage = 60f;

    private static bool IsSolo => MMStatsHolder.Instance is not { selectedMode: 1 };

    public void DoDamageExplodeBarrel()
    {
        health -= DamagePerHit;
        if (health > 0f || isOnce) return;
        isOnce = true;
        var at = Transform.Position;
        if (explosion != null) Runtime.Instantiate(explosion, at, Transform.Rotation);
        var splash = CombatRules.Of(Runtime).Splash;
        if (IsSolo && soloFriendBlastDamage < blastDamage)
        {
            splash.Detonate(at, blastRadius, blastDamage, blastForce, LayerMask.Everything.Without(GameLayers.Friend), default);
            splash.Detonate(at, blastRadius, soloFriendBlastDamage, 0f, LayerMask.Of(GameLayers.Friend), default, effects: false);
        }
        else splash.Detonate(at, blastRadius, blastDamage, blastForce, LayerMask.Everything, default);
        if (doExplode) MeshExploder.Of(Runtime).Explode(Object);
    }
}
