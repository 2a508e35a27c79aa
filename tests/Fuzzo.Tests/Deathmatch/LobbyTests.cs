/*
 * Checks the team deathmatch lobby from the moment it opens to the loading of the match scene.
 * Each test seeds a menu driver with stored values, walks through the match choice into the lobby,
 * advances time and then reads the rows, the countdown or the stats holder. Two timelines run side
 * by side: the rows and the start button are revealed in real time, while the countdown follows
 * game time. Names and flags reach the holder as their rows appear, so a test that needs whole
 * teams waits out AllRowsIn first.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Presentation;

namespace Fuzzo.Tests.Deathmatch;

public class LobbyTests
{
    // Every row is in by 2.8 s; the automatic start comes at 6 s.
    private const float AllRowsIn = 3f;

    [Fact]
    public void Team_a_lists_the_player_second_and_the_holder_gets_both_teams_in_row_order()
    {
        using var dm = DeathmatchMenuDriver.Returning(("PlayerName", "AceOfPaws"), ("SelectedFlagID", 5));
        dm.OpenMatchChoice();
        dm.OpenLobby();
        dm.Game.Advance(AllRowsIn);
        var lobby = dm.Players;

        Assert.Equal(4, lobby.TeamAPlayers.Count);
        Assert.Equal(4, lobby.TeamBPlayers.Count);
        var own = lobby.TeamAPlayers[TDMPlayersHandlerScript.OwnRow];
        Assert.Equal((56, "AceOfPaws", 0, 0), (own.playerID, own.playerName, own.playerKills, own.playerDeaths));
        Assert.Same(CountryFlags.Get(5), own.playerFlagSprite);
        // The player is not drawn from BOTS, so only the other three rows of team A are looked up
        // in the pool. Labels and sprites are compared for all four rows on both sides, which
        // catches a row painted with another row's data.
        for (int i = 0; i < 4; i++)
        {
            if (i != TDMPlayersHandlerScript.OwnRow) Assert.Contains(lobby.TeamAPlayers[i], lobby.BOTS);
            Assert.Contains(lobby.TeamBPlayers[i], lobby.BOTS);
            Assert.Equal(lobby.TeamAPlayers[i].playerName, lobby.teamAPlayersName[i].Text);
            Assert.Same(lobby.TeamAPlayers[i].playerFlagSprite, lobby.teamAPlayerFlags[i].Sprite);
            Assert.Equal(lobby.TeamBPlayers[i].playerName, lobby.teamBPlayersName[i].Text);
            Assert.Same(lobby.TeamBPlayers[i].playerFlagSprite, lobby.teamBPlayerFlags[i].Sprite);
        }

        var holder = dm.Holder;
        // These compare whole sequences, so order and length count too. Names and flags sit in
        // separate lists matched by index, and an entry added twice or out of turn would give a
        // fighter someone else's flag.
        Assert.Equal(lobby.TeamAPlayers.Select(p => p.playerName), holder.TeamANames);
        Assert.Equal(lobby.TeamAPlayers.Select(p => p.playerFlagSprite!), holder.TeamAFlagSprites);
        Assert.Equal(lobby.TeamBPlayers.Select(p => p.playerName), holder.TeamBNames);
        Assert.Equal(lobby.TeamBPlayers.Select(p => p.playerFlagSprite!), holder.TeamBFlagSprites);
        dm.Game.AssertNoErrors();
    }

    /// <summary>
    /// Index 5 has a flag and is kept. The values -1 and Count lie just outside the range at either
    /// end and 999 far beyond it, and all three must fall back to DefaultIndex rather than fail.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-1, CountryFlags.DefaultIndex)]
    [InlineData(CountryFlags.Count, CountryFlags.DefaultIndex)]
    [InlineData(999, CountryFlags.DefaultIndex)]
    public void The_players_flag_is_the_stored_country_or_the_default_one_for_an_index_without_a_flag(int stored, int shown)
    {
        using var dm = DeathmatchMenuDriver.Returning(("SelectedFlagID", stored));
        dm.OpenMatchChoice();
        dm.OpenLobby();
        dm.Game.Advance(AllRowsIn);
        Assert.Same(CountryFlags.Get(shown), dm.Players.teamAPlayerFlags[TDMPlayersHandlerScript.OwnRow].Sprite);
        Assert.Same(CountryFlags.Get(shown), dm.Holder.TeamAFlagSprites[TDMPlayersHandlerScript.OwnRow]);
        dm.Game.AssertNoErrors();
    }

    /// <summary>
    /// Outer spaces are trimmed, and control characters vanish without leaving a space, so
    /// "Tab\tby\nline" becomes "Tabbyline". The surrogate pair must survive as two chars, and an
    /// empty name stays empty instead of getting a substitute.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("  Ace  ", "Ace")]
    [InlineData("Bob\ud83d\ude00", "Bob\ud83d\ude00")]
    [InlineData("Tab\tby\nline", "Tabbyline")]
    public void The_players_row_shows_the_name_as_the_menu_shows_it(string stored, string shown)
    {
        using var dm = DeathmatchMenuDriver.Returning(("PlayerName", stored));
        dm.OpenMatchChoice();
        dm.OpenLobby();
        dm.Game.Advance(AllRowsIn);
        Assert.Equal(shown, dm.Players.teamAPlayersName[TDMPlayersHandlerScript.OwnRow].Text);
        Assert.Equal(shown, dm.Holder.TeamANames[TDMPlayersHandlerScript.OwnRow]);
    }

    /// <summary>
    /// The times bracket the reveals. The first opponent appears between 0.55 and 0.65 s, the first
    /// team A row between 0.65 and 0.75 s. The fourth opponent arrives between 2.35 and 2.45 s and
    /// brings the start button with it, while team A still shows three rows.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0, 0, false)]
    [InlineData(0.65f, 0, 1, false)]
    [InlineData(0.75f, 1, 1, false)]
    [InlineData(1.25f, 1, 2, false)]
    [InlineData(2.35f, 3, 3, false)]
    [InlineData(2.45f, 3, 4, true)]
    [InlineData(2.85f, 4, 4, true)]
    public void Rows_come_in_one_by_one_and_the_start_button_after_the_last_opponent(float seconds, int teamA, int teamB, bool start)
    {
        using var dm = DeathmatchMenuDriver.Returning();
        dm.OpenMatchChoice();
        dm.OpenLobby();
        dm.Game.Advance(seconds);
        Assert.Equal((teamA, teamB, start),
            (dm.RowsShown(dm.Players.teamAPlayerDataHolder), dm.RowsShown(dm.Players.teamBPlayerDataHolder), dm.StartShown));
        // The holder grows in step with the visible rows: at 0.65 s it has one team B name and
        // none for team A.
        Assert.Equal(teamA, dm.Holder.TeamANames.Count);
        Assert.Equal(teamB, dm.Holder.TeamBNames.Count);
    }

    [Fact]
    public void The_countdown_reads_five_to_one_in_game_seconds_and_starts_the_match_at_six()
    {
        using var dm = DeathmatchMenuDriver.Returning();
        dm.OpenMatchChoice();
        var board = SoundHandlerScript.Instance!;
        dm.OpenLobby();
        // Half speed: the reveal keeps real time, the countdown stretches to twice as long.
        dm.Game.Runtime.Time.TimeScale = 0.5f;
        // The baseline is taken after the lobby opens and before the first countdown second, so
        // only the countdown's own ticks are counted.
        int ticks = dm.Game.Audio.CountOf(board.timerTik!);
        var loader = dm.Game.Runtime.Scenes.Loader;

        dm.Game.Advance(AllRowsIn);
        Assert.True(dm.StartShown);
        Assert.Equal("5 Sec.", dm.Players.countDown!.Text);
        string[] expected = ["4 Sec.", "3 Sec.", "2 Sec.", "1 Sec."];
        // At half speed the 3 s already advanced are 1.5 s of game, inside the "5 Sec." second.
        // Each further 2 s adds one game second, so the loop ends at 11 s real, 5.5 s of game, on
        // "1 Sec." after five ticks.
        foreach (var text in expected)
        {
            dm.Game.Advance(2f);
            Assert.Equal(text, dm.Players.countDown.Text);
        }
        Assert.Equal(ticks + 5, dm.Game.Audio.CountOf(board.timerTik!));
        Assert.False(loader.IsLoading);

        dm.Game.Advance(0.8f); // 11.8 s real, 5.9 s of game
        Assert.False(loader.IsLoading);
        // Now 12.1 s real, 6.05 s of game, just past the automatic start.
        dm.Game.Advance(0.3f);
        Assert.Equal(dm.Holder.envSceneName[dm.Holder.selectedEnvID], loader.TargetScene);
        Assert.True(dm.Players.isStartClick);
    }

    /// <summary>
    /// The ways a start can be requested, alone or colliding with the countdown. CountdownAlone has
    /// no case in the switch below, because there the test presses nothing.
    /// </summary>
    public enum Presses { StartTwice, StartJustBeforeTheCountdownEnds, StartJustAfterTheCountdownEnded, CountdownAlone }

    [Theory]
    [InlineData(Presses.StartTwice)]
    [InlineData(Presses.StartJustBeforeTheCountdownEnds)]
    [InlineData(Presses.StartJustAfterTheCountdownEnded)]
    [InlineData(Presses.CountdownAlone)]
    public void However_the_start_is_asked_for_the_match_is_loaded_once(Presses presses)
    {
        using var dm = DeathmatchMenuDriver.Returning();
        dm.OpenMatchChoice();
        dm.OpenLobby();
        dm.Game.Advance(AllRowsIn);
        int loads = dm.Loads;
        string target = dm.Holder.envSceneName[dm.Holder.selectedEnvID];
        string start = DeathmatchMenuDriver.Lobby + "/StartButton";

        switch (presses)
        {
            case Presses.StartTwice:
                dm.Menu.Click(start);
                // The handler is called directly, so the second request arrives even if the first
                // click has covered or disabled the button.
                dm.Players.BtnStartOnClick();
                break;
            case Presses.StartJustBeforeTheCountdownEnds:
                // The loading screen is still up when the countdown runs out at 6 s.
                dm.Game.Advance(2f);
                dm.Menu.Click(start);
                break;
            case Presses.StartJustAfterTheCountdownEnded:
                // That makes 6.1 s in the lobby, so the countdown has already set isStartClick and
                // this press comes second.
                dm.Game.Advance(3.1f);
                Assert.True(dm.Players.isStartClick);
                dm.Players.BtnStartOnClick();
                break;
        }
        dm.Game.RunUntil(() => dm.Game.Scene == target, maxSeconds: 10f);
        // The extra second gives a late second load time to show up in the count.
        dm.Game.Advance(1f);

        Assert.Equal(loads + 1, dm.Loads);
        // A repeated request that was turned away with an "ignored" line in the log would also
        // fail, even with the load count right.
        Assert.DoesNotContain("ignored", dm.Game.Log.ToString());
        Assert.Equal(1, dm.Holder.selectedMode);
    }

    [Fact]
    public void With_a_pool_of_one_bot_all_seven_other_rows_show_that_bot()
    {
        using var dm = DeathmatchMenuDriver.Returning(("PlayerName", "Solo"));
        var only = new PlayerInfo(0, "LoneWolf", CountryFlags.Get(3));
        // The pool is swapped before the lobby opens, since the rows are drawn from it afterwards.
        // With one entry for seven places, the draw has to allow repeats instead of searching for
        // an unused bot.
        dm.Players.BOTS = [only];
        dm.OpenMatchChoice();
        dm.OpenLobby();
        dm.Game.Advance(AllRowsIn);
        var lobby = dm.Players;
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(only, lobby.TeamBPlayers[i]);
            Assert.Equal("LoneWolf", lobby.teamBPlayersName[i].Text);
            if (i == TDMPlayersHandlerScript.OwnRow) continue;
            Assert.Same(only, lobby.TeamAPlayers[i]);
            Assert.Equal("LoneWolf", lobby.teamAPlayersName[i].Text);
        }
        Assert.Equal(["LoneWolf", "Solo", "LoneWolf", "LoneWolf"], dm.Holder.TeamANames);
        Assert.Equal(["LoneWolf", "LoneWolf", "LoneWolf", "LoneWolf"], dm.Holder.TeamBNames);
    }

    [Fact]
    public void A_lobby_left_and_opened_again_counts_from_five_again_starts_by_itself_and_hands_over_only_the_new_teams()
    {
        using var dm = DeathmatchMenuDriver.Returning(("LevelCount", 19));
        dm.OpenMatchChoice();
        dm.OpenLobby();
        // The label turns to 5 at 1 s, 4 at 2 s, 3 at 3 s and 2 at 4 s, so 4.5 s falls in the
        // middle of "2 Sec.".
        dm.Game.Advance(4.5f);
        Assert.Equal("2 Sec.", dm.Players.countDown!.Text);

        dm.Menu.Click(DeathmatchMenuDriver.Lobby + "/BackButton");
        Assert.Equal(MMHandler.ModeSelection, dm.Menu.Visible);
        // Long enough that a countdown carried over would have run past zero.
        dm.Game.Advance(6f);
        Assert.False(dm.Game.Runtime.Scenes.Loader.IsLoading);

        dm.Menu.Click("Panel1/Mode1");
        dm.Menu.Click("Panel1/NextButton");
        Assert.Equal(MMHandler.DeathmatchAfterMode, dm.Menu.Visible);
        var lobby = dm.Players;
        // Everything the first visit left behind must be reset on entry: the counter, the label,
        // the visible rows and the start button.
        Assert.Equal(TDMPlayersHandlerScript.CountdownStart, lobby.counter);
        Assert.Equal("", lobby.countDown!.Text);
        Assert.Equal(0, dm.RowsShown(lobby.teamAPlayerDataHolder) + dm.RowsShown(lobby.teamBPlayerDataHolder));
        Assert.False(dm.StartShown);

        dm.Game.Advance(5.5f);
        Assert.Equal("1 Sec.", lobby.countDown.Text);
        Assert.True(lobby.counter >= 0);
        // The first visit had already handed over its teams. Had they not been cleared, the holder
        // would now carry eight names a side, and the flag counts below would be eight too.
        Assert.Equal(lobby.TeamAPlayers.Select(p => p.playerName), dm.Holder.TeamANames);
        Assert.Equal(lobby.TeamBPlayers.Select(p => p.playerName), dm.Holder.TeamBNames);
        Assert.Equal(4, dm.Holder.TeamAFlagSprites.Count);
        Assert.Equal(4, dm.Holder.TeamBFlagSprites.Count);

        // 6.1 s after reopening, so the second countdown runs its full length and starts the match
        // without a press.
        dm.Game.Advance(0.6f);
        Assert.True(dm.Game.Runtime.Scenes.Loader.IsLoading);
        dm.Game.AssertNoErrors();
    }
}
