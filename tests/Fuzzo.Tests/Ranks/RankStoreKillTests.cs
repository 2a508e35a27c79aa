/*
 * Runs the writer program as a child process, kills it after a random delay and starts it again on
 * the same database, round after round. RunAndKill returns the match numbers the writer printed,
 * each with whether its line said counted. After the last kill the store is opened once more and
 * its audit becomes the reference: reported matches must be in it, totals are summed from it, and
 * places are compared with the boards.
 */
using System.Diagnostics;
using System.Globalization;
using Fuzzo.Server.Ranks;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Ranks;

/// <summary>
/// Kills a process that is counting match results, many times, restarting it over matches it may already have
/// counted; the totals must always be the sum of the matches in the audit, each counted once, and the places
/// must agree with the totals.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class RankStoreKillTests(PostgresCluster cluster, ITestOutputHelper output) : IDisposable
{
    private const int Kills = 12;

    private readonly BoardStores stores = new(cluster);

    public void Dispose() => stores.Dispose();

    [Theory, InlineData(StoreKind.Sqlite), PostgresData]
    public void Killing_the_writer_mid_match_never_counts_a_match_twice_or_half(StoreKind kind)
    {
        string writer = WriterPath();
        string target = stores.NewTarget(kind);
        stores.Open(target).Dispose(); // the schema exists before the first kill
        var random = new Random(kind == StoreKind.Sqlite ? 5 : 7);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        // highest is one past the largest number printed, so at 100 the next run starts somewhere
        // from 60 to 100, and the first run can only start at 0.
        int highest = 0, killedAfterCounting = 0;
        var clock = Stopwatch.StartNew();
        for (int kill = 0; kill < Kills; kill++)
        {
            // Start at or below what was reached, so the writer also repeats matches the board already has.
            int first = random.Next(Math.Max(0, highest - 40), highest + 1);
            var lines = RunAndKill(writer, target, first, random.Next(0, 120));
            foreach (var (counted, number) in lines)
            {
                // Repeats are added as well, since a printed match must be in the audit whether or
                // not this run counted it.
                reported.Add("m" + number.ToString(CultureInfo.InvariantCulture));
                highest = Math.Max(highest, number + 1);
            }
            if (lines.Count > 0) killedAfterCounting++;
        }

        using var store = stores.Open(target);
        var audit = store.AuditedMatches();
        output.WriteLine($"{kind}: {Kills} kills, {audit.Count} matches counted, {reported.Count} reported, {clock.Elapsed.TotalSeconds:F1} s");
        // Guards against an empty pass: if most runs died before printing a line, the checks below
        // would prove little.
        Assert.True(killedAfterCounting >= Kills / 2, $"only {killedAfterCounting} of {Kills} kills hit a writer that was counting");

        var ids = audit.Select(m => m.MatchId).ToHashSet(StringComparer.Ordinal);
        // A match audited twice would show as a repeated id and make the set smaller than the
        // list.
        Assert.Equal(audit.Count, ids.Count);
        // The audit may hold more than was reported, as a kill can fall between storing a match
        // and printing it, so only this direction is checked.
        Assert.Empty(reported.Except(ids));

        var sums = new Dictionary<string, (long Kills, long Headshots, long Matches, long Wins)>(StringComparer.Ordinal);
        foreach (var (_, players) in audit)
            foreach (var line in players)
            {
                var had = sums.GetValueOrDefault(line.PlayerId);
                sums[line.PlayerId] = (had.Kills + line.Kills, had.Headshots + line.Headshots, had.Matches + 1, had.Wins + (line.Won ? 1 : 0));
            }
        // The limit has to cover every player, or the count below would not match.
        var board = store.Top(RankStat.Kills, 1000);
        Assert.Equal(sums.Count, board.Count);
        foreach (var row in board)
            Assert.Equal(sums[row.PlayerId], (row.Kills, row.Headshots, row.Matches, row.Wins));

        var placesBefore = board.Select(r => store.Places(r.PlayerId)!).ToList();
        Assert.Equal(board.Select(r => r.Place), placesBefore.Select(p => p.KillPlace));
        var headshotBoard = store.Top(RankStat.Headshots, 1000).ToDictionary(r => r.PlayerId, r => r.Place);
        Assert.Equal(placesBefore.Select(p => headshotBoard[p.Totals.PlayerId]), placesBefore.Select(p => p.HeadshotPlace));
        // The places read so far rest on counts kept up to date through the kills; building them
        // afresh must change none.
        store.RebuildCounts();
        Assert.Equal(placesBefore, board.Select(r => store.Places(r.PlayerId)!));
    }

    private static List<(bool Counted, int Number)> RunAndKill(string writer, string target, int first, int runMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(target);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        // Errors are drained in the background, because a full pipe would block the writer while
        // this thread waits on its output.
        var errors = process.StandardError.ReadToEndAsync();
        // The first line is read here, before the reader task starts, so the two never read the
        // stream at once.
        string? ready = process.StandardOutput.ReadLine();
        var lines = new List<(bool, int)>();
        var countingStarted = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            // Only whole lines count: the kill may cut the last one short.
            var line = new System.Text.StringBuilder();
            int c;
            while ((c = process.StandardOutput.Read()) >= 0)
            {
                if (c != '\n')
                {
                    line.Append((char)c);
                    continue;
                }
                var parts = line.ToString().Split(' ');
                line.Clear();
                lock (lines) lines.Add((parts[0] == "counted", int.Parse(parts[1], CultureInfo.InvariantCulture)));
                countingStarted.Set();
            }
        });
        // Kill at a random moment once the writer is counting, however slowly a busy machine starts it.
        countingStarted.Wait(TimeSpan.FromSeconds(20));
        Thread.Sleep(runMs);
        process.Kill();
        process.WaitForExit();
        // Once the process is gone its output ends, so the reader finishes and the list can be
        // used without the lock.
        reader.Wait();

        // Checked only after the kill, so a writer that failed to start is reported with its error
        // text and leaves no process behind.
        Assert.True(ready == "ready", $"writer did not start: {ready} {errors.Result}");
        Assert.True(errors.Result.Length == 0, "the writer failed: " + errors.Result);
        return lines;
    }

    private static string WriterPath()
    {
        string path = Window.WindowProcess.BuiltAssembly("RankWriterAssembly");
        Assert.True(File.Exists(path), $"the board writer is not built where the test project said: '{path}'");
        return path;
    }
}
