namespace Fuzzo.Server.Ranks;

/// <summary>
/// The server's side of the leader board: finished online matches go to the writer (only seats held by players
/// count; bots are not ranked), and board requests are answered from the store, at most a few a second per peer
/// and <see cref="AnswersPerSecond"/> in all.
/// The top of each board is kept for a second, so a crowd opening the board at once costs one query.
/// </summary>
public sealed class RankBoard : IDisposable
{
    public const int BoardSize = 100;
    /// <summary>Answers a second over all peers: board requests are served on the game loop, so many forged senders must not stall it.</summary>
    public const int AnswersPerSecond = 100;
    private static readonly TimeSpan TopLifetime = TimeSpan.FromSeconds(1);

    private readonly SqlRankStore store;
    private readonly MatchResultWriter writer;
    private readonly BoardRequestLimiter limiter;
    private readonly BoardRequestLimiter overall;
    private readonly TimeProvider clock;
    private readonly Action<string> log;
    private IReadOnlyList<RankedPlayer> topKills = [];
    private IReadOnlyList<RankedPlayer> topHeadshots = [];
    private DateTimeOffset topRead = DateTimeOffset.MinValue;

    public RankBoard(SqlRankStore store, Action<string>? log = null, TimeProvider? clock = null, BoardRequestLimiter? limiter = null)
    {
        this.store = store;
        this.log = log ?? (_ => { });
        this.clock = clock ?? TimeProvider.System;
        this.limiter = limiter ?? new BoardRequestLimiter(this.clock);
        overall = new BoardRequestLimiter(this.clock, AnswersPerSecond, TimeSpan.FromSeconds(1.0 / AnswersPerSecond));
        writer = new MatchResultWriter(store, this.log);
    }

    public SqlRankStore Store => store;
    public MatchResultWriter Writer => writer;

    /// <summary>Queues a finished match of players (no bots) to be counted; nothing happens when no player took part.</summary>
    public void MatchFinished(IReadOnlyList<MatchPlayerResult> players)
    {
        if (players.Count == 0) return;
        writer.Add(new MatchResult(Guid.NewGuid().ToString("N"), clock.GetUtcNow(), players));
    }

    /// <summary>The board for one asking player, or null when this peer asks too often (or the store fails: logged).</summary>
    public BoardAnswer? Answer(string peer, string playerId)
    {
        if (!limiter.TryTake(peer) || !overall.TryTake("")) return null;
        try
        {
            var now = clock.GetUtcNow();
            if (now - topRead >= TopLifetime)
            {
                topKills = store.Top(RankStat.Kills, BoardSize);
                topHeadshots = store.Top(RankStat.Headshots, BoardSize);
                topRead = now;
            }
            return new BoardAnswer(topKills, topHeadshots, store.Places(playerId));
        }
        catch (Exception error) when (error is System.Data.Common.DbException or InvalidOperationException or IOException)
        {
            log("board: could not answer a board request: " + error.Message);
            return null;
        }
    }

    public void Dispose() => writer.Dispose();
}
