namespace Fuzzo.Platform.Core;

/// <summary>
/// Thread-safe first use of shared, lazily made values (art, clips): parallel runtimes that race on the first use all
/// get the one value that was published first, so identity checks and caches agree.
/// </summary>
public static class Once
{
    public static T Get<T>(ref T? field, Func<T> make) where T : class
    {
        var existing = Volatile.Read(ref field);
        if (existing != null) return existing;
        var made = make();
        return Interlocked.CompareExchange(ref field, made, null) ?? made;
    }
}
