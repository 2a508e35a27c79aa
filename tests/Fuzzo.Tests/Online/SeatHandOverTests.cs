/*
 * Follows the kills and deaths of one seat while bots and players take turns in it. Whole reads
 * the roster entry, which keeps counting whoever holds the seat; Shown reads what a client's
 * latest snapshot says; the result message and the rank board give the final figures. Credit adds
 * to the match directly, net.Until waits for a condition, and Finish ends the match and waits for
 * the board to be written. Fighters can also die in ordinary play in between, so expected deaths
 * are worked out as differences between two readings of Whole.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using Fuzzo.Server;
using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Online;

/// <summary>
/// A seat that changes hands mid-match: the team keeps every kill, but each holder's row, result and board line
/// carry only what that holder made, from when it took the fighter.
/// </summary>
public sealed class SeatHandOverTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqliteRankStore store;
    private readonly RankBoard board;
    private readonly LoopbackServer net;

    /// <summary>
    /// Each piece needs the one before it. xUnit creates the class anew for each test, so every
    /// test has its own empty board.
    /// </summary>
    public SeatHandOverTests()
    {
        store = new SqliteRankStore(Path.Combine(folder.Root, "ranks.db"));
        board = new RankBoard(store);
        net = new LoopbackServer(board: board);
    }

    /// <summary>
    /// Runs in reverse order of creation: the server uses the board, the board uses the store, and
    /// the store's database lies in the folder that goes last.
    /// </summary>
    public void Dispose()
    {
        net.Dispose();
        board.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    private Room Room => net.Room();

    [Fact]
    public void A_player_taking_a_bots_seat_gets_only_its_own_kills_in_the_result_and_on_the_board_while_the_team_keeps_all()
    {
        net.Until(() => Room.Phase == MatchPhase.Playing, 15f, "play");
        // The first seat in the join order is the one Ana will get, so it can be given a history
        // before she connects.
        int seat = Room.JoinOrder[0];
        // The seat's bot has been busy before anybody joins.
        Credit(seat, kills: 4, deaths: 2);
        var before = Whole(seat);

        var ana = net.Connect(LoopbackServer.Join("Ana"));
        Assert.Equal(seat, ana.Seat);
        net.Until(() => ana.Latest.Fighters[seat].Is(FighterFlags.Human), 5f, "Ana's seat in a snapshot");
        // Ana does not control the fighter yet, but the seat is already marked human and must no
        // longer show the bot's 4 kills and 2 deaths.
        Assert.Equal((0, 0), Shown(ana, seat));

        net.Until(() => Room.Seats[seat].Controlled, 30f, "Ana taking the fighter");
        // Read only once Ana has control, because the bot may go on scoring until then. If the
        // entry stood at 5 kills here and 7 at the end, 2 would be hers.
        var taken = Whole(seat);
        Assert.True(taken.Kills >= before.Kills && taken.Deaths >= before.Deaths);
        Credit(seat, kills: 2, deaths: 1);
        net.Until(() => Shown(ana, seat).Kills == 2, 5f, "Ana's own kills in her snapshot");

        var result = Finish(ana);
        var end = Whole(seat);
        Assert.Equal(2, result.Kills[seat]);
        Assert.Equal(end.Deaths - taken.Deaths, result.Deaths[seat]);
        Assert.True(result.Deaths[seat] >= 1);
        // The team score still holds the bot's kills as well as Ana's.
        Assert.Equal(Room.Manager!.TeamBKills, result.ScoreB);
        // A lower bound, as the other seats of the team score too.
        Assert.True(result.ScoreB >= end.Kills, "the team keeps every kill made in the seat");
        Assert.Equal(2L, BoardKills(ana));
    }

    [Fact]
    public void Leaving_and_rejoining_keeps_each_players_own_kills_and_gives_the_returning_bot_back_its_own()
    {
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        int seat = ana.Seat;
        net.Until(() => Room.Seats[seat].Controlled, 15f, "Ana in control");
        Credit(seat, kills: 3, deaths: 1);
        // What Ana leaves with. Only the kills are checked exactly; she may have died more often
        // than the one death credited.
        var anaLeft = Room.OwnFigures(seat);
        Assert.Equal(3, anaLeft.Kills);

        ana.Dispose();
        net.Forget(ana);
        net.Until(() => Room.Seats[seat].Player == null, 5f, "Ana's seat back to its bot");
        Credit(seat, kills: 2, deaths: 0);
        // The roster entry holds both holders' kills, so the bot's share is the whole less Ana's:
        // 5 - 3 = 2 if it made none before she came.
        net.Until(() => ben.Latest.Fighters[seat].Kills == Whole(seat).Kills - anaLeft.Kills, 5f, "the bot's own kills in Ben's snapshot");
        Assert.True(Shown(ben, seat).Kills >= 2, "the bot counts its own kills, not Ana's");

        // Cleo takes the seat Ana left; none of Ana's or the bot's kills become hers.
        var cleo = net.Connect(LoopbackServer.Join("Cleo"));
        Assert.Equal(seat, cleo.Seat);
        net.Until(() => Room.Seats[seat].Controlled, 30f, "Cleo taking the fighter");
        var cleoFrom = Whole(seat);
        Credit(seat, kills: 1, deaths: 0);

        // Ana comes back to another seat and brings what she made this match; that seat's bot keeps its own.
        var rejoin = LoopbackServer.Join("Ana");
        // The same PlayerId ties this join to the figures she left behind and to her row on the
        // board.
        rejoin.PlayerId = ana.Join.PlayerId;
        var again = net.Connect(rejoin);
        int other = again.Seat;
        Assert.NotEqual(seat, other);
        net.Until(() => again.Latest.Fighters[other].Is(FighterFlags.Human), 5f, "Ana's new seat in a snapshot");
        // Her earlier figures must be back as soon as the seat is hers, before she controls the
        // new fighter.
        Assert.Equal(anaLeft, Shown(again, other));
        net.Until(() => Room.Seats[other].Controlled, 30f, "Ana taking her new fighter");
        var anaFrom = Whole(other);
        Credit(other, kills: 2, deaths: 0);

        var result = Finish(ben);
        var cleoEnd = Whole(seat);
        var anaEnd = Whole(other);
        // Ana's kills are 3 from the first seat plus 2 from the second, 5 in all. Her deaths are
        // those she left with plus what the new seat gained since she took it; Cleo counts only
        // from cleoFrom.
        var rows = new[]
        {
            ("Cleo", seat, 1, cleoEnd.Deaths - cleoFrom.Deaths),
            ("Ana", other, anaLeft.Kills + 2, anaLeft.Deaths + anaEnd.Deaths - anaFrom.Deaths),
        };
        foreach (var (name, at, kills, deaths) in rows)
            Assert.Equal((name, kills, deaths), (name, (int)result.Kills[at], (int)result.Deaths[at]));
        Assert.Equal(1L, BoardKills(cleo));
        Assert.Equal(anaLeft.Kills + 2L, BoardKills(again));
    }

    /// <summary>Kills and deaths credited to a seat the way the match credits them: the roster entry and the team score.</summary>
    private void Credit(int seat, int kills, int deaths)
    {
        // This runs outside the room's tick, so the room's runtime has to be made current before
        // its manager is called.
        Room.Runtime.MakeCurrent();
        var manager = Room.Manager!;
        // Seats are numbered through both teams, while each roster starts at 0: with four seats a
        // team, seat 6 is row 2 of team B.
        int row = seat % NetLimits.SeatsPerTeam;
        bool teamA = seat < NetLimits.SeatsPerTeam;
        for (int i = 0; i < kills; i++)
        {
            // A kill takes two calls, one for the player's row and one for the team score. A death
            // has only the row.
            if (teamA) { manager.IncreamntInTeamAKillsCounter(row); manager.DoIncrementInTeamAKills(); }
            else { manager.IncreamntInTeamBKillsCounter(row); manager.DoIncrementInTeamBKills(); }
        }
        for (int i = 0; i < deaths; i++)
        {
            if (teamA) manager.IncreamntInTeamADeathsCounter(row);
            else manager.IncreamntInTeamBDeathsCounter(row);
        }
    }

    private (int Kills, int Deaths) Whole(int seat)
    {
        var roster = seat < NetLimits.SeatsPerTeam ? Room.Manager!.teamAplayersData : Room.Manager!.teamBplayersData;
        var entry = DTMManagerScript.At(roster, seat % NetLimits.SeatsPerTeam)!;
        return (entry.playerKills, entry.playerDeaths);
    }

    /// <summary>
    /// A snapshot trails the server, so a freshly credited figure has to be waited for with
    /// net.Until.
    /// </summary>
    private static (int Kills, int Deaths) Shown(MatchClient client, int seat) => (client.Latest.Fighters[seat].Kills, client.Latest.Fighters[seat].Deaths);

    private ResultMessage Finish(MatchClient client)
    {
        // Leaves 2 on the match clock, so the match ends through its own time handler.
        Room.Runtime.FindObjectOfType<TDMTimeHandlerScript>()!.time = 2f;
        net.Until(() => client.LastResult != null, 10f, "the results");
        // The board is written by a separate writer, so without this flush BoardKills could read
        // the store too early.
        Assert.True(board.Writer.Flush(TimeSpan.FromSeconds(10)), "the board writer did not finish");
        return client.LastResult!;
    }

    /// <summary>
    /// The store's key is the id as 32 hex digits without dashes. A player with no row makes this
    /// throw, which fails the test.
    /// </summary>
    private long BoardKills(MatchClient client) => store.Places(client.Join.PlayerId.ToString("N"))!.Totals.Kills;
}
