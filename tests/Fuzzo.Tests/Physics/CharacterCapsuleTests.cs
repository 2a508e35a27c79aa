/*
 * Moves a character capsule through small scenes and checks where its feet end up and which
 * contacts it reports. Some tests use scene.Walk; others call Move and Tick themselves to look at
 * every step, and then keep their own fall speed between steps. Expected positions come from the
 * scene's geometry: a step lasts 0.02 s, the capsule radius is 0.4 m and the transform sits at the
 * feet. Small margins of up to 3 cm allow for the gap the capsule keeps from surfaces.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class CharacterCapsuleTests
{
    [Fact]
    public void Falls_onto_the_ground_and_stands_there()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var hero = scene.Character(new Vector3(0f, 3f, 0f));
        // 80 steps are 1.6 s, while a free fall of 3 m takes about 0.8 s, so the hero has time to
        // land and settle.
        scene.Walk(hero, Vector3.Zero, 80);
        Assert.True(hero.IsGrounded);
        Assert.Same(ground, hero.GroundCollider);
        Assert.True(hero.GroundNormal.Y > 0.999f);
        Assert.InRange(hero.Transform.Position.Y, 0f, 0.03f);
        Assert.True((hero.Flags & CollisionFlags.Below) != 0);

        // Standing still without any downward push keeps it grounded.
        hero.Move(Vector3.Zero);
        Assert.True(hero.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        var hero = scene.Character(Vector3.Zero);
        bool sides = false;
        float fall = 0f;
        for (int i = 0; i < 100; i++)
        {
            // On the ground a steady 1 m/s presses the hero down; in the air gravity adds up from
            // step to step.
            fall = hero.IsGrounded ? -1f : fall - 9.81f * PhysicsScene.Step;
            // Move returns the flags of that one step, so they are gathered over the whole walk.
            sides |= (hero.Move(new Vector3(4f, fall, 4f) * PhysicsScene.Step) & CollisionFlags.Sides) != 0;
            scene.Tick();
        }
        var p = hero.Transform.Position;
        Assert.True(sides);
        // The wall's near face is at 3 - 0.5 = 2.5, and the capsule's centre stops one radius
        // before it, at 2.1.
        Assert.InRange(p.X, 2.5f - 0.4f - 0.03f, 2.5f - 0.4f + 0.001f);
        // The along-wall part of the walk is kept in full: 4 m/s for 2 s.
        Assert.InRange(p.Z, 7.9f, 8.01f);
        Assert.True(hero.IsGrounded);
    }

    /// <summary>
    /// The rows place the step offset at 0.3 or above and below 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    [InlineData(0.4f, false)]
    public void Steps_up_ledges_up_to_the_step_offset_only(float ledge, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // Half the height as centre puts the box on the ground; its front face is at z = 3.
        scene.Box("Ledge", new Vector3(0f, ledge * 0.5f, 6f), new Vector3(6f, ledge, 6f));
        var hero = scene.Character(Vector3.Zero);
        scene.Walk(hero, new Vector3(0f, 0f, 4f), 100);
        var p = hero.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, ledge - 0.001f, ledge + 0.03f);
            // 100 steps at 4 m/s make 8 m, so climbing may cost half a metre at most.
            Assert.InRange(p.Z, 7.5f, 8.01f);
            Assert.True(hero.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.03f);
            Assert.InRange(p.Z, 3f - 0.4f - 0.03f, 3f - 0.4f + 0.001f);
        }
    }

    [Fact]
    public void Walks_down_a_stair_keeping_its_feet_on_each_step()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        for (int i = 0; i < 4; i++)
        {
            // The tops lie at 1.2, 0.9, 0.6 and 0.3, each 1 m deep, and the last stair ends at z =
            // 3.5.
            float top = 1.2f - 0.3f * i;
            scene.Box("Stair" + i, new Vector3(0f, top * 0.5f, i * 1f), new Vector3(4f, top, 1f));
        }
        var hero = scene.Character(new Vector3(0f, 1.2f, 0f));
        // Settles the hero first, so that the count below starts from a grounded state.
        scene.Walk(hero, Vector3.Zero, 5);
        int airborne = 0;
        float fall = 0f;
        // 80 steps at 3 m/s make 4.8 m, past the last stair and onto the ground.
        for (int i = 0; i < 80; i++)
        {
            fall = hero.IsGrounded ? -1f : fall - 9.81f * PhysicsScene.Step;
            hero.Move(new Vector3(0f, fall, 3f) * PhysicsScene.Step);
            // The downward push covers only 2 cm a step, so a 0.3 m drop stays grounded only if
            // Move itself brings the feet down.
            if (!hero.IsGrounded) airborne++;
            scene.Tick();
        }
        Assert.Equal(0, airborne);
        Assert.InRange(hero.Transform.Position.Y, 0f, 0.03f);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void Climbs_slopes_only_up_to_the_slope_limit(float degrees, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // A long slab tilted about X, rising towards +Z, starting at z = 2.
        var ramp = scene.Box("Ramp", Vector3.Zero, new Vector3(6f, 0.5f, 20f));
        float rad = degrees * MathF.PI / 180f;
        ramp.Transform.EulerAngles = new Vector3(-degrees, 0f, 0f);
        // Puts the lower edge of the top face at y = 0, z = 2. From there the centre lies 10 m up
        // the slope, half the length, and 0.25 m back through the slab, half the thickness.
        ramp.Transform.Position = new Vector3(0f, 10f * MathF.Sin(rad) - 0.25f * MathF.Cos(rad), 2f + 10f * MathF.Cos(rad) + 0.25f * MathF.Sin(rad));
        scene.World.SyncTransforms();
        var hero = scene.Character(Vector3.Zero);
        scene.Walk(hero, new Vector3(0f, 0f, 3f), 150);
        var p = hero.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Y > 1f, $"stayed at {p}");
            // Height of the ramp's surface under the hero. The margin is needed because the round
            // bottom touches the slope beside the feet, which lifts them by about 0.12 m at 40
            // degrees.
            float expected = (p.Z - 2f) * MathF.Tan(rad);
            Assert.InRange(p.Y, expected - 0.3f, expected + 0.3f);
        }
        else
        {
            Assert.True(p.Y < 0.6f, $"climbed to {p}");
            Assert.True(p.Z < 2.6f, $"got to {p}");
        }
    }

    /// <summary>
    /// At 10 m/s a step covers 0.2 m, ten times the 0.02 wall and 200 times the 0.001 one, so
    /// checking only the end position of a step would miss it. The angle is measured from straight
    /// at the wall.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.02f, 30f)]
    [InlineData(0.05f, 60f)]
    [InlineData(0.001f, 10f)]
    public void Never_passes_through_a_thin_wall_at_running_speed(float thickness, float angle)
    {
        var scene = new PhysicsScene();
        scene.Ground(size: 100f);
        scene.Box("Thin", new Vector3(0f, 1.5f, 3f), new Vector3(80f, 3f, thickness));
        var hero = scene.Character(Vector3.Zero);
        float rad = angle * MathF.PI / 180f;
        var run = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 10f;
        float nearest = float.MaxValue;
        float fall = 0f;
        for (int i = 0; i < 100; i++)
        {
            fall = hero.IsGrounded ? -1f : fall - 9.81f * PhysicsScene.Step;
            hero.Move(new Vector3(run.X, fall, run.Z) * PhysicsScene.Step);
            scene.Tick();
            // Checked after every step, so a failure names the frame in which the wall was
            // crossed.
            Assert.True(hero.Transform.Position.Z < 3f, $"passed the wall at frame {i}: {hero.Transform.Position}");
            // Smallest gap between the wall's near face and the capsule's centre, which should
            // come down to about the radius of 0.4.
            nearest = MathF.Min(nearest, 3f - thickness * 0.5f - hero.Transform.Position.Z);
        }
        Assert.InRange(nearest, 0.4f - 0.03f, 0.41f);
    }

    [Fact]
    public void Standing_on_a_deadly_surface_is_reported_once()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // Only 0.1 m high, so the hero steps up onto it; it covers z = 3 to 7.
        var lava = scene.Box("Lava", new Vector3(0f, 0.05f, 5f), new Vector3(4f, 0.1f, 4f), tag: "Dead");
        var lavaLog = scene.Listen<ContactLog>(lava);
        var hero = scene.Character(Vector3.Zero);
        var heroLog = scene.Listen<ContactLog>(hero);
        // 60 steps at 5 m/s end near z = 6, still on the slab. The 20 steps of standing that
        // follow must not add a second report.
        scene.Walk(hero, new Vector3(0f, 0f, 5f), 60);
        scene.Walk(hero, Vector3.Zero, 20);

        Assert.True(hero.IsGrounded);
        Assert.Equal("Dead", hero.GroundCollider!.Tag);
        Assert.Same(lava, hero.GroundCollider);
        Assert.Equal(1, heroLog.Count("hit:Lava"));
        Assert.Equal(1, lavaLog.Count("hit:Hero"));
        var touch = heroLog.Collisions.Single(c => c.Collider == lava);
        Assert.Same(hero, touch.ThisCollider);
        Assert.True(touch.Normal.Y > 0.5f);
    }

    [Fact]
    public void Rigid_bodies_bump_into_a_character_but_do_not_pass_through()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var hero = scene.Character(Vector3.Zero);
        var ball = scene.BodySphere("Ball", new Vector3(0f, 0.3f, -4f), 0.3f);
        ball.Velocity = new Vector3(0f, 0f, 6f);
        // Unhindered, the ball would roll 7.2 m and end behind the hero. The two radii touch at z
        // = -0.7, and the limit leaves 0.1 m for overlap.
        scene.Tick(60);
        Assert.True(ball.Transform.Position.Z < -0.6f, $"ball got to {ball.Transform.Position}");
    }

    [Fact]
    public void Ignores_its_own_hit_boxes_and_masked_layers()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var hero = scene.Character(Vector3.Zero);
        var head = Fuzzo.Platform.Core.SceneObject.Create("Head");
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        head.Tag = "Headshot";
        // Spawned as a child of the hero, so the head's local position is measured from the feet
        // and it moves along with them.
        scene.Runtime.Spawn(head, hero.Object);
        scene.Box("Glass", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.2f), layer: 8);
        hero.CollisionMask = LayerMask.Everything.Without(8);

        scene.Walk(hero, new Vector3(0f, 0f, 5f), 60);
        Assert.True(hero.Transform.Position.Z > 5f, $"stuck at {hero.Transform.Position}");
        // Rays still find the head, which moved with its owner.
        scene.Tick();
        // The hero is now near z = 6, so a ray coming from z = 20 meets the head before the glass
        // at z = 3, which this mask does include.
        Assert.True(scene.World.Raycast(new Vector3(0f, 2f, 20f), -Vector3.UnitZ, 50f, LayerMask.Everything, out var hit));
        Assert.Equal("Headshot", hit.Collider.Tag);
    }
}
