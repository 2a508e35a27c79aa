using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Scenes;

/// <summary>
/// What a scene builder fills: detached root objects with their editor data. They all come alive together
/// once the builder returns, so every reference is in place before the first component wakes.
/// </summary>
public sealed class SceneBuild
{
    private readonly List<SceneObject> _roots = new();

    internal SceneBuild(string sceneName, GameRuntime runtime)
    {
        SceneName = sceneName;
        Runtime = runtime;
    }

    public string SceneName { get; }

    /// <summary>For builders that need engine data (resources, the random source for decoration); never game rules.</summary>
    public GameRuntime Runtime { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject Root(string name)
    {
        var obj = SceneObject.Create(name);
        _roots.Add(obj);
        return obj;
    }

    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) throw new ArgumentException($"'{root.Name}' is not a root");
        _roots.Add(root);
        return root;
    }
}
