/*
 * Drops, throws, pushes and spins bodies in small scenes and compares where they end up with
 * numbers worked out by hand. Each test builds its own PhysicsScene, adds colliders and bodies,
 * advances it with Tick and then reads transforms, velocities, sleep state or contact logs, so no
 * state passes between tests. One tick is a step of 0.02 s, which turns every step count into a
 * time: Tick(50) is one second. Heights are those of a body's centre, so a prop at rest on the
 * ground sits at half its own height.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Free_fall_follows_gravity()
    {
        var scene = new PhysicsScene();
        var body = scene.BodySphere("Ball", new Vector3(0f, 100f, 0f), 0.5f);
        // Velocity is updated before position, so 50 steps fall 9.81 · 0.02² · (50 · 51 / 2) =
        // 5.003 m. That is 0.098 m more than the exact 4.905 m and within the 0.15 m allowed
        // below.
        scene.Tick(50);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // Semi-implicit Euler lands within a step's worth of the exact 100 - g/2.
        Assert.InRange(body.Transform.Position.Y, 100f - 4.905f - 0.15f, 100f - 4.905f);
    }

    /// <summary>
    /// restHeight is the radius of the sphere or half the 0.5 m height of the box. Turning the box
    /// about the vertical or making it heavier must not change it.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.25f)]
    [InlineData("box turned", 0.25f)]
    [InlineData("heavy box", 0.25f)]
    public void Dropped_props_come_to_rest_on_the_ground_and_sleep(string kind, float restHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var start = new Vector3(1f, 3f, -2f);
        var body = kind switch
        {
            "sphere" => scene.BodySphere("Prop", start, 0.5f),
            "box" => scene.BodyBox("Prop", start, new Vector3(1f, 0.5f, 1f)),
            "box turned" => scene.BodyBox("Prop", start, new Vector3(1f, 0.5f, 1f), yaw: 30f),
            _ => scene.BodyBox("Prop", start, new Vector3(1f, 0.5f, 1f), mass: 50f),
        };
        // Four seconds: the fall takes about 0.7 s, and the rest is time to settle and fall
        // asleep.
        scene.Tick(200);

        var p = body.Transform.Position;
        // The band allows 2 cm of sinking into the ground but only 1 cm of hovering above it.
        Assert.InRange(p.Y, restHeight - 0.02f, restHeight + 0.01f);
        // Sideways drift is measured in the ground plane only, because the height is meant to
        // change.
        Assert.InRange(new Vector2(p.X - start.X, p.Z - start.Z).Length(), 0f, 0.05f);
        Assert.True(body.IsSleeping, $"still moving at {body.Velocity}");
        // Exact zero, not a tolerance: a sleeping body must not keep a small leftover velocity.
        Assert.Equal(Vector3.Zero, body.Velocity);
        // It landed flat and stayed so.
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_box_dropped_on_its_corner_topples_flat()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A cube has the same rest height, 0.3 m, whichever face it lands on, so the height check
        // needs no knowledge of how it toppled.
        var body = scene.BodyBox("Crate", new Vector3(0f, 2f, 0f), new Vector3(0.6f));
        body.Transform.EulerAngles = new Vector3(35f, 20f, 40f);
        // The tilt is written to the transform after the body was made, so the sync has to come
        // between that write and the first step.
        scene.World.SyncTransforms();
        scene.Tick(300);
        Assert.InRange(body.Transform.Position.Y, 0.28f, 0.31f);
        // Any of the six faces may end up down. The largest absolute dot product of the three
        // local axes with world up finds the one that did, and 0.995 allows a tilt of just under 6
        // degrees.
        float up = MathF.Max(MathF.Abs(Vector3.Dot(body.Transform.Up, Vector3.UnitY)),
            MathF.Max(MathF.Abs(Vector3.Dot(body.Transform.Right, Vector3.UnitY)), MathF.Abs(Vector3.Dot(body.Transform.Forward, Vector3.UnitY))));
        Assert.True(up > 0.995f, $"a face should be down, best alignment {up}");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void Landing_reports_collision_enter_once_to_both_sides()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = scene.Listen<ContactLog>(ground);
        var body = scene.BodyBox("Crate", new Vector3(0f, 2f, 0f), new Vector3(0.5f));
        var bodyLog = scene.Listen<ContactLog>(body);
        scene.Tick(150);

        // The crate goes on touching the ground for the rest of the 150 steps, so comparing the
        // whole list also proves that lasting contact adds no further calls.
        Assert.Equal(new[] { "hit:Ground" }, bodyLog.Calls);
        Assert.Equal(new[] { "hit:Crate" }, groundLog.Calls);
        var hit = bodyLog.Collisions[0];
        Assert.Same(body.GetComponent<BoxCollider>(), hit.ThisCollider);
        Assert.Same(ground, hit.Collider);
        // The normal points towards the side that is told: up for the crate, down for the ground.
        Assert.True(hit.Normal.Y > 0.99f);
        // Falling 1.75 m gives √(2 · 9.81 · 1.75) ≈ 5.9 m/s, negative because the crate moves down
        // relative to the ground.
        Assert.True(hit.RelativeVelocity.Y < -5f, $"fell at {hit.RelativeVelocity}");
        Assert.True(hit.Impulse.Y > 0f);
        Assert.True(groundLog.Collisions[0].Normal.Y < -0.99f);
        Assert.Same(body, groundLog.Collisions[0].Rigidbody);
    }

    [Fact]
    public void A_bouncy_ball_bounces_and_a_dead_one_does_not()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var bouncy = scene.BodySphere("Bouncy", new Vector3(0f, 3f, 0f), 0.25f);
        bouncy.Object.GetComponent<SphereCollider>()!.Bounciness = 0.8f;
        var dead = scene.BodySphere("Dead", new Vector3(5f, 3f, 0f), 0.25f);
        float bouncyPeak = 0f, deadPeak = 0f;
        bool bouncyLanded = false, deadLanded = false;
        // Stepping one tick at a time is needed because the peak after the bounce lies somewhere
        // between the start and the end of the run.
        for (int i = 0; i < 150; i++)
        {
            scene.Tick();
            bouncyLanded |= bouncy.Transform.Position.Y < 0.3f;
            deadLanded |= dead.Transform.Position.Y < 0.3f;
            // Peaks count only after the first landing, otherwise the 3 m starting height would
            // win. The rebound of about 1.76 m starts from a centre height of 0.25 m, so the peak
            // is near 2 m.
            if (bouncyLanded) bouncyPeak = MathF.Max(bouncyPeak, bouncy.Transform.Position.Y);
            if (deadLanded) deadPeak = MathF.Max(deadPeak, dead.Transform.Position.Y);
        }
        // 0.8 of the impact speed comes back: about 0.64 of the 2.75 m drop.
        Assert.InRange(bouncyPeak, 1.3f, 2.2f);
        Assert.InRange(deadPeak, 0f, 0.3f);
    }

    /// <summary>
    /// Group 0 means no group, so two zeros still collide. Different groups collide as well, and
    /// only an equal, non-zero pair passes through.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(3, 3, true)]
    public void Bodies_of_one_collision_group_pass_through_each_other_but_still_land(int groupA, int groupB, bool passes)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var lower = scene.BodyBox("Lower", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        var upper = scene.BodyBox("Upper", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.5f, 1f));
        lower.CollisionGroup = groupA;
        upper.CollisionGroup = groupB;
        scene.Tick(150);

        // Stacked, the upper box rests on the lower one; in one group both lie on the ground, one inside the other.
        Assert.InRange(upper.Transform.Position.Y, passes ? 0.23f : 0.73f, passes ? 0.26f : 0.76f);
        // The lower box rests at half its height in every case, which shows that sharing a group
        // does not switch off contact with the ground.
        Assert.InRange(lower.Transform.Position.Y, 0.23f, 0.26f);
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0f, false)]
    public void Friction_stops_a_sliding_crate(float friction, bool stops)
    {
        var scene = new PhysicsScene();
        // Ground and crate get the same coefficient, so the pair is 0.6 in one case, and in the
        // other neither surface slows the crate.
        scene.Ground().Friction = friction;
        var body = scene.BodyBox("Crate", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        body.Object.GetComponent<BoxCollider>()!.Friction = friction;
        body.Velocity = new Vector3(4f, 0f, 0f);
        scene.Tick(100);
        if (stops)
        {
            // μ g = 5.9 m/s²: stops after about 1.36 m.
            Assert.InRange(body.Transform.Position.X, 1.1f, 1.6f);
            Assert.True(body.Velocity.Length() < 0.05f);
        }
        else
        {
            // Without friction nothing is lost: 100 steps are 2 s, and 2 s at 4 m/s is 8 m.
            Assert.InRange(body.Transform.Position.X, 7.8f, 8.1f);
        }
    }

    [Fact]
    public void Bodies_stack_and_push_each_other()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var lower = scene.BodyBox("Lower", new Vector3(0f, 0.5f, 0f), Vector3.One);
        // The 0.1 m offset keeps the stack from being perfectly centred, while the upper box is
        // still well supported.
        var upper = scene.BodyBox("Upper", new Vector3(0.1f, 2f, 0f), Vector3.One);
        scene.Tick(250);
        Assert.InRange(lower.Transform.Position.Y, 0.47f, 0.51f);
        // The sinking allowed doubles from 3 cm to 6 cm, since the upper box inherits the depth of
        // the contact below it.
        Assert.InRange(upper.Transform.Position.Y, 1.44f, 1.51f);
        Assert.True(lower.IsSleeping && upper.IsSleeping);

        // A ball thrown sideways moves a resting crate.
        var ball = scene.BodySphere("Ball", new Vector3(-3f, 0.5f, 0f), 0.3f, mass: 5f);
        ball.Velocity = new Vector3(12f, 0f, 0f);
        scene.Tick(60);
        // The crate was asleep a moment ago, so this also shows that being hit wakes a body.
        Assert.True(lower.Transform.Position.X > 0.3f, $"lower crate at {lower.Transform.Position}");
    }

    [Fact]
    public void Removing_the_floor_under_a_sleeping_body_wakes_it()
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var body = scene.BodySphere("Ball", new Vector3(0f, 1f, 0f), 0.5f);
        scene.Tick(150);
        Assert.True(body.IsSleeping);
        // The ball itself is not touched. Losing its support has to wake it, or it would hang
        // asleep in the air.
        floor.Object.SetActive(false);
        scene.Tick(30);
        Assert.False(body.IsSleeping);
        // Free fall for 0.6 s covers about 1.8 m, from 0.5 down to roughly -1.3.
        Assert.True(body.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void A_sleeping_body_moved_by_game_code_wakes()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.BodySphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f);
        scene.Tick(60);
        Assert.True(body.IsSleeping);
        // Only the transform is written, with no wake or sync call, so the next step has to notice
        // the change by itself.
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        scene.Tick(10);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < 3.9f);
    }

    [Fact]
    public void A_body_added_to_a_live_prop_makes_it_fall_and_leaving_it_keeps_a_plain_collider()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var gun = scene.Box("Gun", new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 0.2f, 0.2f));
        scene.Tick(10);
        // Exact equality holds because a collider without a body is not moved by gravity.
        Assert.Equal(1.5f, gun.Transform.Position.Y);

        var body = gun.Object.AddComponent<Rigidbody>();
        // The collider must know its new body at once, before the next tick.
        Assert.Same(body, gun.AttachedRigidbody);
        scene.Tick(100);
        Assert.InRange(gun.Transform.Position.Y, 0.08f, 0.11f);

        // Only the Rigidbody component is destroyed. The gun object and its collider stay, and the
        // ray below must still find them above the ground.
        scene.Runtime.Destroy(body);
        scene.Tick();
        Assert.Null(gun.AttachedRigidbody);
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Same(gun, hit.Collider);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Kinematic_bodies_stay_put_and_hold_others_up()
    {
        var scene = new PhysicsScene();
        var shelf = scene.BodyBox("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        shelf.IsKinematic = true;
        var ball = scene.BodySphere("Ball", new Vector3(0f, 2f, 0f), 0.25f);
        scene.Tick(100);
        // Neither gravity nor the landing ball may move the shelf at all. Its top is at 1.1, so
        // the ball of radius 0.25 rests at 1.35.
        Assert.Equal(new Vector3(0f, 1f, 0f), shelf.Transform.Position);
        Assert.InRange(ball.Transform.Position.Y, 1.33f, 1.36f);
    }

    /// <summary>
    /// The mass of 2 kg tells the modes apart: an Impulse of 2 gives 2 / 2 = 1 m/s, while a
    /// VelocityChange of 2 gives 2 m/s whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]       // 100 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 50f, 1f)] // 50 m/s² for 0.02 s
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var body = scene.BodySphere("Ball", Vector3.Zero, 0.5f, mass: 2f);
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        scene.Tick();
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void Torques_and_off_centre_pushes_spin_the_body_unless_rotation_is_frozen()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // A solid ball of 1 kg and radius 0.5 has an inertia of 0.1.
        var spun = scene.BodySphere("Spun", Vector3.Zero, 0.5f);
        spun.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        // Read before any tick, so impulses must take effect at once: 1 / 0.1 = 10 rad/s.
        Assert.Equal(10f, spun.AngularVelocity.Y, 3);

        var pushed = scene.BodySphere("Pushed", new Vector3(5f, 0f, 0f), 0.5f);
        pushed.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, pushed.Velocity.Z, 3);
        // The arm (0.5, 0, 0) crossed with the push (0, 0, 1) is a torque of -0.5 about Y, and
        // -0.5 / 0.1 = -5 rad/s. The linear speed still gets the full push.
        Assert.Equal(-5f, pushed.AngularVelocity.Y, 3);

        var frozen = scene.BodySphere("Frozen", new Vector3(-5f, 0f, 0f), 0.5f);
        frozen.FreezeRotation = true;
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(-4.5f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);

        scene.Tick(25);
        // Half a second at 10 rad/s about +Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 5f);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spun.Transform.Rotation)) > 0.999f, $"rotation {spun.Transform.Rotation}");
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        // The pair is set as (0, 12) and read back below as (12, 0), so the order of the two
        // layers must not matter.
        scene.World.IgnoreLayerCollision(0, 12);
        scene.Ground();
        var ghost = scene.BodySphere("Ghost", new Vector3(0f, 1f, 0f), 0.25f);
        ghost.Object.Layer = 12;
        scene.Tick(60);
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.True(scene.World.GetIgnoreLayerCollision(12, 0));
    }
}
