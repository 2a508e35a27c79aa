/*
 * Tests the way from the main menu into a deathmatch, and the money that changes hands on it.
 * DeathmatchMenuDriver boots the menu with a seeded store, and the tests click through panels
 * while reading the visible panel, the coins in the store and the choices in the holder. Paying an
 * arena's fee leads to the match choice and then the lobby, whose start button loads the arena;
 * the mode panel leads to the lobby without a fee. A paid fee is held in heldEntryFee until a
 * match shows its results, so the order of leaving, returning and playing decides what is charged.
 * One test checks the pool of bots instead.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Deathmatch;

public class DeathmatchEntryTests
{
    /// <summary>
    /// ModePanel picks the mode and goes straight to the lobby; DirectEntry goes by way of an arena
    /// fee and a match choice.
    /// </summary>
    public enum Road { ModePanel, DirectEntry }

    [Theory]
    [InlineData(Road.ModePanel)]
    [InlineData(Road.DirectEntry)]
    public void Either_road_meets_the_teams_and_loads_the_drawn_arena_as_a_deathmatch_the_direct_one_by_fee_and_match_choice(Road road)
    {
        // Past level 19 the mode panel offers the deathmatch; match 3 is the highest unlocked.
        using var dm = DeathmatchMenuDriver.Returning(("LevelCount", 19), ("TDMLevelCount", 2), ("haveCoins", 5000));
        var menu = dm.Menu;
        menu.Click("Panel0/PlayButton");
        if (road == Road.DirectEntry)
        {
            menu.Click("Panel4/DeathmatchButton");
            Assert.Equal(MMHandler.DeathmatchEnvironment, menu.Visible);
            Assert.Equal(1, dm.Holder.selectedMode);

            menu.Click("Panel7/Env2");
            menu.Click("Panel7/PlayButton");
            // Env2 was picked, so the fee for index 2 has to be gone as soon as the play button is
            // clicked.
            Assert.Equal(5000 - EntryFees.Fee(2), dm.Store.GetInt("haveCoins"));
            Assert.Equal(MMHandler.DeathmatchAfterFee, menu.Visible);
            // Match 2 is already selected when the panel opens, in line with the stored
            // TDMLevelCount of 2. Opening the lobby through match 1 then replaces it, which the
            // check on selectedLevelID after loading relies on.
            Assert.Equal(2, dm.Holder.selectedLevelID);
            dm.OpenLobby(1);
        }
        else
        {
            // Clicks on only while another panel is showing, and at most three times, so a menu
            // that never gets there cannot loop forever.
            for (int i = 0; i < 3 && menu.Visible != MMHandler.ModeSelection; i++)
                menu.ClickBound(nameof(MMHandler.BtnTriggerModeSelectionScreen));
            menu.Click("Panel1/Mode1");
            menu.Click("Panel1/NextButton");
            // The mode panel's road opens the lobby straight away; only the fee panel charges.
            Assert.Equal(MMHandler.DeathmatchAfterMode, menu.Visible);
            Assert.Equal(1, dm.Holder.selectedMode);
            Assert.Equal(5000, dm.Store.GetInt("haveCoins"));
        }
        // Gives the lobby time to finish its draw of players and arena before the start button is
        // used.
        dm.Game.Advance(3f);
        menu.Click(DeathmatchMenuDriver.Lobby + "/StartButton");

        int env = dm.Holder.selectedEnvID;
        Assert.InRange(env, 0, 4);
        string arena = dm.Holder.envSceneName[env];
        // The target is checked right after the click, then the scene itself once loading is done,
        // so the arena named in the lobby must be the one that opens.
        Assert.Equal(arena, dm.Game.Runtime.Scenes.Loader.TargetScene);
        dm.Game.RunUntil(() => dm.Game.Scene == arena, maxSeconds: 10f);
        Assert.Equal(1, dm.Holder.selectedMode);
        if (road == Road.DirectEntry)
        {
            // The direct road draws from the first four arenas only, while the mode panel's road
            // may also give index 4.
            Assert.InRange(env, 0, 3);
            Assert.Equal(1, dm.Holder.selectedLevelID);
        }
        // The match scene finds the teams the lobby showed, the player second in team A.
        Assert.Equal(4, dm.Holder.TeamANames.Count);
        Assert.Equal(4, dm.Holder.TeamBNames.Count);
        Assert.Equal("Fuzzo_4242", dm.Holder.TeamANames[TDMPlayersHandlerScript.OwnRow]);
        dm.Game.Advance(2f);
        dm.Game.AssertNoErrors();
    }

    [Fact]
    public void Back_from_the_lobby_returns_to_the_mode_panel_without_charging_anything()
    {
        using var dm = DeathmatchMenuDriver.Returning(("haveCoins", 5000));
        dm.OpenMatchChoice();
        dm.Game.Advance(1f);
        // Reaching the match choice has already cost the fee, so the starting point is the cash
        // left after it, not the seeded 5000.
        int cash = dm.Store.GetInt("haveCoins");
        dm.OpenLobby();
        dm.Menu.Click(DeathmatchMenuDriver.Lobby + "/BackButton");
        Assert.Equal(MMHandler.ModeSelection, dm.Menu.Visible);
        dm.Game.Advance(1f);
        Assert.Equal(cash, dm.Store.GetInt("haveCoins"));
        Assert.False(dm.Game.Runtime.Scenes.Loader.IsLoading);
        dm.Game.AssertNoErrors();
    }

    [Fact]
    public void A_fee_paid_for_a_match_never_played_stays_paid_until_a_match_reaches_its_results()
    {
        using var dm = DeathmatchMenuDriver.Returning(("haveCoins", 50000));
        var game = dm.Game;
        int fee = EntryFees.Fee(0), dearer = EntryFees.Fee(4);
        // The step up to a dearer arena proves nothing unless its fee really is higher.
        Assert.True(dearer > fee);
        dm.OpenMatchChoice();
        Assert.Equal(50000 - fee, dm.Store.GetInt("haveCoins"));

        // Out with Esc alone, all the way home, and in again: nothing more is charged.
        while (dm.Menu.Visible != MMHandler.Home) UiDriver.PressKey(game.Runtime, Key.Escape);
        // Lets the menu come to rest after the run of Esc presses before the next clicks.
        dm.Menu.Settle();
        dm.OpenMatchChoice();
        game.Advance(1f);
        Assert.Equal(50000 - fee, dm.Store.GetInt("haveCoins"));
        Assert.Equal(fee, dm.Holder.heldEntryFee);

        // A dearer fee takes only what it adds.
        UiDriver.PressKey(game.Runtime, Key.Escape);
        dm.Menu.Settle();
        dm.Menu.ClickBound(nameof(EnvSelectionScript.BtnOnEnvClick), 4);
        Assert.Contains(fee.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find<EnvSelectionScript>().heldText!.Text);
        dm.Menu.Click("Panel7/PlayButton");
        game.Advance(1f);
        // The total taken equals the dearer fee alone: the second payment was only dearer - fee,
        // because the first was still held.
        Assert.Equal(50000 - dearer, dm.Store.GetInt("haveCoins"));

        // The match is played to its results: the fee is spent, and the next entry pays again.
        dm.OpenLobby();
        dm.Players.BtnStartOnClick();
        // The match manager has to exist and the loader be finished before the result screen can
        // be called for.
        game.RunUntil(() => DTMManagerScript.Instance != null && !game.Runtime.Scenes.Loader.IsLoading);
        game.Tick(2);
        // The results are opened directly instead of playing a match out; that step alone must
        // bring the held fee to zero.
        DTMManagerScript.Instance!.EnableResultScreen();
        game.Tick();
        Assert.Equal(0, dm.Holder.heldEntryFee);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_bot_pool_holds_thirty_or_more_distinct_handles_each_with_a_country_flag()
    {
        Assert.True(DeathmatchBots.Count >= 30, "only " + DeathmatchBots.Count + " bots");
        var names = new HashSet<string>();
        var pool = DeathmatchBots.Pool();
        Assert.Equal(DeathmatchBots.Count, pool.Length);
        for (int i = 0; i < pool.Length; i++)
        {
            string name = pool[i].playerName;
            // Add returns false for a name already in the set, which is how a duplicate is caught.
            Assert.True(names.Add(name), name + " appears twice");
            // A handle: one word that fits a lobby row and the kill feed.
            Assert.Matches("^[A-Za-z0-9_]{3,16}$", name);
            Assert.InRange(DeathmatchBots.FlagIndex(i), 0, CountryFlags.Count - 1);
            // Requires the same sprite object, so CountryFlags.Get must hand out one instance per
            // index rather than build a new one on each call.
            Assert.Same(CountryFlags.Get(DeathmatchBots.FlagIndex(i)), pool[i].playerFlagSprite);
        }
        using var dm = DeathmatchMenuDriver.Returning();
        Assert.Equal(DeathmatchBots.Count, dm.Players.BOTS.Length);
        Assert.Equal(CountryFlags.Count, dm.Players.flages.Length);
    }

    [Fact]
    public void An_arena_fee_the_cash_no_longer_covers_keeps_the_player_on_the_fee_panel()
    {
        using var dm = DeathmatchMenuDriver.Returning(("haveCoins", 5000));
        var menu = dm.Menu;
        menu.Click("Panel0/PlayButton");
        menu.Click("Panel4/DeathmatchButton");
        menu.ClickBound(nameof(EnvSelectionScript.BtnOnEnvClick), 4);
        // The arena was picked while the cash covered it; it has been spent since.
        dm.Store.SetInt("haveCoins", 100);
        menu.Click("Panel7/PlayButton");

        Assert.Equal(MMHandler.DeathmatchEnvironment, menu.Visible);
        // The payment is refused whole: the 100 coins stay untouched, and the panel shows its
        // warning instead of moving on.
        Assert.Equal(100, dm.Store.GetInt("haveCoins"));
        Assert.True(menu.Game.Find<EnvSelectionScript>().notEnoughCoins!.ActiveSelf);
    }
}
