namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The game's rules for what a bullet does to what it hits (combat text, barrels, loot). Called when a projectile's
/// cast hits a collider, before the kit records the shooter in the victim and applies its own damage.
/// </summary>
public interface IProjectileHitRule
{
    void OnProjectileHit(Projectile projectile, in ProjectileHit hit);
}
