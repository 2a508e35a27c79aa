/*
 * Checks how a companion keeps to its leader: following, clearing the leader's line of fire,
 * catching up when left far behind, and fighting when it has a gun. Field makes the arena and a
 * hero on team 0, and Pet adds a companion that has that hero's transform as its leader. The tests
 * move the hero by writing its position directly, step the arena, and measure the companion
 * against its own FollowPoint.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Kit;

public class CombatCompanionTests
{
    /// <summary>
    /// The extra callback runs before the spawn, so a health controller, shooter or gun added there
    /// is part of the companion from its first frame.
    /// </summary>
    private static AICompanion Pet(CombatArena arena, Transform leader, Vector3 at, Action<SceneObject>? extra = null)
    {
        var obj = SceneObject.Create("Pet");
        obj.Tag = "CompanionAI";
        obj.Transform.Position = at;
        obj.AddComponent<CharacterCapsule>().Radius = 0.3f;
        obj.AddComponent<NavAgent>();
        var pet = obj.AddComponent<AICompanion>();
        pet.Leader = leader;
        extra?.Invoke(obj);
        arena.Runtime.Spawn(obj);
        return pet;
    }

    private static (CombatArena Arena, HealthController Hero) Field(Vector3 hero, float yaw = 0f)
    {
        var arena = new CombatArena();
        // One test moves the hero to X = 60. The arena's default ground of 80 ends at 40 from the
        // centre, while this one reaches 100.
        arena.Ground(200f);
        return (arena, arena.Dummy("Hero", hero, team: 0, tag: "Player", yaw: yaw));
    }

    [Fact]
    public void The_pet_follows_a_walking_hero_at_its_distance()
    {
        var (arena, hero) = Field(Vector3.Zero, yaw: 90f);
        var pet = Pet(arena, hero.Transform, new Vector3(-4f, 0f, -4f));

        for (int i = 0; i < 300; i++)
        {
            // Moves the hero at 3 a second along +X, the way it faces at yaw 90. Over 300 frames
            // that makes 15, so a smaller X than the hero's means the pet is behind it.
            hero.Transform.Position += new Vector3(3f * CombatArena.Frame, 0f, 0f);
            arena.Tick();
        }

        Assert.Equal(15f, hero.Transform.Position.X, 2);
        Assert.InRange(CombatArena.FlatDistance(pet.Transform.Position, pet.FollowPoint), 0f, 1.5f);
        Assert.InRange(CombatArena.FlatDistance(pet.Transform.Position, hero.Transform.Position), 1.5f, 4.5f);
        Assert.True(pet.Transform.Position.X < hero.Transform.Position.X, "behind the hero");
    }

    [Fact]
    public void The_pet_steps_out_of_the_line_of_fire_and_stays_out()
    {
        var (arena, hero) = Field(Vector3.Zero);
        // The hero looks along +Z, so the pet starts in front of it and slightly to the right.
        // That offset of 0.3 decides the side on which it is expected to leave.
        var pet = Pet(arena, hero.Transform, new Vector3(0.3f, 0f, 5f));
        Assert.True(pet.IsInLineOfFire);

        float left = arena.Until(() => !pet.IsInLineOfFire, 1f);
        Assert.True(left < 0.5f, $"still in the lane after {left} s");
        Assert.True(pet.Transform.Position.X > 1.1f, "out to the side it stood on");

        // Checks every frame for 4 s, because the way back to the follow point could cross the
        // lane briefly and still end well.
        for (int i = 0; i < 240; i++)
        {
            arena.Tick();
            Assert.False(pet.IsInLineOfFire, $"back in the lane at {pet.Transform.Position}");
        }
        Assert.InRange(CombatArena.FlatDistance(pet.Transform.Position, pet.FollowPoint), 0f, 1f);
    }

    [Fact]
    public void A_pet_left_far_behind_is_put_back_beside_the_hero()
    {
        var (arena, hero) = Field(Vector3.Zero);
        var pet = Pet(arena, hero.Transform, new Vector3(-2f, 0f, -2f));
        arena.Tick(5);

        hero.Transform.Position = new Vector3(60f, 0f, 0f);
        // Two frames are far too short to walk 60, so being this close to the follow point shows
        // that the pet was placed there.
        arena.Tick(2);

        Assert.InRange(CombatArena.FlatDistance(pet.Transform.Position, pet.FollowPoint), 0f, 0.6f);
    }

    [Fact]
    public void A_team_mate_fights_for_its_team_and_follows_again_once_no_enemy_is_left()
    {
        // The hero is about 18 from the mate's start at the origin. Staying within 3 of the origin
        // therefore shows that the mate is not following while it has an enemy.
        var (arena, hero) = Field(new Vector3(-15f, 0f, -10f));
        var enemy = arena.Dummy("Opponent", new Vector3(0f, 0f, 12f), health: 200f, team: 1);
        var mate = Pet(arena, hero.Transform, Vector3.Zero, obj =>
        {
            obj.AddComponent<HealthController>().TeamId = 0;
            var ai = obj.AddComponent<AIShooter>();
            ai.ReactionTime = 0.2f;
            ai.AimError = 0f;
            arena.Gun(CombatArena.Rifle, obj);
        });

        arena.Seconds(2f);
        Assert.NotNull(mate.Fighter);
        Assert.Same(enemy, mate.Fighter!.Target);
        Assert.True(enemy.CurrentHealth < enemy.MaxHealth);
        Assert.True(CombatArena.FlatDistance(mate.Transform.Position, Vector3.Zero) < 3f, "fighting, not following");

        // Kills the enemy outright, whatever health the fight has left it, and then leaves 8 s for
        // the walk back to the hero.
        enemy.ApplyDamage(1000f);
        arena.Seconds(8f);
        Assert.False(mate.Fighter.HasTarget);
        Assert.InRange(CombatArena.FlatDistance(mate.Transform.Position, mate.FollowPoint), 0f, 1.5f);
    }
}
