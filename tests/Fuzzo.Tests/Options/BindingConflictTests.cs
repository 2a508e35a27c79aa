/*
 * Checks the rules by which keys and pad buttons are given to actions: one key or button serves
 * one action per device, and the action that loses it is reported and left unbound. The first
 * tests work on a bare InputMap made by Defaults, where TryBindKey and TryBindPad change the map
 * and KeyOf, PadOf, HolderOf and HasConflict read it back. The later ones go through a touch rig,
 * a booted game or a running mission, to show that bindings reach the controls, the store and the
 * shop and inventory panels.
 */
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Input;

namespace Fuzzo.Tests.Options;

public class BindingConflictTests
{
    /// <summary>Every action put on every other action's default key and pad button.</summary>
    public static TheoryData<InputDevice, string, string> EveryPair()
    {
        // Ids are passed rather than the actions themselves, and the test looks them up again with
        // Find. With n actions this gives 2 × n × n cases, among them each action paired with
        // itself.
        var data = new TheoryData<InputDevice, string, string>();
        foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Gamepad })
            foreach (var taker in InputActions.All)
                foreach (var holder in InputActions.All)
                    data.Add(device, taker.Id, holder.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void Taking_another_actions_default_leaves_it_unbound_on_that_device_only_and_no_row_conflicts(InputDevice device, string takerId, string holderId)
    {
        var map = InputMap.Defaults();
        var taker = InputActions.Find(takerId)!;
        var holder = InputActions.Find(holderId)!;
        var other = device == InputDevice.Keyboard ? InputDevice.Gamepad : InputDevice.Keyboard;
        // Taken before the bind and compared at the end, so a change that leaks to the other
        // device shows up even on an action that is neither taker nor holder.
        var otherBefore = Rows(map, other);

        InputAction? displaced;
        Key key = Key.None;
        GamepadButton? pad = null;
        if (device == InputDevice.Keyboard)
        {
            // The holder's key has to be read before the bind, because the bind takes it away.
            key = map.KeyOf(holder);
            Assert.True(map.TryBindKey(taker, key, out displaced));
            Assert.Equal(key, map.KeyOf(taker));
            Assert.Same(taker, map.HolderOf(key));
        }
        else
        {
            pad = map.PadOf(holder);
            // The walking rows ride the left stick and have no default button to take.
            if (pad == null)
            {
                Assert.Equal(VirtualTarget.Move, holder.Target);
                return;
            }
            Assert.True(map.TryBindPad(taker, pad.Value, out displaced));
            Assert.Equal(pad, map.PadOf(taker));
            Assert.Same(taker, map.HolderOf(pad.Value));
        }

        // An action that takes its own default pushes nobody out, so displaced stays null and the
        // binding remains as it was.
        if (taker == holder) Assert.Null(displaced);
        else
        {
            Assert.Same(holder, displaced);
            // Run keeps its second Shift; every other action is left without a key or button on that device.
            if (device == InputDevice.Keyboard) Assert.Equal(holder == InputActions.Run ? Key.RightShift : Key.None, map.KeyOf(holder));
            else Assert.Null(map.PadOf(holder));
        }
        // Every action is looked at, not just the pair, since a bind that left the old row in
        // place would show as a conflict on both of its holders.
        foreach (var action in InputActions.All) Assert.False(map.HasConflict(action), action.Id);
        Assert.Equal(otherBefore, Rows(map, other));
    }

    [Fact]
    public void Defaults_have_a_key_for_every_action_a_button_for_every_one_but_walking_and_no_conflict()
    {
        var map = InputMap.Defaults();
        var keys = new HashSet<Key>();
        var pads = new HashSet<GamepadButton>();
        foreach (var action in InputActions.All)
        {
            // HashSet.Add returns false for a value already present, so this fails as soon as two
            // actions share a key. A single unbound action would still pass here, because None is
            // new to the set the first time; the next line catches that.
            Assert.True(keys.Add(map.KeyOf(action)), action.Id);
            Assert.NotEqual(Key.None, map.KeyOf(action));
            // The null test comes before pads.Add and short-circuits, so a missing button fails
            // the assertion instead of throwing on Value. Walking actions never enter the set.
            var pad = map.PadOf(action);
            if (action.Target == VirtualTarget.Move) Assert.Null(pad);
            else Assert.True(pad != null && pads.Add(pad.Value), action.Id);
            Assert.False(map.HasConflict(action), action.Id);
        }
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void A_planted_double_shows_on_both_actions_for_its_device_and_not_the_other(InputDevice device)
    {
        var map = InputMap.Defaults();
        // Add puts a row in directly, without the displacing that TryBindKey and TryBindPad do,
        // which is how a double can exist here at all. R and West are Reload's defaults, so Dance
        // and Reload now share one of them.
        map.Add(device == InputDevice.Keyboard
            ? InputBinding.FromKey(VirtualTarget.Button, TouchInput.DanceButton, Key.R)
            : InputBinding.FromPadButton(VirtualTarget.Button, TouchInput.DanceButton, GamepadButton.West));
        var other = device == InputDevice.Keyboard ? InputDevice.Gamepad : InputDevice.Keyboard;
        foreach (var action in new[] { InputActions.Dance, InputActions.Reload })
        {
            Assert.True(map.HasConflict(action, device), action.Id);
            Assert.False(map.HasConflict(action, other), action.Id);
            Assert.True(map.HasConflict(action), action.Id);
        }
        // Jump shares nothing with the planted row, so a conflict must stay with the actions
        // involved and not mark the whole map.
        Assert.False(map.HasConflict(InputActions.Jump));
    }

    [Fact]
    public void Start_is_refused_on_the_pad_and_reset_per_device_leaves_the_other_device_alone()
    {
        var map = InputMap.Defaults();
        // A refused bind returns false and must leave the action as it was, so Jump is still on
        // South.
        Assert.False(map.TryBindPad(InputActions.Jump, GamepadButton.Start, out _));
        Assert.Equal(GamepadButton.South, map.PadOf(InputActions.Jump));

        // Jump is moved on both devices first, so that each reset has something to undo and
        // something it must leave alone: after ResetPad the button is South again while the key is
        // still F.
        map.TryBindKey(InputActions.Jump, Key.F, out _);
        map.TryBindPad(InputActions.Jump, GamepadButton.RightShoulder, out _);
        map.ResetPad();
        Assert.Equal(GamepadButton.South, map.PadOf(InputActions.Jump));
        Assert.Equal(Key.F, map.KeyOf(InputActions.Jump));
        map.ResetKeys();
        // Whole row lists are compared with a fresh map, so any action that lost its key or button
        // to Jump must have got it back too.
        Assert.Equal(Rows(InputMap.Defaults(), InputDevice.Keyboard), Rows(map, InputDevice.Keyboard));
        Assert.Equal(Rows(InputMap.Defaults(), InputDevice.Gamepad), Rows(map, InputDevice.Gamepad));
    }

    [Fact]
    public void A_pad_button_bound_to_walking_moves_and_a_trigger_binds_like_a_button()
    {
        var rig = new TouchRig();
        // D-pad left is put on walking forward on purpose: the stick must read Y = 1, which shows
        // that the bound action decides the direction and not the button's own name.
        Assert.True(rig.Layer.Map.TryBindPad(InputActions.MoveForward, GamepadButton.DPadLeft, out _));
        Assert.True(rig.Layer.Map.TryBindPad(InputActions.Grenade, GamepadButton.LeftTrigger, out _));
        rig.Input.Gamepad.SetConnected(true);
        rig.Input.Gamepad.SetButton(GamepadButton.DPadLeft, true);
        // A trigger reports an axis value, yet 0.9 has to count as a press of the LeftTrigger
        // button. Aim is expected down along with the grenade, so binding the trigger to Grenade
        // does not take aiming away from it.
        rig.Input.Gamepad.SetAxis(GamepadAxis.LeftTrigger, 0.9f);
        rig.Tick();
        Assert.Equal(1f, rig.Layer.Joystick.Y, 3);
        Assert.True(rig.Layer.GetButton(TouchInput.GrenadeButton));
        Assert.True(rig.Layer.GetButton(TouchInput.AimButton));
    }

    [Fact]
    public void Stored_pad_buttons_come_back_and_bad_stored_values_keep_the_defaults()
    {
        var game = GameHarness.Boot("MM");
        var options = GameOptions.Of(game.Runtime);
        // South is Jump's default, so a single bind writes two entries: the new button for the
        // shop and the unbound text for Jump.
        Assert.True(options.TryBindPad(InputActions.Shop, GamepadButton.South, out var displaced));
        Assert.Same(InputActions.Jump, displaced);
        Assert.Equal("South", game.Store.GetString(GameOptions.BindPadPrefix + "shop"));
        Assert.Equal(GameOptions.UnboundText, game.Store.GetString(GameOptions.BindPadPrefix + "jump"));
        // Three kinds of bad value: a real button that may not be bound, a number that names no
        // button, and a list of two names. Enum parsing in .NET can accept numbers and comma
        // lists, so a successful parse alone would not be enough to reject them.
        game.Store.SetString(GameOptions.BindPadPrefix + "reload", "Start");
        game.Store.SetString(GameOptions.BindPadPrefix + "grenade", "9999");
        game.Store.SetString(GameOptions.BindPadPrefix + "medikit", "North, East");
        game.Tick();
        game.Dispose();

        // The second game boots on the first one's storage, and only after that one has ticked and
        // been disposed, so what it knows of the bindings comes from the stored values.
        using var again = GameHarness.Boot("MM", storage: game.Storage);
        var reread = GameOptions.Of(again.Runtime);
        Assert.Equal(GamepadButton.South, reread.PadOf(InputActions.Shop));
        // Unbound is a stored choice and must not be mistaken for a missing value, which would put
        // Jump back on South. The three bad entries below do fall back to their defaults.
        Assert.Null(reread.PadOf(InputActions.Jump));
        Assert.Equal(GamepadButton.West, reread.PadOf(InputActions.Reload));
        Assert.Equal(GamepadButton.North, reread.PadOf(InputActions.Grenade));
        Assert.Equal(GamepadButton.East, reread.PadOf(InputActions.Medikit));
    }

    [Fact]
    public void Jump_rebound_to_B_jumps_and_no_longer_opens_the_weapon_shop_which_keeps_no_key()
    {
        using var m = Fuzzo.Tests.Solo.MissionHudDriver.Start();
        m.Advance(5f);
        var options = GameOptions.Of(m.Runtime);
        Assert.True(options.TryBindKey(InputActions.Jump, Key.B, out var displaced));
        Assert.Same(InputActions.Shop, displaced);

        // B is held over two ticks and then released before the shop is checked, so neither the
        // press nor the release may open it any longer.
        m.Runtime.Input.SetKey(Key.B, true);
        m.Game.Tick();
        Assert.True(TouchInput.Of(m.Runtime).GetButton(TouchInput.JumpButton));
        m.Game.Tick();
        m.Runtime.Input.SetKey(Key.B, false);
        m.Game.Tick();
        Assert.False(m.Game.Object("TouchControls/" + InGameShopContent.ShopName).ActiveInHierarchy);

        // The displaced action is not lost: given a free key, the shop opens from that one.
        Assert.True(options.TryBindKey(InputActions.Shop, Key.N, out _));
        UiDriver.PressKey(m.Runtime, Key.N);
        m.Game.Tick();
        Assert.True(m.Game.Object("TouchControls/" + InGameShopContent.ShopName).ActiveInHierarchy);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_inventory_key_opens_and_shuts_the_inventory()
    {
        using var m = Fuzzo.Tests.Solo.MissionHudDriver.Start();
        m.Advance(5f);
        var inventory = "TouchControls/" + InGameShopContent.InventoryName;
        UiDriver.PressKey(m.Runtime, Key.I);
        m.Game.Tick();
        Assert.True(m.Game.Object(inventory).ActiveInHierarchy);
        // The same key has to close what it opened, so this second press checks the toggle.
        UiDriver.PressKey(m.Runtime, Key.I);
        m.Game.Tick();
        Assert.False(m.Game.Object(inventory).ActiveInHierarchy);
        m.Game.AssertNoErrors();
    }

    private static List<string> Rows(InputMap map, InputDevice device)
    {
        // Rows from any other source are left out, so the lists speak only of keys or of pad
        // buttons.
        var source = device == InputDevice.Keyboard ? InputSource.Key : InputSource.GamepadButton;
        var rows = new List<string>();
        foreach (var b in map.Bindings)
            if (b.Source == source) rows.Add(b.ToString());
        // Sorted so that two maps with the same bindings compare equal even if rebinding or
        // resetting changed the order of the rows.
        rows.Sort(StringComparer.Ordinal);
        return rows;
    }
}
