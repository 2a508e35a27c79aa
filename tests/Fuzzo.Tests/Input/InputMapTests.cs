/*
 * Checks how raw keyboard, mouse and gamepad state becomes the virtual keys, buttons, joystick and
 * look values that TouchInput offers. Each test builds its own TouchRig, sets device state on
 * rig.Input, calls Tick so that the layer takes it in, and then reads rig.Layer. Held picks the
 * right query for a virtual key or button, and AllControls lets the binding tests prove that
 * nothing else was pressed as well.
 */
using System.Numerics;
using Fuzzo.Platform.Input;

namespace Fuzzo.Tests.Input;

public class InputMapTests
{
    /// <summary>
    /// Q is the one virtual key here and the rest are virtual buttons, so each row also says which
    /// kind to query. Both shift keys lead to the same button.
    /// </summary>
    public static TheoryData<Key, VirtualTarget, string> KeyboardRows => new()
    {
        { Key.Q, VirtualTarget.Key, "Q" },
        { Key.LeftShift, VirtualTarget.Button, "CrossHairRun" },
        { Key.RightShift, VirtualTarget.Button, "CrossHairRun" },
        { Key.Space, VirtualTarget.Button, TouchInput.JumpButton },
        { Key.R, VirtualTarget.Button, TouchInput.ReloadButton },
        { Key.G, VirtualTarget.Button, TouchInput.GrenadeButton },
        { Key.H, VirtualTarget.Button, TouchInput.MedikitButton },
        { Key.Escape, VirtualTarget.Button, TouchInput.PauseButton },
    };

    [Theory]
    [MemberData(nameof(KeyboardRows))]
    public void Each_default_key_holds_its_virtual_control_and_nothing_else(Key key, VirtualTarget target, string name)
    {
        var rig = new TouchRig();
        rig.Input.SetKey(key, true);
        rig.Tick();
        Assert.True(Held(rig.Layer, target, name));
        Assert.True(target == VirtualTarget.Key ? rig.Layer.GetKeyDown(name) : rig.Layer.GetButtonDown(name));
        // Controls are told apart by name alone, so names in AllControls must stay unique across
        // keys and buttons.
        foreach (var (otherTarget, other) in AllControls)
            if (other != name) Assert.False(Held(rig.Layer, otherTarget, other), $"{key} also held {other}");
        Assert.Equal(Vector2.Zero, rig.Layer.Joystick);

        // A second frame with no new input: the control stays held, but the down edge must last
        // for one frame only.
        rig.Tick();
        Assert.True(Held(rig.Layer, target, name));
        Assert.False(target == VirtualTarget.Key ? rig.Layer.GetKeyDown(name) : rig.Layer.GetButtonDown(name));

        rig.Input.SetKey(key, false);
        rig.Tick();
        Assert.False(Held(rig.Layer, target, name));
        Assert.True(target == VirtualTarget.Key ? rig.Layer.GetKeyUp(name) : rig.Layer.GetButtonUp(name));
    }

    public static TheoryData<GamepadButton, string> PadButtonRows => new()
    {
        { GamepadButton.South, TouchInput.JumpButton },
        { GamepadButton.West, TouchInput.ReloadButton },
        { GamepadButton.North, TouchInput.GrenadeButton },
        { GamepadButton.East, TouchInput.MedikitButton },
        { GamepadButton.Start, TouchInput.PauseButton },
        { GamepadButton.LeftStick, "CrossHairRun" },
    };

    /// <summary>
    /// Runs the same exclusivity check as the keyboard rows, on the held state only; the down and
    /// up edges are not checked for the pad.
    /// </summary>
    [Theory]
    [MemberData(nameof(PadButtonRows))]
    public void Each_default_pad_button_holds_its_virtual_button(GamepadButton button, string name)
    {
        var rig = new TouchRig();
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetButton(button, true);
        rig.Tick();
        Assert.True(rig.Layer.GetButton(name));
        foreach (var (target, other) in AllControls)
            if (other != name) Assert.False(Held(rig.Layer, target, other));
    }

    /// <summary>
    /// The right trigger rows place the firing threshold somewhere between 0.3 and 0.8; the left
    /// trigger has only a pressed row.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.8f, VirtualTarget.Key, "Q", true)]
    [InlineData(GamepadAxis.RightTrigger, 0.3f, VirtualTarget.Key, "Q", false)]
    [InlineData(GamepadAxis.LeftTrigger, 0.9f, VirtualTarget.Button, TouchInput.AimButton, true)]
    public void Triggers_past_half_way_fire_and_aim(GamepadAxis axis, float value, VirtualTarget target, string name, bool held)
    {
        var rig = new TouchRig();
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetAxis(axis, value);
        rig.Tick();
        Assert.Equal(held, Held(rig.Layer, target, name));
    }

    /// <summary>
    /// The primary button drives the virtual key Q and the secondary one the aim button, and both
    /// must let go in the frame after release.
    /// </summary>
    [Fact]
    public void Mouse_buttons_fire_the_Q_key_and_aim()
    {
        var rig = new TouchRig();
        rig.Input.SetPointerButton(true);
        rig.Input.SetSecondaryButton(true);
        rig.Tick();
        Assert.True(rig.Layer.GetKey("Q"));
        Assert.True(rig.Layer.GetButton(TouchInput.AimButton));
        rig.Input.SetPointerButton(false);
        rig.Input.SetSecondaryButton(false);
        rig.Tick();
        Assert.False(rig.Layer.GetKey("Q"));
        Assert.False(rig.Layer.GetButton(TouchInput.AimButton));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_fires_for_one_frame()
    {
        var rig = new TouchRig();
        // The key is already up again when the frame runs, so sampling its current state would
        // miss the press. The press has to be remembered until the next Tick and dropped in the
        // one after.
        rig.Input.SetKey(Key.Space, true);
        rig.Input.SetKey(Key.Space, false);
        rig.Tick();
        Assert.True(rig.Layer.GetButtonDown(TouchInput.JumpButton));
        rig.Tick();
        Assert.False(rig.Layer.GetButton(TouchInput.JumpButton));
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    public void WASD_push_the_joystick(Key key, float x, float y)
    {
        var rig = new TouchRig();
        rig.Input.SetKey(key, true);
        rig.Tick();
        // Compared without tolerance: a single key must give exactly full deflection on one axis
        // and zero on the other.
        Assert.Equal(new Vector2(x, y), rig.Layer.Joystick);
    }

    /// <summary>
    /// Up comes from both W and the stick, right only from D, so the result must have length 1 and
    /// lean upwards. Clamping each axis by itself would give (1, 1), of length 1.41 and with Y
    /// equal to X, and fail both checks.
    /// </summary>
    [Fact]
    public void Diagonal_keys_and_a_stick_on_top_never_exceed_full_deflection()
    {
        var rig = new TouchRig();
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.D, true);
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetAxis(GamepadAxis.LeftY, 1f);
        rig.Tick();
        var stick = rig.Layer.Joystick;
        Assert.InRange(stick.Length(), 0.999f, 1.001f);
        Assert.True(stick.Y > stick.X && stick.X > 0f);
    }

    /// <summary>
    /// The -0.59 row shows that the range past the dead zone is stretched, not just cut off. A
    /// linear stretch with a dead zone of 0.18 gives (0.59 - 0.18) / (1 - 0.18) = 0.41 / 0.82 =
    /// 0.5, while 0.1 falls inside the zone and gives 0.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.1f, 0f, 0f)]
    [InlineData(GamepadAxis.LeftX, 1f, 1f, 0f)]
    [InlineData(GamepadAxis.LeftX, -0.59f, -0.5f, 0f)]
    [InlineData(GamepadAxis.LeftY, 1f, 0f, 1f)]
    [InlineData(GamepadAxis.LeftY, -1f, 0f, -1f)]
    public void The_left_stick_moves_with_a_dead_zone(GamepadAxis axis, float value, float x, float y)
    {
        var rig = new TouchRig();
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetAxis(axis, value);
        rig.Tick();
        Assert.Equal(x, rig.Layer.Joystick.X, 2);
        Assert.Equal(y, rig.Layer.Joystick.Y, 2);
    }

    [Fact]
    public void Mouse_look_turns_right_for_right_and_down_for_down()
    {
        var rig = new TouchRig();
        rig.Input.AddLookDelta(new Vector2(20f, 10f));
        rig.Tick();
        Assert.Equal(20f * InputMap.MouseDegreesPerPixel, rig.Layer.Look.X, 4);
        // The vertical sign flips: a positive pointer delta means down, whereas positive look
        // means up.
        Assert.Equal(-10f * InputMap.MouseDegreesPerPixel, rig.Layer.Look.Y, 4);
        // Mouse movement is used up by one frame; without a new delta the view must stop turning.
        rig.Tick();
        Assert.Equal(Vector2.Zero, rig.Layer.Look);
    }

    [Fact]
    public void The_right_stick_turns_at_a_rate_per_second_of_real_time()
    {
        var rig = new TouchRig();
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetAxis(GamepadAxis.RightX, 1f);
        rig.Input.Gamepad.SetAxis(GamepadAxis.RightY, 1f);
        // Game time is slowed to a twentieth, yet the 60 frames must still add up to one full
        // second's turn. A rate tied to scaled time would reach only a twentieth of it.
        rig.Runtime.Time.TimeScale = 0.05f;
        float turned = 0f, raised = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Tick();
            turned += rig.Layer.Look.X;
            raised += rig.Layer.Look.Y;
        }
        Assert.Equal(InputMap.PadYawDegreesPerSecond, turned, 1);
        Assert.Equal(InputMap.PadPitchDegreesPerSecond, raised, 1);
    }

    [Fact]
    public void A_pad_that_goes_away_lets_go_of_its_buttons()
    {
        var rig = new TouchRig();
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetButton(GamepadButton.South, true);
        rig.Input.Gamepad.SetAxis(GamepadAxis.RightTrigger, 1f);
        rig.Tick();
        Assert.True(rig.Layer.GetButton(TouchInput.JumpButton));
        // Only the connection is dropped. The button and trigger are not reset by the test, so the
        // release must follow from the disconnect itself.
        rig.Input.Gamepad.SetConnected(false);
        rig.Tick();
        Assert.False(rig.Layer.GetButton(TouchInput.JumpButton));
        Assert.False(rig.Layer.GetKey("Q"));
    }

    [Fact]
    public void Rebinding_a_button_moves_it_to_the_new_key_only()
    {
        var rig = new TouchRig();
        rig.Layer.Map.Rebind(VirtualTarget.Button, TouchInput.ReloadButton, Key.T);
        // The old key goes down first and stays down, so the later press is credited to T alone.
        rig.Input.SetKey(Key.R, true);
        rig.Tick();
        Assert.False(rig.Layer.GetButton(TouchInput.ReloadButton));
        rig.Input.SetKey(Key.T, true);
        rig.Tick();
        Assert.True(rig.Layer.GetButton(TouchInput.ReloadButton));
        // Rebinding to a key also removes the gamepad binding of that control, so the pad button
        // no longer reloads.
        Assert.DoesNotContain(rig.Layer.Map.Bindings, b => b.Name == TouchInput.ReloadButton && b.Source == InputSource.GamepadButton);
    }

    /// <summary>
    /// The controls the exclusivity loops look at; one left out of this list could be pressed by
    /// mistake without a test noticing.
    /// </summary>
    private static readonly (VirtualTarget, string)[] AllControls =
    {
        (VirtualTarget.Key, "Q"), (VirtualTarget.Button, "CrossHairRun"), (VirtualTarget.Button, TouchInput.AimButton),
        (VirtualTarget.Button, TouchInput.JumpButton), (VirtualTarget.Button, TouchInput.ReloadButton),
        (VirtualTarget.Button, TouchInput.GrenadeButton), (VirtualTarget.Button, TouchInput.MedikitButton),
        (VirtualTarget.Button, TouchInput.PauseButton),
    };

    private static bool Held(TouchInput layer, VirtualTarget target, string name) =>
        target == VirtualTarget.Key ? layer.GetKey(name) : layer.GetButton(name);
}
