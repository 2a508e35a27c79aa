using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>
/// One scenario's line in the windowed table: the game, the true floor and their ratio; the game over its own
/// replayed frame (the engine's overhead); allocation and what the frame held.
/// </summary>
public sealed record WindowRow(string Name, int Width, int Height, WindowSample Game, WindowSample Replay, WindowSample Floor, int OnScreen, int DrawListCalls, int SceneDrawCalls, double ReplayDifference)
{
    /// <summary>Recorded calls that drew instanced meshes, and text.</summary>
    public int InstancedCalls { get; init; }

    public int TextCalls { get; init; }

    /// <summary>Triangles of the scene in the recorded frames (the most of any block).</summary>
    public long Triangles { get; init; }

    /// <summary>The fewest live fighters in a measured game frame, or null where the row does not count them.</summary>
    public int? FewestAlive { get; init; }

    public int AliveNeeded { get; init; }

    public const double RatioGoal = 0.9;
    public const double OverheadGoal = 1.3;

    public const string Header =
        "| scenario | live fighters (fewest) | in view | triangles | frames | game fps | true floor fps | game / floor | engine overhead | frame ms (p99) | step / draw / swap ms | floor draw / swap ms | bytes / frame (drawing) | draw list | pixels the replay changed |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|";

    /// <summary>Game frame rate over the true floor's (goal: at least <see cref="RatioGoal"/>).</summary>
    public double Ratio => Floor.MeanMs / Game.MeanMs;

    /// <summary>Game frame time over its own replayed frame's (goal: at most <see cref="OverheadGoal"/>).</summary>
    public double Overhead => Game.MeanMs / Replay.MeanMs;

    /// <summary>Whether every measured frame had the live fighters the row needs.</summary>
    public bool AliveHeld => FewestAlive is not int fewest || fewest >= AliveNeeded;

    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        string alive = FewestAlive is int fewest ? fewest.ToString(c) + (AliveHeld ? "" : " (FEWER THAN " + AliveNeeded.ToString(c) + ")") : "-";
        return string.Format(c,
            "| {0} | {1} | {2} | {3} | {4} | {5:F1} | {6:F1} | {7:F2}{8} | {9:F2}{10} | {11:F2} ({12:F2}) | {13:F2} / {14:F2} / {15:F2} | {21:F2} / {22:F2} | {16:F0} ({17:F0}) | {18} calls, {19} mesh draws | {20:P2} |",
            Name, alive, OnScreen, Triangles, Game.Frames, Game.FramesPerSecond, Floor.FramesPerSecond,
            Ratio, Ratio < RatioGoal ? " (under " + RatioGoal.ToString(c) + ")" : "",
            Overhead, Overhead > OverheadGoal ? " (over " + OverheadGoal.ToString(c) + ")" : "",
            Game.MeanMs, Game.Percentile(0.99), Game.StepMs, Game.DrawMs, Game.PresentMs,
            Game.BytesPerFrame, Game.DrawBytesPerFrame, DrawListCalls, SceneDrawCalls, ReplayDifference, Floor.DrawMs, Floor.PresentMs);
    }
}
