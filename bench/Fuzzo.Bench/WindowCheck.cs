using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>
/// The "window-check" command: each windowed scenario drawn for a few frames, one frame recorded and replayed, and
/// the replay compared with the frame it came from. Exits 0 only when every recording holds draw calls and its
/// replay shows the same picture, so the bare-loop figures of the benchmark measure the picture the game draws.
/// </summary>
public static class WindowCheck
{
    /// <summary>Largest share of pixels a faithful replay may change (none, but for rounding on some drivers).</summary>
    public const double MaxDifference = 0.0005;

    public static int Run()
    {
        var rows = WindowBench.Run(WindowScenarios.All(), seconds: 0, warmFrames: 3, blockFrames: 2);
        if (rows == null) return 1;
        bool faithful = rows.Count == WindowScenarios.All().Count;
        var c = CultureInfo.InvariantCulture;
        foreach (var row in rows)
        {
            bool ok = row.DrawListCalls > 0 && row.Replay.Frames > 0 && row.ReplayDifference <= MaxDifference;
            faithful &= ok;
            Console.WriteLine(string.Format(c, "{0}: {1} calls recorded, {2} instanced, {3} text; the replay changes {4:P3} of the pixels; {5}",
                row.Name, row.DrawListCalls, row.InstancedCalls, row.TextCalls, row.ReplayDifference, ok ? "ok" : "FAILED"));
        }
        return faithful ? 0 : 1;
    }
}
