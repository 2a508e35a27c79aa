/*
 * Tests the mode panel and the environment panel that follows it. Opening the mode panel selects
 * solo (mode 0) and sends its event without an advert, while a click on a mode sends an event and
 * also requests an advert. The choices land in MMStatsHolder, which the tests read back through
 * the driver's Holder. Other tests cover the deathmatch lock and the timed pointing hint.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class ModeSelectionTests
{
    private const int ModePanel = MMHandler.ModeSelection;

    [Fact]
    public void Panda_penguin_then_solo_requests_three_adverts_and_sends_four_mode_events()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        // Adverts are compared with this count, so requests made while the menu booted do not
        // matter.
        int adsBefore = menu.CountAds(AdKind.Interstitial, 1);
        menu.Open(ModePanel);
        Assert.Equal(0, menu.Holder.selectedMode);
        Assert.Equal(adsBefore, menu.CountAds(AdKind.Interstitial, 1));

        menu.Click("Panel1/Mode2");
        Assert.Equal(2, menu.Holder.selectedMode);
        menu.Click("Panel1/Mode3");
        Assert.Equal(3, menu.Holder.selectedMode);
        menu.Click("Panel1/Mode0");
        Assert.Equal(0, menu.Holder.selectedMode);

        Assert.Equal(adsBefore + 3, menu.CountAds(AdKind.Interstitial, 1));
        // Four events against three adverts: the first "Mode :  0" comes from opening the panel,
        // the other three from the clicks.
        Assert.Equal(
            ["Mode :  0  Selected", "Mode :  2  Selected", "Mode :  3  Selected", "Mode :  0  Selected"],
            menu.EventsStartingWith("Mode :"));
        var markers = menu.Component<ModeSelectionHandlerScript>(ModePanel).modeIsSelected;
        Assert.Equal([true, false, false, false], markers.Select(m => m.ActiveSelf));
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Every_opening_selects_solo_again_without_an_advert()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        menu.Open(ModePanel);
        menu.Click("Panel1/Mode3");
        int ads = menu.CountAds(AdKind.Interstitial, 1);

        menu.Open(MMHandler.Home);
        menu.Open(ModePanel);
        Assert.Equal(0, menu.Holder.selectedMode);
        Assert.Equal(ads, menu.CountAds(AdKind.Interstitial, 1));
        // One solo event for each of the two openings; the click on mode 3 adds none.
        Assert.Equal(2, menu.EventsStartingWith("Mode :  0").Count);

        // The first choice after reopening is the player's own again, so it shows an advert.
        menu.Click("Panel1/Mode2");
        Assert.Equal(ads + 1, menu.CountAds(AdKind.Interstitial, 1));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 18 completed levels keep deathmatch locked, 19
    /// open it. While it is locked the click is not taken, so the mode stays at the 0 set on
    /// opening.
    /// </summary>
    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void Deathmatch_opens_after_more_than_eighteen_completed_levels(int levelCount, bool open)
    {
        using var menu = ProfileAndSelectionDriver.Returning(("LevelCount", levelCount));
        menu.Open(ModePanel);
        var modes = menu.Component<ModeSelectionHandlerScript>(ModePanel);
        Assert.Equal(open, modes.btnMultiMode!.Interactable);
        Assert.Equal(!open, modes.multiModeImage!.ActiveSelf);

        Assert.Equal(open, menu.TryClick("Panel1/Mode1"));
        Assert.Equal(open ? 1 : 0, menu.Holder.selectedMode);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 10f)]
    public void The_pointing_hint_comes_sooner_on_the_first_visit(int seenBefore, float delay)
    {
        using var menu = ProfileAndSelectionDriver.Returning(("ModeSClick", seenBefore));
        menu.Open(ModePanel);
        var hint = menu.Component<ModeSelectionHandlerScript>(ModePanel).fingerPushT!;
        // Opening the panel marks it as seen, whichever value was stored before.
        Assert.Equal(1, menu.Store.GetInt("ModeSClick"));
        // Brackets the delay: for 2 seconds the hint must be hidden at about 1.9 and shown by
        // about 2.1.
        menu.Game.Advance(delay - 0.1f);
        Assert.False(hint.ActiveSelf);
        menu.Game.Advance(0.2f);
        Assert.True(hint.ActiveSelf);

        menu.Open(MMHandler.Home);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_hint_still_pending_when_the_panel_closes_does_not_greet_the_next_visit()
    {
        using var menu = ProfileAndSelectionDriver.Returning(("ModeSClick", 1));
        menu.Open(ModePanel);
        menu.Game.Advance(3f);
        menu.Open(MMHandler.Home);
        // 3 + 8 seconds pass the 10 second delay counted from the first opening, so a timer that
        // kept running would have come due while the panel was closed.
        menu.Game.Advance(8f);
        menu.Open(ModePanel);
        var hint = menu.Component<ModeSelectionHandlerScript>(ModePanel).fingerPushT!;
        Assert.False(hint.ActiveSelf);
        // The new visit waits its full delay again; time from the first visit does not count.
        menu.Game.Advance(9.9f);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Solo Clicked")]
    [InlineData(2, "Panda Mode Clicked")]
    [InlineData(3, "Panguin Mode Clicked")]
    public void Next_after_a_solo_family_mode_leads_to_its_environment_choice(int mode, string analytics)
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        menu.Open(ModePanel);
        // Opening already selects mode 0, so only the other modes need a click.
        if (mode != 0) menu.Click("Panel1/Mode" + mode);
        menu.Click("Panel1/NextButton");
        Assert.Equal(MMHandler.EnvironmentSelection, menu.Visible);
        Assert.Equal(1, menu.CountEvents(analytics));

        // Every environment card selects its environment and shows only its own highlight.
        var choice = menu.Component<GenericEnvLevelSelection>(MMHandler.EnvironmentSelection);
        // Runs downwards because the panel starts on environment 0. Each click, the last one on 0
        // included, then changes the choice.
        for (int env = 4; env >= 0; env--)
        {
            menu.Click("Panel11/Env" + env);
            Assert.Equal(env, menu.Holder.selectedEnvID);
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i == env), choice.highLighter.Select(h => h.ActiveSelf));
        }
        // Choosing environments must leave the mode as it was, since both values are kept in the
        // same holder.
        Assert.Equal(mode, menu.Holder.selectedMode);
    }

    [Fact]
    public void The_environment_panel_first_chooses_the_first_place_then_shows_whatever_a_launch_would_use()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        // The first opening replaces this 3 with 0.
        menu.Holder.selectedEnvID = 3;
        menu.Open(MMHandler.EnvironmentSelection);
        var choice = menu.Component<GenericEnvLevelSelection>(MMHandler.EnvironmentSelection);
        Assert.Equal(0, menu.Holder.selectedEnvID);
        Assert.True(choice.highLighter[0].ActiveSelf);

        menu.Click("Panel11/Env2");
        menu.Open(MMHandler.Home);
        // Written from outside after a click on 2. On this later opening the value is kept, and
        // the highlight has to follow the holder, not the last card clicked.
        menu.Holder.selectedEnvID = 4;
        menu.Open(MMHandler.EnvironmentSelection);
        Assert.Equal(4, menu.Holder.selectedEnvID);
        Assert.Equal([false, false, false, false, true], choice.highLighter.Select(h => h.ActiveSelf));
    }
}
