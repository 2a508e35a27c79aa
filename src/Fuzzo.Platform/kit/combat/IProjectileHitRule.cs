namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The game's rules for what a bullet does to what it hits. Called when a projectile's cast hits a collider, before
/// the kit applies its own damage, so shooter ids copied into the victim are in place when a lethal hit runs the death rule.
/// </summary>
public interface IProjectileHitRule
{
    void OnProjectileHit(Projectile projectile, in ProjectileHit hit);
}
