using System.Diagnostics;
using System.Globalization;
using Fuzzo.Server.Ranks;

namespace Fuzzo.Bench;

/// <summary>
/// The leader board with a million players, on SQLite and on a private PostgreSQL: the top 100 of each board and
/// a random player's own places, timed one by one; then match results counted as fast as they go and at a steady
/// 1 000 a second, checked afterwards for loss.
/// </summary>
public static class RanksBench
{
    public const int DefaultPlayers = 1_000_000;
    private const int Queries = 3000;
    private const int PlayersPerMatch = 8;
    private const int SteadyRate = 1000;
    private const int SteadySeconds = 5;
    private const int BurstMatches = 5000;

    public static int Run(string[] args)
    {
        int players = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultPlayers;
        string? only = args.Length > 1 ? args[1] : null;
        Console.WriteLine("| store | players | top 100 by kills p50 / p99 ms | top 100 by headshots p50 / p99 ms | own places p50 / p99 ms | fastest writes, matches/s | 1 000 matches/s for 5 s |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var folder = Directory.CreateTempSubdirectory("fuzzo-ranks-bench-");
        int failures = 0;
        try
        {
            if (only is null or "sqlite")
                failures += Measure("SQLite (WAL)", () => new SqliteRankStore(Path.Combine(folder.FullName, "ranks.db")), players);
            if (only is null or "postgres")
            {
                if (ThrowawayPostgres.Unavailable() is string reason)
                {
                    Console.WriteLine("| PostgreSQL | skipped: " + reason + " | | | | | |");
                }
                else
                {
                    using var server = ThrowawayPostgres.Start(durable: true);
                    string connection = server.CreateDatabase("bench");
                    failures += Measure("PostgreSQL", () => new PostgresRankStore(connection), players);
                }
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        return failures == 0 ? 0 : 1;
    }

    private static int Measure(string name, Func<SqlRankStore> open, int players)
    {
        var random = new Random(23);
        using var store = open();
        var seedClock = Stopwatch.StartNew();
        store.Load(Seed(players, random), DateTimeOffset.UnixEpoch);
        Console.Error.WriteLine($"{name}: seeded {players} players in {seedClock.Elapsed.TotalSeconds:F1} s");
        // Warm the caches and the prepared statements before timing.
        for (int i = 0; i < 200; i++)
        {
            store.Top(RankStat.Kills, 100);
            store.Places(PlayerId(random.Next(players)));
        }
        var kills = Time(() => Check(store.Top(RankStat.Kills, 100).Count == 100));
        var headshots = Time(() => Check(store.Top(RankStat.Headshots, 100).Count == 100));
        var own = Time(() => Check(store.Places(PlayerId(random.Next(players))) is not null));

        int before = store.AuditedMatchCount();
        using var writer = new MatchResultWriter(store, Console.Error.WriteLine);
        var burstClock = Stopwatch.StartNew();
        Write(writer, BurstMatches, players, rate: 0, "burst", random);
        double fastest = BurstMatches / burstClock.Elapsed.TotalSeconds;

        int steadyTarget = SteadyRate * SteadySeconds;
        var steadyClock = Stopwatch.StartNew();
        double worstLag = Write(writer, steadyTarget, players, rate: SteadyRate, "steady", random);
        double steadySeconds = steadyClock.Elapsed.TotalSeconds;
        int counted = store.AuditedMatchCount() - before;
        bool lossless = counted == BurstMatches + steadyTarget && writer.Totals == (BurstMatches + steadyTarget, 0);

        Console.WriteLine($"| {name} | {players:N0} | {kills} | {headshots} | {own} | {fastest:F0} | " +
            $"{steadyTarget} sent in {SteadySeconds} s, all counted {steadySeconds:F2} s after the first, queue at most {worstLag:F0} ms behind; {counted} of {BurstMatches + steadyTarget} in the audit{(lossless ? "" : " LOSS")} |");
        return lossless ? 0 : 1;
    }

    private static void Check(bool ok)
    {
        if (!ok) throw new InvalidOperationException("a board query came back short");
    }

    private static string Time(Action query)
    {
        var times = new double[Queries];
        for (int i = 0; i < Queries; i++)
        {
            long start = Stopwatch.GetTimestamp();
            query();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return $"{times[Queries / 2]:F3} / {times[(int)(Queries * 0.99)]:F3}";
    }

    /// <summary>
    /// Queues <paramref name="matches"/> results, paced to <paramref name="rate"/> a second when not 0, and waits until
    /// all are counted; returns how far behind the writer fell at worst (the time from a result queued to the queue
    /// drained to it is bounded by the wait for the last one).
    /// </summary>
    private static double Write(MatchResultWriter writer, int matches, int players, int rate, string prefix, Random random)
    {
        var clock = Stopwatch.StartNew();
        double worst = 0;
        for (int i = 0; i < matches; i++)
        {
            if (rate > 0)
            {
                var wait = TimeSpan.FromSeconds((double)i / rate) - clock.Elapsed;
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                // Every tenth of a second, how long the writer takes to catch up with what is queued.
                if (i % (rate / 10) == 0)
                {
                    long start = Stopwatch.GetTimestamp();
                    if (!writer.Flush(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the writer fell behind by 30 s");
                    worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
            writer.Add(Match(prefix + "-" + i.ToString(CultureInfo.InvariantCulture), players, random));
        }
        if (!writer.Flush(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("the writer did not finish");
        return worst;
    }

    private static MatchResult Match(string id, int players, Random random)
    {
        var lines = new List<MatchPlayerResult>(PlayersPerMatch);
        var chosen = new HashSet<int>();
        while (chosen.Count < PlayersPerMatch) chosen.Add(random.Next(players + players / 50));
        int seat = 0;
        foreach (int player in chosen)
        {
            int kills = random.Next(0, 30);
            // Numbers past the seeded ones are newcomers, first seen in this match.
            lines.Add(new MatchPlayerResult(PlayerId(player), "Player " + player.ToString(CultureInfo.InvariantCulture), player % 41,
                kills, random.Next(0, kills / 3 + 1), seat++ < PlayersPerMatch / 2));
        }
        return new MatchResult(id, DateTimeOffset.UtcNow, lines);
    }

    private static List<SeededPlayer> Seed(int players, Random random)
    {
        var list = new List<SeededPlayer>(players);
        for (int i = 0; i < players; i++)
        {
            // Most players have few kills, a few have very many: log-uniform up to 200 000, a third with none.
            long kills = random.Next(3) == 0 ? 0 : (long)Math.Exp(random.NextDouble() * Math.Log(200_000));
            long headshots = (long)(kills * random.NextDouble() * 0.4);
            list.Add(new SeededPlayer(PlayerId(i), "Player " + i.ToString(CultureInfo.InvariantCulture), i % 41, kills, headshots));
        }
        return list;
    }

    private static string PlayerId(int i) => "player-" + i.ToString(CultureInfo.InvariantCulture);
}
