using System.Diagnostics;
using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>
/// <c>kit --runs N</c>: the kit scenarios played N times, each time in a fresh process that plays them in the order
/// <c>kit</c> does (so every run pays the same start-up and compilation, and the crowd finds the code as warm as
/// there), and reported frame by frame at the fastest run, next to the first run as measured.
/// </summary>
public static class KitRuns
{
    public const string OneCommand = "kit-one";

    private static readonly string[] Scenarios = { "mission", "crowd" };

    public static int Run(int runs)
    {
        Console.WriteLine(FrameStats.Header);
        var measured = Scenarios.ToDictionary(s => s, _ => new List<(double[] FrameMs, long Bytes, double SimulatedSeconds, double PeakMb)>());
        for (int i = 0; i < runs; i++)
        {
            var prefix = Path.Combine(Path.GetTempPath(), "fuzzo-kit-" + Environment.ProcessId + "-" + i);
            if (!RunChild(prefix)) return 1;
            foreach (var scenario in Scenarios)
            {
                var file = prefix + "-" + scenario + ".txt";
                measured[scenario].Add(Read(file));
                File.Delete(file);
            }
        }
        foreach (var scenario in Scenarios)
        {
            var all = measured[scenario];
            var fastest = FrameStats.FastestOf(all.Select(r => (r.FrameMs, r.Bytes, r.SimulatedSeconds)).ToList());
            Console.WriteLine(One(all[0]).Row(KitBench.RowName(scenario) + ", one run", all[0].PeakMb));
            Console.WriteLine(fastest.Row(KitBench.RowName(scenario) + ", fastest of " + runs + " runs by frame", all.Max(r => r.PeakMb)));
        }
        return 0;
    }

    /// <summary>The child's side: plays the scenarios in order, each one's frames to a file, one "ms" a line after a totals line.</summary>
    public static int One(string prefix)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var scenario in Scenarios)
        {
            var stats = KitBench.One(scenario);
            var lines = new List<string> { stats.AllocatedBytes.ToString(inv) + " " + stats.SimulatedSeconds.ToString("R", inv) + " " + FrameStats.PeakMb.ToString("R", inv) };
            foreach (var ms in stats.FrameMs) lines.Add(ms.ToString("R", inv));
            File.WriteAllLines(prefix + "-" + scenario + ".txt", lines);
        }
        return 0;
    }

    private static bool RunChild(string prefix)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // Started through the dotnet host the program is the first argument; as an app host it is the process itself.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(KitRuns).Assembly.Location);
        info.ArgumentList.Add(OneCommand);
        info.ArgumentList.Add(prefix);
        using var child = Process.Start(info)!;
        child.WaitForExit();
        if (child.ExitCode == 0 && Scenarios.All(s => File.Exists(prefix + "-" + s + ".txt"))) return true;
        Console.WriteLine("FAILED: a kit run exited with code " + child.ExitCode);
        return false;
    }

    private static (double[] FrameMs, long Bytes, double SimulatedSeconds, double PeakMb) Read(string file)
    {
        var lines = File.ReadAllLines(file);
        var inv = CultureInfo.InvariantCulture;
        var totals = lines[0].Split(' ');
        var ms = lines.Skip(1).Select(l => double.Parse(l, inv)).ToArray();
        return (ms, long.Parse(totals[0], inv), double.Parse(totals[1], inv), double.Parse(totals[2], inv));
    }

    private static FrameStats One((double[] FrameMs, long Bytes, double SimulatedSeconds, double PeakMb) run) =>
        FrameStats.FastestOf(new[] { (run.FrameMs, run.Bytes, run.SimulatedSeconds) });
}
