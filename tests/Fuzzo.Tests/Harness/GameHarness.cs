using Fuzzo.Game;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Harness;

/// <summary>
/// Boots the whole game headless: in-memory store, fixed seed, recording audio, ads and analytics, and a
/// fixed frame time, so a test can play minutes of game in milliseconds.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float DefaultFps = 60f;

    private GameHarness(MemoryProgressStorage storage, int seed, string scene, Action<string>? keyUsed)
    {
        Storage = storage;
        Store = new ProgressStore(storage) { KeyUsed = keyUsed };
        Ads = new RecordingAdService();
        Analytics = new AnalyticsLog();
        Device = new HeadlessDevice();
        var services = new ServiceRegistry();
        services.Set<IAdService>(Ads);
        services.Set<IAnalyticsService>(Analytics);
        services.Set<IDevice>(Device);
        Runtime = GameSetup.Start(new GameSetup.Options
        {
            Store = Store,
            Seed = seed,
            Audio = Audio,
            Services = services,
            Log = Log,
        }, scene);
        Tick(2);
    }

    /// <summary>Starts the game on the given scene and runs two frames, so that scene is live and started.</summary>
    /// <param name="keyUsed">Told of every stored key the game reads or writes, from the first frame.</param>
    public static GameHarness Boot(string scene = "Splash", int seed = 1234, MemoryProgressStorage? storage = null, Action<string>? keyUsed = null) =>
        new(storage ?? new MemoryProgressStorage(), seed, scene, keyUsed);

    public GameRuntime Runtime { get; }
    public MemoryProgressStorage Storage { get; }
    public ProgressStore Store { get; }
    public RecordingAudioBackend Audio { get; } = new();
    public RecordingAdService Ads { get; }
    public AnalyticsLog Analytics { get; }
    public HeadlessDevice Device { get; }
    public StringWriter Log { get; } = new();

    public string Scene => Runtime.Scenes.ActiveSceneName;

    public void Tick(int frames = 1, float fps = DefaultFps)
    {
        Runtime.MakeCurrent();
        for (int i = 0; i < frames; i++) Runtime.Step(1f / fps);
    }

    /// <summary>Runs frames of 1/fps real seconds until at least this much real time has passed.</summary>
    public void Advance(float seconds, float fps = DefaultFps) => Tick((int)Math.Ceiling(seconds * fps - 1e-4), fps);

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f, float fps = DefaultFps)
    {
        int limit = (int)(maxSeconds * fps);
        for (int i = 0; i < limit && !condition(); i++) Tick(1, fps);
        Assert.True(condition(), $"condition not met within {maxSeconds} s");
    }

    public T Find<T>() where T : class =>
        Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in scene '{Scene}'");

    public SceneObject Object(string path) =>
        Runtime.FindObject(path) ?? throw new Xunit.Sdk.XunitException($"no object '{path}' in scene '{Scene}'");

    public void AssertNoErrors() => Assert.True(Runtime.Log.ErrorCount == 0, "engine errors:\n" + string.Join("\n", Runtime.Log.Errors));

    public void Dispose() => Runtime.Shutdown();
}
