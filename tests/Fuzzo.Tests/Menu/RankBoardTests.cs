/*
 * Checks how the rank board turns one list of kill and headshot totals into two ordered boards,
 * the player's own rows and the ranks kept in the store. OpenBoard boots a returning player and
 * shows the panel, which the local league then fills. Tests that need known numbers call Fill,
 * which replaces the league's entries with its own and has the board lay them out; Rows and Names
 * read back what is visible. Other tests keep the league's fill or question the league directly.
 * Each test boots and disposes its own game.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class RankBoardTests
{
    private const int RankPanel = MMHandler.RankBoard;
    /// <summary>
    /// The same name as in the returning player's seed, so an entry that carries it stands for the
    /// player.
    /// </summary>
    private const string Me = "Fuzzo_777";
    /// <summary>
    /// Differs from the 3 that Entry gives by default, so the player's flag cannot be mistaken for
    /// a rival's.
    /// </summary>
    private const int MyFlag = 11;

    /// <summary>
    /// Two ticks pass, one inside Open and one here, and callers count on the league's fill being
    /// on the board by then. The caller disposes the driver.
    /// </summary>
    private static (ProfileAndSelectionDriver Menu, RankSystemHandler Rank) OpenBoard(params (string, object)[] keys)
    {
        var menu = ProfileAndSelectionDriver.Returning(keys);
        menu.Open(RankPanel);
        menu.Game.Tick();
        return (menu, menu.Component<RankSystemHandler>(RankPanel));
    }

    /// <summary>Refreshes the board and fills it with these entries, as a source of entries does.</summary>
    private static void Fill(ProfileAndSelectionDriver menu, RankSystemHandler rank, params PlayerRankInfo[] entries)
    {
        // The refresh must come first: it empties PlayerKillsRank, and without it the league's
        // entries would be ranked along with these. Calling the method, unlike clicking the
        // button, does not make the league fill the list again. Both boards are built from this
        // one list.
        rank.BtnRefreshUserRanks();
        rank.PlayerKillsRank.AddRange(entries);
        rank.SetUserFetchedDataInScroll();
        menu.Game.Tick(2);
    }

    /// <summary>The rows the board shows; the rest of its hundred wait hidden for a fill.</summary>
    private static List<PlayerStatsSetterScript> Rows(UiRect? content)
    {
        var rows = new List<PlayerStatsSetterScript>();
        // Children stand in place order, so index 0 of the result is first place. Without the
        // check for hidden ones the count would be a hundred after any fill.
        foreach (var child in content!.Object.Children)
            if (!child.IsDestroyed && child.ActiveSelf) rows.Add(child.GetComponent<PlayerStatsSetterScript>()!);
        return rows;
    }

    private static List<string> Names(UiRect? content) => Rows(content).Select(r => r.playerNameText!.Text).ToList();

    /// <summary>
    /// The first argument is 0 for each entry, so the places a board shows can only come from its
    /// own ordering.
    /// </summary>
    private static PlayerRankInfo Entry(string name, int kills, int headshots, int flag = 3) => new(0, name, flag, kills, headshots);

    /// <summary>
    /// Ties must keep arrival order, so the ordering has to be stable. LINQ's OrderBy promises that
    /// and List.Sort does not. By kills, B leads with 9, then A, C and D with 5 each as they came,
    /// then E with 1.
    /// </summary>
    [Fact]
    public void Equal_totals_keep_the_order_they_arrived_in()
    {
        var (menu, rank) = OpenBoard();
        using var _ = menu;
        Fill(menu, rank, Entry("A", 5, 1), Entry("B", 9, 1), Entry("C", 5, 7), Entry("D", 5, 1), Entry("E", 1, 7));
        Assert.Equal(["B", "A", "C", "D", "E"], Names(rank.scrollContentKillsRank));
        // C and E have 7, the others 1. A stands before B here although B leads by kills, so this
        // board is ordered from the arrival order and not from the finished kill board.
        Assert.Equal(["C", "E", "A", "B", "D"], Names(rank.scrollContentHeadshotRank));
        var rows = Rows(rank.scrollContentKillsRank);
        Assert.Equal(["1", "2", "3", "4", "5"], rows.Select(r => r.playerIDText!.Text));
        Assert.Equal("9", rows[0].playerKillText!.Text);
        Assert.Equal(["Rank_1", "Rank_2", "Rank_3", "Rank_4", "Rank_5"], rows.Select(r => r.Object.Name));
    }

    /// <summary>
    /// Cleaning drops the two control characters and cuts the rest to twenty, "Ace" and seventeen
    /// x. This is display only, so the 3,005 stored characters must survive the fill.
    /// </summary>
    [Fact]
    public void The_own_rows_show_a_damaged_name_cleaned_as_the_menu_does_and_the_store_keeps_it()
    {
        string stored = "\u0007Ace\n" + new string('x', 3000);
        var (menu, rank) = OpenBoard(("PlayerName", stored));
        using var _ = menu;
        Fill(menu, rank, Entry("Bolt", 70, 20));
        Assert.Equal(MMHandler.ShownName(stored), rank.killsName!.Text);
        Assert.Equal("Acexxxxxxxxxxxxxxxxx", rank.headshotName!.Text);
        Assert.Equal(stored, menu.Store.GetString("PlayerName"));
    }

    /// <summary>
    /// Kills run 90, 70, 50, 10, which puts the player third; headshots run 40, 20, 10, 5, which
    /// puts the player first. The two places differ so that a mix-up between the boards would show.
    /// </summary>
    [Fact]
    public void Third_by_kills_and_first_by_headshots_shows_bronze_and_gold_on_the_own_rows()
    {
        var (menu, rank) = OpenBoard(("PlayerKills", 50), ("PlayerHeadshots", 40));
        using var _ = menu;
        Fill(menu, rank, Entry("Ace", 90, 10), Entry("Bolt", 70, 20), Entry(Me, 50, 40, MyFlag), Entry("Dash", 10, 5));

        Assert.Equal((3, 1), (menu.Store.GetInt("PlayerKillRank"), menu.Store.GetInt("PlayerHeadshotRank")));
        // killRankID holds the place by kills and rankID the place by headshots.
        Assert.Equal(("3", "1"), (rank.killRankID!.Text, rank.rankID!.Text));
        Assert.Equal((Me, "50", "40"), (rank.killsName!.Text, rank.killsCount!.Text, rank.headshotCount!.Text));
        // The medal arrays are indexed by place minus one: third place lights index 2, first place
        // index 0.
        Assert.Equal([false, false, true], rank.killRanks.Select(m => m.ActiveSelf));
        Assert.Equal([true, false, false], rank.headshotRanks.Select(m => m.ActiveSelf));
        Assert.True(rank.killFlair!.ActiveSelf && rank.headshotFlair!.ActiveSelf);
        Assert.Equal(CountryFlags.Get(MyFlag).Name, rank.killsFlag!.Sprite?.Name);
        Assert.True(rank.killPlayerDataHolder!.ActiveSelf && rank.headshotPlayerDataHolder!.ActiveSelf);

        // Each board's first three rows carry their medal and flair, the rest none.
        var rows = Rows(rank.scrollContentKillsRank);
        // Four rows against three medals: places one to three match exactly one medal each, and
        // place four matches none, so its icons and flairs must be off.
        for (int place = 1; place <= rows.Count; place++)
            for (int medal = 1; medal <= 3; medal++)
            {
                Assert.Equal(place == medal, rows[place - 1].icons[medal - 1].ActiveSelf);
                Assert.Equal(place == medal, rows[place - 1].flairs[medal - 1].ActiveSelf);
            }
        Assert.False(rank.loadingKill!.ActiveSelf || rank.loadingHeadshot!.ActiveSelf);
        Assert.False(rank.networkUnAvailablePanel!.ActiveSelf);
    }

    /// <summary>
    /// The player is second in the first fill and fifth in the second. Rows and medals are used
    /// again, so each fill has to switch off what the last one lit.
    /// </summary>
    [Fact]
    public void A_refresh_then_a_fill_rebuilds_from_place_one_and_drops_a_stale_medal()
    {
        var (menu, rank) = OpenBoard(("PlayerKills", 50));
        using var _ = menu;
        Fill(menu, rank, Entry("Ace", 90, 1), Entry(Me, 50, 0, MyFlag), Entry("Dash", 10, 0));
        Assert.True(rank.killRanks[1].ActiveSelf);

        Fill(menu, rank, Entry("Ace", 90, 1), Entry("Bolt", 80, 0), Entry("Cat", 70, 0), Entry("Dot", 60, 0), Entry(Me, 50, 0, MyFlag));
        Assert.Equal(["Ace", "Bolt", "Cat", "Dot", Me], Names(rank.scrollContentKillsRank));
        Assert.Equal(5, rank.killLimit);
        Assert.Equal(5, menu.Store.GetInt("PlayerKillRank"));
        Assert.All(rank.killRanks, m => Assert.False(m.ActiveSelf));
        Assert.False(rank.killFlair!.ActiveSelf);
        // The content is as high as the five rows in use, not the hundred that exist; otherwise
        // the list would scroll on into empty space.
        Assert.Equal(5 * RankPanelContent.RowHeight, rank.scrollContentKillsRank!.Size.Y);
    }

    /// <summary>
    /// The 119 bots have 1000 down to 882 kills and the player has 1, which gives place 120. The
    /// kill place must therefore come from the whole list and not from the hundred rows built.
    /// </summary>
    [Fact]
    public void Beyond_a_hundred_entries_only_a_hundred_rows_are_built_but_the_kill_place_is_still_found()
    {
        var (menu, rank) = OpenBoard(("PlayerKills", 1), ("PlayerHeadshots", 0));
        using var _ = menu;
        // Set after OpenBoard so the opening fill cannot touch it. The player is 120th by
        // headshots too, and a 7 that is still there afterwards shows that this fill wrote no
        // headshot place.
        menu.Store.SetInt("PlayerHeadshotRank", 7);
        var entries = new List<PlayerRankInfo>();
        for (int i = 0; i < 119; i++) entries.Add(Entry("Bot" + i, 1000 - i, 500 - i));
        entries.Add(Entry(Me, 1, 0, MyFlag));
        Fill(menu, rank, entries.ToArray());

        Assert.Equal(100, Rows(rank.scrollContentKillsRank).Count);
        Assert.Equal(100, Rows(rank.scrollContentHeadshotRank).Count);
        Assert.Equal(120, menu.Store.GetInt("PlayerKillRank"));
        Assert.Equal(7, menu.Store.GetInt("PlayerHeadshotRank"));
        Assert.Equal("120", rank.killRankID!.Text);
    }

    /// <summary>
    /// Rows are made once and then only rewritten, shown or hidden. Code that destroys or reorders
    /// them would break this test.
    /// </summary>
    [Fact]
    public void The_first_opening_makes_each_board_its_hundred_rows_and_every_fill_after_writes_into_the_same_ones()
    {
        var (menu, rank) = OpenBoard(("PlayerKills", 300));
        using var _ = menu;
        foreach (var content in new[] { rank.scrollContentKillsRank!, rank.scrollContentHeadshotRank! })
        {
            var all = content.Object.Children;
            Assert.Equal(100, all.Count);
            // The league's rows carry their places; the rows beyond it wait hidden under the names they were made with.
            Assert.Equal(Enumerable.Range(1, LeaguePlayers.Count + 1).Select(p => "Rank_" + p), Rows(content).Select(r => r.Object.Name));
            // A filled row is named after its place, counted from one, so the hundredth would be
            // Rank_100. Rank_99 at index 99 shows that no fill has reached this row.
            Assert.Equal("Rank_99", all[99].Name);
            Assert.False(all[99].ActiveSelf);
        }
        var scroll = rank.scrollViewKillsRank!;
        // Moved away from the top first, so that the zero offset at the end proves a reset.
        scroll.ScrollBy(300f);
        Assert.NotEqual(0f, scroll.ScrollOffset);
        // Copied into a list of its own, so the later comparison cannot be of a live collection
        // with itself.
        var made = rank.scrollContentKillsRank!.Object.Children.ToList();

        menu.Click("Panel9/RefreshButton");
        menu.Game.Tick();
        Fill(menu, rank, Entry("Ace", 90, 1), Entry("Bolt", 80, 0), Entry(Me, 50, 0, MyFlag));
        Assert.Equal(made, rank.scrollContentKillsRank.Object.Children);
        Assert.Equal(["Ace", "Bolt", Me], Names(rank.scrollContentKillsRank));
        Assert.Same(made[0], Rows(rank.scrollContentKillsRank)[0].Object);
        Assert.Equal(0f, scroll.ScrollOffset);
        menu.Game.AssertNoErrors();
    }

    /// <summary>
    /// The panel named for the network serves this case as well: message 0 is for an unreachable
    /// league, message 1 for too few players. Three entries are enough for the own rows, as the
    /// flag test shows.
    /// </summary>
    [Fact]
    public void Two_rows_or_fewer_show_the_too_few_players_message_instead_of_the_own_rows()
    {
        var (menu, rank) = OpenBoard();
        using var _ = menu;
        Fill(menu, rank, Entry("Ace", 9, 1), Entry("Bolt", 3, 1));
        Assert.True(rank.networkUnAvailablePanel!.ActiveSelf);
        Assert.Equal(rank.errorMessages[1], rank.errorPanelText!.Text);
        Assert.False(rank.killPlayerDataHolder!.ActiveSelf);
    }

    [Fact]
    public void A_refresh_empties_the_board_and_rests_the_button_for_five_seconds_without_a_fill()
    {
        var (menu, rank) = OpenBoard();
        using var _ = menu;
        Assert.NotEmpty(Rows(rank.scrollContentKillsRank));
        // Called directly and not clicked, so no league fill follows and the empty, loading state
        // stays to be looked at.
        rank.BtnRefreshUserRanks();
        menu.Game.Tick();
        Assert.Empty(Rows(rank.scrollContentKillsRank));
        Assert.Empty(rank.PlayerKillsRank);
        Assert.False(rank.killsRankHolder!.ActiveSelf || rank.HeadshotRankHolder!.ActiveSelf);
        Assert.True(rank.loadingKill!.ActiveSelf && rank.loadingHeadshot!.ActiveSelf);
        Assert.False(rank.btnRefresh!.Interactable);
        // The time up to here stays just under five seconds and the next 0.2 goes past it, which
        // pins the rest period from both sides.
        menu.Game.Advance(4.9f);
        Assert.False(rank.btnRefresh.Interactable);
        menu.Game.Advance(0.2f);
        Assert.True(rank.btnRefresh.Interactable);
    }

    [Fact]
    public void Opening_the_board_fills_it_from_the_league_with_the_player_among_them()
    {
        var (menu, rank) = OpenBoard(("PlayerKills", 300), ("PlayerHeadshots", 80));
        using var _ = menu;
        Assert.True(LeaguePlayers.Count >= 30);
        var rows = Rows(rank.scrollContentKillsRank);
        Assert.Equal(LeaguePlayers.Count + 1, rows.Count);
        // FindIndex gives -1 when no row has the name, so place would be 0 and the next check
        // fails; otherwise it is the place counted from one.
        int place = rows.FindIndex(r => r.playerNameText!.Text == Me) + 1;
        Assert.True(place > 0);
        Assert.Equal(place, menu.Store.GetInt("PlayerKillRank"));
        Assert.Equal(place.ToString(), rank.killRankID!.Text);
        Assert.True(rank.killsRankHolder!.ActiveSelf && rank.killPlayerDataHolder!.ActiveSelf);
        Assert.NotEqual(0, menu.Store.GetInt(LocalLeagueHandler.SeedKey));

        // The refresh button empties the board and the league fills it again, the same as before.
        var before = Names(rank.scrollContentKillsRank);
        // Clicking the button brings the league's fill as well. Neither the stored seed nor the
        // player's totals changed in between, so the same names must return in the same order.
        menu.Click("Panel9/RefreshButton");
        menu.Game.Tick();
        Assert.Equal(before, Names(rank.scrollContentKillsRank));
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void The_league_follows_its_stored_seed_and_grows_slower_than_the_player()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        var league = menu.Panel(RankPanel).GetComponent<LocalLeagueHandler>()!;
        // Asks the league without the board. AddEntries adds to the list it is given, so each call
        // gets a new one.
        List<PlayerRankInfo> At(int seed, int kills, int headshots)
        {
            var list = new List<PlayerRankInfo>();
            league.AddEntries(list, seed, kills, headshots);
            return list;
        }

        var first = At(42, 100, 20);
        // The league adds only its own players; the board's count is one higher because the player
        // joins them there.
        Assert.Equal(LeaguePlayers.Count, first.Count);
        // Compares the values field by field, so the result does not hang on how PlayerRankInfo
        // defines equality.
        Assert.Equal(first.Select(e => (e.playerName, e.playerFlagID, e.playerKills, e.playerHeadshots)),
            At(42, 100, 20).Select(e => (e.playerName, e.playerFlagID, e.playerKills, e.playerHeadshots)));
        Assert.NotEqual(first.Select(e => e.playerKills), At(43, 100, 20).Select(e => e.playerKills));
        Assert.All(first, e => Assert.InRange(e.playerFlagID, 0, CountryFlags.Count - 1));

        // The player gains 1000 kills and 200 headshots. Each rival must gain at least one kill
        // but fewer than 1000, so the player catches up; headshots may stand still but not fall.
        var later = At(42, 1100, 220);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.InRange(later[i].playerKills - first[i].playerKills, 1, 999);
            Assert.True(later[i].playerHeadshots >= first[i].playerHeadshots);
        }
        // The largest int is the overflow case: a sum that wrapped round would turn negative and
        // fail here.
        Assert.All(At(42, int.MaxValue, int.MaxValue), e => Assert.True(e.playerKills > 0 && e.playerHeadshots >= 0));
    }

    [Fact]
    public void A_league_that_cannot_be_reached_shows_the_network_message_and_no_boards()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        var league = menu.Panel(RankPanel).GetComponent<LocalLeagueHandler>()!;
        // Must be set before the panel opens, because opening is what asks the league for entries.
        // That is why this test does not use OpenBoard.
        league.isAvailable = false;
        menu.Open(RankPanel);
        menu.Game.Tick(2);
        var rank = menu.Component<RankSystemHandler>(RankPanel);
        Assert.True(rank.networkUnAvailablePanel!.ActiveInHierarchy);
        Assert.Equal(rank.errorMessages[0], rank.errorPanelText!.Text);
        Assert.False(rank.killsRankHolder!.ActiveSelf || rank.HeadshotRankHolder!.ActiveSelf);
        // The loading signs must go out on failure too, or the board would seem to wait for ever.
        Assert.False(rank.loadingKill!.ActiveSelf || rank.loadingHeadshot!.ActiveSelf);
        Assert.Empty(Rows(rank.scrollContentKillsRank));

        // Once it can be reached again, trying again brings the boards back.
        league.isAvailable = true;
        menu.Click("Panel9/NetworkUnavailable/RetryButton");
        menu.Game.Tick();
        Assert.False(rank.networkUnAvailablePanel.ActiveSelf);
        Assert.NotEmpty(Rows(rank.scrollContentKillsRank));
    }

    /// <summary>
    /// The bad number sits both in the entries and in the player's stored choice, since list rows
    /// and own rows each show a flag. Kills of 9, 7 and 5 still put the player third, so the
    /// ranking is not disturbed.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    public void Entries_and_a_player_with_flags_outside_the_list_show_the_default_flag(int flag)
    {
        var (menu, rank) = OpenBoard(("SelectedFlagID", flag), ("PlayerKills", 5));
        using var _ = menu;
        Fill(menu, rank, Entry("Ace", 9, 1, flag), Entry("Bolt", 7, 1), Entry(Me, 5, 0, flag));
        Assert.Equal(CountryFlags.Get(CountryFlags.DefaultIndex).Name, Rows(rank.scrollContentKillsRank)[0].playerFlagImage!.Sprite?.Name);
        Assert.Equal(CountryFlags.Get(CountryFlags.DefaultIndex).Name, rank.killsFlag!.Sprite?.Name);
        Assert.Equal(3, menu.Store.GetInt("PlayerKillRank"));
        menu.Game.AssertNoErrors();
    }
}
