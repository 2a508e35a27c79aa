/*
 * Rebinds keys on an InputMap filled with the defaults and reads the result back through KeyOf,
 * HolderOf and HasConflict. TryBindKey reports through its out value which action lost the key,
 * and the tests hold it to one holder per key. One test goes further and feeds key and pad states
 * into a TouchRig, where each change is followed by a Tick before the virtual button or joystick
 * is read. The rest cover the reset of keys and the scale of pad look.
 */
using Fuzzo.Platform.Input;
using Fuzzo.Tests.Input;

namespace Fuzzo.Tests.Options;

public class KeyBindingTests
{
    /// <summary>
    /// The rows lean on the default keys: W moves forward and R reloads, so taking either names a
    /// loser. Binding reload to R, which it already holds, is accepted and displaces nobody.
    /// </summary>
    public static TheoryData<string, Key, bool, string?> Rebinds => new()
    {
        // action, new key, accepted, the action that loses the key
        { "jump", Key.F, true, null },
        { "jump", Key.W, true, "moveForward" },
        { "fire", Key.R, true, "reload" },
        { "moveLeft", Key.Left, true, null },
        { "reload", Key.R, true, null },
        { "jump", Key.Escape, false, null },
        { "grenade", Key.F11, false, null },
        { "grenade", Key.None, false, null },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_new_key_takes_the_action_and_its_older_holder_becomes_unbound(string id, Key key, bool accepted, string? loserId)
    {
        var map = InputMap.Defaults();
        var action = InputActions.Find(id)!;
        // Read before the attempt, because a refused key must leave the action on this one.
        var before = map.KeyOf(action);
        var loser = loserId == null ? null : InputActions.Find(loserId);

        Assert.Equal(accepted, map.TryBindKey(action, key, out var displaced));
        // With no loser expected this demands a null out value, for refused keys as well as free
        // ones.
        Assert.Same(loser, displaced);
        Assert.Equal(accepted ? key : before, map.KeyOf(action));
        if (loser != null) Assert.Equal(Key.None, map.KeyOf(loser));
        if (accepted) Assert.Same(action, map.HolderOf(key));
        foreach (var other in InputActions.All) Assert.False(map.HasConflict(other), other.Id);
        // Esc still pauses whatever was tried.
        Assert.Contains(map.Bindings, b => b.Key == Key.Escape && b.Name == TouchInput.PauseButton);
    }

    [Fact]
    public void The_rebound_key_drives_the_control_the_old_one_no_longer_does_and_the_pad_keeps_working()
    {
        var rig = new TouchRig();
        Assert.True(rig.Layer.Map.TryBindKey(InputActions.Jump, Key.W, out _));

        rig.Input.SetKey(Key.W, true);
        rig.Tick();
        Assert.True(rig.Layer.GetButton(TouchInput.JumpButton));
        // W was the forward key, so a zero here shows it was moved to jump and not shared.
        Assert.Equal(0f, rig.Layer.Joystick.Y);
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.Space, true);
        rig.Tick();
        Assert.False(rig.Layer.GetButton(TouchInput.JumpButton));
        rig.Input.SetKey(Key.Space, false);

        // W and Space are both up by now, so only the pad can raise the jump button.
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetButton(GamepadButton.South, true);
        rig.Tick();
        Assert.True(rig.Layer.GetButton(TouchInput.JumpButton));

        Assert.True(rig.Layer.Map.TryBindKey(InputActions.MoveForward, Key.Up, out _));
        rig.Input.SetKey(Key.Up, true);
        rig.Tick();
        Assert.Equal(1f, rig.Layer.Joystick.Y, 3);
    }

    [Fact]
    public void Reset_restores_every_default_key_row_and_clears_conflicts_added_as_plain_rows()
    {
        var map = InputMap.Defaults();
        map.TryBindKey(InputActions.Run, Key.C, out _);
        // This leaves moveForward without a key, so the reset has to refill an empty action too.
        map.TryBindKey(InputActions.Jump, Key.W, out _);
        // Add does not displace the older holder as TryBindKey does, so grenade and reload now
        // share R and both report a conflict.
        map.Add(InputBinding.FromKey(VirtualTarget.Button, TouchInput.GrenadeButton, Key.R));
        Assert.True(map.HasConflict(InputActions.Grenade));
        Assert.True(map.HasConflict(InputActions.Reload));

        map.ResetKeys();

        Assert.Equal(Sorted(InputMap.Defaults()), Sorted(map));
        foreach (var action in InputActions.All) Assert.False(map.HasConflict(action), action.Id);
    }

    [Fact]
    public void Pad_look_scale_changes_the_stick_and_leaves_mouse_look_alone()
    {
        var map = InputMap.Defaults();
        map.SetPadLookScale(2.5f);
        foreach (var b in map.Bindings)
        {
            if (b.Target != VirtualTarget.Look) continue;
            Assert.Equal(b.Source == InputSource.GamepadAxis ? 2.5f : 1f, b.Scale);
        }
    }

    /// <summary>
    /// Sorting the row texts makes the comparison ignore row order, while a leftover or doubled row
    /// still shows up as a difference.
    /// </summary>
    private static List<string> Sorted(InputMap map)
    {
        var rows = new List<string>();
        foreach (var b in map.Bindings) rows.Add(b.ToString());
        rows.Sort(StringComparer.Ordinal);
        return rows;
    }
}
