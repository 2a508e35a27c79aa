/*
 * Feeds mouse movement and stick deflection into a player scene and measures what the camera does
 * with them under different look options. Each case builds its own scene, sets the options on its
 * runtime, ticks, and compares yaw, pitch or field of view with a value worked out from the
 * InputMap constants.
 */
using System.Numerics;
using Fuzzo.Platform.Input;
using Fuzzo.Tests.Kit;

namespace Fuzzo.Tests.Options;

public class CameraOptionsTests
{
    [Theory]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(true, false, -1f, 1f)]
    [InlineData(false, true, 1f, -1f)]
    [InlineData(true, true, -1f, -1f)]
    public void Inverted_axes_turn_the_camera_the_other_way_each_on_its_own(bool invertX, bool invertY, float yawSign, float pitchSign)
    {
        var scene = new PlayerTestScene();
        var look = LookOptions.Of(scene.Runtime);
        look.InvertX = invertX;
        look.InvertY = invertY;
        var cam = scene.Camera!;
        cam.Pitch = 10f;
        // This tick lets the scene settle on the starting pitch, so the difference measured later
        // comes from the look delta alone.
        scene.Tick();
        float yaw = cam.Yaw, pitch = cam.Pitch;
        scene.Input.AddLookDelta(new Vector2(20f, 10f));
        scene.Tick();
        // Brings the difference into the range -180 to 180, so that passing the 0/360 seam does
        // not spoil it. From 359 to 1 the raw difference is -358; adding 540 gives 182, and taking
        // 180 off gives 2.
        float turned = (cam.Yaw - yaw + 540f) % 360f - 180f;
        Assert.Equal(yawSign * 20f * InputMap.MouseDegreesPerPixel, turned, 3);
        Assert.Equal(pitchSign * 10f * InputMap.MouseDegreesPerPixel, cam.Pitch - pitch, 3);
    }

    [Theory]
    [InlineData(0f, 60f, 50f)]
    [InlineData(90f, 90f, 75f)]
    [InlineData(100f, 100f, 83.33f)]
    public void The_chosen_field_of_view_widens_the_view_and_the_aimed_view_in_proportion(float chosen, float open, float aimed)
    {
        var scene = new PlayerTestScene();
        // Zero stands for no choice and gives the normal 60. The aimed view keeps five sixths of
        // the open one: 60 gives 50, 90 gives 75, 100 gives 83.33.
        LookOptions.Of(scene.Runtime).FieldOfView = chosen;
        scene.Tick();
        Assert.Equal(open, scene.Camera!.Camera.FieldOfView, 2);

        scene.Input.SetSecondaryButton(true);
        // Sixty ticks give the view time to reach its aimed width before it is measured.
        scene.Tick(60);
        Assert.Equal(aimed, scene.Camera.Camera.FieldOfView, 2);

        // A scope's own field of view wins over the proportion, so it is 20 whatever was chosen.
        scene.Camera.ScopeFieldOfView = 20f;
        scene.Tick();
        Assert.Equal(20f, scene.Camera.Camera.FieldOfView, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1.5f, 0.4f)]
    public void The_stick_turns_at_the_pad_sensitivity_whatever_the_mouse_sensitivity(float mouse, float pad)
    {
        var scene = new PlayerTestScene();
        var cam = scene.Camera!;
        cam.Sensitivity = mouse;
        LookOptions.Of(scene.Runtime).PadSensitivity = pad;
        scene.Input.Gamepad.SetConnected(true);
        scene.Tick(2);
        float yaw = cam.Yaw;
        scene.Input.Gamepad.SetAxis(GamepadAxis.RightX, 1f);
        scene.Tick();
        float turned = (cam.Yaw - yaw + 540f) % 360f - 180f;
        // Full deflection for one step turns by rate × pad sensitivity × step time. The mouse
        // value is left out of the product, so a case such as mouse 2, pad 1 fails if the two get
        // mixed.
        Assert.Equal(InputMap.PadYawDegreesPerSecond * pad * PlayerTestScene.Step, turned, 2);

        // The stick is centred and ticked before the new starting yaw is read, otherwise its turn
        // would be counted as the mouse's.
        scene.Input.Gamepad.SetAxis(GamepadAxis.RightX, 0f);
        scene.Tick();
        yaw = cam.Yaw;
        scene.Input.AddLookDelta(new Vector2(10f, 0f));
        scene.Tick();
        Assert.Equal(10f * InputMap.MouseDegreesPerPixel * mouse, cam.Yaw - yaw, 3);
    }
}
