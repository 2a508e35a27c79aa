/*
 * Runs AI soldiers in a simulated arena and checks what they notice, whom they choose, when they
 * fire, how they move and how they take cover and die. Each test builds its own CombatArena,
 * places ground, targets and a soldier, lets simulated time pass, and then reads the state of the
 * soldier, its gun and the healths. Soldiers start at the origin, with targets at positive Z in
 * front of them and at negative Z behind. Until returns the time it took, so a result below its
 * limit means the condition was met.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Kit;

public class CombatAITests
{
    /// <summary>
    /// Lays the ground and puts a team 0 player on it. The high default health lets the player
    /// outlast long fire, so a test can read the damage without the target dying.
    /// </summary>
    private static (CombatArena Arena, HealthController Player) Field(Vector3 player, float health = 10000f)
    {
        var arena = new CombatArena();
        arena.Ground();
        return (arena, arena.Dummy("Player", player, health, team: 0, tag: "Player"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soldier_notices_a_target_in_sight_but_not_through_a_wall(bool wall)
    {
        var (arena, player) = Field(new Vector3(0f, 0f, 15f));
        // The wall stands on the ground, 3 high and 6 wide, between the soldier at Z 0 and the
        // player at Z 15, so it blocks both sight and bullets.
        if (wall) arena.Box("Wall", new Vector3(0f, 1.5f, 7f), new Vector3(6f, 3f, 0.5f));
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1);

        arena.Seconds(1.5f);

        Assert.Equal(wall ? null : player, ai.Target);
        Assert.Equal(!wall, ai.CanSeeTarget);
        // The player keeps full health exactly when the wall is there; without it, shots must have
        // landed within the 1.5 seconds.
        Assert.Equal(wall, player.CurrentHealth == player.MaxHealth);
    }

    [Fact]
    public void A_target_behind_it_is_noticed_at_once_when_a_hit_alerts_it()
    {
        var (arena, player) = Field(new Vector3(0f, 0f, -12f));
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1);

        // Short enough that the soldier has not yet looked round by itself, which the next test
        // gives it 3 seconds to do. The target found after the hit is therefore owed to the alert.
        arena.Seconds(0.3f);
        Assert.Null(ai.Target);

        // The call names no attacker, so the soldier has to find the player itself.
        ai.Health.ApplyDamage(1f);
        arena.Seconds(0.3f);
        Assert.Same(player, ai.Target);
    }

    [Fact]
    public void With_nothing_in_view_it_looks_round_and_finds_a_target_behind_it()
    {
        var (arena, player) = Field(new Vector3(0f, 0f, -12f));
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1);

        arena.Seconds(3f);
        Assert.Same(player, ai.Target);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, -1, false)]   // on no side: never a target
    [InlineData(-1, 0, true)]    // a soldier on no side fights anyone on a side
    [InlineData(-1, -1, false)]
    public void Targets_come_only_from_another_team(int team, int otherTeam, bool targeted)
    {
        var arena = new CombatArena();
        arena.Ground();
        var other = arena.Dummy("Other", new Vector3(0f, 0f, 10f), team: otherTeam);
        var ai = arena.Soldier("Troop", Vector3.Zero, team);

        arena.Seconds(2f);

        Assert.Equal(targeted ? other : null, ai.Target);
        // Checks the damage as well as the choice, so a soldier that picks a target but never hits
        // it fails, and so does one that hurts somebody it should leave alone.
        Assert.Equal(targeted, other.CurrentHealth < other.MaxHealth);
    }

    [Fact]
    public void Of_several_enemies_in_sight_it_takes_the_nearest()
    {
        var arena = new CombatArena();
        arena.Ground();
        arena.Dummy("Far", new Vector3(3f, 0f, 20f), team: 0);
        // This one is about 9.5 away and the other about 20.2. It is added second, so taking the
        // first one created would give the wrong answer.
        var near = arena.Dummy("Near", new Vector3(-3f, 0f, 9f), team: 0);
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1);

        arena.Seconds(0.5f);

        Assert.Same(near, ai.Target);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.2f)]
    public void The_first_shot_waits_for_the_reaction_time(float reaction)
    {
        var (arena, _) = Field(new Vector3(0f, 0f, 10f));
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1, setup: a => a.ReactionTime = reaction);
        var gun = ai.CurrentWeapon!;
        // Timing starts when the target is seen, not at the spawn, so the time needed to notice it
        // is left out of the measurement.
        arena.Until(() => ai.CanSeeTarget, 1f);

        float firstShot = arena.Until(() => gun.ShotsFired > 0, 3f);

        // With a reaction time of 1.2 the first shot must fall between 1.18 and 1.5 seconds after
        // sight.
        Assert.InRange(firstShot, reaction - 0.02f, reaction + 0.3f);
    }

    [Fact]
    public void A_soldier_closes_to_its_preferred_range_keeps_it_and_shoots()
    {
        var (arena, player) = Field(new Vector3(0f, 0f, 40f));
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1, setup: a =>
        {
            // The player starts 40 away, so sight has to reach beyond that for the soldier to
            // begin closing in.
            a.SightRange = 60f;
            a.PreferredRange = 10f;
            a.RangeTolerance = 2f;
            a.MinRange = 5f;
        });

        // 12 is the preferred range of 10 plus the tolerance of 2, the outer edge of the band the
        // soldier should keep.
        float took = arena.Until(() => CombatArena.FlatDistance(ai.Transform.Position, player.Transform.Position) <= 12f, 20f);
        Assert.True(took < 20f, "never got into range");

        // Follows the extremes over 300 ticks, since one reading at the end would miss a soldier
        // that drifts out of range and back.
        float closest = float.MaxValue, farthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            arena.Tick();
            float d = CombatArena.FlatDistance(ai.Transform.Position, player.Transform.Position);
            closest = MathF.Min(closest, d);
            farthest = MathF.Max(farthest, d);
        }
        Assert.Equal(AIState.Engage, ai.State);
        // The limits are MinRange 5 and the outer edge 12, each with half a unit of slack.
        Assert.InRange(closest, 4.5f, 12.5f);
        Assert.InRange(farthest, 4.5f, 12.5f);
        Assert.True(ai.CurrentWeapon!.ShotsFired > 10);
        Assert.True(player.CurrentHealth < player.MaxHealth);
    }

    [Fact]
    public void It_holds_fire_while_a_team_mate_is_in_the_line_of_fire()
    {
        var (arena, player) = Field(new Vector3(0f, 0f, 12f));
        // A crouching mate: below the line of sight, in the line of the hip-level gun.
        var mateObj = SceneObject.Create("Mate");
        mateObj.Transform.Position = new Vector3(0f, 0f, 3f);
        var capsule = mateObj.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.5f;
        capsule.Height = 1.1f;
        // Half the height, so the capsule stands on the ground and reaches up to 1.1.
        capsule.Center = new Vector3(0f, 0.55f, 0f);
        var mate = mateObj.AddComponent<HealthController>();
        mate.TeamId = 1;
        arena.Runtime.Spawn(mateObj);
        // The gun sits at 0.9, below the mate's top at 1.1, so the shot is blocked while the view
        // over him stays clear.
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1, gunAt: new Vector3(0f, 0.9f, 0.45f), setup: a =>
        {
            // With movement and cover off the soldier cannot step aside to clear its line, so only
            // moving the mate can release the fire.
            a.MoveSpeed = 0f;
            a.StrafeSpeed = 0f;
            a.UseCover = false;
        });
        var gun = ai.CurrentWeapon!;

        arena.Seconds(2f);
        Assert.Same(player, ai.Target);
        Assert.True(ai.CanSeeTarget);
        // Target and sight are confirmed first, so zero shots can only mean held fire, not a
        // failure to notice the player.
        Assert.Equal(0, gun.ShotsFired);

        // Three units to the side is well clear of a capsule with radius 0.5.
        mateObj.Transform.Position = new Vector3(3f, 0f, 3f);
        arena.Seconds(1f);
        Assert.True(gun.ShotsFired > 0);
        Assert.True(player.CurrentHealth < player.MaxHealth);
        Assert.Equal(mate.MaxHealth, mate.CurrentHealth);
    }

    [Fact]
    public void Hurt_it_runs_to_a_spot_the_target_cannot_see_then_comes_out_again()
    {
        var (arena, player) = Field(new Vector3(0f, 0f, 12f));
        // Off to one side: the spot farthest from the target is in its view, the one behind the wall is not.
        var wall = arena.Box("Wall", new Vector3(4f, 1.1f, -1f), new Vector3(2.5f, 2.2f, 0.4f));
        // The grid knows nothing of the physics box, so the wall is entered again by hand. The
        // obstacle takes half sizes: 1.25 by 0.2 for a wall of 2.5 by 0.4. Change both together,
        // or the soldier plans paths through the wall.
        var grid = NavGrid.Bake(new RectXZ(-20f, -20f, 20f, 20f), new[] { Obstacle.Box(new Vector3(4f, 0f, -1f), new Vector2(1.25f, 0.2f)) }, 0.4f);
        NavigationSystem.Of(arena.Runtime).SetGrid(grid);
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1, setup: a =>
        {
            a.CoverSearchRadius = 8f;
            a.CoverTime = 1.5f;
            a.StrafeSpeed = 0f;
        });
        arena.Seconds(1f);
        Assert.Equal(AIState.Engage, ai.State);

        ai.Health.ApplyDamage(60f);
        arena.Seconds(0.3f);

        Assert.Equal(AIState.Cover, ai.State);
        var cover = ai.CoverPoint;
        var eye = player.AimPoint;
        var head = cover + new Vector3(0f, CoverFinder.CoverHeight, 0f);
        // Casts from the player's aim point to head height above the chosen spot. The wall itself
        // must be the first thing hit, which proves that the spot is hidden.
        Assert.True(arena.World.Raycast(eye, head - eye, Vector3.Distance(eye, head), LayerMask.Everything, out var blocked));
        Assert.Same(wall, blocked.Collider);

        float reached = arena.Until(() => CombatArena.FlatDistance(ai.Transform.Position, cover) < 0.7f, 8f);
        Assert.True(reached < 8f, $"stuck at {ai.Transform.Position} on the way to {cover}");
        Assert.Equal(AIState.Cover, ai.State);

        float left = arena.Until(() => ai.State != AIState.Cover, 4f);
        // Timed from coming within 0.7 of the spot, not from the hit; the range leaves room around
        // the CoverTime of 1.5.
        Assert.InRange(left, 1.2f, 2f);
    }

    [Fact]
    public void A_boss_has_more_health_and_fires_harder_boss_bullets_in_longer_bursts()
    {
        var (arena, player) = Field(new Vector3(0f, 0f, 10f));
        var hits = new HitLog();
        // The log has to be in place before the first bullet lands, as the damage check below
        // counts its entries.
        arena.Rules.ProjectileHit = hits;
        var boss = arena.Soldier("Boss", Vector3.Zero, team: 1, setup: a => a.IsBoss = true);

        arena.Until(() => hits.Hits.Count > 0, 3f);

        Assert.Equal(400f, boss.Health.MaxHealth);
        Assert.Equal(400f, boss.Health.CurrentHealth);
        Assert.Equal(boss.BossBurstLength, boss.BurstLength);
        Assert.True(hits.Hits[0].Boss);
        // Each logged hit must have cost 20 health, however many of the burst have landed by now.
        Assert.Equal(player.MaxHealth - 20f * hits.Hits.Count, player.CurrentHealth);
    }

    [Fact]
    public void It_drives_its_animator_and_stops_everything_when_it_dies()
    {
        var (arena, _) = Field(new Vector3(0f, 0f, 30f));
        Animator animator = null!;
        var ai = arena.Soldier("Troop", Vector3.Zero, team: 1, setup: a =>
        {
            // Added to the soldier's own object inside the setup callback, which also fills the
            // local before anything reads it.
            animator = a.Object.AddComponent<Animator>();
            a.PreferredRange = 8f;
        });

        arena.Seconds(1f);
        // From 30 away to a preferred range of 8 is too far for one second, so the soldier must
        // still be running.
        Assert.Equal(AIState.Chase, ai.State);
        Assert.True(animator.GetFloat(AIShooter.SpeedParameter) > 1f);
        Assert.True(animator.GetBool(AIShooter.AimParameter));
        arena.Until(() => ai.CurrentWeapon!.ShotsFired > 0, 3f);
        Assert.True(animator.IsTriggerSet(AIShooter.ShootTrigger));

        ai.Health.ApplyDamage(50f);
        Assert.True(animator.IsTriggerSet(AIShooter.HitTrigger));
        // Empties the magazine first, so that the reload is a real one and not asked of a full
        // gun.
        ai.CurrentWeapon!.AmmoInMagazine = 0;
        ai.CurrentWeapon.Reload();
        Assert.True(animator.IsTriggerSet(AIShooter.ReloadTrigger));

        ai.Health.ApplyDamage(500f);
        // Shots and position are noted right after the fatal hit and compared 3 seconds later, so
        // any fire or step after death shows up.
        int shots = ai.CurrentWeapon.ShotsFired;
        var at = ai.Transform.Position;
        arena.Seconds(3f);
        Assert.Equal(AIState.Dead, ai.State);
        Assert.True(animator.GetBool(AIShooter.DeathParameter));
        Assert.Equal(shots, ai.CurrentWeapon.ShotsFired);
        Assert.True(CombatArena.FlatDistance(at, ai.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_troop_aims_its_gun_arm_at_the_target_unless_hand_aiming_is_off()
    {
        var (arena, player) = Field(new Vector3(2f, 0f, 10f));
        // Built from the real models instead of through arena.Soldier, because the test needs the
        // rig's arm and weapon mount.
        var troop = TroopModels.Troop(2).Build();
        troop.Tag = "Enemy";
        troop.AddComponent<CharacterCapsule>();
        troop.AddComponent<HealthController>().TeamId = 1;
        var equip = troop.AddComponent<EquipArea>();
        var rifle = WeaponModels.Weapon(TroopModels.WeaponFor(2)).Build();
        rifle.AddComponent<ShooterWeapon>().Stats = CombatArena.Rifle;
        equip.SetSlot(TroopModels.WeaponFor(2), rifle);
        var ai = troop.AddComponent<AIShooter>();
        ai.StrafeSpeed = 0f;
        ai.MoveSpeed = 0f;
        var hands = troop.AddComponent<AIShooterManager>();
        arena.Runtime.Spawn(troop);
        // Equips by the same id the rifle was slotted under; a different one would not bring up
        // this gun.
        equip.EquipedWeaponByID(TroopModels.WeaponFor(2));
        var rig = troop.GetComponent<Rig>()!;
        // Taken before any time has run, so it is the arm's pose before aiming turns it.
        var restArm = rig.UpperArmR.Transform.LocalRotation;

        arena.Seconds(1.5f);
        var mount = rig.WeaponMount.Transform;
        Assert.True(hands.IsAiming);
        // Measures from the mount itself to the player's aim point, so the arm must really point
        // the gun there, not just turn the body.
        Assert.InRange(AimCone.AngleBetween(mount.Forward, player.AimPoint - mount.Position), 0f, 2f);

        hands.Switches.SetHandAiming(false);
        // Puts the arm back by hand, since switching aiming off need not undo the last pose. If
        // the rotation is still exactly this after half a second, nothing is turning the arm any
        // more.
        rig.UpperArmR.Transform.LocalRotation = restArm;
        arena.Seconds(0.5f);
        Assert.Equal(restArm, rig.UpperArmR.Transform.LocalRotation);
    }
}
