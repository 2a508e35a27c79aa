using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Services;

namespace Fuzzo.Game.Solo;

/// <summary>
/// What a bullet does to what it hits, by the hit collider's tag, on top of the kit's own damage: combat text and
/// headshots on enemies, shooter records on enemies and companions, damage to barrels and loot boxes. One per
/// gameplay scene; it plugs itself into the kit while it is active.
/// </summary>
public sealed class BulletHitHandler : Component, IProjectileHitRule
{
    public const string PlayerTag = GameTags.Player;
    public const string EnemyTag = GameTags.Enemy;
    public const string CompanionTag = GameTags.Companion;
    public const string HeadshotTag = GameTags.Headshot;
    public const string BarrelTag = GameTags.Barrel;
    public const string LootBoxTag = GameTags.LootBox;
    public const int LootBoxDamage = 5;

    protected override void OnEnable() => CombatRules.Of(Runtime).ProjectileHit = this;

    protected override void OnDisable()
    {
        var rules = CombatRules.Of(Runtime);
        if (rules.ProjectileHit == this) rules.ProjectileHit = null;
    }

    public void OnProjectileHit(Projectile projectile, in ProjectileHit hit)
    {
        var target = hit.Collider.Object;
        switch (hit.Tag)
        {
            case EnemyTag:
                ShowCombatText(target);
                var health = target.GetComponent<HealthController>();
                if (health != null) CopyShooter(projectile, health);
                else if (target.GetComponent<EnemyHeadshot>() != null) UIManagerScript.Insatnce?.TriggerHeadshot();
                break;
            case CompanionTag:
                var companion = target.GetComponent<HealthController>();
                if (companion != null) CopyShooter(projectile, companion);
                break;
            case BarrelTag:
                target.GetComponent<BarrelExplotionHandlerScript>()?.DoDamageExplodeBarrel();
                break;
            case LootBoxTag:
                target.GetComponent<ILootBox>()?.DoDamge(LootBoxDamage);
                break;
        }
    }

    // The number shown is for show only; it is not the damage dealt.
    private void ShowCombatText(SceneObject target)
    {
        var random = Runtime.Random;
        int roll = random.Range(0, 9);
        var style = roll <= 1 ? CombatTextStyle.Hit
            : roll <= 3 ? CombatTextStyle.CriticalHit
            : roll <= 5 ? CombatTextStyle.Miss
            : CombatTextStyle.Heal;
        CombatText.Of(Runtime).Show(target.Transform.Position + GameManagerScript.PopupOffset, random.Range(10, 99), style);
    }

    private static void CopyShooter(Projectile projectile, HealthController health)
    {
        health.shootByID = projectile.shootByID;
        health.shooterID = projectile.shooterID;
    }
}
