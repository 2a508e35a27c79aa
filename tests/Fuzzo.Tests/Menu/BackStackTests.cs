/*
 * Checks that one back press does exactly one thing, on the menu's panels, on overlays above them
 * and during a mission. The tests start a menu or mission driver, bring up a state with Show or
 * Open, send the input with Press and then look at the visible panel, the overlay or the time
 * scale. Where the panel alone would not tell, the back stack's action counter or the event
 * system's click counter is compared before and after. Show, Open and Press all tick the game, so
 * their effect can be read right after they return.
 */
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;
using static Fuzzo.Game.Menu.MMHandler;

namespace Fuzzo.Tests.Menu;

/// <summary>What is on screen, and what one back press (Esc, a gamepad's back or B) does to it.</summary>
public class BackStackTests
{
    public enum Device { Escape, PadBack, PadB, PadStart }

    /// <summary>
    /// Crosses 13 panels with three devices, giving 39 cases. The target depends only on the
    /// current panel, not on how it was reached.
    /// </summary>
    public static TheoryData<int, int, Device> PanelBacks()
    {
        var data = new TheoryData<int, int, Device>();
        (int From, int To)[] table =
        {
            (Home, ExitConfirmation), (ModeSelection, PlayerConfiguration), (LevelSelection, EnvironmentSelection), (Settings, Home),
            (PlayerConfiguration, Home), (Profile, Home), (FreeCash, Home), (DeathmatchEnvironment, ModeSelection),
            (DeathmatchAfterFee, DeathmatchEnvironment), (RankBoard, Home), (ExitConfirmation, Home), (EnvironmentSelection, ModeSelection),
            (DeathmatchAfterMode, ModeSelection),
        };
        foreach (var (from, to) in table)
            foreach (var device in new[] { Device.Escape, Device.PadBack, Device.PadB })
                data.Add(from, to, device);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelBacks))]
    public void A_panel_alone_goes_back_by_the_menus_table(int from, int to, Device device)
    {
        using var menu = MenuControllerDriver.Returning();
        Show(menu, from);
        Press(menu.Game, device);
        Assert.Equal(to, menu.Visible);
        // Home and the exit confirmation lead to each other, so back alone never ends the game,
        // not even when pressed on the confirmation.
        Assert.False(menu.Game.Device.QuitRequested);
        menu.Game.AssertNoErrors();
    }

    public enum Overlay { CountryList, LanguageFromProfile, ArenaNotEnoughCash, StoreNotEnoughCash, Options, OptionsWaitingForKey, RatePrompt, Advert }

    /// <summary>
    /// Each row names an overlay and the panel it is opened over, which must still be the visible
    /// one after the overlay closes.
    /// </summary>
    [Theory]
    [InlineData(Overlay.CountryList, Profile)]
    [InlineData(Overlay.LanguageFromProfile, Profile)]
    [InlineData(Overlay.ArenaNotEnoughCash, DeathmatchEnvironment)]
    [InlineData(Overlay.StoreNotEnoughCash, PlayerConfiguration)]
    [InlineData(Overlay.Options, Settings)]
    [InlineData(Overlay.OptionsWaitingForKey, Settings)]
    [InlineData(Overlay.RatePrompt, Home)]
    [InlineData(Overlay.Advert, PlayerConfiguration)]
    public void Back_closes_only_the_top_most_overlay_and_the_panel_under_it_stays(Overlay overlay, int panel)
    {
        // With no coins, trying to pay for an arena or a character leads to the not-enough-cash
        // panels that two of the rows need.
        using var menu = MenuControllerDriver.Returning(("haveCoins", 0));
        var game = menu.Game;
        var ads = new LocalAdService();
        var rate = new LocalRatePrompt();
        // Both services are added to the runtime before the overlay opens, and the same instances
        // go to Open so that it can trigger and watch them.
        game.Runtime.AddSystem(ads);
        game.Runtime.AddSystem(rate);
        Show(menu, panel);
        // The result is a live check of the overlay's state, so it is called again after each
        // press rather than stored.
        Func<bool> up = Open(menu, overlay, ads, rate);
        Assert.True(up(), overlay + " did not open");

        if (overlay == Overlay.Advert)
        {
            // The card may not be closed yet: back does nothing, here or underneath.
            Press(game, Device.Escape);
            Assert.True(up());
            Assert.Equal(panel, menu.Visible);
            // Once the close delay has passed, the next press is allowed to close the advert.
            game.Advance(LocalAdService.InterstitialCloseDelay);
        }
        Press(game, Device.Escape);

        if (overlay == Overlay.OptionsWaitingForKey)
        {
            // This overlay needs two presses: the first only ends the wait for a key, setting
            // ListeningIndex to -1, and the second closes the screen. The shared check would
            // already be false after the first press, so the screen is checked directly.
            var options = game.Find<OptionsScreen>();
            Assert.Equal(-1, options.ListeningIndex);
            Assert.True(options.Object.ActiveInHierarchy, "the wait ended and the screen stays");
            Press(game, Device.Escape);
            Assert.False(options.Object.ActiveSelf);
        }
        else Assert.False(up(), overlay + " is still up");
        Assert.Equal(panel, menu.Visible);
        Assert.False(rate.IsOpen && overlay == Overlay.RatePrompt);
        game.AssertNoErrors();
    }

    [Fact]
    public void Back_held_down_acts_once_and_a_press_with_a_click_in_the_same_frame_does_one_thing()
    {
        using var menu = MenuControllerDriver.Returning();
        var game = menu.Game;
        Show(menu, Settings);
        game.Runtime.Input.SetKey(Key.Escape, true);
        // One press leads from the settings to Home. If the held key acted again, Home would go on
        // to the exit confirmation, so still being on Home proves a single action.
        game.Tick(30);
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Tick();
        Assert.Equal(Home, menu.Visible);

        // The rank button clicked in the frame Esc goes down: the click is the frame's one action.
        menu.Settle();
        // This takes the first active button found under Panel0, so it depends on the order of
        // objects in that panel.
        var rank = game.Object(MenuControllerDriver.Canvas + "/Panel0").GetComponentInChildren<Button>(includeInactive: false)!;
        var events = UiEventSystem.Ensure(game.Runtime);
        int clicks = events.ClickCount;
        var at = UiDriver.CenterOf(game.Runtime, rank.Object);
        game.Runtime.Input.MovePointer(at);
        // The pointer goes down one frame earlier, because a click is completed by the release.
        // That release then falls into the same frame as the Esc press.
        game.Runtime.Input.SetPointerButton(true);
        game.Tick();
        game.Runtime.Input.SetPointerButton(false);
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Tick();
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Tick();
        Assert.Equal(clicks + 1, events.ClickCount);
        // The panel was Home when Esc went down, so a back action would have shown the exit
        // confirmation.
        Assert.NotEqual(ExitConfirmation, menu.Visible);
        game.AssertNoErrors();
    }

    [Fact]
    public void Back_on_the_frame_a_panel_opens_acts_on_that_panel_once()
    {
        using var menu = MenuControllerDriver.Returning();
        var game = menu.Game;
        var stack = BackStack.Ensure(game.Runtime);
        // The counter is read first because the final panel alone is not enough: Home was also the
        // panel before the profile opened.
        int before = stack.Actions;
        // The profile opens by code in the very frame Esc goes down: Esc leaves the profile, and nothing more.
        game.Runtime.Input.SetKey(Key.Escape, true);
        // Key and panel change both happen before the tick, so the back press is handled with the
        // profile already open. Handled against Home it would have opened the exit confirmation
        // instead.
        menu.Menu.BtnOnPlayerProfileIconClick();
        game.Tick();
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Tick();
        Assert.Equal(Home, menu.Visible);
        Assert.Equal(before + 1, stack.Actions);
    }

    [Fact]
    public void The_stuck_store_path_of_a_fresh_save_keeps_a_way_back_on_every_tab()
    {
        using var menu = MenuControllerDriver.Fresh();
        var game = menu.Game;
        game.Tick(5);
        // The first visit opens the profile; its walkthrough then leads home.
        if (menu.Visible != Home) Show(menu, Home);
        // On a fresh save the play button leads into the store, where the tutorial restricts the
        // buttons.
        menu.Menu.OnBtnPlayClick();
        game.Tick();
        Assert.Equal(PlayerConfiguration, menu.Visible);
        var tabs = game.Find<PlayerUpGradationHandlerScript>();
        var back = menu.Panel(PlayerConfiguration).Find("BackButton")!;

        tabs.OnPanelClickByID(StorePanelContent.WeaponTab);
        game.Tick();
        Assert.False(back.ActiveSelf, "the tutorial offers only NEXT on the weapon tab");
        tabs.OnPanelClickByID(StorePanelContent.HeroTab);
        game.Tick();
        Assert.True(back.ActiveSelf, "the hero tab has its BACK again");

        // The weapon tab is the one without a BACK button, so this shows that Esc still leads home
        // when the screen offers no way back.
        tabs.OnPanelClickByID(StorePanelContent.WeaponTab);
        game.Tick();
        Press(game, Device.Escape);
        Assert.Equal(Home, menu.Visible);
        game.AssertNoErrors();
    }

    // ---------------- in play ----------------

    [Theory]
    [InlineData(Device.Escape)]
    [InlineData(Device.PadStart)]
    public void In_play_back_pauses_and_resumes_and_the_options_close_before_the_pause(Device device)
    {
        using var m = MissionHudDriver.Start();
        var game = m.Game;
        Press(game, device);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));

        var options = m.Screen(UIManagerScript.PauseScreen).GetComponentInChildren<OptionsScreen>(includeInactive: true)!;
        options.Open();
        game.Tick();
        // The options lie on top of the pause screen, so this press closes only them and the game
        // must stay at the paused time scale.
        Press(game, device);
        Assert.False(options.Object.ActiveSelf);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen), "the options closed, the pause screen stays");
        Assert.Equal(UIManagerScript.PausedTimeScale, m.TimeScale);

        // Resumed with the options still open: the next pause opens on the pause screen, not on the options.
        options.Open();
        game.Tick();
        // Resuming by the button leaves the options switched on under the hidden pause screen. The
        // next pause must come up without them, otherwise the press after it would close the
        // options instead of resuming.
        m.Hud.BtnOnResumeClick();
        game.Tick();
        Press(game, device);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.False(options.Object.ActiveInHierarchy);
        Press(game, device);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(1f, m.TimeScale);
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData(Device.PadB)]
    [InlineData(Device.PadBack)]
    public void The_gamepads_B_and_Back_stay_game_buttons_in_play_and_go_back_on_the_pause_screen(Device device)
    {
        using var m = MissionHudDriver.Start();
        var stack = BackStack.Ensure(m.Runtime);
        int acted = stack.Actions;
        Press(m.Game, device);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        // The counter shows that the stack took no action at all, not merely that no pause screen
        // appeared.
        Assert.Equal(acted, stack.Actions);
        // These two buttons do not pause the game, so the screen is raised by code before testing
        // that they leave it.
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        m.Game.Tick();
        Press(m.Game, device);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(1f, m.TimeScale);
    }

    // ---------------- helpers ----------------

    internal static Func<bool> Open(MenuControllerDriver menu, Overlay overlay, LocalAdService ads, LocalRatePrompt rate)
    {
        // Brings up the given overlay by the same calls its buttons or services use, or by
        // activating its object, and returns a check for whether it is up. The panel under it must
        // already be showing. An overlay without a case of its own falls into the default branch
        // and opens an advert.
        var game = menu.Game;
        Func<bool> up;
        switch (overlay)
        {
            case Overlay.CountryList:
            {
                var list = menu.Panel(Profile).Find("CountryList")!;
                list.SetActive(true);
                up = () => list.ActiveSelf;
                break;
            }
            case Overlay.LanguageFromProfile:
            {
                var language = menu.Menu.languageSelectionScreen!;
                language.SetActive(true);
                up = () => language.ActiveSelf;
                break;
            }
            case Overlay.ArenaNotEnoughCash:
            {
                var fees = game.Find<EnvSelectionScript>();
                // The arena's fee is more than the empty purse can pay, so choosing it raises the
                // warning instead of going on.
                fees.BtnOnEnvClick(1);
                up = () => fees.notEnoughCoins!.ActiveSelf;
                break;
            }
            case Overlay.StoreNotEnoughCash:
            {
                var store = game.Find<Fuzzo.Game.Store.TPSMMCharacterHandlerScript>();
                // The character has to be selected first, since the purchase takes no argument and
                // acts on the current selection.
                store.SelectCharacterByTheirID(2);
                store.BtnOnInGameBuy();
                up = () => store.notEnoughCashPanel!.ActiveSelf;
                break;
            }
            case Overlay.Options:
            case Overlay.OptionsWaitingForKey:
            {
                var options = game.Find<OptionsScreen>();
                options.Open();
                if (overlay == Overlay.OptionsWaitingForKey) options.BtnOnBindClick(0);
                // For the waiting overlay, up means that the screen is open and binding 0 is still
                // listening; for the plain options the open screen is enough.
                up = () => options.Object.ActiveSelf && (overlay == Overlay.Options || options.ListeningIndex == 0);
                break;
            }
            case Overlay.RatePrompt:
                game.Tick();
                rate.ForceShow();
                up = () => rate.IsOpen;
                break;
            default:
                game.Tick();
                ads.ShowInterstitial(0);
                up = () => ads.IsShowingFullScreen;
                break;
        }
        // One frame passes with the overlay open, so that the game has seen it before a caller
        // presses back.
        game.Tick();
        return up;
    }

    /// <summary>
    /// Switches the panels directly by index, without the menu's own navigation, so a test can
    /// start on any panel. Exactly the panel at that index is left active, and the logo is shown
    /// only with Home, before one tick lets the menu take it in.
    /// </summary>
    internal static void Show(MenuControllerDriver menu, int panel)
    {
        var screen = menu.Menu.screen;
        for (int i = 0; i < screen.Length; i++) screen[i].SetActive(i == panel);
        menu.Menu.logo!.SetActive(panel == Home);
        menu.Game.Tick();
    }

    /// <summary>
    /// Sends one complete press. Esc goes through the UI driver, while a gamepad button is held for
    /// one frame and released for another, so that a following call counts as a new press. Devices
    /// other than Esc, PadBack and PadB map to Start.
    /// </summary>
    internal static void Press(Harness.GameHarness game, Device device)
    {
        var input = game.Runtime.Input;
        if (device == Device.Escape)
        {
            UiDriver.PressKey(game.Runtime, Key.Escape);
            return;
        }
        var button = device switch { Device.PadBack => GamepadButton.Select, Device.PadB => GamepadButton.East, _ => GamepadButton.Start };
        input.Gamepad.SetButton(button, true);
        game.Tick();
        input.Gamepad.SetButton(button, false);
        game.Tick();
    }
}
