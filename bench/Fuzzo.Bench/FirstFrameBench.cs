using System.Diagnostics;
using System.Globalization;
using Fuzzo.Desktop.Host;

namespace Fuzzo.Bench;

/// <summary>
/// Starts the real game (the Fuzzo executable built next to this one) several times and times each start until its
/// first frame is on screen: from the moment the process is spawned to the line the game prints after that frame,
/// and as the game itself counts it from its process start. One fresh save folder is shared by the runs, so the
/// first is a first start and the others load a save.
/// </summary>
public static class FirstFrameBench
{
    public const int Runs = 5;
    public const double GoalMs = 1000;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static string Measure()
    {
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Fuzzo.exe" : "Fuzzo");
        if (!File.Exists(game)) return "first frame: the game is not built at " + game;
        var data = Directory.CreateTempSubdirectory("fuzzo-first-frame-");
        try
        {
            var spawned = new List<double>();
            var counted = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                var (fromSpawn, fromStart) = Once(game, data.FullName);
                if (double.IsNaN(fromSpawn)) return "first frame: the game printed no first-frame line (run " + (run + 1) + ")";
                spawned.Add(fromSpawn);
                counted.Add(fromStart);
            }
            spawned.Sort();
            counted.Sort();
            var c = CultureInfo.InvariantCulture;
            double median = spawned[Runs / 2];
            return string.Format(c, "first frame of the game (splash), median of {0} starts: {1:F0} ms from spawn (fastest {2:F0}, slowest {3:F0}); {4:F0} ms by the game's own count from its process start{5}",
                Runs, median, spawned[0], spawned[^1], counted[Runs / 2], median > GoalMs ? "; over the " + GoalMs.ToString(c) + " ms goal" : "");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (double FromSpawn, double FromStart) Once(string game, string data)
    {
        var start = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[DesktopOptions.DataDirVariable] = data;
        start.Environment[DesktopOptions.ReportFirstFrameVariable] = "1";
        start.Environment[DesktopOptions.ExitAfterVariable] = "0";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double fromSpawn = double.NaN, fromStart = double.NaN;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(DesktopOptions.FirstFrameMark, StringComparison.Ordinal)) continue;
            fromSpawn = clock.Elapsed.TotalMilliseconds;
            string ms = line[DesktopOptions.FirstFrameMark.Length..].Replace(" ms", "", StringComparison.Ordinal);
            fromStart = double.Parse(ms, CultureInfo.InvariantCulture);
            break;
        }
        if (!process.WaitForExit(Timeout)) process.Kill();
        return (fromSpawn, fromStart);
    }
}
