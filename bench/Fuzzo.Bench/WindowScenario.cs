using Fuzzo.Platform.Core;

namespace Fuzzo.Bench;

/// <summary>
/// A game state the windowed benchmark draws: how to reach it (booted and warmed headless, off the clock) and what
/// to do before each frame (keeping the player alive, say). <see cref="OnScreen"/> says how many fighters the
/// camera sees, for the table; <see cref="Alive"/> counts the live fighters in every measured frame, and a row whose
/// fewest is under <see cref="AliveNeeded"/> fails.
/// </summary>
public sealed record WindowScenario(string Name, Func<GameRuntime> Start, Action<GameRuntime>? EachFrame = null, Func<GameRuntime, int>? OnScreen = null)
{
    public Func<GameRuntime, int>? Alive { get; init; }

    public int AliveNeeded { get; init; }
}
