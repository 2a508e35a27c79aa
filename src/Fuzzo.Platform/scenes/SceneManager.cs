using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Scenes;

/// <summary>
/// Loads scenes by name. A load is applied at the end of the frame: every object that does not survive loads is
/// destroyed, then the new scene is built and woken. At most one load is applied per frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private string? _pending;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(GameRuntime runtime, SceneRegistry registry)
    {
        _runtime = runtime;
        Registry = registry;
        Loader = new SceneLoader(runtime, this);
        runtime.AddSystem(Loader);
    }

    public SceneRegistry Registry { get; }
    public SceneLoader Loader { get; }
    public string ActiveSceneName { get; private set; } = "";
    public int LoadsApplied { get; private set; }
    public long LastLoadFrame { get; private set; } = -1;
    public bool IsLoadPending => _pending != null || _pendingAsync != null;

    /// <summary>Raised after a new scene's objects have woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Loads the scene at the end of this frame. An unknown name is reported and the current scene stays.</summary>
    public bool Load(string sceneName)
    {
        if (!Registry.Contains(sceneName))
        {
            _runtime.Log.Error($"no scene named '{sceneName}' is registered; staying in '{ActiveSceneName}'");
            return false;
        }
        if (_pending != null)
        {
            _runtime.Log.Info($"load of '{sceneName}' ignored: '{_pending}' is already being loaded this frame");
            return false;
        }
        _pending = sceneName;
        return true;
    }

    /// <summary>Starts a background load that replaces the current scene once ready.</summary>
    public SceneLoadOperation? LoadAsync(string sceneName)
    {
        if (!Registry.Contains(sceneName))
        {
            _runtime.Log.Error($"no scene named '{sceneName}' is registered; staying in '{ActiveSceneName}'");
            return null;
        }
        if (_pendingAsync != null) return _pendingAsync;
        _pendingAsync = new SceneLoadOperation(sceneName);
        return _pendingAsync;
    }

    internal void ApplyPending()
    {
        string? name = _pending;
        SceneLoadOperation? finishing = null;
        if (name == null && _pendingAsync != null)
        {
            // The background work takes a couple of frames, so callers really do poll.
            _pendingAsync.FramesWaited++;
            if (_pendingAsync.FramesWaited >= 2) { finishing = _pendingAsync; name = finishing.SceneName; }
        }
        if (name == null) return;
        _pending = null;
        if (finishing != null) _pendingAsync = null;
        Switch(name);
        if (finishing != null) finishing.IsDone = true;
    }

    private void Switch(string name)
    {
        _runtime.UnloadSceneRoots();
        var build = new SceneBuild(name, _runtime);
        try
        {
            Registry.Get(name)(build);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"building scene '{name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        ActiveSceneName = name;
        LoadsApplied++;
        LastLoadFrame = _runtime.Time.FrameCount;
        foreach (var root in build.Roots)
            if (root.Runtime == null) _runtime.Spawn(root);
        SceneLoaded?.Invoke(name);
    }
}
