using System.Diagnostics;
using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>
/// <c>kit --runs N</c>: each kit scenario played N times, each time in a fresh process (so every run pays the same
/// start-up and compilation), and reported frame by frame at the fastest run, next to the first run as measured.
/// </summary>
public static class KitRuns
{
    public const string OneCommand = "kit-one";

    public static int Run(int runs)
    {
        Console.WriteLine(FrameStats.Header);
        foreach (var scenario in new[] { "mission", "crowd" })
        {
            var measured = new List<(double[] FrameMs, long Bytes, double SimulatedSeconds, double PeakMb)>();
            for (int i = 0; i < runs; i++)
            {
                var file = Path.Combine(Path.GetTempPath(), "fuzzo-kit-" + Environment.ProcessId + "-" + scenario + "-" + i + ".txt");
                if (!RunChild(scenario, file)) return 1;
                measured.Add(Read(file));
                File.Delete(file);
            }
            var fastest = FrameStats.FastestOf(measured.Select(r => (r.FrameMs, r.Bytes, r.SimulatedSeconds)).ToList());
            Console.WriteLine(One(measured[0]).Row(KitBench.RowName(scenario) + ", one run", measured[0].PeakMb));
            Console.WriteLine(fastest.Row(KitBench.RowName(scenario) + ", fastest of " + runs + " runs by frame", measured.Max(r => r.PeakMb)));
        }
        return 0;
    }

    /// <summary>The child's side: plays one scenario and writes its frames, one "ms" a line after a totals line.</summary>
    public static int One(string scenario, string file)
    {
        var stats = KitBench.One(scenario);
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string> { stats.AllocatedBytes.ToString(inv) + " " + stats.SimulatedSeconds.ToString("R", inv) + " " + FrameStats.PeakMb.ToString("R", inv) };
        foreach (var ms in stats.FrameMs) lines.Add(ms.ToString("R", inv));
        File.WriteAllLines(file, lines);
        return 0;
    }

    private static bool RunChild(string scenario, string file)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // Started through the dotnet host the program is the first argument; as an app host it is the process itself.
        var entry = typeof(KitRuns).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(entry);
        foreach (var a in new[] { OneCommand, scenario, file }) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        child.WaitForExit();
        if (child.ExitCode == 0 && File.Exists(file)) return true;
        Console.WriteLine("FAILED: the " + scenario + " run exited with code " + child.ExitCode);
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
