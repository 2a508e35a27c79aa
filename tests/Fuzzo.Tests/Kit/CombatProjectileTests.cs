/*
 * Fires single shots at small hand-built scenes and checks what the projectile reports and
 * changes: the hit data, the order of rule and damage, the search for a health controller,
 * headshots, ignored colliders, push and pooling. A test builds an arena, installs logs in its
 * rule slots before firing, places targets along +Z and pulls the trigger with an explicit origin
 * and direction. Apart from the pooling test, no frame is ticked after the shot, so the assertions
 * also require the hit to be resolved inside PullTrigger.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Kit;

public class CombatProjectileTests
{
    /// <summary>
    /// Equal minimum and maximum take the chance out of the damage, so health can be compared
    /// exactly.
    /// </summary>
    private static WeaponStats Shot(int damage = 25) => CombatArena.Rifle with { MinDamage = damage, MaxDamage = damage };

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("CompanionAI")]
    [InlineData("Headshot")]
    [InlineData("Barrel")]
    [InlineData("LootBox")]
    [InlineData("Untagged")]
    public void The_hit_rule_sees_the_collider_its_tag_the_point_and_the_normal(string tag)
    {
        var arena = new CombatArena();
        var hits = new HitLog();
        arena.Rules.ProjectileHit = hits;
        var target = arena.Box("Target", new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 1f), tag);
        var gun = arena.Gun(Shot(), local: new Vector3(0f, 1f, 0f));

        Assert.True(gun.PullTrigger(new Vector3(0f, 1f, 0f), Vector3.UnitZ));

        var hit = Assert.Single(hits.Hits);
        Assert.Equal(tag, hit.Tag);
        Assert.Same(target, hit.Collider);
        // The box is centred at z 10 and is 1 deep, so its near face lies at 9.5. The normal
        // points back at the shooter, hence -1.
        Assert.Equal(9.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Equal(tag == "Headshot", hit.Headshot);
    }

    [Fact]
    public void The_hit_rule_runs_before_the_damage_so_a_lethal_shot_credits_its_shooter()
    {
        var arena = new CombatArena();
        var hits = new HitLog();
        var deaths = new DeathLog();
        arena.Rules.ProjectileHit = hits;
        arena.Rules.Death = deaths;
        var troop = arena.Dummy("Troop", new Vector3(0f, 0f, 8f), health: 20f);
        // These ids stand for an earlier shooter. The death has to show 1 and 1 instead, which
        // happens only if the hit log overwrites them before the damage kills.
        troop.shootByID = 2;
        troop.shooterID = 0;
        var gun = arena.Gun(Shot(25), local: new Vector3(0f, 1.2f, 0f));
        gun.shootByID = 1;
        gun.shooterID = 1;

        gun.PullTrigger(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);

        // The log noted the full 20 health at the moment of the hit, which shows that the rule ran
        // before the 25 damage.
        Assert.Equal(20f, Assert.Single(hits.Hits).VictimHealth);
        var death = Assert.Single(deaths.Deaths);
        Assert.Same(troop, death.Victim);
        Assert.Equal((1, 1), (death.ShootBy, death.Shooter));
    }

    [Theory]
    [InlineData(0)]   // the collider is on the character itself
    [InlineData(1)]   // on a child (an arm)
    [InlineData(2)]   // on a grandchild (a hand)
    public void Damage_reaches_the_health_controller_on_the_hit_collider_or_above_it(int depth)
    {
        var arena = new CombatArena();
        var root = SceneObject.Create("Troop");
        root.Transform.Position = new Vector3(0f, 0f, 10f);
        var health = root.AddComponent<HealthController>();
        var holder = root;
        // Depth 0 skips the loop and leaves the collider on the root; depth 2 nests Part1 under
        // Part0. The health controller stays on the root in each case.
        for (int i = 0; i < depth; i++) holder = SceneObject.Create("Part" + i, holder);
        holder.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
        arena.Runtime.Spawn(root);
        var gun = arena.Gun(Shot(25), local: new Vector3(0f, 1f, 0f));

        gun.PullTrigger(new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        Assert.Equal(75f, health.CurrentHealth);
    }

    [Fact]
    public void A_head_collider_takes_the_headshot_multiplier_and_marks_the_bullet()
    {
        var arena = new CombatArena();
        var hits = new HitLog();
        arena.Rules.ProjectileHit = hits;
        var troop = arena.Dummy("Troop", new Vector3(0f, 0f, 10f), health: 100f);
        var head = SceneObject.Create("Head");
        head.Tag = Projectile.DefaultHeadshotTag;
        head.Transform.LocalPosition = new Vector3(0f, 1.95f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        head.SetParent(troop.Object);
        // 20 damage times 2.5 is 50, which takes the troop from 100 to the 50 asserted below. The
        // muzzle is at the head's height, so the ray meets the sphere.
        var gun = arena.Gun(Shot(20) with { HeadshotMultiplier = 2.5f }, local: new Vector3(0f, 1.95f, 0f));

        gun.PullTrigger(new Vector3(0f, 1.95f, 0f), Vector3.UnitZ);

        Assert.True(Assert.Single(hits.Hits).Headshot);
        Assert.Equal(50f, troop.CurrentHealth);
    }

    [Fact]
    public void Shots_pass_through_their_owner_and_through_layers_outside_the_mask()
    {
        var arena = new CombatArena();
        var hits = new HitLog();
        arena.Rules.ProjectileHit = hits;
        // Three things lie in the line of fire before the troop: the shooter's own body, a shield
        // parented to the shooter at z 1, and a pane on layer 9 at z 5.
        var shooter = arena.Dummy("Shooter", Vector3.Zero, tag: "Player");
        var shield = SceneObject.Create("Shield");
        shield.Transform.LocalPosition = new Vector3(0f, 1.2f, 1f);
        shield.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        shield.SetParent(shooter.Object);
        arena.Box("Glass", new Vector3(0f, 1.2f, 5f), new Vector3(4f, 4f, 0.2f), layer: 9);
        var troop = arena.Dummy("Troop", new Vector3(0f, 0f, 10f));
        var gun = arena.Gun(Shot(), shooter.Object, new Vector3(0f, 1.2f, 0.3f));
        // Only the mask lets the shot through the glass; the shield is passed because it belongs
        // to the owner's hierarchy.
        gun.HitMask = LayerMask.Everything.Without(9);

        // The origin is half a metre behind the shooter's centre, so the path crosses the shooter
        // as well as the shield.
        gun.PullTrigger(new Vector3(0f, 1.2f, -0.5f), Vector3.UnitZ);

        Assert.Same(troop.Object, Assert.Single(hits.Hits).Collider.Object);
        Assert.Equal(75f, troop.CurrentHealth);
        Assert.Equal(100f, shooter.CurrentHealth);
    }

    [Fact]
    public void A_hit_pushes_a_rigid_body_along_the_shot()
    {
        var arena = new CombatArena();
        // With no gravity, the velocity read below comes from the shot alone.
        arena.World.Gravity = Vector3.Zero;
        var can = arena.Box("Can", new Vector3(0f, 1f, 6f), new Vector3(0.3f)).Object.AddComponent<Rigidbody>();
        var gun = arena.Gun(Shot() with { ImpactForce = 3f }, local: new Vector3(0f, 1f, 0f));

        gun.PullTrigger(new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        Assert.True(can.Velocity.Z > 1f, $"velocity {can.Velocity}");
    }

    [Fact]
    public void Shots_reuse_pooled_projectiles()
    {
        var arena = new CombatArena();
        arena.Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(50f, 50f, 1f));
        // The wall's near face is 29.5 m away, so a bullet at 120 m/s flies for about 0.25 s. At
        // one shot a frame and 60 frames a second, that keeps about 15 in the air, the middle of
        // the range asserted below.
        var gun = arena.Gun(CombatArena.Rifle with { FireRate = 60f, MagazineSize = 1000, ProjectileSpeed = 120f }, local: Vector3.Zero);
        arena.Tick();
        for (int i = 0; i < 120; i++)
        {
            gun.PullTrigger(Vector3.Zero, Vector3.UnitZ);
            arena.Tick();
        }
        // Two seconds of fire have filled the pool by now. Twice as many further shots must leave
        // both numbers unchanged, or projectiles are being made instead of reused.
        int made = arena.Rules.Projectiles.Created;
        int live = arena.Runtime.LiveObjectCount;

        for (int i = 0; i < 240; i++)
        {
            gun.PullTrigger(Vector3.Zero, Vector3.UnitZ);
            arena.Tick();
        }

        // 120 and 240 pulls all fired, so the pool was under load through the whole run.
        Assert.Equal(360, gun.ShotsFired);
        Assert.InRange(made, 10, 20);   // about as many as are in the air at once
        Assert.Equal(made, arena.Rules.Projectiles.Created);
        Assert.Equal(live, arena.Runtime.LiveObjectCount);
    }
}
