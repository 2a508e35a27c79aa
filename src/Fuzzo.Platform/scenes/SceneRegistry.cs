namespace Fuzzo.Platform.Scenes;

/// <summary>Scene name → builder. The builders live in the game's content.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<SceneBuild>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public void Register(string name, Action<SceneBuild> builder)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a scene needs a name", nameof(name));
        if (_builders.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        _builders[name] = builder;
        _order.Add(name);
    }

    public bool Contains(string name) => name != null && _builders.ContainsKey(name);

    /// <summary>Scene names in registration order; the first is the one the game starts with.</summary>
    public IReadOnlyList<string> Names => _order;

    internal Action<SceneBuild> Get(string name) => _builders[name];
}
