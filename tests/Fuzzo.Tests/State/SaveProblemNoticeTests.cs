/*
 * Follows the notice that tells the player progress cannot be saved, on the menu and on the pause
 * screen. The tests make the harness storage fail with a chosen reason, change a stored value so
 * there is something to save, and tick until the strip shows. They then check when it goes: after
 * a save succeeds, or when the player puts it away with back or its X. A notice put away must stay
 * away for the same reason, and return for a new one or for a failure that follows a successful
 * save.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Menu;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.State;

public class SaveProblemNoticeTests
{
    /// <summary>
    /// The notice hangs under a host, either the menu's notice canvas or the pause screen, so the
    /// helpers take the host and look up the same path below it.
    /// </summary>
    private static SceneObject Strip(SceneObject host) => host.Find(SaveProblemNoticeContent.Name + "/Strip")!;

    private static string Message(SceneObject host) => host.Find(SaveProblemNoticeContent.Name + "/Strip/Message")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_menu_says_progress_is_not_saved_while_saves_fail_and_stops_once_one_succeeds()
    {
        using var game = GameHarness.Boot("MM");
        var canvas = game.Object(SaveProblemNoticeContent.MenuRootName);
        game.Tick(3);
        Assert.False(Strip(canvas).ActiveSelf);

        game.Storage.FailSaves = true;
        game.Storage.FailureReason = "the disk is full";
        // Failing storage alone shows nothing to the player; a changed value gives the game a save
        // to attempt.
        game.Store.SetInt("haveCoins", 1234);
        game.Tick(2);
        Assert.True(Strip(canvas).ActiveInHierarchy);
        Assert.Equal("Progress can't be saved: the disk is full. Free space or fix the folder; the game keeps trying.", Message(canvas));

        // Nothing new to save: the notice stays, because what changed is still only in memory.
        game.Advance(2f);
        Assert.True(Strip(canvas).ActiveInHierarchy);

        // No value is changed here. The strip can only go if the game retries the earlier change
        // by itself, and the stored 1234 proves that it did.
        game.Storage.FailSaves = false;
        game.Tick(2);
        Assert.False(Strip(canvas).ActiveSelf);
        Assert.Equal(1234, game.Storage.Stored!["haveCoins"].Int);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_pause_screen_carries_the_notice_too()
    {
        using var m = MissionHudDriver.Start();
        m.Game.Storage.FailSaves = true;
        m.Game.Storage.FailureReason = "the save folder is read-only";
        m.Game.Store.SetInt("PlayerKills", 3);
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        // Time must pass for the notice to update although the pause screen is up, so it cannot
        // depend on the game's scaled time.
        m.Advance(0.2f);
        var pause = m.Screen(UIManagerScript.PauseScreen);
        Assert.True(Strip(pause).ActiveInHierarchy);
        Assert.Contains("the save folder is read-only", Message(pause));

        m.Game.Storage.FailSaves = false;
        m.Advance(0.2f);
        Assert.False(Strip(pause).ActiveSelf);
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// What lies beneath the notice when back is pressed: only the settings panel, the rate prompt
    /// over it, or an advert whose close delay has not yet run out.
    /// </summary>
    public enum Under { Panel, RatePrompt, AdvertNotYetClosable }

    // A message box sits above pop-ups and advert cards in the back order, and is drawn above them too.
    [Theory]
    [InlineData(Under.Panel, BackStackTests.Device.Escape)]
    [InlineData(Under.Panel, BackStackTests.Device.PadB)]
    [InlineData(Under.RatePrompt, BackStackTests.Device.Escape)]
    [InlineData(Under.AdvertNotYetClosable, BackStackTests.Device.Escape)]
    [InlineData(Under.AdvertNotYetClosable, BackStackTests.Device.PadBack)]
    public void In_the_menu_back_puts_the_notice_away_first_and_only_the_notice(Under under, BackStackTests.Device device)
    {
        using var menu = PopUpFaultTests.WithOverlays(out var ads, out var rate);
        var game = menu.Game;
        var root = game.Object(SaveProblemNoticeContent.MenuRootName);
        menu.Menu.BtnOnSettingClick();
        game.Tick();
        // The failure comes before the prompt or advert opens, so the notice must end up on top
        // even of things shown after it was triggered.
        FailSaves(game, "the disk is full");
        if (under == Under.RatePrompt) rate.ForceShow();
        if (under == Under.AdvertNotYetClosable) ads.ShowInterstitial(0);
        game.Tick(2);
        Assert.True(Strip(root).ActiveInHierarchy);
        var canvases = new List<Canvas>();
        UiLayout.CollectCanvases(game.Runtime, canvases);
        // Canvases are collected in drawing order, so the last one is the topmost.
        Assert.Same(root.GetComponent<Canvas>(), canvases[^1]);

        BackStackTests.Press(game, device);
        Assert.False(Strip(root).ActiveSelf, "the notice is put away");
        // One press may take away one layer only. Settings must still be visible, and the prompt
        // or advert must be open exactly when this case opened it.
        Assert.Equal(MMHandler.Settings, menu.Visible);
        Assert.Equal(under == Under.RatePrompt, rate.IsOpen);
        Assert.Equal(under == Under.AdvertNotYetClosable, ads.IsShowingFullScreen);

        // The same reason, worded afresh by the next failing save: the notice stays away.
        game.Storage.FailureReason = new string("the disk is full".ToCharArray());
        game.Store.SetInt("haveCoins", 77);
        game.Tick(2);
        Assert.False(Strip(root).ActiveSelf);
        // An advert ignores back until its close delay has passed, so the second press has to wait
        // for it.
        if (under == Under.AdvertNotYetClosable) game.Advance(LocalAdService.InterstitialCloseDelay);
        BackStackTests.Press(game, device);
        Assert.False(rate.IsOpen || ads.IsShowingFullScreen, "the next press closes what was under the notice");
        // With only the panel beneath, the second press leaves settings for home. In the other
        // cases it is spent on the prompt or advert, and settings remain.
        Assert.Equal(under == Under.Panel ? MMHandler.Home : MMHandler.Settings, menu.Visible);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_put_away_notice_comes_back_for_a_new_reason_or_when_saves_fail_again_after_working()
    {
        using var game = GameHarness.Boot("MM");
        var root = game.Object(SaveProblemNoticeContent.MenuRootName);
        game.Tick(3);
        FailSaves(game, "the disk is full");
        game.Tick(2);
        // The strip's X is a real button for the pointer.
        UiDriver.ClickAt(game.Runtime, UiDriver.CenterOf(game.Runtime, Strip(root).Find(SaveProblemNoticeContent.CloseName)!));
        game.Tick();
        Assert.False(Strip(root).ActiveSelf);

        FailSaves(game, "the save folder is read-only");
        game.Tick(2);
        Assert.True(Strip(root).ActiveInHierarchy, "a new reason is news");
        Assert.Contains("read-only", Message(root));
        UiDriver.PressKey(game.Runtime, Fuzzo.Platform.Input.Key.Escape);
        Assert.False(Strip(root).ActiveSelf);

        // A save has to go through between the two failures. The reason that follows is the one
        // just put away, so only the success in between can bring the notice back.
        game.Storage.FailSaves = false;
        game.Tick(2);
        FailSaves(game, "the save folder is read-only");
        game.Tick(2);
        Assert.True(Strip(root).ActiveInHierarchy, "failing again after a save went through is news too");
        game.AssertNoErrors();
    }

    [Fact]
    public void On_the_pause_screen_back_puts_the_notice_away_before_the_options_and_the_pause()
    {
        using var m = MissionHudDriver.Start();
        var game = m.Game;
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        var pause = m.Screen(UIManagerScript.PauseScreen);
        // The options have not been opened yet, so the search has to include inactive objects.
        var options = pause.GetComponentInChildren<OptionsScreen>(includeInactive: true)!;
        options.Open();
        FailSaves(game, "the disk is full");
        m.Advance(0.2f);
        Assert.True(Strip(pause).ActiveInHierarchy);
        // Drawn over the options, as it is above them in the back order.
        var children = pause.Children;
        Assert.True(IndexOf(children, pause.Find(SaveProblemNoticeContent.Name)!) > IndexOf(children, options.Object));

        // Three presses peel off one layer each: the notice, then the options, then the pause
        // itself, after which time runs at full speed again.
        BackStackTests.Press(game, BackStackTests.Device.Escape);
        Assert.False(Strip(pause).ActiveSelf);
        Assert.True(options.Object.ActiveSelf);
        BackStackTests.Press(game, BackStackTests.Device.Escape);
        Assert.False(options.Object.ActiveSelf);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        BackStackTests.Press(game, BackStackTests.Device.Escape);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(1f, m.TimeScale);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Gives the child's place among its siblings, or -1 if it is not there. The order matters
    /// because later siblings are drawn over earlier ones.
    /// </summary>
    private static int IndexOf(IReadOnlyList<SceneObject> children, SceneObject child)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i] == child) return i;
        return -1;
    }

    /// <summary>
    /// Sets up a failing save. Adding one to the coins guarantees a changed value on each call, so
    /// a repeated call also gives the game something new to save.
    /// </summary>
    private static void FailSaves(GameHarness game, string reason)
    {
        game.Storage.FailSaves = true;
        game.Storage.FailureReason = reason;
        game.Store.SetInt("haveCoins", game.Store.GetInt("haveCoins") + 1);
    }
}
