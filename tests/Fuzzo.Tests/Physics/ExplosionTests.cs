/*
 * Checks the direction, strength and reach of explosion pushes, first on a single body through
 * AddExplosionForce and then on a whole world through ApplyExplosion. Gravity is off except in the
 * crate test, so a body's velocity comes from the blast alone and can be compared with exact
 * numbers.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class ExplosionTests
{
    private static (PhysicsScene, Rigidbody) Ball(Vector3 at, float radius = 0.5f, float mass = 1f)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        return (scene, scene.BodySphere("Ball", at, radius, mass));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0.948683f, 0.316228f)] // pushed as if from 1 m lower: along (3, 1)
    [InlineData(3f, 0.707107f, 0.707107f)]
    public void Push_points_away_from_the_blast_tilted_up_by_the_modifier(float upwards, float x, float y)
    {
        var (_, ball) = Ball(new Vector3(3f, 0f, 0f));
        // Radius 0 switches the falloff off and VelocityChange leaves mass out, so the speed is
        // the full 10 whatever the tilt.
        ball.AddExplosionForce(10f, Vector3.Zero, 0f, upwards, ForceMode.VelocityChange);
        var dir = Vector3.Normalize(ball.Velocity);
        Assert.Equal(x, dir.X, 4);
        Assert.Equal(y, dir.Y, 4);
        Assert.Equal(10f, ball.Velocity.Length(), 3);
    }

    [Theory]
    [InlineData(0.5f, 10f)]  // the blast touches the ball: full strength
    [InlineData(3f, 5f)]     // nearest point 2.5 m of 5: half
    [InlineData(5f, 1f)]     // 4.5 of 5: a tenth
    [InlineData(5.6f, 0f)]   // out of reach
    public void Strength_falls_off_linearly_to_the_radius_measured_to_the_nearest_point(float centerDistance, float expectedSpeed)
    {
        var (_, ball) = Ball(new Vector3(0f, 0f, centerDistance), mass: 2f);
        // An impulse of 20 on a mass of 2 gives 10 m/s at full strength. At 3 m the ball's surface
        // is 2.5 m away, so 1 - 2.5 / 5 leaves 5 m/s; at 5.6 m it is 5.1 m away and gets nothing.
        ball.AddExplosionForce(20f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        Assert.Equal(expectedSpeed, ball.Velocity.Length(), 3);
    }

    [Fact]
    public void Zero_radius_pushes_at_full_strength_at_any_distance()
    {
        var (_, ball) = Ball(new Vector3(0f, 0f, 500f));
        ball.AddExplosionForce(7f, Vector3.Zero, 0f, 0f, ForceMode.Impulse);
        Assert.Equal(7f, ball.Velocity.Z, 3);
    }

    [Fact]
    public void World_explosion_pushes_every_body_in_reach_on_the_masked_layers()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var near = scene.BodySphere("Near", new Vector3(2f, 0f, 0f), 0.5f);
        var far = scene.BodySphere("Far", new Vector3(20f, 0f, 0f), 0.5f);
        var other = scene.BodySphere("OtherLayer", new Vector3(-2f, 0f, 0f), 0.5f);
        other.Object.Layer = 19;
        var pinned = scene.BodySphere("Pinned", new Vector3(0f, 2f, 0f), 0.5f);
        pinned.IsKinematic = true;

        // Only Near is counted: Far is beyond the radius, OtherLayer is masked out, and Pinned is
        // within reach but kinematic.
        int pushed = scene.World.ApplyExplosion(Vector3.Zero, 5f, 10f, 1f, ForceMode.Impulse, LayerMask.Everything.Without(19));

        Assert.Equal(1, pushed);
        // The upward part comes from the modifier of 1, since the ball lies level with the blast.
        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f);
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(Vector3.Zero, other.Velocity);
        Assert.Equal(Vector3.Zero, pinned.Velocity);
        scene.Tick(10);
        Assert.True(near.Transform.Position.X > 2.5f);
    }

    [Fact]
    public void A_blast_wakes_a_sleeping_crate_and_throws_it_up()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.BodyBox("Crate", new Vector3(1f, 0.25f, 0f), new Vector3(0.5f), mass: 2f);
        // 60 steps give the crate time to come to rest and fall asleep, which the blast then has
        // to undo.
        scene.Tick(60);
        Assert.True(crate.IsSleeping);
        scene.World.ApplyExplosion(new Vector3(0f, 0.1f, 0f), 5f, 20f, 1f, ForceMode.Impulse, LayerMask.Everything);
        scene.Tick(10);
        Assert.False(crate.IsSleeping);
        // The crate rested with its centre at 0.25, so this means it has left the ground.
        Assert.True(crate.Transform.Position.Y > 0.5f);
        Assert.True(crate.Transform.Position.X > 1.3f);
    }
}
