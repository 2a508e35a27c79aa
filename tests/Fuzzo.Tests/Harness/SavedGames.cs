using Fuzzo.Game.Content;
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Harness;

/// <summary>Stored progress to start a test from, as the store's own values.</summary>
internal static class SavedGames
{
    /// <summary>Every first-run key with its first-run value, the given name, and the marker that says so.</summary>
    public static Dictionary<string, StoredValue> FirstRun(string playerName)
    {
        var seed = new Dictionary<string, StoredValue>();
        foreach (var entry in FirstRunKeys.All)
        {
            seed[entry.Key] = entry.Type switch
            {
                FirstRunKeys.Kind.Int => StoredValue.Of(entry.Int),
                FirstRunKeys.Kind.Float => StoredValue.Of(entry.Float),
                _ => StoredValue.Of(playerName),
            };
        }
        // Without the marker the game would write the first-run values over everything a test sets.
        seed[FirstRunKeys.Marker] = StoredValue.Of(1);
        return seed;
    }

    /// <summary>Sets each key to an int, float or string value.</summary>
    public static Dictionary<string, StoredValue> With(this Dictionary<string, StoredValue> seed, params (string Key, object Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            seed[key] = value switch
            {
                int i => StoredValue.Of(i),
                float f => StoredValue.Of(f),
                string s => StoredValue.Of(s),
                _ => throw new ArgumentException($"unsupported value for {key}"),
            };
        }
        return seed;
    }
}
