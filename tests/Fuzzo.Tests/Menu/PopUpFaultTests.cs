/*
 * Opens the pop-ups of the menu and checks that each closes cleanly when the window is resized,
 * when another opens at the same moment, or when a scene change is under way. Open and OpenBox
 * bring a pop-up up, the first returning a check for whether it is still there. BackStack says
 * which target takes the back key and counts the presses acted on, while CoverCount counts what
 * lies over the panels. AssertTimeRuns then confirms that no closed pop-up left the game clock
 * held. An advert must be given its close delay before a back press is expected to close it.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Menu.MMHandler;
using Overlay = Fuzzo.Tests.Menu.BackStackTests.Overlay;

namespace Fuzzo.Tests.Menu;

/// <summary>Pop-ups under awkward timing and window changes: one back press, one action, and a screen that still adds up.</summary>
public class PopUpFaultTests
{
    /// <summary>
    /// Values without a case of their own in Open are parsed by name into the back stack tests'
    /// Overlay, so those names must match there exactly.
    /// </summary>
    public enum PopUp { CountryList, LanguageFromProfile, ArenaNotEnoughCash, StoreNotEnoughCash, Options, VideoOptions, RatePrompt, Advert, ResetProgress, LinkNotice, SaveNotice }

    /// <summary>
    /// The panel that must be visible before the pop-up opens and again after it closes. The rate
    /// prompt, link notice and save notice fall to the default, home.
    /// </summary>
    private static int PanelUnder(PopUp popUp) => popUp switch
    {
        PopUp.CountryList or PopUp.LanguageFromProfile => Profile,
        PopUp.ArenaNotEnoughCash => DeathmatchEnvironment,
        PopUp.StoreNotEnoughCash or PopUp.Advert => PlayerConfiguration,
        PopUp.Options or PopUp.VideoOptions or PopUp.ResetProgress => Settings,
        _ => Home,
    };

    public static TheoryData<PopUp, int, int> PopUpsAndSizes()
    {
        var data = new TheoryData<PopUp, int, int>();
        (int, int)[] sizes = { (800, 600), (2560, 1080), (900, 900), (1920, 1080) };
        // Crosses each pop-up with each size, 11 by 4, which gives 44 cases. A new PopUp value
        // joins in by itself, but it also needs the right panel in PanelUnder and a way to open in
        // Open.
        foreach (var popUp in Enum.GetValues<PopUp>())
            foreach (var (w, h) in sizes)
                data.Add(popUp, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PopUpsAndSizes))]
    public void A_window_resized_under_a_pop_up_keeps_it_whole_and_clickable_and_one_back_closes_just_it(PopUp popUp, int width, int height)
    {
        // Starts with no cash, which the two not-enough-cash pop-ups need in order to appear.
        using var menu = WithOverlays(out var ads, out var rate, ("haveCoins", 0));
        var game = menu.Game;
        var rt = game.Runtime;
        int panel = PanelUnder(popUp);
        BackStackTests.Show(menu, panel);
        var up = Open(menu, popUp, ads, rate);
        Assert.True(up(), popUp + " did not open");
        var stack = BackStack.Ensure(rt);
        // Remembers the object that takes the back key before the resize, so the test can tell
        // that the same pop-up stayed on top and was not replaced.
        var top = stack.Top(rt)!.Object;

        // The size changes while the pop-up is already up, so it has to be laid out again; the
        // ticks give the layout time to follow.
        rt.Display.Width = width;
        rt.Display.Height = height;
        game.Tick(2);
        if (popUp == PopUp.Advert) game.Advance(LocalAdService.InterstitialCloseDelay);
        Assert.True(up());
        Assert.Same(top, stack.Top(rt)!.Object);

        var window = new RectF(0f, 0f, width, height);
        var buttons = new List<(SceneObject Obj, RectF Rect)>();
        // Rows scrolled out of a list are left out, since they are rightly off screen and cannot
        // be clicked.
        foreach (var button in top.GetComponentsInChildren<Button>())
            if (button.Object.ActiveInHierarchy && !ScrolledAway(rt, button.Object)) buttons.Add((button.Object, UiDriver.FrameOf(rt, button.Object).Pixels));
        var events = UiEventSystem.Ensure(rt);
        foreach (var (obj, rect) in buttons)
        {
            Assert.True(Inside(rect, window), $"{obj.Path} runs off a {width}x{height} window");
            // What is drawn is what the pointer hits: nothing of the panel underneath lies over the pop-up.
            var hit = events.WidgetAt(rt, UiDriver.CenterOf(rt, obj));
            // The widget hit may be the button or something inside it, such as its caption;
            // anything else means the button is covered.
            Assert.True(hit != null && IsAtOrBelow(obj, hit.Object), $"{obj.Path} is covered by {hit?.Object.Path ?? "nothing"} at {width}x{height}");
        }
        // Compares each pair once, as j starts after i, and so never compares a button with
        // itself.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{buttons[i].Obj.Path} overlaps {buttons[j].Obj.Path} at {width}x{height}");
        foreach (var label in top.GetComponentsInChildren<Label>())
            if (label.Object.ActiveInHierarchy && label.Text.Length > 0 && !ScrolledAway(rt, label.Object))
                Assert.True(Inside(UiDriver.FrameOf(rt, label.Object).Pixels, window), $"{label.Object.Path} runs off a {width}x{height} window");

        int acted = stack.Actions;
        UiDriver.PressKey(rt, Key.Escape);
        // Exactly one action: a press that also reached the panel underneath would count two, or
        // would change the visible panel checked below.
        Assert.Equal(acted + 1, stack.Actions);
        Assert.False(up(), popUp + " is still up");
        Assert.Equal(panel, menu.Visible);
        Assert.False(rate.IsOpen || ads.IsShowingFullScreen);
        AssertTimeRuns(game);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Only pop-ups that have both a way to open in OpenBox and a close button in CloseButton.
    /// </summary>
    public enum Box { RatePrompt, Advert, LinkNotice, SaveNotice }

    // The second one opens from the first one's own close, by its button or by the back key, in the same frame.
    [Theory]
    [InlineData(Box.RatePrompt, Box.Advert, false)]
    [InlineData(Box.RatePrompt, Box.Advert, true)]
    [InlineData(Box.Advert, Box.RatePrompt, false)]
    [InlineData(Box.Advert, Box.RatePrompt, true)]
    [InlineData(Box.Advert, Box.Advert, false)]
    [InlineData(Box.Advert, Box.Advert, true)]
    [InlineData(Box.LinkNotice, Box.RatePrompt, true)]
    [InlineData(Box.SaveNotice, Box.LinkNotice, false)]
    [InlineData(Box.SaveNotice, Box.Advert, true)]
    public void A_pop_up_opening_as_another_closes_leaves_exactly_the_new_one_and_time_running_after(Box closing, Box opening, bool byBackKey)
    {
        using var menu = WithOverlays(out var ads, out var rate);
        var game = menu.Game;
        var rt = game.Runtime;
        game.Tick();
        var stack = BackStack.Ensure(rt);
        OpenBox(game, closing, ads, rate);
        Assert.True(IsUp(game, closing, ads, rate), closing + " did not open");
        // An advert cannot be closed at once, so its delay must pass before either way of closing
        // is tried.
        if (closing == Box.Advert) game.Advance(LocalAdService.InterstitialCloseDelay);
        Assert.Equal(1, CoverCount(rt));

        int acted = stack.Actions;
        // The box and its services are captured now but opened later, from inside the closing
        // event itself.
        Action open = () => OpenBox(game, opening, ads, rate);
        if (byBackKey)
        {
            // Hooked to the target on top at this point, which is the closing box, so the new box
            // opens while the back press is still being handled.
            stack.Top(rt)!.Pressed += open;
            UiDriver.PressKey(rt, Key.Escape);
            Assert.Equal(acted + 1, stack.Actions);
        }
        else
        {
            var button = CloseButton(game, closing);
            button.Clicked += open;
            menu.ClickObject(button.Object);
            // Closing by the button does not go through the back stack, so its count must stay as
            // it was.
            Assert.Equal(acted, stack.Actions);
        }
        game.Tick();

        Assert.True(IsUp(game, opening, ads, rate), opening + " did not open");
        // When one advert follows another, the same flag serves both, so this check is skipped and
        // the cover count of one has to show that only one is left.
        if (opening != closing) Assert.False(IsUp(game, closing, ads, rate), closing + " is still up");
        Assert.Equal(1, CoverCount(rt));
        Assert.Equal(Home, menu.Visible);

        if (opening == Box.Advert)
        {
            Assert.True(rt.Time.Suspended, "an advert holds the game under it");
            game.Advance(LocalAdService.InterstitialCloseDelay);
        }
        // A single press must clear everything: if the first box had lingered beneath the second,
        // one cover would remain.
        UiDriver.PressKey(rt, Key.Escape);
        Assert.Equal(0, CoverCount(rt));
        Assert.Equal(Home, menu.Visible);
        AssertTimeRuns(game);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_box_whose_button_opens_a_panel_leaves_one_panel_and_is_not_up_on_the_way_back()
    {
        // With no cash, choosing arena 1 brings up the not-enough-cash box instead of selecting
        // it.
        using var menu = MenuControllerDriver.Returning(("haveCoins", 0));
        var game = menu.Game;
        BackStackTests.Show(menu, DeathmatchEnvironment);
        var fees = game.Find<EnvSelectionScript>();
        fees.BtnOnEnvClick(1);
        game.Tick();
        var box = fees.notEnoughCoins!;
        Assert.True(box.ActiveInHierarchy);
        menu.ClickObject(box.Find("Card/FreeCashButton")!);
        game.Tick();
        Assert.Equal(FreeCash, menu.Visible);
        Assert.Equal(0, CoverCount(game.Runtime));

        // Back on the arena panel the old question is gone, and back goes on by the menu's table.
        menu.Menu.BtnOnWeaponStoreClick();
        menu.Menu.TryMultiplayerMode();
        game.Tick();
        Assert.Equal(DeathmatchEnvironment, menu.Visible);
        Assert.False(box.ActiveInHierarchy);
        UiDriver.PressKey(game.Runtime, Key.Escape);
        Assert.Equal(ModeSelection, menu.Visible);
        AssertTimeRuns(game);
        game.AssertNoErrors();
    }

    [Fact]
    public void An_advert_opening_as_the_pause_screen_leaves_for_the_menu_does_not_bring_a_stopped_clock_into_the_menu()
    {
        using var m = Solo.MissionHudDriver.Start();
        var game = m.Game;
        // A mission has no advert service of its own in this test, so one is added to its runtime
        // by hand.
        var ads = new LocalAdService();
        m.Runtime.AddSystem(ads);
        UiDriver.PressKey(m.Runtime, Key.Escape);
        Assert.True(m.IsUp(Fuzzo.Game.Solo.UIManagerScript.PauseScreen));
        var mainMenu = m.Runtime.FindObject(Solo.MissionHudDriver.PausePath + "/Card/MainMenu")!.GetComponent<Button>()!;
        // Opens the advert from the same click that leaves the pause screen, so the pause and the
        // advert both have a hold on time as the scene changes.
        mainMenu.Clicked += () => ads.ShowInterstitial(0);
        Assert.True(m.Click(Solo.MissionHudDriver.PausePath + "/Card/MainMenu"));
        // Waits for the scene name and for the loader to finish, since the name alone may match
        // while the loading screen is still up.
        game.RunUntil(() => game.Scene == Fuzzo.Game.Content.SceneNames.Menu && !m.Runtime.Scenes.Loader.IsLoading);
        game.Tick(2);
        // The advert may or may not outlive the scene change; both are accepted, as long as
        // nothing covers the menu afterwards.
        if (ads.IsShowingFullScreen)
        {
            game.Advance(LocalAdService.InterstitialCloseDelay);
            UiDriver.PressKey(m.Runtime, Key.Escape);
        }
        Assert.False(ads.IsShowingFullScreen);
        Assert.Equal(0, CoverCount(m.Runtime));
        var menu = m.Runtime.GetInstance<MMHandler>()!;
        // Exactly one panel may be active. None would leave an empty menu, and two would lie over
        // each other.
        Assert.Single(menu.screen, panel => panel.ActiveSelf);
        AssertTimeRuns(game);
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData(BackStackTests.Device.Escape)]
    [InlineData(BackStackTests.Device.PadB)]
    public void Back_under_the_loading_screen_acts_on_nothing_of_the_scene_being_left(BackStackTests.Device device)
    {
        using var menu = MenuControllerDriver.Returning();
        var game = menu.Game;
        var online = game.Find<Fuzzo.Game.Online.OnlineMenuScript>();
        // Opens something that a back press would normally close, so that a press leaking through
        // the loading screen leaves a visible trace.
        online.BtnOpen();
        game.Tick();
        // The load has to be accepted, or the back press would simply meet the ordinary menu. A
        // single tick follows, so the press lands while loading is under way.
        Assert.True(game.Runtime.Scenes.Loader.LoadLevel(menu.Holder.envSceneName[0]));
        game.Tick();
        BackStackTests.Press(game, device);
        Assert.True(online.Object.ActiveSelf, "the panel under the loading screen was closed");
        game.RunUntil(() => game.Scene == menu.Holder.envSceneName[0] && !game.Runtime.Scenes.Loader.IsLoading);
        game.AssertNoErrors();
    }

    // ---------------- helpers ----------------

    /// <summary>A returning player's menu with the window's own advert cards and rate prompt.</summary>
    internal static MenuControllerDriver WithOverlays(out LocalAdService ads, out LocalRatePrompt rate, params (string Key, object Value)[] overrides)
    {
        // The overrides go in when the menu is built, and the two services are added to its
        // running game afterwards. The caller disposes the menu.
        var menu = MenuControllerDriver.Returning(overrides);
        ads = new LocalAdService();
        rate = new LocalRatePrompt();
        menu.Game.Runtime.AddSystem(ads);
        menu.Game.Runtime.AddSystem(rate);
        return menu;
    }

    /// <summary>How many things over the panels take the back key now: pop-ups, message boxes, advert cards.</summary>
    private static int CoverCount(GameRuntime rt)
    {
        int n = 0;
        // The pattern after "is" covers both layers, so the active check applies to each. Panels
        // have back targets on other layers and are not counted.
        foreach (var target in rt.FindObjectsOfType<BackTarget>())
            if (target.IsActiveAndEnabled && target.layer is BackLayer.PopUp or BackLayer.Advert) n++;
        return n;
    }

    private static void OpenBox(Harness.GameHarness game, Box box, LocalAdService ads, LocalRatePrompt rate)
    {
        switch (box)
        {
            case Box.RatePrompt: rate.ForceShow(); break;
            case Box.Advert: ads.ShowInterstitial(0); break;
            case Box.LinkNotice:
                game.Device.CanOpenLinks = false;
                LinkNoticeContent.Open(game.Runtime, "https://example.org/more");
                break;
            default:
                // Makes saving fail and then changes a stored value, so that the failure comes up
                // through the normal save path. Adding one guarantees a different value whatever
                // the test started with.
                game.Storage.FailSaves = true;
                game.Storage.FailureReason = "the disk is full";
                game.Store.SetInt("haveCoins", game.Store.GetInt("haveCoins") + 1);
                game.Tick(2);
                break;
        }
    }

    /// <summary>
    /// Null when the notice is not in the menu. The strip exists while hidden, so callers read its
    /// active flag to learn whether it is showing.
    /// </summary>
    private static SceneObject? SaveStrip(Harness.GameHarness game) =>
        game.Object(SaveProblemNoticeContent.MenuRootName).Find(SaveProblemNoticeContent.Name + "/Strip");

    /// <summary>
    /// The link notice may not exist before it is first opened; the pattern turns a missing object
    /// into false instead of an error.
    /// </summary>
    private static bool IsUp(Harness.GameHarness game, Box box, LocalAdService ads, LocalRatePrompt rate) => box switch
    {
        Box.RatePrompt => rate.IsOpen,
        Box.Advert => ads.IsShowingFullScreen,
        Box.LinkNotice => game.Runtime.FindObject(LinkNoticeContent.RootName) is { ActiveInHierarchy: true },
        _ => SaveStrip(game)!.ActiveSelf,
    };

    private static Button CloseButton(Harness.GameHarness game, Box box)
    {
        // The rate prompt has no plain close button here, so its fifth star is used, as pressing
        // it also closes the prompt.
        var obj = box switch
        {
            Box.RatePrompt => game.Runtime.FindObject("RatePrompt")!.Find("Box/Star5"),
            Box.Advert => game.Runtime.FindObject("AdCard")!.Find("Box/Close"),
            Box.LinkNotice => game.Runtime.FindObject(LinkNoticeContent.RootName)!.Find("Shade/Card/OkButton"),
            _ => SaveStrip(game)!.Find(SaveProblemNoticeContent.CloseName),
        };
        return obj!.GetComponent<Button>()!;
    }

    /// <summary>
    /// Brings the pop-up up over the panel already showing and returns a check that can be called
    /// again later, so the same call serves before the resize, after it and after the back press.
    /// </summary>
    internal static Func<bool> Open(MenuControllerDriver menu, PopUp popUp, LocalAdService ads, LocalRatePrompt rate)
    {
        var game = menu.Game;
        switch (popUp)
        {
            case PopUp.ResetProgress:
            {
                var prompt = game.Find<ResetProgressPrompt>();
                prompt.Open();
                game.Tick();
                return () => prompt.Object.ActiveSelf;
            }
            case PopUp.VideoOptions:
            {
                // The video screen is opened from the options screen, so two screens are in play,
                // but the returned check follows only the video one.
                game.Find<OptionsScreen>().Open();
                var video = game.Find<VideoOptionsScreen>();
                video.Open();
                game.Tick();
                return () => video.Object.ActiveSelf;
            }
            case PopUp.LinkNotice:
            {
                // Links are refused first, so the menu's own button produces the notice instead of
                // leaving the game.
                game.Device.CanOpenLinks = false;
                menu.Menu.BtnOnMoreGameClick();
                game.Tick();
                return () => game.Runtime.FindObject(LinkNoticeContent.RootName) is { ActiveInHierarchy: true };
            }
            case PopUp.SaveNotice:
            {
                game.Storage.FailSaves = true;
                game.Storage.FailureReason = "the disk is full";
                game.Store.SetInt("haveCoins", 5);
                game.Tick(2);
                var strip = game.Object(SaveProblemNoticeContent.MenuRootName).Find(SaveProblemNoticeContent.Name + "/Strip")!;
                return () => strip.ActiveSelf;
            }
            default:
                // Parse throws if the name is missing from Overlay, so a mismatch fails loudly
                // rather than opening the wrong pop-up.
                return BackStackTests.Open(menu, Enum.Parse<Overlay>(popUp.ToString()), ads, rate);
        }
    }

    /// <summary>A menu never sits with its clock stopped once nothing covers it.</summary>
    internal static void AssertTimeRuns(Harness.GameHarness game)
    {
        var time = game.Runtime.Time;
        Assert.False(time.Suspended, "the game is still held");
        Assert.Equal(1f, time.TimeScale);
        // DeltaTime belongs to the latest frame, so a fresh frame is run before it is read; the
        // two flags alone would not show that time moves.
        game.Tick();
        Assert.True(time.DeltaTime > 0f, "time does not move");
    }

    /// <summary>Whether a scroll view above the object cuts any of it off: a list's rows outside its view are not on screen.</summary>
    private static bool ScrolledAway(GameRuntime rt, SceneObject obj)
    {
        var rect = UiDriver.FrameOf(rt, obj).Pixels;
        // Climbs through all the parents, because the clipping view can be several levels up. An
        // object cut off only in part counts as scrolled away too.
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (UiLayout.ClipsChildren(o) && !Inside(rect, UiDriver.FrameOf(rt, o).Pixels)) return true;
        return false;
    }

    private static bool IsAtOrBelow(SceneObject ancestor, SceneObject obj)
    {
        // Climbs from obj towards the root, and since it starts at obj itself, an object counts as
        // being below itself.
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout: in a window 800 wide, a
    /// right edge at 800.4 passes and one at 800.6 does not.
    /// </summary>
    private static bool Inside(RectF r, RectF window) =>
        r.X >= window.X - 0.5f && r.Y >= window.Y - 0.5f && r.Right <= window.Right + 0.5f && r.Bottom <= window.Bottom + 0.5f;

    /// <summary>
    /// Rectangles that only touch, or share less than half a pixel, do not count: with a's right
    /// edge at 100, b must start before 99.5 to overlap it.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
