using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>One scenario's line in the windowed table: the game, its replayed frame, and their ratio.</summary>
public sealed record WindowRow(string Name, int Width, int Height, WindowSample Game, WindowSample Floor, int OnScreen, int DrawListCalls, int SceneDrawCalls, double ReplayDifference)
{
    public const double RatioGoal = 1.3;

    public const string Header =
        "| scenario | fighters in view | frames | fps | frame ms mean | p99 | step ms | draw ms | swap ms | bytes / frame (drawing) | bare fps | bare ms | ratio | draw list | replay diff |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|";

    public double Ratio => Game.MeanMs / Floor.MeanMs;

    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "| {0} | {1} | {2} | {3:F1} | {4:F2} | {5:F2} | {6:F2} | {7:F2} | {8:F2} | {9:F0} ({17:F0}) | {10:F1} | {11:F2} | {12:F2}{13} | {14} calls, {15} GPU | {16:F2} |",
            Name, OnScreen, Game.Frames, Game.FramesPerSecond, Game.MeanMs, Game.Percentile(0.99), Game.StepMs, Game.DrawMs, Game.PresentMs,
            Game.BytesPerFrame, Floor.FramesPerSecond, Floor.MeanMs, Ratio, Ratio > RatioGoal ? " (over " + RatioGoal.ToString(c) + ")" : "",
            DrawListCalls, SceneDrawCalls, ReplayDifference, Game.DrawBytesPerFrame);
    }
}
