namespace Fuzzo.Platform.Store;

/// <summary>Keeps the map in memory: for tests and benchmarks. Counts saves and can be told to fail them.</summary>
public sealed class MemoryProgressStorage : IProgressStorage
{
    private Dictionary<string, StoredValue>? _stored;

    public MemoryProgressStorage()
    {
    }

    /// <summary>Starts as if a previous run had saved <paramref name="seed"/>.</summary>
    public MemoryProgressStorage(IReadOnlyDictionary<string, StoredValue> seed) => _stored = Copy(seed);

    /// <summary>Successful saves so far.</summary>
    public int SaveCount { get; private set; }

    /// <summary>While set, every save reports failure and stores nothing.</summary>
    public bool FailSaves { get; set; }

    /// <summary>The reason a refused save gives.</summary>
    public string FailureReason { get; set; } = "the disk is full";

    public string? SaveProblem { get; private set; }

    /// <summary>What the last successful save stored, or the seed; null before either.</summary>
    public IReadOnlyDictionary<string, StoredValue>? Stored => _stored;

    public IReadOnlyDictionary<string, StoredValue>? Load() => _stored is null ? null : Copy(_stored);

    public bool Save(IReadOnlyDictionary<string, StoredValue> values)
    {
        if (FailSaves)
        {
            SaveProblem = FailureReason;
            return false;
        }
        SaveProblem = null;
        _stored = Copy(values);
        SaveCount++;
        return true;
    }

    private static Dictionary<string, StoredValue> Copy(IReadOnlyDictionary<string, StoredValue> values)
    {
        var copy = new Dictionary<string, StoredValue>(values.Count, StringComparer.Ordinal);
        foreach (var pair in values) copy[pair.Key] = pair.Value;
        return copy;
    }
}
