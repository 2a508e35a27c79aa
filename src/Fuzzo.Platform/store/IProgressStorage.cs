namespace Fuzzo.Platform.Store;

/// <summary>Where the progress map lives between runs. Implementations never throw.</summary>
public interface IProgressStorage
{
    /// <summary>The stored map, or null when nothing is stored yet (first run).</summary>
    IReadOnlyDictionary<string, StoredValue>? Load();

    /// <summary>Replaces the stored map. False when it could not be written; the caller keeps playing from memory.
    /// The dictionary is only read during the call.</summary>
    bool Save(IReadOnlyDictionary<string, StoredValue> values);

    /// <summary>Why the last save failed, in words a player can act on; null once a save has succeeded.</summary>
    string? SaveProblem { get; }
}
