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

    /// <summary>The first root of this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].Name == name) return _roots[i];
        return null;
    }

    /// <summary>A root by name, or an object below one by a "Root/Child/..." path; null when there is none.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        return root == null || slash < 0 ? root : root.Find(path[(slash + 1)..]);
    }

    /// <summary>The first component of this type on a root or below one, inactive objects included.</summary>
    public T? FindInRoots<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) throw new ArgumentException($"'{root.Name}' is not a root");
        _roots.Add(root);
        return root;
    }
}
