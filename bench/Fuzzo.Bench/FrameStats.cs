/*
 * Collects the cost of engine steps and formats it as a row of a Markdown table. Step measures one
 * frame and feeds Add and AddAllocated; the properties derive their figures from those totals on
 * demand, and Row prints them in the column order of Header, so the two must change together.
 */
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

    public string Row(string name)
    {
        var inv = CultureInfo.InvariantCulture;
        // Peak memory belongs to the whole process, so a row also reflects scenarios run earlier
        // in it.
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Format(inv, "| {0} | {1} | {2:0} | {3:0.000} | {4:0.000} | {5:0} | {6:0} |",
            name, Frames, SimulatedPerWall, MeanMs, P99Ms, BytesPerFrame, peakMb);
    }
}
