namespace Fuzzo.Platform.Core;

/// <summary>A named builder of fresh, detached object trees (enemies, rows, pickups, built-in resources).</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Build()
    {
        var root = _build();
        if (root.Runtime != null) throw new InvalidOperationException($"template '{Name}' returned a live object");
        return root;
    }

    public override string ToString() => Name;
}
