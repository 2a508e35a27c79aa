/*
 * Runs a real GameServer with its SQLite board and its clients in one process, and follows results
 * from a match into the store and back over the network. The server advances only when Until or
 * Fetch calls Tick on the test's thread, so whatever waits for it has to go through one of them.
 * Until also updates the connected match clients, while Fetch serves a single board request.
 */
using System.Net;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using Fuzzo.Server;
using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Online;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Ranks;

/// <summary>A real server on 127.0.0.1 with its board: a finished online match counted, the board fetched by a client.</summary>
public sealed class OnlineBoardTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqliteRankStore store;
    private readonly RankBoard board;
    private readonly GameServer server;
    private readonly StringWriter output = new();
    private readonly List<MatchClient> clients = [];

    public OnlineBoardTests()
    {
        store = new SqliteRankStore(Path.Combine(folder.Root, "ranks.db"));
        board = new RankBoard(store);
        // Port 0 lets the system pick a free port, and the number it chose is read back from
        // server.Port.
        server = new GameServer(new ServerOptions { Port = 0, Bind = "127.0.0.1", Rooms = 1, Seed = 11 }, output, board);
        Assert.True(server.Start(), "the server could not open a loopback port");
    }

    public void Dispose()
    {
        // Users go before what they use: clients, server, board, store, and last the folder that
        // holds the database file.
        foreach (var client in clients) client.Dispose();
        server.Dispose();
        board.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    private IPEndPoint Server => new(IPAddress.Loopback, server.Port);

    [Fact]
    public void A_finished_online_match_ranks_its_players_and_the_board_reaches_the_client()
    {
        var ana = Connect(LoopbackServer.Join("Ana", flag: 4));
        var ben = Connect(LoopbackServer.Join("Ben", flag: 7));
        Until(() => ana.Latest.Phase == MatchPhase.Playing, "play");
        // Headshots as the server's hit judge credits them to the seats.
        server.Rooms[0].Seats[ana.Seat].Headshots = 3;
        server.Rooms[0].Seats[ben.Seat].Headshots = 1;
        // Leaves two seconds on the match clock, so the match ends by the game's own route instead
        // of being cut off.
        server.Rooms[0].Runtime.FindObjectOfType<TDMTimeHandlerScript>()!.time = 2f;
        Until(() => ana.LastResult != null, "the results");
        // Results are written in the background, and reading the store before the flush could miss
        // the match.
        Assert.True(board.Writer.Flush(TimeSpan.FromSeconds(10)), "the board writer did not finish");

        // Kills depend on how the match played out, so they are compared with the server's own
        // result instead of fixed numbers.
        var result = server.Rooms[0].BuildResult();
        var top = store.Top(RankStat.Kills, 100);
        // Only the two players are ranked, not the six bots.
        Assert.Equal(["Ana", "Ben"], top.Select(r => r.Name).Order());
        var anaRow = store.Places(ana.Join.PlayerId.ToString("N"))!;
        Assert.Equal((result.Kills[ana.Seat], 3L, 1L, 4), (anaRow.Totals.Kills, anaRow.Totals.Headshots, anaRow.Totals.Matches, anaRow.Totals.Flag));
        Assert.Equal(["Ana", "Ben"], store.Top(RankStat.Headshots, 100).Select(r => r.Name));
        Assert.Equal(1, anaRow.HeadshotPlace);

        var reply = Fetch(ana.Join.PlayerId);
        Assert.NotNull(reply);
        // Entries travel in first-seen order, not by rank, so the expected rows are sorted by
        // Number first.
        Assert.Equal(top.OrderBy(r => r.Number).Select(r => (r.Name, r.Flag, (int)r.Kills, (int)r.Headshots)), reply.Entries.Select(e => (e.Name, e.Flag, e.Kills, e.Headshots)));
        Assert.Equal(new BoardOwnRow(anaRow.KillPlace, 1, (int)anaRow.Totals.Kills, 3), reply.Own);

        // Someone the board never counted gets the board without an own row.
        Assert.Null(Fetch(Guid.NewGuid())!.Own);
    }

    [Fact]
    public void A_long_board_arrives_whole_in_first_seen_order()
    {
        // Five matches of 60 different players make 300. The remainders leave at most 50 kill
        // values and 20 headshot values, so many players tie and the order among equals is really
        // tested.
        var matches = Enumerable.Range(0, 5).Select(m => new MatchResult("m" + m, DateTimeOffset.UnixEpoch.AddMinutes(m),
            Enumerable.Range(0, 60).Select(p => new MatchPlayerResult($"p{m:D2}{p:D2}", $"P{m}-{p}", p % 41, (p * 7 + m) % 50, (p * 3 + m) % 20, false)).ToList())).ToList();
        store.RecordMatches(matches);

        var reply = Fetch(Guid.NewGuid())!;
        var expected = BoardRequests.Entries(new BoardAnswer(store.Top(RankStat.Kills, 100), store.Top(RankStat.Headshots, 100), null));
        Assert.True(expected.Count > 100, "both boards together hold more than a hundred players");
        Assert.Equal(expected, reply.Entries);
        // Sorting by kills with ties in list order gives the server's own board.
        Assert.Equal(store.Top(RankStat.Kills, 100).Select(r => r.Name), reply.Entries.OrderByDescending(e => e.Kills).Take(100).Select(e => e.Name));
        // OrderByDescending is a stable sort, so players with equal headshots stay in the order
        // they were received.
        Assert.Equal(store.Top(RankStat.Headshots, 100).Select(r => r.Name), reply.Entries.OrderByDescending(e => e.Headshots).Take(100).Select(e => e.Name));
    }

    [Fact]
    public void An_unreachable_server_gives_no_board_and_a_flood_is_refused()
    {
        Assert.Null(BoardClient.Fetch(LoopbackPorts.Quiet(), Guid.NewGuid(), TimeSpan.FromMilliseconds(400)));

        var id = Guid.NewGuid();
        // A long wait per ask, so the client never asks twice, then one ask too many.
        for (int i = 0; i < BoardRequestLimiter.DefaultBurst; i++) Assert.NotNull(Fetch(id));
        // The burst is used up, so this ask goes unanswered and ends as null at its timeout.
        Assert.Null(Fetch(id, TimeSpan.FromMilliseconds(400)));
    }

    /// <summary>
    /// The client call blocks until it has an answer or times out, so it runs on another thread
    /// while this one ticks the server. Called directly, it would wait for a server that nobody
    /// advances.
    /// </summary>
    private BoardReply? Fetch(Guid playerId, TimeSpan? timeout = null)
    {
        var fetch = Task.Run(() => BoardClient.Fetch(Server, playerId, timeout ?? TimeSpan.FromSeconds(5)));
        while (!fetch.IsCompleted)
        {
            server.Tick();
            Thread.Sleep(2);
        }
        return fetch.Result;
    }

    private MatchClient Connect(JoinRequest join)
    {
        var client = new MatchClient(join);
        // Added before connecting, because Until updates only listed clients and Dispose cleans up
        // only those.
        clients.Add(client);
        client.Connect("127.0.0.1", server.Port);
        Until(() => client.Status is not ClientStatus.Connecting && client.HasSnapshot, "the join of " + join.Name);
        return client;
    }

    /// <summary>
    /// The deadline is real time, and the server's output goes into the failure message. The short
    /// sleep on every fourth tick gives the loopback packets time to arrive.
    /// </summary>
    private void Until(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what + "\n" + output);
            server.Tick();
            if (server.Ticks % 4 == 0) Thread.Sleep(1);
            foreach (var client in clients) client.Update(LoopbackServer.Frame);
        }
    }
}
