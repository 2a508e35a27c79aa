namespace Fuzzo.Platform.Tween;

/// <summary>
/// A tween's table of named parameters, kept in the order given. Names match ignoring case.
/// Common: "time" (seconds, default 1), "speed" (units, degrees or scale per second; above 0 it decides the
/// duration instead of "time"), "delay" (seconds), "easeType", "loopType", "isLocal", "ignoreTimeScale",
/// "onComplete" (an <see cref="Action"/>). Each operation of <see cref="Tweener"/> names its own target parameters.
/// </summary>
public sealed class TweenArgs
{
    private readonly List<string> _keys = new();
    private readonly List<object?> _values = new();

    /// <summary>Builds a table from alternating names and values: "time", 1f, "delay", 0.5f, ...</summary>
    public static TweenArgs Of(params object?[] namesAndValues)
    {
        ArgumentNullException.ThrowIfNull(namesAndValues);
        if (namesAndValues.Length % 2 != 0)
            throw new ArgumentException($"tween parameters come in name/value pairs, got {namesAndValues.Length} entries");
        var args = new TweenArgs();
        for (int i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name || name.Length == 0)
                throw new ArgumentException($"tween parameter entry {i} is not a name: '{namesAndValues[i]}'");
            args.Set(name, namesAndValues[i + 1]);
        }
        return args;
    }

    /// <summary>Number of name/value pairs.</summary>
    public int Count => _keys.Count;

    public string NameAt(int index) => _keys[index];

    public object? ValueAt(int index) => _values[index];

    /// <summary>Sets a parameter, replacing an earlier value of the same name in its place.</summary>
    public TweenArgs Set(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int at = IndexOf(name);
        if (at >= 0) _values[at] = value;
        else
        {
            _keys.Add(name);
            _values.Add(value);
        }
        return this;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _keys.Count; i++)
            if (string.Equals(_keys[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
