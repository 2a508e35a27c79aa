using System.Diagnostics;
using Fuzzo.Game;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;

namespace Fuzzo.Bench;

/// <summary>
/// Headless game scenarios at a fixed 60 frames per second and a fixed seed, measured frame by frame after a
/// warm-up, with an in-memory store (never the player's save).
/// </summary>
public static class ScenarioBench
{
    private const float Frame = 1f / 60f;

    public const int MonkeyFrames = 60_000;
    public const int SoakChanges = 100;

    public static int Run(string[] args)
    {
        Console.WriteLine(FrameStats.Header);
        Console.WriteLine(MenuIdle(seconds: args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60f).Row("menu idle"));
        Console.WriteLine(MonkeyPlay(MonkeyFrames).Row("monkey play, menu and missions"));
        var (soak, leaks) = Soak(SoakChanges);
        Console.WriteLine(soak.Row($"soak, {SoakChanges} scene changes"));
        Console.WriteLine(leaks);
        return 0;
    }

    /// <summary>Seeded random clicks, keys and lost focus over the menu, the stores and solo missions.</summary>
    public static FrameStats MonkeyPlay(int frames)
    {
        var runtime = Boot("MM");
        Warm(runtime, 3f);
        var monkey = new BenchMonkey(runtime, 60);
        monkey.Play(frames);
        runtime.Shutdown();
        return monkey.Stats;
    }

    /// <summary>
    /// Menu to environment and back, over and over; every other trip plays the mission to a result screen. Also says
    /// how the live objects, routines and scheduled calls in the menu compare after the first and the last trip.
    /// </summary>
    public static (FrameStats Stats, string Leaks) Soak(int changes)
    {
        var runtime = Boot("MM");
        Warm(runtime, 3f);
        var monkey = new BenchMonkey(runtime, 61);
        string first = "";
        for (int change = 0; change < changes; change += 2)
        {
            int env = change / 2 % 5;
            if (change % 4 == 0)
            {
                monkey.Launch(change / 4 % 3, env);
                monkey.Step(240);
                monkey.FinishToMenu(change % 8 == 0 ? 1 : 2);
            }
            else
            {
                string scene = MMStatsHolder.Instance!.envSceneName[env];
                runtime.Scenes.Loader.LoadLevel(scene);
                monkey.StepUntil(() => runtime.Scenes.ActiveSceneName == scene && !runtime.Scenes.Loader.IsLoading, 15f);
                monkey.Step(240);
                runtime.Scenes.Loader.LoadLevel("MM");
                monkey.StepUntil(() => runtime.Scenes.ActiveSceneName == "MM" && !runtime.Scenes.Loader.IsLoading, 15f);
            }
            monkey.Step(180);
            if (change == 0) first = Counts(runtime);
        }
        string leaks = $"soak in the menu after the first trip: {first}; after the last: {Counts(runtime)}; engine errors: {runtime.Log.ErrorCount}";
        runtime.Shutdown();
        return (monkey.Stats, leaks);
    }

    private static string Counts(GameRuntime runtime) =>
        $"{runtime.LiveObjectCount} objects, {runtime.Routines.Count} routines, {runtime.Scheduler.Count} scheduled calls";

    /// <summary>The main menu left alone: the stage, the banner, the music.</summary>
    public static FrameStats MenuIdle(float seconds)
    {
        var runtime = Boot("MM");
        Warm(runtime, 5f);
        return Measure(runtime, seconds);
    }

    public static GameRuntime Boot(string scene)
    {
        return GameSetup.Start(new GameSetup.Options
        {
            Store = new ProgressStore(new MemoryProgressStorage()),
            Seed = 60,
            Log = TextWriter.Null,
        }, scene);
    }

    public static void Warm(GameRuntime runtime, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) runtime.Step(Frame);
    }

    public static FrameStats Measure(GameRuntime runtime, float seconds, Func<bool>? stopWhen = null)
    {
        var stats = new FrameStats();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && (stopWhen == null || !stopWhen()); i++) stats.Step(runtime, Frame);
        return stats;
    }
}
