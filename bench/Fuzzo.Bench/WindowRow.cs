/*
 * Holds what WindowBench gathered for one scenario and formats it as a Markdown table row.
 * WindowCommand prints Header and then one Line per row, while WindowCheck reads the counts and
 * ReplayDifference for its verdict.
 */
using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>One scenario's line in the windowed table: the game, its replayed frame, and their ratio.</summary>
public sealed record WindowRow(string Name, int Width, int Height, WindowSample Game, WindowSample Floor, int OnScreen, int DrawListCalls, int SceneDrawCalls, double ReplayDifference)
{
    /// <summary>Recorded calls that drew instanced meshes, and text.</summary>
    public int InstancedCalls { get; init; }

    public int TextCalls { get; init; }

    /// <summary>
    /// Only adds a note to the ratio cell; the command's exit code does not depend on it.
    /// </summary>
    public const double RatioGoal = 1.3;

    public const string Header =
        "| scenario | fighters in view | frames | fps | frame ms (p99) | step / draw / swap ms | bare fps | bare ms | bare draw / swap ms | ratio | bytes / frame (drawing) | draw list | pixels the replay changed |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|---|";

    /// <summary>
    /// A game frame of 3 ms over a bare frame of 2 ms gives 1.5, which Line marks as over the goal.
    /// </summary>
    public double Ratio => Game.MeanMs / Floor.MeanMs;

    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        // The 13 cells must stay in Header's order.
        return string.Format(c,
            "| {0} | {1} | {2} | {3:F1} | {4:F2} ({5:F2}) | {6:F2} / {7:F2} / {8:F2} | {9:F1} | {10:F2} | {11:F2} / {12:F2} | {13:F2}{14} | {15:F0} ({16:F0}) | {17} calls, {18} mesh draws | {19:P2} |",
            Name, OnScreen, Game.Frames, Game.FramesPerSecond, Game.MeanMs, Game.Percentile(0.99), Game.StepMs, Game.DrawMs, Game.PresentMs,
            Floor.FramesPerSecond, Floor.MeanMs, Floor.DrawMs, Floor.PresentMs,
            Ratio, Ratio > RatioGoal ? " (over " + RatioGoal.ToString(c) + ")" : "",
            Game.BytesPerFrame, Game.DrawBytesPerFrame, DrawListCalls, SceneDrawCalls, ReplayDifference);
    }
}
