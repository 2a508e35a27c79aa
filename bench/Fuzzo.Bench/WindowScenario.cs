using Fuzzo.Platform.Core;

namespace Fuzzo.Bench;

/// <summary>
/// A game state the windowed benchmark draws: how to reach it (booted and warmed headless, off the clock) and what
/// to do before each frame (keeping the player alive, say). <see cref="OnScreen"/> says how many fighters the
/// camera sees, for the table.
/// </summary>
public sealed record WindowScenario(string Name, Func<GameRuntime> Start, Action<GameRuntime>? EachFrame = null, Func<GameRuntime, int>? OnScreen = null);
