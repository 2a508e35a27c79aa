/*
 * Drives the menu's ranks panel against a live server and checks its rows, the player's own
 * places, the network error panel and the server picker. The server runs on its own thread from
 * the constructor to Dispose, so the menu can tick on the test's thread while answers arrive. Open
 * shows the panel and calls Settle, which ticks until the board has filled or failed, and Names
 * then reads the visible rows. The chosen server is kept in the menu's store under
 * OnlineBoardHandler.ServerKey, and with none set the panel shows the local league.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Server;
using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Menu;
using Fuzzo.Tests.Ui;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Ranks;

/// <summary>The menu's rank board filled from a live server on 127.0.0.1, and the panel shown when none answers.</summary>
public sealed class OnlineRankPanelTests : IDisposable
{
    private const int RankPanel = MMHandler.RankBoard;
    private readonly TempFolder folder = new();
    private readonly SqliteRankStore store;
    private readonly RankBoard board;
    private readonly GameServer server;
    private readonly CancellationTokenSource stop = new();
    private readonly Thread loop;

    public OnlineRankPanelTests()
    {
        store = new SqliteRankStore(Path.Combine(folder.Root, "ranks.db"));
        board = new RankBoard(store);
        server = new GameServer(new ServerOptions { Port = 0, Bind = "127.0.0.1", Rooms = 1, Seed = 3 }, TextWriter.Null, board);
        Assert.True(server.Start());
        // A background thread, so a loop that fails to stop cannot keep the test process alive.
        loop = new Thread(() => server.Run(stop.Token)) { IsBackground = true };
        loop.Start();
    }

    public void Dispose()
    {
        // The loop must have ended before the server is disposed, otherwise it could still be
        // running on a disposed server.
        stop.Cancel();
        loop.Join();
        server.Dispose();
        board.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Opening_the_board_with_a_server_set_shows_the_servers_players_and_the_own_row_it_counted()
    {
        // An id that sorts after the others, so the player is first seen last in the match.
        var me = Guid.Parse("ffffffff-0000-0000-0000-000000000001");
        // The two numbers after the flag are kills and headshots. Cub and the player tie at 25
        // kills, and Cub ranks first because its id sorts earlier within the match.
        store.RecordMatches([
            new MatchResult("m1", DateTimeOffset.UnixEpoch, [
                new MatchPlayerResult("ace", "Ace", 2, 40, 9, true),
                new MatchPlayerResult(me.ToString("N"), "Fuzzo_777", 11, 25, 12, true),
                new MatchPlayerResult("cub", "Cub", 5, 25, 1, false),
                new MatchPlayerResult("dot", "Dot", 7, 3, 0, false),
            ]),
        ]);
        // The player id is the same one the match above was recorded under, which is how the
        // server finds the own row.
        using var menu = ProfileAndSelectionDriver.Returning((OnlineBoardHandler.ServerKey, "127.0.0.1:" + server.Port),
            (Fuzzo.Game.Online.OnlineSession.PlayerIdKey, me.ToString("N")), ("PlayerKills", 999), ("PlayerHeadshots", 1));
        var rank = Open(menu);

        // Equal kills keep the server's first-seen order: Cub, then the player.
        Assert.Equal(["Ace", "Cub", "Fuzzo_777", "Dot"], Names(rank.scrollContentKillsRank));
        Assert.Equal(["Fuzzo_777", "Ace", "Cub", "Dot"], Names(rank.scrollContentHeadshotRank));
        // The own rows are the server's counts, not this install's 999 kills.
        var places = store.Places(me.ToString("N"))!;
        // The server's places are also written to the menu's store.
        Assert.Equal((places.KillPlace, places.HeadshotPlace), (menu.Store.GetInt("PlayerKillRank"), menu.Store.GetInt("PlayerHeadshotRank")));
        // 25 kills in third place, and 12 headshots in first.
        Assert.Equal(("25", "3", "12", "1"), (rank.killsCount!.Text, rank.killRankID!.Text, rank.headshotCount!.Text, rank.rankID!.Text));
        // The marker lists count from 0, so index 0 is first place and index 2 is third.
        Assert.True(rank.headshotFlair!.ActiveSelf && rank.headshotRanks[0].ActiveSelf, "first by headshots: the gold marker");
        Assert.True(rank.killFlair!.ActiveSelf && rank.killRanks[2].ActiveSelf, "third by kills: the bronze marker");
        Assert.False(rank.networkUnAvailablePanel!.ActiveSelf);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void A_server_that_does_not_answer_shows_the_network_panel_and_the_league_stays_the_offline_board()
    {
        using var menu = ProfileAndSelectionDriver.Returning((OnlineBoardHandler.ServerKey, LoopbackPorts.Quiet().ToString()));
        // Shortened before the panel opens, because opening it starts the request.
        menu.Panel(RankPanel).GetComponent<OnlineBoardHandler>()!.timeoutSeconds = 0.3f;
        var rank = Open(menu);

        Assert.True(rank.networkUnAvailablePanel!.ActiveInHierarchy);
        Assert.Equal(rank.errorMessages[0], rank.errorPanelText!.Text);
        // After a failure neither the rows nor the loading sign may stay on screen.
        Assert.False(rank.killsRankHolder!.ActiveSelf || rank.loadingKill!.ActiveSelf);

        // No server set: the local league fills the board as before.
        menu.Store.SetString(OnlineBoardHandler.ServerKey, "");
        menu.Click("Panel9/NetworkUnavailable/RetryButton");
        // Two ticks are enough here, since the local league does not wait for a network answer.
        menu.Game.Tick(2);
        Assert.False(rank.networkUnAvailablePanel.ActiveSelf);
        Assert.True(Names(rank.scrollContentKillsRank).Count > 10);
    }

    /// <summary>
    /// An IPv6 address gets brackets to keep its colons apart from the port. A host name or port 0
    /// is not kept as a server.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", 9050, "127.0.0.1:9050")]
    [InlineData("::1", 9050, "[::1]:9050")]
    [InlineData("game.example", 9050, "")]
    [InlineData("127.0.0.1", 0, "")]
    public void Joining_a_server_by_address_makes_it_the_boards_server(string host, int port, string stored)
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        OnlineBoardHandler.RememberServer(menu.Store, host, port);
        Assert.Equal(stored, menu.Store.GetString(OnlineBoardHandler.ServerKey));
    }

    /// <summary>
    /// The port is required here and must lie between 1 and 65535. The picker's Parse is more
    /// lenient and fills in a missing port.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:9050", true)]
    [InlineData("[::1]:9050", true)]
    [InlineData("", false)]
    [InlineData("127.0.0.1", false)]
    [InlineData("127.0.0.1:0", false)]
    [InlineData("127.0.0.1:70000", false)]
    [InlineData("game.example:9050", false)]
    public void Only_a_numeric_address_and_port_set_a_server(string text, bool valid) =>
        Assert.Equal(valid, OnlineBoardHandler.Endpoint(text) is not null);

    [Fact]
    public void The_server_picker_sets_the_boards_server_by_keys_and_pad_back_closes_only_itself()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        var game = menu.Game;
        var rank = Open(menu);
        var caption = menu.Object("Panel9/BoardServerButton").GetComponentInChildren<Label>()!;
        Assert.Equal("LOCAL LEAGUE", caption.Text);

        // Reached and pressed with the keyboard alone.
        var focus = UiFocus.Of(game.Runtime);
        var button = game.Widget<Button>(ProfileAndSelectionDriver.Canvas + "/Panel9/BoardServerButton");
        // Being reachable is checked before the focus is set by hand, as setting it alone would
        // not prove that a keyboard user can get there.
        Assert.Contains(button, focus.Reachable(game.Runtime));
        focus.Focus(button);
        Press(game, Key.Enter);
        var picker = menu.Object("Panel9/BoardServerPicker");
        Assert.True(picker.ActiveSelf);
        // Its backdrop keeps the focus among its own widgets.
        Assert.All(focus.Reachable(game.Runtime), w => Assert.StartsWith(picker.Path + "/", w.Object.Path));

        // A refused address says why and changes nothing.
        Assert.True(UiDriver.Type(game.Runtime, PickerPath + "Address", "game.example:9050"));
        menu.Click("Panel9/BoardServerPicker/Card/UseButton");
        Assert.StartsWith("That is not a numeric address", menu.Object("Panel9/BoardServerPicker/Card/Status").GetComponent<Label>()!.Text);
        Assert.True(picker.ActiveSelf);
        Assert.Equal("", menu.Store.GetString(OnlineBoardHandler.ServerKey));

        // The pad's B closes the picker and leaves the ranks panel up.
        PressPad(game, GamepadButton.East);
        Assert.False(picker.ActiveSelf);
        Assert.True(menu.Menu.IsVisible(RankPanel));

        // A typed server is kept and the board comes from it.
        store.RecordMatch(new MatchResult("m1", DateTimeOffset.UnixEpoch, [new MatchPlayerResult("ace", "Ace", 2, 40, 9, true)]));
        menu.Click("Panel9/BoardServerButton");
        Assert.True(UiDriver.Type(game.Runtime, PickerPath + "Address", "localhost:" + server.Port));
        menu.Click("Panel9/BoardServerPicker/Card/UseButton");
        Assert.False(picker.ActiveSelf);
        // The typed name localhost is stored as its numeric address, and the button's caption
        // shows the same text.
        Assert.Equal("127.0.0.1:" + server.Port, menu.Store.GetString(OnlineBoardHandler.ServerKey));
        Assert.Equal("127.0.0.1:" + server.Port, caption.Text);
        // Choosing a server reloads the board over the socket, so the rows can be read only after
        // the wait.
        Settle(menu, rank);
        Assert.Equal(["Ace"], Names(rank.scrollContentKillsRank));

        // Esc leaves the picker first, then the panel.
        menu.Click("Panel9/BoardServerButton");
        Press(game, Key.Escape);
        Assert.False(picker.ActiveSelf);
        Assert.True(menu.Menu.IsVisible(RankPanel));

        // Back to the league.
        menu.Click("Panel9/BoardServerButton");
        menu.Click("Panel9/BoardServerPicker/Card/LocalLeagueButton");
        Assert.Equal("", menu.Store.GetString(OnlineBoardHandler.ServerKey));
        Assert.Equal("LOCAL LEAGUE", caption.Text);
        Settle(menu, rank);
        Assert.True(Names(rank.scrollContentKillsRank).Count > 10);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Spaces around the text and the case of localhost do not matter, and a missing port becomes
    /// 27480. A bare ::1 is read as a whole address, not as host and port. Host names, ports out of
    /// range, surplus colons, and the unspecified and broadcast addresses are refused.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:9050", "127.0.0.1:9050")]
    [InlineData(" 10.0.0.2 ", "10.0.0.2:27480")]
    [InlineData("localhost:9050", "127.0.0.1:9050")]
    [InlineData("LOCALHOST", "127.0.0.1:27480")]
    [InlineData("[::1]:9050", "[::1]:9050")]
    [InlineData("::1", "[::1]:27480")]
    [InlineData("", null)]
    [InlineData("game.example:9050", null)]
    [InlineData("127.0.0.1:0", null)]
    [InlineData("127.0.0.1:70000", null)]
    [InlineData("1.2.3.4:5:6", null)]
    [InlineData("0.0.0.0:9050", null)]
    [InlineData("255.255.255.255", null)]
    public void A_typed_board_server_is_a_numeric_address_with_the_games_port_unless_given(string text, string? expected)
    {
        // Parse gives either an endpoint or a problem text, and the two checks below prove that
        // exactly one of them is set.
        string? problem = BoardServerPicker.Parse(text, out var endpoint);
        Assert.Equal(expected, endpoint?.ToString());
        Assert.Equal(expected == null, problem != null);
    }

    private const string PickerPath = ProfileAndSelectionDriver.Canvas + "/Panel9/BoardServerPicker/Card/";

    // Real time passes: the answer comes over the socket while the menu keeps ticking.
    private static void Settle(ProfileAndSelectionDriver menu, RankSystemHandler rank)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            Assert.True(DateTime.UtcNow < deadline, "the board never filled");
            menu.Game.Tick();
            Thread.Sleep(5);
        }
        while (rank.loadingKill!.ActiveSelf || rank.loadingHeadshot!.ActiveSelf || !OwnRowsSettled(rank));
        menu.Game.Tick(2);
    }

    private static void Press(Fuzzo.Tests.Harness.GameHarness game, Key key)
    {
        game.Runtime.MakeCurrent();
        UiDriver.PressKey(game.Runtime, key);
    }

    /// <summary>
    /// The button is held for one tick and released for the next, so the menu sees a separate press
    /// and release.
    /// </summary>
    private static void PressPad(Fuzzo.Tests.Harness.GameHarness game, GamepadButton button)
    {
        game.Runtime.Input.Gamepad.SetButton(button, true);
        game.Tick();
        game.Runtime.Input.Gamepad.SetButton(button, false);
        game.Tick();
    }

    private static RankSystemHandler Open(ProfileAndSelectionDriver menu)
    {
        menu.Open(RankPanel);
        var rank = menu.Component<RankSystemHandler>(RankPanel);
        Settle(menu, rank);
        return rank;
    }

    /// <summary>
    /// The network panel counts as settled too. The rows stay hidden after a failed request, and
    /// waiting for them alone would run into the deadline.
    /// </summary>
    private static bool OwnRowsSettled(RankSystemHandler rank) => rank.networkUnAvailablePanel!.ActiveSelf || rank.killsRankHolder!.ActiveSelf;

    /// <summary>
    /// Destroyed or hidden rows can still be among the children, so they are skipped. The rest come
    /// in child order, which is the order the tests compare.
    /// </summary>
    private static List<string> Names(UiRect? content) =>
        content!.Object.Children.Where(c => !c.IsDestroyed && c.ActiveSelf).Select(c => c.GetComponent<PlayerStatsSetterScript>()!.playerNameText!.Text).ToList();
}
