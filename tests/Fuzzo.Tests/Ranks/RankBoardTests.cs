/*
 * Tests RankBoard over a SQLite store in a temporary folder, with a hand-moved clock shared by
 * board and store. Matches go in through MatchFinished, the board's writer counts them, and Answer
 * reads them back, so a test flushes the writer before it looks at totals.
 */
using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Ranks;

public sealed class RankBoardTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();
    private readonly SqliteRankStore store;
    private readonly RankBoard board;

    public RankBoardTests()
    {
        store = new SqliteRankStore(Path.Combine(folder.Root, "ranks.db"), clock);
        board = new RankBoard(store, clock: clock);
    }

    public void Dispose()
    {
        // The board goes first because its writer uses the store, and the store must let go of its
        // file before the folder is removed.
        board.Dispose();
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Many_peers_at_once_are_answered_only_up_to_the_overall_rate()
    {
        // Each call names a different peer and the clock stands still, so only a limit shared by
        // the peers can stop the second half.
        int answered = Enumerable.Range(0, RankBoard.AnswersPerSecond * 2).Count(i => board.Answer("peer" + i, "nobody") is not null);
        Assert.Equal(RankBoard.AnswersPerSecond, answered);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(board.Answer("late", "nobody"));
    }

    [Fact]
    public void A_match_without_players_is_not_counted_and_one_with_players_is_counted_once_by_the_writer()
    {
        board.MatchFinished([]);
        board.MatchFinished([new MatchPlayerResult("a", "Ann", 1, 4, 0, true)]);
        Assert.True(board.Writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal((1L, 0L), board.Writer.Totals);
        Assert.Equal(4, store.Places("a")!.Totals.Kills);
        // The top of the board is kept for a second: a new total shows once it has passed.
        Assert.Equal(4, board.Answer("p", "a")!.TopKills[0].Kills);
        // 4 + 1 kills make 5 in the store, but an answer at the same clock time still shows the
        // kept 4.
        board.MatchFinished([new MatchPlayerResult("a", "Ann", 1, 1, 0, true)]);
        Assert.True(board.Writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(4, board.Answer("q", "a")!.TopKills[0].Kills);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(5, board.Answer("r", "a")!.TopKills[0].Kills);
        Assert.Equal(5, board.Answer("s", "a")!.Own!.Totals.Kills);
    }
}
