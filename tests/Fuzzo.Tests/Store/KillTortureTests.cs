/*
 * Tests that progress on disk survives the sudden death of the process writing it. Four lanes run
 * side by side, each with its own folder and random seed; a lane starts the writer program again
 * and again on the same folder, kills it after a few milliseconds and loads what is left. The
 * writer reports its starting count and each finished save on standard output, and those reports
 * set the lowest count the folder may hold. Keys derived from the count reveal a mix of two saves.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Fuzzo.Platform.Store;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Store;

/// <summary>
/// Kills a writer process at random moments, hundreds of times, and checks after each kill that the folder holds
/// one complete state no older than the last save the writer reported.
/// </summary>
public class KillTortureTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    /// <summary>
    /// Four lanes of 55 make 220 kills, just above the 200 the test demands.
    /// </summary>
    private const int KillsPerLane = 55;

    [Fact]
    public async Task Killing_the_writer_at_any_moment_leaves_a_complete_state_that_never_goes_back()
    {
        string writer = WriterPath();
        var clock = Stopwatch.StartNew();
        var lanes = new Task<LaneResult>[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            int seed = 1000 + lane;
            // A lane spends its time blocked on sleeping and waiting for processes, so it gets a
            // thread of its own rather than holding one from the pool.
            lanes[lane] = Task.Factory.StartNew(() => RunLane(writer, seed), TaskCreationOptions.LongRunning);
        }
        var results = await Task.WhenAll(lanes);

        int kills = 0, saves = 0, midRun = 0;
        foreach (var lane in results)
        {
            kills += lane.Kills;
            // The count rises by one per save and carries on across runs, so a lane's final count
            // is also its number of saves.
            saves += lane.FinalCount;
            midRun += lane.KillsAfterASave;
        }
        output.WriteLine($"{kills} kills, {saves} saves, {midRun} kills after at least one save in the run, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(kills >= 200);
        // Guards against a vacuous run where the writer is always killed before it saves anything.
        Assert.True(midRun >= kills / 4 && saves >= kills, $"only {midRun} of {kills} kills hit a writer that was saving ({saves} saves)");
    }

    private readonly record struct LaneResult(int Kills, int FinalCount, int KillsAfterASave);

    private static LaneResult RunLane(string writer, int seed)
    {
        using var dir = new TempFolder();
        var random = new Random(seed);
        int known = 0; // the count the folder held after the previous kill
        int killsAfterASave = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            var run = RunAndKill(writer, dir.Root, random.Next(5, 61));
            // The writer must pick up exactly what the check after the previous kill found in the
            // folder.
            Assert.True(run.Ready == known, $"kill {kill}: the writer started from {run.Ready}, the folder held {known}");
            Assert.True(run.Errors.Length == 0, $"kill {kill}: the writer logged: {run.Errors}");
            if (run.LastSaved > 0) killsAfterASave++;

            var values = new JsonFileProgressStorage(dir.Root, TextWriter.Null).Load();
            // A run killed before its first report has LastSaved 0, and the earlier count remains
            // the floor.
            int floor = Math.Max(known, run.LastSaved);
            if (values is null)
            {
                Assert.True(floor == 0, $"kill {kill}: the folder is empty after save {floor}");
                continue;
            }
            int count = CheckComplete(values, kill);
            // A save can be complete on disk while the kill cuts off its report. With 12 as the
            // last report, 12 and 13 are both right, but 11 would be lost progress and 14 an
            // unreported save too many.
            Assert.True(count >= floor && count <= floor + 1, $"kill {kill}: count {count}, expected {floor} or {floor + 1}");
            Assert.Empty(Directory.GetFiles(dir.Root, "*damaged*"));
            known = count;
        }
        return new LaneResult(KillsPerLane, known, killsAfterASave);
    }

    private readonly record struct RunResult(int Ready, int LastSaved, string Errors);

    private static RunResult RunAndKill(string writer, string folder, int runMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        // Both output streams are drained in the background, as a full pipe would stall the
        // writer.
        var errors = process.StandardError.ReadToEndAsync();
        // Waits for the ready line before the clock starts, so the random delay falls into the
        // saving and not into process startup.
        string? first = process.StandardOutput.ReadLine();
        var rest = process.StandardOutput.ReadToEndAsync();
        Thread.Sleep(runMs);
        process.Kill();
        process.WaitForExit();

        Assert.True(first is not null && first.StartsWith("ready ", StringComparison.Ordinal), $"writer did not start: {first} {errors.Result}");
        int ready = int.Parse(first["ready ".Length..], CultureInfo.InvariantCulture);
        // Only whole lines count: the kill may cut the last one short.
        string reported = rest.Result[..(rest.Result.LastIndexOf('\n') + 1)];
        // Stays 0 when no whole line arrived: LastIndexOf then gives -1 and the slice above is
        // empty.
        int lastSaved = 0;
        foreach (string line in reported.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            lastSaved = int.Parse(line.AsSpan("saved ".Length), CultureInfo.InvariantCulture);
        return new RunResult(ready, lastSaved, errors.Result);
    }

    // What the writer's first state holds besides the counter, as the writer program sets it: a player's progress.
    private static readonly (string Key, StoredValue Value)[] Progress =
    [
        ("haveCoins", StoredValue.Of(4321)), ("isSniper", StoredValue.Of(1)), ("PlayerKills", StoredValue.Of(57)),
        ("PlayerName", StoredValue.Of(" Bob\ud83d\ude00 ")), ("music", StoredValue.Of(0.35f)),
    ];

    /// <summary>Every key must come from the same counter, and the progress of the first state must all be there; returns the counter.</summary>
    private static int CheckComplete(IReadOnlyDictionary<string, StoredValue> values, int kill)
    {
        foreach (var (key, value) in Progress)
            Assert.True(values.TryGetValue(key, out var kept) && kept == value, $"kill {kill}: lost {key} (now {(values.TryGetValue(key, out var v) ? v : "gone")})");
        // The six are count, twice, negated, half, label and pad; an extra or missing key fails
        // here.
        Assert.Equal(6 + Progress.Length, values.Count);
        int i = values["count"].Int;
        string where = $"kill {kill}, count {i}";
        Assert.True(values["twice"].Int == 2 * i, where + ": twice");
        Assert.True(values["negated"].Int == -i, where + ": negated");
        Assert.True(values["half"].Float == i * 0.5f, where + ": half");
        Assert.True(values["label"].String == "run-" + i.ToString(CultureInfo.InvariantCulture), where + ": label");
        // Letter and length both follow the count, so the file size keeps changing: 27 gives 2027
        // times 'b'.
        Assert.True(values["pad"].String == new string((char)('a' + i % 26), 2000 + i % 1000), where + ": pad");
        return i;
    }

    /// <summary>
    /// The test project stores the writer's path in the assembly metadata at build time; checking
    /// it first gives a clear message instead of a failed process start.
    /// </summary>
    private static string WriterPath()
    {
        string? path = null;
        foreach (var meta in typeof(KillTortureTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == "StoreWriterAssembly") path = meta.Value;
        Assert.True(path is not null && File.Exists(path), $"the store writer is not built where the test project said: '{path}'");
        return path;
    }
}
