/*
 * Checks the on-screen buttons and stick by driving them with a simulated pointer and reading the
 * result from the same TouchInput layer that keys and pads feed. Each test builds a HUD on its own
 * TouchRig and ticks once before asking where a control's centre is. Pointer changes then take
 * effect with the next Tick, so every step is a change followed by a frame.
 */
using System.Numerics;
using Fuzzo.Platform.Input;

namespace Fuzzo.Tests.Input;

public class OnScreenControlTests
{
    [Theory]
    [InlineData(VirtualTarget.Key, "Q", Key.Q)]
    [InlineData(VirtualTarget.Button, "CrossHairRun", Key.LeftShift)]
    [InlineData(VirtualTarget.Button, TouchInput.JumpButton, Key.Space)]
    public void A_held_HUD_button_drives_the_same_control_as_its_key(VirtualTarget drives, string name, Key key)
    {
        var rig = new TouchRig();
        var hud = rig.Hud();
        var button = rig.Button(hud, "Btn", drives, name, new Vector2(0.85f, 0.7f));
        rig.Tick();

        rig.Input.MovePointer(rig.CentreOf(button));
        rig.Input.SetPointerButton(true);
        rig.Tick();
        bool byTouch = Held(rig.Layer, drives, name);
        bool edge = drives == VirtualTarget.Key ? rig.Layer.GetKeyDown(name) : rig.Layer.GetButtonDown(name);
        rig.Tick(5);
        bool stillHeld = Held(rig.Layer, drives, name);
        rig.Input.SetPointerButton(false);
        rig.Tick();
        bool afterRelease = Held(rig.Layer, drives, name);

        // A second rig keeps the key press apart from the pointer, so the two ways of holding the
        // control can be compared.
        var keyboard = new TouchRig();
        keyboard.Input.SetKey(key, true);
        keyboard.Tick();

        Assert.True(byTouch);
        Assert.True(edge);
        Assert.True(stillHeld);
        Assert.False(afterRelease);
        Assert.Equal(Held(keyboard.Layer, drives, name), byTouch);
    }

    /// <summary>
    /// Away from the HUD the pointer button fires the virtual key Q, so a press that begins on a
    /// HUD button must be kept from doing both.
    /// </summary>
    [Fact]
    public void Pressing_a_HUD_button_is_not_also_a_mouse_fire()
    {
        var rig = new TouchRig();
        var hud = rig.Hud();
        var jump = rig.Button(hud, "Jump", VirtualTarget.Button, TouchInput.JumpButton, new Vector2(0.85f, 0.7f));
        rig.Tick();
        rig.Input.MovePointer(rig.CentreOf(jump));
        rig.Input.SetPointerButton(true);
        rig.Tick(3);
        Assert.True(rig.Layer.GetButton(TouchInput.JumpButton));
        Assert.False(rig.Layer.GetKey("Q"));

        // Dragging off the button keeps the press the HUD's until it is let go.
        rig.Input.MovePointer(new Vector2(5f, 5f));
        rig.Tick();
        Assert.False(rig.Layer.GetKey("Q"));
        rig.Input.SetPointerButton(false);
        rig.Tick();
        // A new press that begins off the button does fire, which shows that the HUD gave up its
        // claim on release.
        rig.Input.SetPointerButton(true);
        rig.Tick();
        Assert.True(rig.Layer.GetKey("Q"));
    }

    [Fact]
    public void A_tap_inside_one_frame_still_presses_the_HUD_button_once()
    {
        var rig = new TouchRig();
        var hud = rig.Hud();
        var reload = rig.Button(hud, "Reload", VirtualTarget.Button, TouchInput.ReloadButton, new Vector2(0.85f, 0.4f));
        rig.Tick();
        rig.Input.MovePointer(rig.CentreOf(reload));
        rig.Input.SetPointerButton(true);
        // Pressed and released before the frame runs, so the button must keep the tap for one
        // frame and then let go.
        rig.Input.SetPointerButton(false);
        rig.Tick();
        Assert.True(rig.Layer.GetButtonDown(TouchInput.ReloadButton));
        rig.Tick();
        Assert.False(rig.Layer.GetButton(TouchInput.ReloadButton));
    }

    [Fact]
    public void A_hidden_HUD_button_holds_nothing()
    {
        var rig = new TouchRig();
        var hud = rig.Hud();
        var fire = rig.Button(hud, "Fire", VirtualTarget.Key, "Q", new Vector2(0.85f, 0.7f));
        rig.Tick();
        rig.Input.MovePointer(rig.CentreOf(fire));
        rig.Input.SetPointerButton(true);
        rig.Tick();
        Assert.True(rig.Layer.GetKey("Q"));
        // The pointer is still down when the HUD is hidden; hiding alone has to end the hold, as
        // no release will come.
        hud.SetActive(false);
        rig.Tick();
        Assert.False(fire.IsHeld);
        Assert.False(rig.Layer.GetKey("Q"));
    }

    [Fact]
    public void The_stick_follows_the_drag_and_centres_on_release()
    {
        var rig = new TouchRig();
        var hud = rig.Hud();
        var stick = rig.Stick(hud);
        rig.Tick();
        var centre = rig.CentreOf(stick);
        float scale = rig.Scale;

        rig.Input.MovePointer(centre);
        rig.Input.SetPointerButton(true);
        rig.Tick();
        // Pressing at the exact centre is no deflection; only the offset from the centre counts.
        Assert.Equal(Vector2.Zero, rig.Layer.Joystick);

        // Half the radius to the right and the full radius up the screen, then far beyond the ring to the left.
        rig.Input.MovePointer(centre + new Vector2(50f, -100f) * scale);
        rig.Tick();
        var pushed = rig.Layer.Joystick;
        rig.Input.MovePointer(centre + new Vector2(-400f, 0f) * scale);
        rig.Tick();
        var beyond = rig.Layer.Joystick;
        rig.Input.SetPointerButton(false);
        rig.Tick();

        // The drag is (0.5, 1) in radii, with length 1.118, so limiting it to the ring gives about
        // (0.45, 0.89). The ranges leave some room around that.
        Assert.InRange(pushed.X, 0.35f, 0.55f);
        Assert.InRange(pushed.Y, 0.85f, 1f);
        // Four radii to the left is held to full deflection, with its direction kept.
        Assert.Equal(-1f, beyond.X, 2);
        Assert.Equal(0f, beyond.Y, 2);
        Assert.Equal(Vector2.Zero, rig.Layer.Joystick);
        Assert.False(rig.Layer.GetKey("Q"));
        rig.Tick();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    private static bool Held(TouchInput layer, VirtualTarget target, string name) =>
        target == VirtualTarget.Key ? layer.GetKey(name) : layer.GetButton(name);
}
