/*
 * Plays one fight from spawn to body removal and checks what the weapon, health, AI and rule hooks
 * do together. An armed AI troop stands 15 m from the hero, and a frame loop fires the hero's
 * rifle until the troop dies. Hits and the death go through one rules object, whose journal fixes
 * their order and the credited ids. The clock then runs past the removal delay to show that the
 * dead troop stops shooting and its body goes.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Kit;

/// <summary>A whole fight through the kit: a scripted hero shoots a standing AI troop dead.</summary>
public class CombatKillTests
{
    /// <summary>Stands in for the game's rules: ids copied on "Enemy" hits, and the body removed 5 s after a death.</summary>
    private sealed class GameLikeRules : IProjectileHitRule, IDeathRule
    {
        public readonly List<string> Journal = new();

        /// <summary>
        /// The ids must be on the victim before the damage lands, because OnDeath reads them from
        /// the victim and not from the projectile.
        /// </summary>
        public void OnProjectileHit(Projectile projectile, in ProjectileHit hit)
        {
            Journal.Add("hit " + hit.Tag);
            if (hit.Tag != "Enemy") return;
            var health = hit.Collider.Object.GetComponent<HealthController>();
            if (health == null) return;
            health.shootByID = projectile.shootByID;
            health.shooterID = projectile.shooterID;
        }

        public void OnDeath(HealthController victim)
        {
            Journal.Add($"death of {victim.Object.Name} by {victim.shootByID}/{victim.shooterID}");
            victim.Invoke(nameof(HealthController.RemoveBody), 5f);
        }
    }

    [Fact]
    public void A_scripted_hero_shoots_an_AI_troop_dead_and_the_death_rule_credits_the_hero_once()
    {
        var arena = new CombatArena();
        arena.Ground();
        var rules = new GameLikeRules();
        arena.Rules.ProjectileHit = rules;
        arena.Rules.Death = rules;

        var troop = TroopModels.Troop(0).Build();
        troop.Name = "Scout";
        troop.Tag = "Enemy";
        troop.Transform.Position = new Vector3(0f, 0f, 15f);
        troop.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        troop.AddComponent<CharacterCapsule>();
        var troopHealth = troop.AddComponent<HealthController>();
        troopHealth.TeamId = 1;
        troop.AddComponent<NavAgent>();
        var equip = troop.AddComponent<EquipArea>();
        int smg = TroopModels.WeaponFor(0);
        var troopGun = WeaponModels.Weapon(smg).Build();
        troopGun.AddComponent<ShooterWeapon>().Stats = CombatArena.Rifle with { MinDamage = 5, MaxDamage = 5 };
        equip.SetSlot(smg, troopGun);
        var ai = troop.AddComponent<AIShooter>();
        ai.MoveSpeed = 0f;
        ai.StrafeSpeed = 0f;
        ai.ReactionTime = 0.5f;
        arena.Runtime.Spawn(troop);
        equip.EquipedWeaponByID(smg);
        // The five-shot count rests on this 120: four hits of 25 leave 20, and the fifth kills.
        ai.MaxHealth = 120f;

        var hero = arena.Dummy("Hero", Vector3.Zero, health: 1000f, team: 0, tag: "Player");
        var rifle = arena.Gun(CombatArena.Rifle with { MinDamage = 25, MaxDamage = 25, Automatic = false, FireRate = 4f }, hero.Object);
        rifle.shootByID = 1;
        rifle.shooterID = 1;

        arena.Seconds(0.5f);
        Assert.Same(hero, ai.Target);
        float seconds = 0f;
        // The 10 s cap ends a fight that never kills, so the test fails on the assertion below and
        // does not hang.
        while (!troopHealth.IsDead && seconds < 10f)
        {
            rifle.PullTriggerAt(troopHealth.AimPoint);
            // The rifle is semi-automatic, so without a release a held trigger would give one
            // shot. The fire rate of 4 still refuses the pulls that come too early.
            rifle.ReleaseTrigger();
            arena.Tick();
            seconds += CombatArena.Frame;
        }

        Assert.True(troopHealth.IsDead, $"troop alive at {troopHealth.CurrentHealth}");
        Assert.Equal(5, rifle.ShotsFired);   // 120 health at 25 a shot
        Assert.Equal(AIState.Dead, ai.State);
        Assert.Equal(new[] { "hit Enemy", "hit Enemy", "hit Enemy", "hit Enemy", "hit Enemy", "death of Scout by 1/1" },
            rules.Journal.Where(j => !j.StartsWith("hit Player", StringComparison.Ordinal)));
        Assert.True(hero.CurrentHealth < hero.MaxHealth, "the troop fired back while it lived");

        int troopShots = troopGun.GetComponent<ShooterWeapon>()!.ShotsFired;
        float heroHealth = hero.CurrentHealth;
        // This wait and the next one straddle the 5 s removal: at 4.5 s the body is still there,
        // at 5.1 s it is gone.
        arena.Seconds(4.5f);
        Assert.Equal(troopShots, troopGun.GetComponent<ShooterWeapon>()!.ShotsFired);
        Assert.Equal(heroHealth, hero.CurrentHealth);
        Assert.False(troop.IsDestroyed);
        arena.Seconds(0.6f);
        Assert.True(troop.IsDestroyed);
    }
}
