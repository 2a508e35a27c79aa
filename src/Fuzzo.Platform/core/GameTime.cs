namespace Fuzzo.Platform.Core;

/// <summary>The frame loop's clock: scaled and unscaled frame time, time scale and the fixed step.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Multiplier of game time; any value ≥ 0 (0 freezes game time, real-time waits go on).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Holds game time still while a full-screen overlay (an advert) covers the game, whatever the time scale the
    /// game has set; the scale is left alone, so play goes on at it when the hold ends. Real-time waits go on.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 1e-7f ? value : DefaultFixedDeltaTime;
    }

    /// <summary>Fixed steps run at most this many times in one frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Longest real frame the loop accepts by default: after a stall (window drag, breakpoint) play resumes
    /// instead of jumping ahead.</summary>
    public const float DefaultMaxFrameTime = 0.25f;

    /// <summary>Longest real frame the loop accepts; a longer hitch is treated as this long.</summary>
    public float MaxFrameTime { get; set; } = DefaultMaxFrameTime;

    /// <summary>A real frame time as the loop counts it: not negative, not NaN, at most <paramref name="max"/>.</summary>
    public static float ClampFrame(float realDelta, float max = DefaultMaxFrameTime) =>
        !float.IsFinite(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, max);

    /// <summary>Game time of this frame (inside a fixed step: the fixed step).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    internal void BeginFrame(float realDelta)
    {
        realDelta = ClampFrame(realDelta, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = Suspended ? 0f : realDelta * _timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
        Accumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += _fixedDeltaTime;
}
