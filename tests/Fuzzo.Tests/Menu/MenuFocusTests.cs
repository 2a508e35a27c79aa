/*
 * Checks that the menus and mission screens can be worked without a pointer, by keyboard or
 * gamepad. Each test boots a game (the "MM" scene or a mission), brings up a screen, sends
 * simulated presses and then reads UiFocus for the focused widget and ring, UiEventSystem for
 * click counts, or GameOptions for the stored settings. Show switches panels directly, MoveTo and
 * PadMoveTo steer the focus to a widget, and AssertKeysReachEverything compares what the keys
 * reach with what the pointer can click. Presses advance the game themselves, but a screen change
 * needs extra game time before its result is checked.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Menu;

public class MenuFocusTests
{
    /// <summary>
    /// Yields every integer from Home to DeathmatchAfterMode, both ends included, so a panel
    /// numbered between them is tested without being listed here. One numbered outside that range
    /// is not.
    /// </summary>
    public static TheoryData<int> Panels()
    {
        var data = new TheoryData<int>();
        for (int i = MMHandler.Home; i <= MMHandler.DeathmatchAfterMode; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_clickable_widget_of_a_panel_is_reached_by_tab_in_a_loop_and_by_the_arrows(int panel)
    {
        using var game = GameHarness.Boot("MM");
        Show(game, panel);
        AssertKeysReachEverything(game);
    }

    [Theory]
    [InlineData("MenuCanvas/Panel3/ControlsButton")]
    public void The_options_screen_is_reached_whole_by_the_keys(string opener)
    {
        using var game = GameHarness.Boot("MM");
        Show(game, MMHandler.Settings);
        Assert.True(game.Click(opener));
        game.Advance(0.5f);
        // The screen covers its host: nothing behind it is reachable.
        var screen = game.Object("MenuCanvas/Panel3/OptionsScreen");
        foreach (var widget in UiFocus.Of(game.Runtime).Reachable(game.Runtime))
            Assert.True(IsUnder(widget.Object, screen), widget.Object.Path + " shows through the options screen");
        AssertKeysReachEverything(game);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("shop")]
    [InlineData("inventory")]
    [InlineData("complete")]
    [InlineData("failed")]
    public void The_mission_screens_are_reached_whole_by_the_keys(string screen)
    {
        // The using disposes the driver, which also supplies the game that the assertions run on.
        using var m = Fuzzo.Tests.Solo.MissionHudDriver.Start();
        m.Advance(5f);
        var opener = m.Runtime.FindObjectOfType<Fuzzo.Game.Store.ShopOpener>()!;
        // Pause and the two shop screens are opened by direct calls, the end screens by
        // TriggerScreen with a delay of 0. The end screens then get 3 seconds rather than 1 before
        // their widgets are checked.
        if (screen == "pause") m.Hud.TriggerScreenWithoutDelay(Fuzzo.Game.Solo.UIManagerScript.PauseScreen);
        else if (screen == "shop") opener.OpenShop();
        else if (screen == "inventory") opener.OpenInventory();
        else m.Hud.TriggerScreen(screen == "complete" ? Fuzzo.Game.Solo.UIManagerScript.CompleteScreen : Fuzzo.Game.Solo.UIManagerScript.FailedScreen, 0f);
        m.Advance(screen is "complete" or "failed" ? 3f : 1f);
        AssertKeysReachEverything(m.Game);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Keyboard_alone_opens_settings_moves_a_slider_rebinds_a_key_and_comes_back()
    {
        using var game = GameHarness.Boot("MM");
        Show(game, MMHandler.Home);
        var focus = UiFocus.Of(game.Runtime);
        // The ring starts hidden and the first navigation key brings it out, so both states are
        // checked around a single press.
        Assert.False(focus.RingVisible);
        Press(game, Key.Down);
        Assert.True(focus.RingVisible);

        var settings = game.Widget<Button>("MenuCanvas/Panel0/SettingsButton");
        Assert.True(MoveTo(game, settings), "settings not reached by Tab");
        Press(game, Key.Enter);
        game.Advance(1f);
        Assert.True(MMHandler.instance!.IsVisible(MMHandler.Settings));

        var music = game.Widget<Slider>("MenuCanvas/Panel3/Card/Music/Slider");
        Assert.True(MoveTo(game, music));
        float before = music.Value;
        Press(game, Key.Right);
        Assert.True(music.Value > before);
        // Left must undo exactly one Right step. The comparison is to three decimals because the
        // value is a float that has been stepped up and down.
        Press(game, Key.Left);
        Assert.Equal(before, music.Value, 3);

        Assert.True(MoveTo(game, game.Widget<Button>("MenuCanvas/Panel3/ControlsButton")));
        Press(game, Key.Enter);
        var bindJump = game.Widget<Button>("MenuCanvas/Panel3/OptionsScreen/Body/Keys/Bind_jump");
        Assert.True(MoveTo(game, bindJump));
        Press(game, Key.Enter);
        // The Enter that started the wait is not the new key, and the arrows now go to the binding, not the focus.
        Assert.Equal(Key.Space, GameOptions.Of(game.Runtime).KeyOf(InputActions.Jump));
        Press(game, Key.Up);
        Assert.Equal(Key.Up, GameOptions.Of(game.Runtime).KeyOf(InputActions.Jump));
        // Up served as the new binding, so it must not also have moved the focus off the bind
        // button.
        Assert.Same(bindJump, focus.Focused);

        // The pad is connected only now, so its East button is tried on a screen that was opened
        // by keyboard. The first East closes the options screen and the second leaves Settings for
        // Home, one level per press.
        game.Runtime.Input.Gamepad.SetConnected(true);
        PressPad(game, GamepadButton.East);
        Assert.False(game.Object("MenuCanvas/Panel3/OptionsScreen").ActiveSelf);
        PressPad(game, GamepadButton.East);
        game.Advance(1f);
        Assert.True(MMHandler.instance!.IsVisible(MMHandler.Home));
        game.AssertNoErrors();
    }

    [Fact]
    public void A_focus_held_off_for_a_moment_keeps_its_place_and_the_keys_go_on_from_it()
    {
        using var game = GameHarness.Boot("MM");
        Show(game, MMHandler.Settings);
        var focus = UiFocus.Of(game.Runtime);
        // The list is in Tab order, so the test can name the focused widget and the one that
        // should follow it without relying on paths.
        var order = focus.Reachable(game.Runtime);
        var second = order[1];
        var third = order[2];
        focus.Focus(second);
        // Only the Interactable flag goes off while the object stays active. Enter must then click
        // nothing, yet the focus must stay put, so that the next Tab continues to the third widget
        // instead of starting again from the first.
        second.Interactable = false;
        int clicks = UiEventSystem.Ensure(game.Runtime).ClickCount;
        Press(game, Key.Enter);
        Assert.Equal(clicks, UiEventSystem.Ensure(game.Runtime).ClickCount);
        Assert.Same(second, focus.Focused);
        Press(game, Key.Tab);
        Assert.Same(third, focus.Focused);
        second.Interactable = true;
    }

    [Fact]
    public void A_focused_widget_that_goes_away_hands_the_ring_to_its_nearest_neighbour()
    {
        using var game = GameHarness.Boot("MM");
        Show(game, MMHandler.Settings);
        var focus = UiFocus.Of(game.Runtime);
        var music = game.Widget<Slider>("MenuCanvas/Panel3/Card/Music/Slider");
        focus.Focus(music);
        // Here the whole object goes inactive, unlike a widget that is merely not interactable, so
        // the focus has to move. The tick gives it a frame in which to do so.
        music.Object.SetActive(false);
        game.Tick();
        Assert.True(focus.RingVisible);
        var now = focus.Focused;
        // Either slider is accepted, since the test asks only for a close neighbour and not for a
        // particular side. The path of the widget that got the focus is the failure message.
        Assert.True(now == game.Widget<Slider>("MenuCanvas/Panel3/Card/Master/Slider") || now == game.Widget<Slider>("MenuCanvas/Panel3/Card/Sound/Slider"),
            now?.Object.Path);
        music.Object.SetActive(true);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("pause")]
    public void A_screen_opened_by_the_keys_gives_the_ring_back_to_its_opener_when_it_closes(string host)
    {
        Fuzzo.Tests.Solo.MissionHudDriver? mission = null;
        GameHarness game;
        string opener;
        if (host == "menu")
        {
            game = GameHarness.Boot("MM");
            Show(game, MMHandler.Settings);
            opener = "MenuCanvas/Panel3/ControlsButton";
        }
        else
        {
            mission = Fuzzo.Tests.Solo.MissionHudDriver.Start();
            game = mission.Game;
            mission.Hud.TriggerScreenWithoutDelay(Fuzzo.Game.Solo.UIManagerScript.PauseScreen);
            game.Advance(0.5f);
            opener = Fuzzo.Tests.Solo.MissionHudDriver.PausePath + "/Card/Options";
        }
        // One object is disposed: the mission driver if there is one, otherwise the game itself.
        // The cast gives the two operands of ?? a common type.
        using var _ = mission ?? (IDisposable)game;
        var focus = UiFocus.Of(game.Runtime);
        var button = game.Widget<Button>(opener);
        Press(game, Key.Tab);
        Assert.True(MoveTo(game, button));
        Press(game, Key.Enter);
        game.Advance(0.5f);
        // Opening the screen must already have taken the focus off the opener, otherwise the final
        // check could pass without anything being given back.
        Assert.NotSame(button, focus.Focused);
        // Away from the screen's first widget, so only a remembered opener brings the ring back.
        Press(game, Key.Tab);
        Press(game, Key.Tab);

        Press(game, Key.Escape);
        game.Advance(0.5f);
        Assert.True(focus.RingVisible);
        Assert.Same(button, focus.Focused);
        game.AssertNoErrors();
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_the_next_key_shows_it_where_it_was()
    {
        using var game = GameHarness.Boot("MM");
        game.Advance(1f);
        var focus = UiFocus.Of(game.Runtime);
        Press(game, Key.Tab);
        Press(game, Key.Tab);
        var at = focus.Focused;
        Assert.NotNull(at);
        game.Runtime.Input.MovePointer(new System.Numerics.Vector2(3f, 3f));
        game.Tick();
        Assert.False(focus.RingVisible);
        // The first key after the mouse only brings the ring back. If it also moved the focus, the
        // widget would differ from the one noted before the pointer moved.
        Press(game, Key.Tab);
        Assert.True(focus.RingVisible);
        Assert.Same(at, focus.Focused);
    }

    [Fact]
    public void The_pad_moves_the_focus_with_the_dpad_and_presses_with_south()
    {
        using var game = GameHarness.Boot("MM");
        game.Advance(1f);
        var focus = UiFocus.Of(game.Runtime);
        game.Runtime.Input.Gamepad.SetConnected(true);
        // The first press gives the focus a widget to start from, and the second must move it to a
        // different one.
        PressPad(game, GamepadButton.DPadDown);
        var first = focus.Focused;
        Assert.NotNull(first);
        PressPad(game, GamepadButton.DPadDown);
        Assert.NotSame(first, focus.Focused);
        // Read after the D-pad presses, so the difference of one belongs to South alone.
        int clicks = UiEventSystem.Ensure(game.Runtime).ClickCount;
        PressPad(game, GamepadButton.South);
        Assert.Equal(clicks + 1, UiEventSystem.Ensure(game.Runtime).ClickCount);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_gamepad_alone_opens_settings_turns_the_volume_down_rebinds_a_pad_button_and_backs_out()
    {
        using var game = GameHarness.Boot("MM");
        Show(game, MMHandler.Home);
        game.Runtime.Input.Gamepad.SetConnected(true);
        game.Tick();

        Assert.True(PadMoveTo(game, game.Widget<Button>("MenuCanvas/Panel0/SettingsButton")));
        PressPad(game, GamepadButton.South);
        game.Advance(1f);
        Assert.True(MMHandler.instance!.IsVisible(MMHandler.Settings));

        var master = game.Widget<Slider>("MenuCanvas/Panel3/Card/Master/Slider");
        Assert.True(PadMoveTo(game, master));
        PressPad(game, GamepadButton.DPadLeft);
        Assert.True(GameOptions.Of(game.Runtime).MasterVolume < 1f);

        Assert.True(PadMoveTo(game, game.Widget<Button>("MenuCanvas/Panel3/ControlsButton")));
        PressPad(game, GamepadButton.South);
        game.Advance(0.5f);
        Assert.True(PadMoveTo(game, game.Widget<Button>("MenuCanvas/Panel3/OptionsScreen/Body/Keys/Pad_jump")));
        PressPad(game, GamepadButton.South);
        // The South press that began the wait must not be taken as the new button. RightShoulder,
        // pressed next, is the one that gets stored.
        Assert.Equal(GamepadButton.South, GameOptions.Of(game.Runtime).PadOf(InputActions.Jump));
        PressPad(game, GamepadButton.RightShoulder);
        Assert.Equal(GamepadButton.RightShoulder, GameOptions.Of(game.Runtime).PadOf(InputActions.Jump));

        PressPad(game, GamepadButton.East);
        Assert.False(game.Object("MenuCanvas/Panel3/OptionsScreen").ActiveSelf);
        PressPad(game, GamepadButton.East);
        game.Advance(1f);
        Assert.True(MMHandler.instance!.IsVisible(MMHandler.Home));
        game.AssertNoErrors();
    }

    // The D-pad only: each press leans towards the target along whichever axis it lies further off.
    private static bool PadMoveTo(GameHarness game, Widget target)
    {
        var focus = UiFocus.Of(game.Runtime);
        // Gives the loop a focused widget to measure from, and spends the press that may only show
        // a hidden ring.
        if (focus.Focused == null || !focus.RingVisible) PressPad(game, GamepadButton.DPadDown);
        // At most 60 presses, so an unreachable target ends in false instead of an endless loop. A
        // widget without a layout frame fails the test at once.
        for (int i = 0; i < 60 && focus.Focused != target; i++)
        {
            Assert.True(UiLayout.TryGetFrame(focus.Focused!.Object, game.Runtime.Display, out var from));
            Assert.True(UiLayout.TryGetFrame(target.Object, game.Runtime.Display, out var to));
            // Offsets run from centre to centre in pixels. A positive dy means the target is lower
            // on the screen, hence DPadDown.
            float dx = to.Pixels.X + to.Pixels.Width / 2f - (from.Pixels.X + from.Pixels.Width / 2f);
            float dy = to.Pixels.Y + to.Pixels.Height / 2f - (from.Pixels.Y + from.Pixels.Height / 2f);
            // Vertical wins when it is the larger offset, and also on every third press, so that a
            // sideways move that leads nowhere cannot repeat until the limit. With dx 300 and dy
            // 40 the presses go right, right, down. A dy of 8 pixels or less counts as the same
            // row and leaves only left or right.
            var button = MathF.Abs(dy) > 8f && (MathF.Abs(dy) >= MathF.Abs(dx) || i % 3 == 2)
                ? (dy > 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp)
                : (dx > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
            // A focused slider takes left and right itself; step off it vertically first.
            if (focus.Focused is Slider && button is GamepadButton.DPadLeft or GamepadButton.DPadRight)
                button = dy >= 0 ? GamepadButton.DPadDown : GamepadButton.DPadUp;
            PressPad(game, button);
        }
        return focus.Focused == target;
    }

    /// <summary>
    /// Activates one panel by its index in handler.screen and deactivates the rest, bypassing the
    /// menu's own buttons. Empty slots are skipped. The game runs for a second before the switch
    /// and another after it, so callers find the panel settled.
    /// </summary>
    private static void Show(GameHarness game, int panel)
    {
        var handler = MMHandler.instance!;
        game.Advance(1f);
        for (int i = 0; i < handler.screen.Length; i++)
            if (handler.screen[i] != null) handler.screen[i].SetActive(i == panel);
        game.Advance(1f);
    }

    private static void AssertKeysReachEverything(GameHarness game)
    {
        var runtime = game.Runtime;
        var focus = UiFocus.Of(runtime);
        var events = UiEventSystem.Ensure(runtime);
        // Copied into a list of its own, because the presses below change the focus while this
        // list serves as the fixed reference.
        var reachable = new List<Widget>(focus.Reachable(runtime));
        Assert.NotEmpty(reachable);

        // Everything the pointer can click now is in the keys' list.
        foreach (var button in runtime.FindObjectsOfType<Button>())
        {
            if (!button.IsInteractableInHierarchy || !UiLayout.TryGetFrame(button.Object, runtime.Display, out var frame)) continue;
            var p = frame.Pixels;
            // A button counts as clickable only if the pointer would hit that very button at its
            // centre, so one covered by another widget is passed over.
            if (events.WidgetAt(runtime, new System.Numerics.Vector2(p.X + p.Width / 2f, p.Y + p.Height / 2f)) != button) continue;
            Assert.True(reachable.Contains(button), button.Object.Path + " is clickable but not reachable by keys");
        }

        // Tab walks the whole list once and comes back round.
        focus.Focus(reachable[0]);
        var seen = new HashSet<Widget> { reachable[0] };
        // With four widgets, three Tabs must each land on a new one and the fourth must return to
        // the first. With a single widget the loop is skipped and Tab must stay where it is.
        for (int i = 1; i < reachable.Count; i++)
        {
            Press(game, Key.Tab);
            Assert.True(focus.Focused != null && seen.Add(focus.Focused), "Tab repeated " + focus.Focused?.Object.Path);
        }
        Press(game, Key.Tab);
        Assert.Same(reachable[0], focus.Focused);

        // The arrows leave nothing out either, from the first widget on.
        var found = new HashSet<Widget> { reachable[0] };
        var queue = new Queue<Widget>();
        queue.Enqueue(reachable[0]);
        // A breadth-first search over arrow moves. A widget is queued only when first found, so
        // the search ends after four presses per widget.
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The focus is put back before each arrow, since the previous press may have moved
                // it and every direction has to be tried from the same widget.
                focus.Focus(from);
                Press(game, key);
                var to = focus.Focused;
                if (to != null && found.Add(to)) queue.Enqueue(to);
            }
        }
        foreach (var widget in reachable) Assert.True(found.Contains(widget), widget.Object.Path + " cannot be reached with the arrows");
    }

    /// <summary>
    /// Climbs the parents from the object itself, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>
    /// Presses Tab until the target has the focus, at most 200 times, and reports whether it got
    /// there. It presses nothing if the target is already focused.
    /// </summary>
    private static bool MoveTo(GameHarness game, Widget target)
    {
        var focus = UiFocus.Of(game.Runtime);
        for (int i = 0; i < 200 && focus.Focused != target; i++) Press(game, Key.Tab);
        return focus.Focused == target;
    }

    private static void Press(GameHarness game, Key key)
    {
        game.Runtime.MakeCurrent();
        UiDriver.PressKey(game.Runtime, key);
    }

    /// <summary>
    /// One tick with the button down and one with it up. Without the second tick, two presses of
    /// the same button in a row would look like one long hold.
    /// </summary>
    private static void PressPad(GameHarness game, GamepadButton button)
    {
        game.Runtime.Input.Gamepad.SetButton(button, true);
        game.Tick();
        game.Runtime.Input.Gamepad.SetButton(button, false);
        game.Tick();
    }
}
