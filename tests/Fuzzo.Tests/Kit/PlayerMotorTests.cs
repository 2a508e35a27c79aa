/*
 * Checks the player motor's walking, running, aiming, jumping, dying and falling, and what it
 * tells the animator. Each test builds a PlayerTestScene, which supplies the hero, motor, input
 * and a fake health source, then presses keys or calls the motor and ticks. The tests count 100
 * ticks as two seconds, so one tick is 0.02 s and distances are checked as speed times ticks times
 * 0.02. The fake health records every write, which lets the death tests check what the motor wrote
 * as well as how often its events fired.
 */
using System.Numerics;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;

namespace Fuzzo.Tests.Kit;

public class PlayerMotorTests
{
    /// <summary>
    /// Each row gives the camera yaw, the key and the expected world direction on x and z. At yaw
    /// 90 the view looks along +X, so W leads to +X and A, the left side, to +Z.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]
    [InlineData(0f, Key.D, 1f, 0f)]
    [InlineData(90f, Key.W, 1f, 0f)]
    [InlineData(90f, Key.A, 0f, 1f)]
    [InlineData(180f, Key.W, 0f, -1f)]
    [InlineData(270f, Key.S, 1f, 0f)]
    public void Walks_by_the_joystick_relative_to_the_camera_yaw_and_turns_to_face_the_way(float yaw, Key key, float x, float z)
    {
        var scene = new PlayerTestScene(cameraYaw: yaw);
        var start = scene.Position;
        scene.Hold(100, key);
        var travelled = scene.Position - start;
        var flat = new Vector3(travelled.X, 0f, travelled.Z);
        // Two seconds at walking pace, less the speed-up at the start.
        Assert.InRange(flat.Length(), scene.Motor.WalkSpeed * 2f - 0.5f, scene.Motor.WalkSpeed * 2f + 0.01f);
        var direction = Vector3.Normalize(flat);
        Assert.Equal(x, direction.X, 2);
        Assert.Equal(z, direction.Z, 2);
        Assert.InRange(MathF.Abs(travelled.Y), 0f, 0.05f);
        // The body must have turned to the direction of travel, not to the camera; the two differ
        // for the sideways and backward rows.
        var facing = scene.Hero.Transform.Forward;
        Assert.True(Vector3.Dot(facing, direction) > 0.99f, $"faces {facing}");
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        var scene = new PlayerTestScene(cameraYaw: 45f);
        // The near face of the wall is at x = 3 - 0.5 = 2.5. The hero's centre has to stop 0.4
        // before it, at about 2.1, while the part of the walk along z goes on.
        scene.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 60f));
        scene.Hold(150, Key.W);
        var p = scene.Position;
        Assert.InRange(p.X, 2.5f - 0.4f - 0.05f, 2.5f - 0.4f + 0.001f);
        Assert.True(p.Z > 3.5f, $"slid along the wall to z = {p.Z}");
        Assert.True(scene.Motor.IsGrounded);
        // No speed is stored against the wall: turning away leaves at once.
        Assert.True(scene.Motor.Velocity.X < 0.5f);
    }

    [Fact]
    public void Jumps_to_its_jump_height_and_lands_back_on_the_ground_once_per_press()
    {
        var scene = new PlayerTestScene();
        scene.Tick(10);
        Assert.True(scene.Motor.IsGrounded);
        float ground = scene.Position.Y;
        // The key goes down once and is not released in this test, so the loop sees the whole
        // flight and the later ticks show that holding it does not jump again.
        scene.Input.SetKey(Key.Space, true);
        float top = ground;
        bool left = false;
        for (int i = 0; i < 120; i++)
        {
            scene.Tick();
            top = MathF.Max(top, scene.Position.Y);
            // Collects whether the hero was off the ground in any frame, since by the end of the
            // loop it has landed again.
            left |= !scene.Motor.IsGrounded;
        }
        Assert.True(left);
        Assert.InRange(top - ground, scene.Motor.JumpHeight - 0.1f, scene.Motor.JumpHeight + 0.05f);
        Assert.True(scene.Motor.IsGrounded);
        Assert.InRange(scene.Position.Y, ground - 0.02f, ground + 0.02f);

        // The key still held does not bounce it again: a jump takes a fresh press.
        scene.Tick(30);
        Assert.InRange(scene.Position.Y, ground - 0.02f, ground + 0.02f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_jump_asked_by_code_lifts_a_motor_without_input_but_not_a_downed_one(bool downed, bool rises)
    {
        var scene = new PlayerTestScene();
        // With input switched off, only the call to Jump() can lift the hero.
        scene.Motor.InputEnabled = false;
        scene.Motor.IsDowned = downed;
        scene.Tick(10);
        float ground = scene.Position.Y;
        scene.Motor.Jump();
        float top = ground;
        for (int i = 0; i < 60; i++)
        {
            scene.Tick();
            top = MathF.Max(top, scene.Position.Y);
        }
        // Half the jump height separates a real jump from small movements on the ground, so one
        // comparison covers both rows.
        Assert.Equal(rises, top > ground + scene.Motor.JumpHeight * 0.5f);
        // The ask is spent: it does not wait for the next landing.
        scene.Tick(60);
        Assert.InRange(scene.Position.Y, ground - 0.02f, ground + 0.02f);
    }

    [Fact]
    public void A_jump_pressed_in_the_air_does_nothing()
    {
        var scene = new PlayerTestScene(ground: false);
        // Without ground the hero just falls; five ticks give it a downward speed to compare with.
        scene.Motor.Teleport(new Vector3(0f, 20f, 0f), 0f);
        scene.Tick(5);
        float before = scene.Motor.Velocity.Y;
        scene.Hold(1, Key.Space);
        // Gravity alone makes the vertical speed lower in the next tick, while an accepted jump
        // would have raised it.
        Assert.True(scene.Motor.Velocity.Y < before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Runs_while_CrossHairRun_is_held(bool run)
    {
        var scene = new PlayerTestScene();
        scene.Input.SetKey(Key.LeftShift, run);
        scene.Input.SetKey(Key.W, true);
        float z0 = scene.Position.Z;
        scene.Tick(100);
        float pace = run ? scene.Motor.RunSpeed : scene.Motor.WalkSpeed;
        Assert.Equal(run, scene.Motor.IsRunning);
        // The average over two seconds may lie up to 0.5 under the full pace because the hero
        // starts from rest.
        Assert.InRange((scene.Position.Z - z0) / 2f, pace - 0.5f, pace + 0.01f);
    }

    [Fact]
    public void While_aiming_it_faces_the_camera_and_side_steps_slower_instead_of_turning()
    {
        var scene = new PlayerTestScene(cameraYaw: 30f);
        scene.Input.SetSecondaryButton(true);
        var start = scene.Position;
        scene.Hold(60, Key.D);
        Assert.True(scene.Motor.IsAiming);
        Assert.Equal(30f, scene.Motor.FacingYaw, 1);
        var travelled = scene.Position - start;
        // The right-hand direction for a yaw of 30 is (cos 30, 0, -sin 30), about (0.87, 0, -0.5).
        // The hero must move that way while still facing 30 degrees.
        var right = new Vector3(MathF.Cos(30f * MathF.PI / 180f), 0f, -MathF.Sin(30f * MathF.PI / 180f));
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled), right) > 0.99f);
        // 60 ticks are 1.2 s, so the distance cannot exceed 1.2 times the aiming walk speed.
        Assert.True(travelled.Length() < scene.Motor.AimWalkSpeed * 1.2f + 0.01f);
        Assert.False(scene.Motor.IsRunning);
    }

    [Fact]
    public void Health_operations_go_through_the_health_source()
    {
        var scene = new PlayerTestScene();
        int deaths = 0;
        scene.Motor.OnDeath += _ => deaths++;

        scene.Motor.RefillPlayerHealth();
        // 500 is the fake's MaxHealth: a refill is a single write of the maximum, although the
        // health started at 100.
        Assert.Equal(new[] { 500f }, scene.Health.Writes);
        Assert.Equal(0, deaths);

        scene.Motor.DeadPlayerOnFall();
        Assert.Equal(new[] { 500f, 0f }, scene.Health.Writes);
        // The death arrives during the write itself, through the fake's Died event, so no tick is
        // needed before the count is checked.
        Assert.Equal(1, deaths);
        Assert.True(scene.Motor.IsDead);

        // Dead, the hero ignores the stick.
        var at = scene.Position;
        scene.Hold(30, Key.W);
        Assert.InRange(Vector3.Distance(at, scene.Position), 0f, 0.02f);

        scene.Motor.DeadPlayerOnFall();
        // The fake raises Died only when it passes from alive to dead, so the count stays at 1
        // even if a second zero is written.
        Assert.Equal(1, deaths);

        // A write above zero clears the fake's IsDead, and the motor has to follow: it is alive
        // again, flagged as revived, and obeys the stick.
        scene.Motor.RefillPlayerHealth();
        Assert.False(scene.Motor.IsDead);
        Assert.True(scene.Motor.isReAlive);
        Assert.Equal(500f, scene.Health.CurrentHealth);
        scene.Hold(30, Key.W);
        Assert.True(scene.Position.Z > at.Z + 0.5f);
    }

    [Fact]
    public void A_death_from_elsewhere_in_the_kit_reaches_the_death_hook_once()
    {
        var scene = new PlayerTestScene();
        var seen = new List<PlayerMotor>();
        scene.Motor.OnDeath += seen.Add;
        // The health is written directly, past the motor, as other damage would do it. The ten
        // ticks after it would expose a motor that reports the same death again every frame.
        scene.Health.CurrentHealth = -20f;
        scene.Tick(10);
        Assert.Single(seen);
        Assert.Same(scene.Motor, seen[0]);
        Assert.False(scene.Motor.missionFailed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Falling_out_of_the_world_is_reported_once_and_kills_unless_told_not_to(bool kills)
    {
        var scene = new PlayerTestScene(ground: false);
        // The hero crosses this height early in the 300 ticks and keeps falling well past -20, so
        // a report per frame below the plane would push the count above 1.
        scene.World.KillPlaneY = -5f;
        scene.Motor.KillWhenOutOfWorld = kills;
        int fell = 0, deaths = 0;
        scene.Motor.OnFellOutOfWorld += _ => fell++;
        scene.Motor.OnDeath += _ => deaths++;
        scene.Tick(300);
        Assert.True(scene.Position.Y < -20f);
        Assert.Equal(1, fell);
        Assert.Equal(kills ? 1 : 0, deaths);
        // The kill goes through the health source as one write of 0; with killing switched off
        // nothing is written at all.
        Assert.Equal(kills ? new[] { 0f } : Array.Empty<float>(), scene.Health.Writes);
    }

    [Fact]
    public void Switching_a_hand_off_fades_its_arm_layer_out()
    {
        var scene = new PlayerTestScene();
        var animator = scene.Hero.AddComponent<Fuzzo.Platform.Animation.Animator>();
        animator.Controller = Fuzzo.Platform.Animation.BipedController.Create();
        scene.Motor.Animator = animator;
        // The layer weights are read only after some ticks, once the motor has had its new
        // animator for a few frames.
        scene.Tick(5);
        int right = animator.LayerIndex(Fuzzo.Platform.Animation.BipedController.RightArmLayer);
        int left = animator.LayerIndex(Fuzzo.Platform.Animation.BipedController.LeftArmLayer);
        Assert.Equal(1f, animator.GetLayerWeight(right));
        // This call takes both hands off, while the later one brings back only the right. Each
        // fade gets 20 ticks, 0.4 s, and must end at exactly 0 or 1.
        scene.Switches.SetHandAiming(false);
        scene.Tick(20);
        Assert.Equal(0f, animator.GetLayerWeight(right));
        Assert.Equal(0f, animator.GetLayerWeight(left));
        scene.Switches.SetRightHandAiming(true);
        scene.Tick(20);
        Assert.Equal(1f, animator.GetLayerWeight(right));
        Assert.Equal(0f, animator.GetLayerWeight(left));
    }

    [Fact]
    public void The_animator_hears_speed_direction_ground_and_aim()
    {
        var scene = new PlayerTestScene();
        var animator = scene.Hero.AddComponent<Fuzzo.Platform.Animation.Animator>();
        animator.Controller = Fuzzo.Platform.Animation.BipedController.Create();
        scene.Motor.Animator = animator;
        // Aiming keeps the hero facing the camera, so S makes it step backwards instead of turning
        // round, and that is what the direction value and the WalkBack state must reflect.
        scene.Input.SetSecondaryButton(true);
        scene.Hold(40, Key.S);
        Assert.InRange(animator.GetFloat("Speed"), scene.Motor.AimWalkSpeed - 0.1f, scene.Motor.AimWalkSpeed + 0.1f);
        Assert.Equal(1, animator.GetInteger("MoveDirection"));
        Assert.True(animator.GetBool("isAiming"));
        Assert.True(animator.GetBool("isGrounded"));
        Assert.Equal("WalkBack", animator.CurrentStateName);
    }
}
