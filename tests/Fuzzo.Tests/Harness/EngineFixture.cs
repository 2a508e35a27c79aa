/*
 * Wraps a GameRuntime with a fixed default seed, a captured log and recorded audio; tests add
 * objects through Live and move time on with Tick.
 */
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Tests.Harness;

/// <summary>A bare engine with no game content, for tests of the engine itself.</summary>
public sealed class EngineFixture
{
    public EngineFixture(SceneRegistry? scenes = null, int seed = 7)
    {
        // Log and Audio already exist here, because property initialisers run before the
        // constructor body.
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = seed,
            Scenes = scenes ?? new SceneRegistry(),
            LogWriter = Log,
            AudioBackend = Audio,
        });
    }

    public GameRuntime Runtime { get; }
    public StringWriter Log { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();

    public void Tick(int frames = 1, float delta = 1f / 60f)
    {
        // Made current first, as another runtime may have been used since.
        Runtime.MakeCurrent();
        for (int i = 0; i < frames; i++) Runtime.Step(delta);
    }

    public SceneObject Live(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);
}
