using System.Collections.ObjectModel;

namespace Fuzzo.Platform.Store;

/// <summary>
/// The game's key-value progress. Every write lands in memory at once; <see cref="Flush"/> hands the whole map to
/// the storage, and the engine calls it at the end of any frame that changed something and at exit.
/// Writes the file cannot hold (a NaN or infinite float, a text longer than <see cref="StoredValue.MaxTextLength"/>
/// or not well-formed, a null key) are refused and the key keeps what it had, so memory and disk never disagree.
/// Writing the value a key already holds is not a change.
/// </summary>
public sealed class ProgressStore
{
    private readonly IProgressStorage _storage;
    private readonly OrderedDictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>Loads at once; whatever the storage hands back that cannot be stored is left out.</summary>
    public ProgressStore(IProgressStorage storage)
    {
        _storage = storage;
        Values = new ReadOnlyDictionary<string, StoredValue>(_values);
        var loaded = storage.Load();
        if (loaded is null) return;
        foreach (var pair in loaded)
        {
            if (StoredValue.IsStorableText(pair.Key) && pair.Value.IsStorable) _values[pair.Key] = pair.Value;
        }
    }

    /// <summary>True when something was written since the last successful flush.</summary>
    public bool HasChanges { get; private set; }

    /// <summary>Why progress is not reaching the disk, while it is not; null when the last save went through.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Every key in the order it was first written (loaded keys first).</summary>
    public IReadOnlyDictionary<string, StoredValue> Values { get; }

    /// <summary>Told of every key read or written, so a check can catch a key nobody stores (it would read as 0).</summary>
    public Action<string>? KeyUsed { get; set; }

    public int GetInt(string key) => TryGet(key, StoredKind.Int, out var v) ? v.Int : 0;

    public float GetFloat(string key) => TryGet(key, StoredKind.Float, out var v) ? v.Float : 0f;

    public string GetString(string key) => TryGet(key, StoredKind.String, out var v) ? v.String : "";

    public void SetInt(string key, int value)
    {
        if (key is null) return;
        KeyUsed?.Invoke(key);
        bool exists = _values.TryGetValue(key, out var old);
        if (exists && old.Kind == StoredKind.Int && old.Int == value) return;
        Put(key, exists, StoredValue.Of(value));
    }

    public void SetFloat(string key, float value)
    {
        if (key is null || !float.IsFinite(value)) return;
        KeyUsed?.Invoke(key);
        bool exists = _values.TryGetValue(key, out var old);
        if (exists && old.Kind == StoredKind.Float
            && BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(value)) return;
        Put(key, exists, StoredValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        if (key is null) return;
        KeyUsed?.Invoke(key);
        value ??= "";
        bool exists = _values.TryGetValue(key, out var old);
        if (exists && old.Kind == StoredKind.String && string.Equals(old.String, value, StringComparison.Ordinal)) return;
        if (!StoredValue.IsStorableText(value)) return;
        Put(key, exists, StoredValue.Of(value));
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        HasChanges = true;
    }

    /// <summary>Writes the map when it changed. On failure the changes stay pending and the next flush tries again.</summary>
    public void Flush()
    {
        if (!HasChanges) return;
        if (_storage.Save(Values))
        {
            HasChanges = false;
            SaveProblem = null;
        }
        else
        {
            SaveProblem = _storage.SaveProblem ?? "the save could not be written";
        }
    }

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        if (key is null)
        {
            value = default;
            return false;
        }
        KeyUsed?.Invoke(key);
        if (_values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }

    private void Put(string key, bool exists, StoredValue value)
    {
        if (!exists && !StoredValue.IsStorableText(key)) return;
        _values[key] = value;
        HasChanges = true;
    }
}
