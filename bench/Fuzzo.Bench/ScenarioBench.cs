using System.Diagnostics;
using Fuzzo.Game;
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

    public static int Run(string[] args)
    {
        Console.WriteLine(FrameStats.Header);
        Console.WriteLine(MenuIdle(seconds: args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60f).Row("menu idle"));
        return 0;
    }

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
        var watch = new Stopwatch();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && (stopWhen == null || !stopWhen()); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            runtime.Step(Frame);
            watch.Stop();
            stats.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - before);
            stats.Add(watch.Elapsed.TotalMilliseconds, Frame * runtime.Time.TimeScale);
        }
        return stats;
    }
}
