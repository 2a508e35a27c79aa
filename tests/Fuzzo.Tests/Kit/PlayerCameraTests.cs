/*
 * Checks the third-person camera against a hero in a small physics scene: where it sits, how walls
 * pull it in, how look input turns it, and when it holds the mouse. Each test builds a
 * PlayerTestScene, feeds input or changes the world, ticks, and reads the camera component. Input
 * and time changes show only after a tick, so readings to compare against are taken before the
 * change and the assertions come after the next tick.
 */
using System.Numerics;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;

namespace Fuzzo.Tests.Kit;

public class PlayerCameraTests
{
    [Fact]
    public void Sits_behind_and_over_the_shoulder_of_the_hero_looking_where_the_yaw_says()
    {
        var scene = new PlayerTestScene(cameraYaw: 90f);
        scene.Tick(5);
        var cam = scene.Camera!;
        var offset = cam.Transform.Position - scene.Position;
        Assert.True(offset.X < -2.5f, $"behind a hero looking along +X: {offset}");
        Assert.True(offset.Y > 1f);
        Assert.True(offset.Z < -0.2f, "over the right shoulder, which is towards -Z when looking along +X");
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitX) > 0.95f);
        Assert.Same(cam.Camera, cam.Object.GetComponent<Fuzzo.Platform.Rendering.Camera>());
        Assert.Equal(250f, cam.FarClipPlane);
    }

    [Fact]
    public void A_wall_behind_the_hero_pulls_the_camera_in_front_of_it_and_letting_go_eases_it_back()
    {
        var scene = new PlayerTestScene();
        scene.Tick(5);
        var cam = scene.Camera!;
        // The unobstructed distance is measured after a few settling frames and serves as the
        // yardstick for both the pull-in and the return.
        float open = cam.CurrentDistance;
        // The wall is 0.4 thick around z = -1.5, so the face towards the hero lies at z = -1.3,
        // which is the limit the camera position is held to below.
        var wall = scene.Box("Wall", new Vector3(0f, 2f, -1.5f), new Vector3(10f, 4f, 0.4f));
        scene.Tick();
        Assert.True(cam.CurrentDistance < open - 1f, $"pulled in to {cam.CurrentDistance}");
        Assert.True(cam.Transform.Position.Z > -1.3f, $"the camera stays in front of the wall: {cam.Transform.Position}");
        Assert.True(cam.Transform.Position.Z < scene.Position.Z, "still behind the hero");

        // Pulling in has to happen within one frame, but the way back is gradual: one frame after
        // the wall goes the camera must still be at least 0.5 short, and 60 frames later it must
        // be fully out.
        wall.Object.SetActive(false);
        scene.Tick();
        Assert.True(cam.CurrentDistance < open - 0.5f, "it does not jump back out");
        scene.Tick(60);
        Assert.Equal(open, cam.CurrentDistance, 3);
    }

    [Fact]
    public void A_wall_beside_the_shoulder_keeps_the_camera_out_of_it()
    {
        var scene = new PlayerTestScene();
        // The inner face of this wall is at x = 0.75 - 0.15 = 0.6, and the camera has to keep more
        // than 0.1 away from it.
        scene.Box("SideWall", new Vector3(0.75f, 2f, 0f), new Vector3(0.3f, 4f, 10f));
        scene.Tick(5);
        Assert.True(scene.Camera!.Transform.Position.X < 0.6f - 0.1f, $"not inside the wall: {scene.Camera.Transform.Position}");
    }

    /// <summary>
    /// Expected yaw is 20 pixels times 0.15 degrees times the horizontal speed times the
    /// sensitivity: 3 for the first row, 20 * 0.15 * 2 = 6 for the second. A stored value of 0
    /// means nothing is written to the store, and the sensitivity then counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 3f)]
    [InlineData(2f, 1f, 1f, 6f)]
    [InlineData(1f, 2f, 0.5f, 6f)]
    public void Mouse_look_turns_by_rotation_speed_times_the_stored_sensitivity(float stored, float horizontal, float vertical, float expectedYaw)
    {
        var scene = new PlayerTestScene(camera: false);
        // The value is stored before the camera is spawned, so it is in place when the camera
        // first runs.
        if (stored > 0f) scene.Runtime.Store.SetFloat("sensitivity", stored);
        var camObj = Fuzzo.Platform.Core.SceneObject.Create("Cam");
        var cam = camObj.AddComponent<ThirdPersonCamera>();
        cam.Target = scene.Hero.Transform;
        cam.HorizontalRotationSpeed = horizontal;
        cam.VerticalRotationSpeed = vertical;
        scene.Runtime.Spawn(camObj);
        scene.Tick();
        // Angles are read after the first tick so that only the look delta shows up in the
        // differences.
        float yaw = cam.Yaw, pitch = cam.Pitch;
        scene.Input.AddLookDelta(new Vector2(20f, 10f));
        scene.Tick();
        Assert.Equal(expectedYaw, cam.Yaw - yaw, 3);
        float sensitivity = stored > 0f ? stored : 1f;
        Assert.Equal(10f * InputMap.MouseDegreesPerPixel * vertical * sensitivity, cam.Pitch - pitch, 3);
    }

    [Fact]
    public void A_set_sensitivity_wins_over_the_stored_one_and_pitch_stays_within_its_limits()
    {
        var scene = new PlayerTestScene();
        var cam = scene.Camera!;
        cam.Sensitivity = 3f;
        float yaw = cam.Yaw;
        scene.Input.AddLookDelta(new Vector2(10f, 0f));
        scene.Tick();
        // 10 pixels * 0.15 degrees * 3 = 4.5; falling back to a sensitivity of 1 would give 1.5.
        Assert.Equal(4.5f, cam.Yaw - yaw, 3);
        // At this sensitivity 5000 pixels ask for 2250 degrees, far past either limit, so the
        // pitch must land exactly on the limit.
        scene.Input.AddLookDelta(new Vector2(0f, 5000f));
        scene.Tick();
        Assert.Equal(cam.MaxPitch, cam.Pitch);
        scene.Input.AddLookDelta(new Vector2(0f, -5000f));
        scene.Tick();
        Assert.Equal(cam.MinPitch, cam.Pitch);
    }

    [Fact]
    public void Aiming_closes_in_with_a_narrower_view_and_a_scope_overrides_the_view()
    {
        var scene = new PlayerTestScene();
        scene.Tick(5);
        var cam = scene.Camera!;
        float open = cam.CurrentDistance;
        Assert.Equal(cam.FieldOfView, cam.Camera.FieldOfView);
        scene.Input.SetSecondaryButton(true);
        // The change of view is eased, so it gets 30 frames and a tolerance of two decimals. The
        // scope's view below is compared exactly after a single frame because it applies at once.
        scene.Tick(30);
        Assert.True(cam.IsAiming);
        Assert.Equal(cam.AimFieldOfView, cam.Camera.FieldOfView, 2);
        Assert.True(cam.CurrentDistance < open - 1f);
        cam.ScopeFieldOfView = 15f;
        scene.Tick();
        Assert.Equal(15f, cam.Camera.FieldOfView);
        // Zero switches the scope override off and hands the view back to the aiming and normal
        // values.
        cam.ScopeFieldOfView = 0f;
        scene.Input.SetSecondaryButton(false);
        scene.Tick(40);
        Assert.Equal(cam.FieldOfView, cam.Camera.FieldOfView, 2);
    }

    [Fact]
    public void The_mouse_is_captured_in_play_and_freed_when_paused_or_when_the_camera_goes()
    {
        var scene = new PlayerTestScene();
        var cursor = scene.Input.CursorLock;
        scene.Tick();
        Assert.True(cursor.Requested);
        // A tiny time scale, not exactly zero, already has to count as paused.
        scene.Runtime.Time.TimeScale = 0.00001f;
        scene.Tick();
        Assert.False(cursor.Requested);
        scene.Runtime.Time.TimeScale = 1f;
        scene.Tick();
        Assert.True(cursor.Requested);
        // Disabling the component must both release the pointer and switch off the rendering
        // camera it drives.
        scene.Camera!.Enabled = false;
        scene.Tick();
        Assert.False(cursor.Requested);
        Assert.False(scene.Camera.Camera.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Neither_the_stick_nor_the_mouse_turns_the_view_while_the_game_is_stopped(bool suspended)
    {
        var scene = new PlayerTestScene();
        var cam = scene.Camera!;
        scene.Input.Gamepad.SetConnected(true);
        scene.Tick(2);
        // The game can be stopped in two ways, by suspending time or by a time scale close to
        // zero, and both must block the look input.
        if (suspended) scene.Runtime.Time.Suspended = true;
        else scene.Runtime.Time.TimeScale = 0.00001f;
        float yaw = cam.Yaw, pitch = cam.Pitch;
        scene.Input.Gamepad.SetAxis(GamepadAxis.RightX, 1f);
        scene.Input.Gamepad.SetAxis(GamepadAxis.RightY, 1f);
        scene.Input.AddLookDelta(new Vector2(40f, 25f));
        scene.Tick(10);
        Assert.Equal(yaw, cam.Yaw);
        Assert.Equal(pitch, cam.Pitch);
        Assert.False(scene.Input.CursorLock.Requested, "the pointer is free for the card or menu over the view");

        scene.Runtime.Time.Suspended = false;
        scene.Runtime.Time.TimeScale = 1f;
        // The stick is still pushed over from before, so the first running frame has to turn the
        // view again.
        scene.Tick();
        Assert.NotEqual(yaw, cam.Yaw);
    }

    [Fact]
    public void The_aim_point_is_what_the_centre_of_the_view_sees_past_the_hero()
    {
        var scene = new PlayerTestScene();
        // The box is 1 deep around z = 12, so its near face, where the aim point must land, is at
        // z = 11.5.
        var target = scene.Box("Target", new Vector3(0.45f, 1.5f, 12f), new Vector3(3f, 3f, 1f));
        scene.Camera!.Pitch = 0f;
        scene.Tick(3);
        Assert.Same(target, scene.Camera.AimCollider);
        Assert.Equal(11.5f, scene.Camera.AimPoint.Z, 2);
    }
}
