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
        Console.WriteLine("| store | players | top 100 by kills p50 / p99 ms | top 100 by headshots p50 / p99 ms | own places p50 / p99 ms | fastest writes, matches/s | steady 1 000/s, counted |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var folder = Directory.CreateTempSubdirectory("fuzzo-ranks-bench-");
        int failures = 0;
        try
        {
            if (only is null or "sqlite")
                failures += Measure("SQLite (WAL)", () => new SqliteRankStore(Path.Combine(folder.FullName, "ranks.db")), players, writers: 1);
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
                    failures += Measure("PostgreSQL 1 writer", () => new PostgresRankStore(connection), players, writers: 1);
                    failures += Measure("PostgreSQL 4 writers", () => new PostgresRankStore(connection), players, writers: 4, seeded: true);
                }
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
        return failures == 0 ? 0 : 1;
    }

    private static int Measure(string name, Func<SqlRankStore> open, int players, int writers, bool seeded = false)
    {
        var random = new Random(23);
        using var store = open();
        if (!seeded)
        {
            var seedClock = Stopwatch.StartNew();
            store.Load(Seed(players, random), DateTimeOffset.UnixEpoch);
            Console.Error.WriteLine($"{name}: seeded {players} players in {seedClock.Elapsed.TotalSeconds:F1} s");
        }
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
        var burstClock = Stopwatch.StartNew();
        int burst = Write(store, open, writers, BurstMatches, players, rate: 0, name + "-burst");
        double fastest = burst / burstClock.Elapsed.TotalSeconds;

        int steadyTarget = SteadyRate * SteadySeconds;
        var steadyClock = Stopwatch.StartNew();
        int steady = Write(store, open, writers, steadyTarget, players, rate: SteadyRate, name + "-steady");
        double steadyRate = steady / steadyClock.Elapsed.TotalSeconds;
        int counted = store.AuditedMatchCount() - before;
        bool lossless = counted == burst + steady && steady == steadyTarget;

        Console.WriteLine($"| {name} | {players:N0} | {kills} | {headshots} | {own} | {fastest:F0} ({writers} writer{(writers > 1 ? "s" : "")}) | " +
            $"{steady} of {steadyTarget} in {steadyClock.Elapsed.TotalSeconds:F2} s ({steadyRate:F0}/s), {counted} in the audit{(lossless ? "" : " LOSS")} |");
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

    /// <summary>Counts <paramref name="matches"/> results on <paramref name="writers"/> threads, paced to <paramref name="rate"/> a second when not 0.</summary>
    private static int Write(SqlRankStore store, Func<SqlRankStore> open, int writers, int matches, int players, int rate, string prefix)
    {
        int counted = 0;
        var clock = Stopwatch.StartNew();
        var threads = new Thread[writers];
        for (int w = 0; w < writers; w++)
        {
            int lane = w;
            threads[w] = new Thread(() =>
            {
                using var own = lane == 0 ? null : open();
                var target = own ?? store;
                var random = new Random(1000 + lane);
                for (int i = lane; i < matches; i += writers)
                {
                    if (rate > 0)
                    {
                        var due = TimeSpan.FromSeconds((double)i / rate);
                        var wait = due - clock.Elapsed;
                        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                    }
                    if (target.RecordMatch(Match(prefix + "-" + i.ToString(CultureInfo.InvariantCulture), players, random)))
                        Interlocked.Increment(ref counted);
                }
            });
            threads[w].Start();
        }
        foreach (var thread in threads) thread.Join();
        return counted;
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
