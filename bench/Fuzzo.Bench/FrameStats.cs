using System.Diagnostics;
using System.Globalization;
using Fuzzo.Platform.Core;

namespace Fuzzo.Bench;

/// <summary>Per-frame cost of a headless scenario: mean, 99th percentile, bytes allocated per frame, peak memory.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new();
    private long _allocatedBytes;
    private double _simulatedSeconds;
    private double _wallSeconds;

    public void Add(double frameMs, double simulatedSeconds)
    {
        _frameMs.Add(frameMs);
        _simulatedSeconds += simulatedSeconds;
        _wallSeconds += frameMs / 1000.0;
    }

    public void AddAllocated(long bytes) => _allocatedBytes += bytes;

    private readonly Stopwatch _watch = new();

    /// <summary>Runs one engine step and records its wall time, allocation and the game time it played.</summary>
    public void Step(GameRuntime runtime, float frame)
    {
        // The counter covers the calling thread, so allocations on other threads are not included.
        // It is read again before Add, which keeps growth of the sample list out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
        runtime.Step(frame);
        _watch.Stop();
        AddAllocated(GC.GetAllocatedBytesForCurrentThread() - before);
        // Game time is scaled, so a frame at time scale 0 adds wall time but no simulated time.
        Add(_watch.Elapsed.TotalMilliseconds, frame * runtime.Time.TimeScale);
    }

    public int Frames => _frameMs.Count;
    public IReadOnlyList<double> FrameMs => _frameMs;
    public long AllocatedBytes => _allocatedBytes;
    public double SimulatedSeconds => _simulatedSeconds;

    /// <summary>
    /// The same deterministic run made several times, each frame taken at its fastest: what is left is the frame's
    /// own work, with the stalls a busy machine adds to one run or another taken out. Runs of unequal length keep
    /// only the frames all of them have.
    /// </summary>
    public static FrameStats FastestOf(IReadOnlyList<(double[] FrameMs, long Bytes, double SimulatedSeconds)> runs)
    {
        var stats = new FrameStats();
        int frames = runs.Min(r => r.FrameMs.Length);
        double simPerFrame = runs[0].SimulatedSeconds / Math.Max(1, runs[0].FrameMs.Length);
        for (int i = 0; i < frames; i++) stats.Add(runs.Min(r => r.FrameMs[i]), simPerFrame);
        stats.AddAllocated((long)runs.Average(r => r.Bytes / (double)Math.Max(1, r.FrameMs.Length)) * frames);
        return stats;
    }
    public double MeanMs => Frames == 0 ? 0 : _frameMs.Sum() / Frames;
    public double P99Ms => Percentile(0.99);
    public double BytesPerFrame => Frames == 0 ? 0 : _allocatedBytes / (double)Frames;
    public double SimulatedPerWall => _wallSeconds <= 0 ? 0 : _simulatedSeconds / _wallSeconds;

    /// <summary>
    /// Nearest rank on a sorted copy: for 250 frames, 247.5 rounds up to 248, giving index 247.
    /// </summary>
    private double Percentile(double p)
    {
        if (Frames == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    public static string Header => "| scenario | frames | sim s / wall s | mean ms | p99 ms | bytes / frame | peak MB |\n|---|---|---|---|---|---|---|";

    public static double PeakMb => Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

    /// <summary>The table row; <paramref name="peakMb"/> stands in for this process's peak when the run was another's.</summary>
    public string Row(string name, double? peakMb = null)
    {
        var inv = CultureInfo.InvariantCulture;
        double peak = peakMb ?? PeakMb;
        return string.Format(inv, "| {0} | {1} | {2:0} | {3:0.000} | {4:0.000} | {5:0} | {6:0} |",
            name, Frames, SimulatedPerWall, MeanMs, P99Ms, BytesPerFrame, peak);
    }
}
