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
    public const int SoakMissions = 100;
    public const int SoakMatches = 20;

    public static int Run(string[] args)
    {
        Console.WriteLine(FrameStats.Header);
        Console.WriteLine(MenuIdle(seconds: args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60f).Row("menu idle"));
        var monkey = MonkeyPlay(MonkeyFrames, out int matches);
        Console.WriteLine(monkey.Row($"monkey play, menu, missions and {matches} matches"));
        var (soak, leaks) = Soak(SoakMissions, SoakMatches);
        Console.WriteLine(soak.Row($"soak, {SoakMissions} missions and {SoakMatches} matches"));
        Console.WriteLine(leaks);
        return 0;
    }

    /// <summary>Seeded random clicks, keys and lost focus over the menu, the stores, solo missions and team deathmatches.</summary>
    public static FrameStats MonkeyPlay(int frames, out int matches)
    {
        var runtime = Boot("MM");
        Warm(runtime, 3f);
        var monkey = new BenchMonkey(runtime, 60);
        monkey.Play(frames);
        matches = monkey.MatchesStarted;
        runtime.Shutdown();
        return monkey.Stats;
    }

    /// <summary>
    /// Missions and team deathmatches back to back from the menu: every mission is played to a result screen and
    /// left by it; after every fifth mission a match is played, with fighters falling, and left by its results'
    /// main-menu button, by the countdown into a second match and the pause screen, or by the pause screen mid-play.
    /// Also says how the menu's live objects, routines, scheduled calls and managed memory compare after the first
    /// and the last trip.
    /// </summary>
    public static (FrameStats Stats, string Leaks) Soak(int missions, int matches)
    {
        var runtime = Boot("MM");
        runtime.Store.SetInt("haveCoins", 10_000_000);
        Warm(runtime, 3f);
        var monkey = new BenchMonkey(runtime, 61);
        var random = new Random(61);
        string first = "";
        long firstBytes = 0;
        int matchEvery = matches > 0 ? Math.Max(1, missions / matches) : int.MaxValue;
        int played = 0, failed = 0;
        for (int mission = 0; mission < missions; mission++)
        {
            if (!monkey.Launch(mission % 3, mission % 5) || !monkey.FinishToMenu(mission % 2 == 0 ? 1 : 2)) failed++;
            monkey.Step(120);
            if ((mission + 1) % matchEvery == 0 && played < matches)
            {
                if (!SoakMatch(monkey, played, random)) failed++;
                played++;
                monkey.Step(120);
            }
            if (mission == 0)
            {
                first = Counts(runtime);
                firstBytes = GC.GetTotalMemory(forceFullCollection: true);
            }
        }
        long lastBytes = GC.GetTotalMemory(forceFullCollection: true);
        string leaks = $"soak in the menu after the first trip: {first}, {firstBytes / 1048576.0:0.0} MB managed; after the last: {Counts(runtime)}, "
            + $"{lastBytes / 1048576.0:0.0} MB managed; {played} matches; trips that failed: {failed}; engine errors: {runtime.Log.ErrorCount}";
        runtime.Shutdown();
        return (monkey.Stats, leaks);
    }

    private static bool SoakMatch(BenchMonkey monkey, int index, Random random)
    {
        var match = monkey.Match;
        if (!match.Launch(index % 5)) return false;
        monkey.Step(240);
        for (int i = 0; i < 3; i++) match.KillOne(random);
        monkey.Step(300);
        switch (index % 3)
        {
            case 0:
                return match.Finish(byScore: true, teamAScores: index % 2 == 0) && match.ResultsToMenu();
            case 1:
                if (!match.Finish(byScore: false, teamAScores: true) || !match.NextMatchByCountdown()) return false;
                monkey.Step(240);
                match.KillOne(random);
                return match.QuitFromPause();
            default:
                return match.QuitFromPause();
        }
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
