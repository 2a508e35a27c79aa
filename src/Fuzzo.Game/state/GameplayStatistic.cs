using Fuzzo.Game.Content;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;

namespace Fuzzo.Game.State;

/// <summary>Writes the first-run values into the store, once per install (or on every activation when cleared).</summary>
public sealed class GameplayStatistic : Component
{
    /// <summary>Wipes all progress on every activation; a developer switch, off in normal builds.</summary>
    public bool isCleared;

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        if (isCleared) store.DeleteAll();
        if (store.GetInt(FirstRunKeys.Marker) != 0) return;

        WriteFirstRun(store, Runtime.Random);
    }

    /// <summary>Every first-run value, then the marker that says they are in place.</summary>
    public static void WriteFirstRun(ProgressStore store, RandomSource random)
    {
        foreach (var entry in FirstRunKeys.All)
        {
            switch (entry.Type)
            {
                case FirstRunKeys.Kind.Int: store.SetInt(entry.Key, entry.Int); break;
                case FirstRunKeys.Kind.Float: store.SetFloat(entry.Key, entry.Float); break;
                default:
                    int number = random.Range(FirstRunKeys.NameMin, FirstRunKeys.NameMax);
                    store.SetString(entry.Key, FirstRunKeys.NamePrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
        store.SetInt(FirstRunKeys.Marker, 1);
    }
}
