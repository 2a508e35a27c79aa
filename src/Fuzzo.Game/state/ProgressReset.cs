using Fuzzo.Game.Content;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;

namespace Fuzzo.Game.State;

/// <summary>
/// Starts a fresh game without touching how the player set the game up: every stored key goes back to its first-run
/// value or away, except the options ("opt." keys: bindings, look, display) and the settings panel's own choices
/// (volumes, look sensitivity, language). The title card then opens as on a first start.
/// </summary>
public static class ProgressReset
{
    public const string OptionsPrefix = "opt.";

    /// <summary>The settings panel's keys, kept like the options.</summary>
    public static readonly IReadOnlyList<string> KeptSettings = new[] { "music", "sound", "sensitivity", "isSound", "isAutoFire", "languageID" };

    public static bool IsKept(string key) => key.StartsWith(OptionsPrefix, StringComparison.Ordinal) || KeptSettings.Contains(key);

    public static void Run(GameRuntime runtime)
    {
        var store = runtime.Store;
        var kept = new List<KeyValuePair<string, StoredValue>>();
        foreach (var pair in store.Values)
            if (IsKept(pair.Key)) kept.Add(pair);
        store.DeleteAll();
        GameplayStatistic.WriteFirstRun(store, runtime.Random);
        foreach (var (key, value) in kept)
        {
            switch (value.Kind)
            {
                case StoredKind.Int: store.SetInt(key, value.Int); break;
                case StoredKind.Float: store.SetFloat(key, value.Float); break;
                default: store.SetString(key, value.String); break;
            }
        }
        store.Flush();
        runtime.Scenes.Loader.LoadLevel(SceneNames.Splash);
    }
}
