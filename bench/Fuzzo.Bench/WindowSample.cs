namespace Fuzzo.Bench;

/// <summary>Frame times of one run in the window, with the frame split into engine step, draw calls and the rest (swap, GPU).</summary>
public sealed class WindowSample
{
    private readonly List<double> _frameMs = new();
    private double _stepMs, _drawMs, _presentMs;

    /// <summary>Bytes allocated on the main thread over the measured frames, and the part of them made while drawing.</summary>
    public long AllocatedBytes { get; set; }

    public long DrawAllocatedBytes { get; set; }

    public int Frames => _frameMs.Count;

    public void Add(double frameMs, double stepMs, double drawMs, double presentMs)
    {
        _frameMs.Add(frameMs);
        _stepMs += stepMs;
        _drawMs += drawMs;
        _presentMs += presentMs;
    }

    public double MeanMs
    {
        get
        {
            double total = 0;
            for (int i = 0; i < _frameMs.Count; i++) total += _frameMs[i];
            return _frameMs.Count == 0 ? double.NaN : total / _frameMs.Count;
        }
    }

    public double FramesPerSecond => 1000.0 / MeanMs;

    public double Percentile(double share)
    {
        if (_frameMs.Count == 0) return double.NaN;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    public double StepMs => _stepMs / Math.Max(1, Frames);
    public double DrawMs => _drawMs / Math.Max(1, Frames);
    public double PresentMs => _presentMs / Math.Max(1, Frames);
    public double BytesPerFrame => (double)AllocatedBytes / Math.Max(1, Frames);
    public double DrawBytesPerFrame => (double)DrawAllocatedBytes / Math.Max(1, Frames);
}
