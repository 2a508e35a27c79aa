using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// The objects every entry scene carries: the first-run initialiser, the sound board and the state holder.
/// The first copies survive all loads; later copies remove themselves.
/// </summary>
public static class PersistentObjects
{
    public static void Add(SceneBuild scene)
    {
        // The initialiser comes first so the store is filled before anything reads it.
        scene.Root("FirstRun").AddComponent<GameplayStatistic>();

        var sound = scene.Root("SoundBoard");
        var board = sound.AddComponent<SoundHandlerScript>();
        board.bgSource = Source(sound, "Music", "BGSource");
        board.otherSource = Source(sound, "Effects", "SFXSource");
        board.danceMusicSource = Source(sound, "DanceMusic", "Untagged");
        SoundBoardClips.Assign(board);

        var holder = scene.Root("StatsHolder").AddComponent<MMStatsHolder>();
        holder.envSceneName = (string[])SceneNames.Environments.Clone();
    }

    private static AudioSource Source(SceneObject parent, string name, string tag)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Tag = tag;
        return obj.AddComponent<AudioSource>();
    }
}
