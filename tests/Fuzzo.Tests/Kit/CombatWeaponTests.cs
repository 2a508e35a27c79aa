/*
 * Checks how a ShooterWeapon turns trigger pulls into shots and how rockets and blasts share out
 * damage. Many of the tests use Range, a gun at the origin before a wide wall, and Hold, which
 * pulls the trigger once a frame and counts the shots accepted. Through them run the fire rate,
 * magazine, reserve, reload, pellet spread and scope. The rocket and chain-blast tests use Ball
 * targets, whose simple shape makes the distance to the blast, and so the damage, easy to work
 * out.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Kit;

public class CombatWeaponTests
{
    /// <summary>
    /// Sits on the gun's owner, where the weapon finds it as a component; SharedReload is instead
    /// installed in the arena's rules. One reload has to call both.
    /// </summary>
    private sealed class ReloadVoice : Component, IReloadRule
    {
        public int Calls;

        public void OnReload(ShooterWeapon weapon) => Calls++;
    }

    private sealed class SharedReload : IReloadRule
    {
        public readonly List<ShooterWeapon> Calls = new();

        public void OnReload(ShooterWeapon weapon) => Calls.Add(weapon);
    }

    /// <summary>A gun at the origin facing a wide wall 20 m down +Z.</summary>
    private static (CombatArena Arena, ShooterWeapon Gun, HitLog Hits) Range(WeaponStats stats)
    {
        var arena = new CombatArena();
        arena.Box("Wall", new Vector3(0f, 0f, 20f), new Vector3(60f, 60f, 1f));
        var hits = new HitLog();
        arena.Rules.ProjectileHit = hits;
        var gun = arena.Gun(stats, local: Vector3.Zero);
        arena.Tick();
        return (arena, gun, hits);
    }

    /// <summary>
    /// Returns how many pulls fired. The seconds become whole frames at 60 a second, so 2 s is 120
    /// pulls, with the release, if asked for, before the tick.
    /// </summary>
    private static int Hold(CombatArena arena, ShooterWeapon gun, float seconds, bool releaseEachFrame = false)
    {
        int shots = 0;
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            if (gun.PullTrigger(Vector3.Zero, Vector3.UnitZ)) shots++;
            if (releaseEachFrame) gun.ReleaseTrigger();
            arena.Tick();
        }
        return shots;
    }

    [Theory]
    [InlineData(10f, true, false, 2f, 20, 21)]   // automatic: the fire rate
    [InlineData(4f, true, false, 2f, 8, 9)]
    [InlineData(10f, false, false, 2f, 1, 1)]    // semi-automatic held: one shot
    [InlineData(4f, false, true, 2f, 8, 9)]      // semi-automatic tapped every frame: still the fire rate
    public void Shots_follow_the_fire_rate_and_the_trigger_mode(float rate, bool automatic, bool tap, float seconds, int min, int max)
    {
        var (arena, gun, hits) = Range(CombatArena.Rifle with { FireRate = rate, Automatic = automatic, MagazineSize = 500 });

        int shots = Hold(arena, gun, seconds, tap);

        Assert.InRange(shots, min, max);
        Assert.Equal(shots, hits.Hits.Count);
        Assert.Equal(500 - shots, gun.AmmoInMagazine);
    }

    [Fact]
    public void An_empty_magazine_reloads_from_the_reserve_over_the_reload_time()
    {
        // The reserve of 7 covers one full reload of 5 and then a partial one of 2, after which
        // the gun stays empty.
        var (arena, gun, _) = Range(CombatArena.Rifle with { FireRate = 60f, MagazineSize = 5, ReserveAmmo = 7, ReloadTime = 1.5f });
        int finished = 0;
        gun.ReloadFinished += _ => finished++;

        Assert.Equal(5, Hold(arena, gun, 0.2f));
        Assert.True(gun.IsReloading);
        // The magazine was empty after about 0.1 s of the first hold, so about 1.2 s of the 1.5 s
        // reload has passed here. The 0.35 s that follow complete it.
        Assert.Equal(0, Hold(arena, gun, 1.1f));
        Assert.True(gun.IsReloading);
        Assert.Equal(0, gun.AmmoInMagazine);

        arena.Seconds(0.35f);
        Assert.False(gun.IsReloading);
        Assert.Equal((5, 2, 1), (gun.AmmoInMagazine, gun.ReserveAmmo, finished));

        Assert.Equal(5, Hold(arena, gun, 0.2f));
        arena.Seconds(1.6f);
        Assert.Equal((2, 0), (gun.AmmoInMagazine, gun.ReserveAmmo));
        Assert.Equal(2, Hold(arena, gun, 0.2f));
        // With nothing in the reserve a reload does not start, and pulling the trigger gives no
        // shots.
        Assert.False(gun.Reload());
        Assert.Equal(0, Hold(arena, gun, 0.5f));
    }

    [Theory]
    [InlineData(0, 30, 30, false)]    // full magazine: nothing to do
    [InlineData(29, 0, 1, false)]     // no reserve
    [InlineData(10, 5, 25, true)]     // the reserve is all it gets
    [InlineData(10, -1, 30, true)]    // endless reserve
    public void A_reload_takes_what_the_reserve_has(int used, int reserve, int after, bool starts)
    {
        var (arena, gun, _) = Range(CombatArena.Rifle with { ReloadTime = 0.5f });
        // The first theory value is the number of rounds missing from a magazine of 30. With 10
        // used and 5 in reserve, 20 plus 5 gives the expected 25.
        gun.AmmoInMagazine = 30 - used;
        gun.ReserveAmmo = reserve;

        Assert.Equal(starts, gun.Reload());
        arena.Seconds(0.6f);

        Assert.Equal(after, gun.AmmoInMagazine);
    }

    [Fact]
    public void A_reload_runs_the_owners_reload_hook_and_the_shared_one_once()
    {
        var arena = new CombatArena();
        var shared = new SharedReload();
        arena.Rules.Reload = shared;
        var hero = arena.Dummy("Hero", Vector3.Zero, tag: "Player");
        var voice = hero.Object.AddComponent<ReloadVoice>();
        var gun = arena.Gun(CombatArena.Rifle, hero.Object);
        gun.AmmoInMagazine = 3;

        Assert.True(gun.Reload());
        // A second request during a running reload is refused and must not call the hooks again.
        Assert.False(gun.Reload());

        Assert.Equal(1, voice.Calls);
        Assert.Equal(new[] { gun }, shared.Calls);
    }

    [Fact]
    public void A_shotgun_shot_is_a_spread_of_pellets_for_one_round()
    {
        var (_, gun, hits) = Range(CombatArena.Rifle with { Kind = WeaponKind.Shotgun, Pellets = 8, Spread = 6f, Automatic = false, MagazineSize = 6 });

        Assert.True(gun.PullTrigger(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(5, gun.AmmoInMagazine);
        Assert.Equal(8, hits.Hits.Count);
        // The muzzle is at the origin, so a hit point, once normalized, is the pellet's direction.
        var directions = hits.Hits.Select(h => Vector3.Normalize(h.Point)).ToList();
        // Spread is the largest angle from the aim line, not the full width of the cone; the extra
        // 0.01 allows for rounding.
        Assert.All(directions, d => Assert.InRange(AimCone.AngleBetween(d, Vector3.UnitZ), 0f, 6.01f));
        Assert.True(directions.Distinct().Count() >= 7, "pellets fly apart");
        Assert.True(directions.Max(d => AimCone.AngleBetween(d, Vector3.UnitZ)) > 2f, "the spread is used");
    }

    [Theory]
    [InlineData(20f, true, 20f)]   // a sniper scope
    [InlineData(0f, false, 0f)]    // no scope: asking for one does nothing
    public void The_scope_gives_the_camera_its_field_of_view(float scopeFov, bool scoped, float cameraFov)
    {
        var (_, gun, _) = Range(CombatArena.Rifle with { ScopeFieldOfView = scopeFov });
        var changes = new List<bool>();
        gun.ScopeChanged += (_, on) => changes.Add(on);

        gun.SetScoped(true);

        Assert.Equal(scoped, gun.IsScoped);
        Assert.Equal(cameraFov, gun.ScopeFieldOfView);
        // Switching the gun's object off drops the scope and reports it, so a scoped gun gives
        // true and then false. A gun without a scope reports no change.
        gun.Object.SetActive(false);
        Assert.False(gun.IsScoped);
        Assert.Equal(scoped ? new[] { true, false } : Array.Empty<bool>(), changes);
    }

    [Fact]
    public void Looking_through_the_scope_narrows_the_spread()
    {
        var (arena, gun, hits) = Range(CombatArena.Rifle with { Spread = 8f, ScopedSpread = 0f, ScopeFieldOfView = 18f, Automatic = false, FireRate = 1000f });
        gun.SetScoped(true);
        // Ten frames with a release in each, at a rate far above the frame rate, give ten shots.
        // Scoped spread is 0, so they must all go straight, although unscoped spread is 8.
        Hold(arena, gun, 10f / 60f, releaseEachFrame: true);

        Assert.Equal(10, hits.Hits.Count);
        Assert.All(hits.Hits, h => Assert.InRange(AimCone.AngleBetween(h.Point, Vector3.UnitZ), 0f, 0.01f));
    }

    [Fact]
    public void A_rocket_flies_and_its_blast_hurts_each_target_by_its_distance()
    {
        var arena = new CombatArena();
        arena.World.Gravity = Vector3.Zero;
        arena.Ground();
        var near = Ball(arena, "Near", new Vector3(1.5f, 0.05f, 0f));      // 1 m from the blast
        var far = Ball(arena, "Far", new Vector3(-3.5f, 0.05f, 0f));       // 3 m
        var outside = Ball(arena, "Outside", new Vector3(0f, 0.05f, 6f));  // beyond the radius
        var crate = arena.Box("Crate", new Vector3(0f, 0.3f, -2f), new Vector3(0.5f)).Object.AddComponent<Rigidbody>();
        // Direct damage is 0, so the health lost comes from the blast alone. It falls linearly
        // with distance: 100 * (1 - 1/5) = 80 leaves Near at 20, and 100 * (1 - 3/5) = 40 leaves
        // Far at 60.
        var launcher = arena.Gun(CombatArena.Rifle with
        {
            Kind = WeaponKind.RocketLauncher, MinDamage = 0, MaxDamage = 0, ProjectileSpeed = 40f,
            SplashRadius = 5f, SplashDamage = 100f, SplashForce = 20f,
        }, local: new Vector3(0f, 8f, 0f));
        launcher.shootByID = 1;
        launcher.shooterID = 3;
        arena.Tick();

        Assert.True(launcher.PullTrigger(new Vector3(0f, 8f, 0f), -Vector3.UnitY));
        // The rocket needs about 0.2 s for the 8 m down. After five frames it has covered some 3.3
        // m, so nothing is hurt yet.
        arena.Tick(5);
        Assert.Equal(100f, near.CurrentHealth);

        arena.Seconds(0.3f);
        Assert.Equal(20f, near.CurrentHealth, 2);
        Assert.Equal(60f, far.CurrentHealth, 2);
        Assert.Equal(100f, outside.CurrentHealth);
        Assert.Equal((1, 3), (far.shootByID, far.shooterID));
        Assert.True(crate.Velocity.Z < -0.5f && crate.Velocity.Y > 0f, $"crate pushed away and up: {crate.Velocity}");
    }

    /// <summary>
    /// Blast distance is measured to the collider's surface, so a ball is 0.5 m nearer than its
    /// centre.
    /// </summary>
    private static HealthController Ball(CombatArena arena, string name, Vector3 center)
    {
        var obj = SceneObject.Create(name);
        obj.Transform.Position = center;
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        obj.AddComponent<HealthController>().MaxHealth = 100f;
        arena.Runtime.Spawn(obj);
        return obj.GetComponent<HealthController>()!;
    }

    [Fact]
    public void A_blast_caused_by_a_blast_runs_in_full_inside_the_first()
    {
        var arena = new CombatArena();
        var barrel = Ball(arena, "Barrel", new Vector3(2f, 0f, 0f));
        var bystander = Ball(arena, "Bystander", new Vector3(6f, 0f, 0f));
        var hero = Ball(arena, "Hero", new Vector3(-2f, 0f, 0f));
        // Runs while the first blast is still handing out damage. If the two shared working state,
        // the inner one could cut the outer one short.
        barrel.Died += () => arena.Rules.Splash.Detonate(barrel.Transform.Position, 4f, 50f, 0f, LayerMask.Everything, default, effects: false);

        int damaged = arena.Rules.Splash.Detonate(Vector3.Zero, 4f, 500f, 0f, LayerMask.Everything, new DamageSource(2, 0), effects: false);

        // Barrel and Hero are each 1.5 m from the first blast and take 312.5. The count leaves out
        // Bystander, which is 5.5 m away and hurt by the inner blast only.
        Assert.Equal(2, damaged);
        Assert.True(barrel.IsDead && hero.IsDead);
        // From the barrel at x 2 to the bystander's surface is 3.5 m, so it loses 50 * 0.125 =
        // 6.25 and keeps 93.75.
        Assert.Equal(100f - 50f * (1f - 3.5f / 4f), bystander.CurrentHealth, 3);
    }

    [Fact]
    public void A_flying_bullet_lands_only_when_it_has_covered_the_distance()
    {
        var arena = new CombatArena();
        var target = arena.Dummy("Target", new Vector3(0f, 0f, 25f));
        var gun = arena.Gun(CombatArena.Rifle with { ProjectileSpeed = 50f, MinDamage = 30, MaxDamage = 30 }, local: new Vector3(0f, 1.2f, 0f));
        arena.Tick();

        gun.PullTrigger(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        // At 50 m/s the bullet has flown 20 of the 25 m after 0.4 s, and it arrives before 0.6 s.
        arena.Seconds(0.4f);
        Assert.Equal(100f, target.CurrentHealth);
        arena.Seconds(0.2f);
        Assert.Equal(70f, target.CurrentHealth);
    }
}
