using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Scenes;

/// <summary>
/// Loads a scene behind a loading screen. <see cref="LoadLevel"/> resets the time scale to 1, shows the screen and
/// prepares the scene while the current one keeps running underneath; <see cref="LoadNextScene"/> switches to it.
/// Without a hold the loader continues by itself once the screen has been up for <see cref="MinimumShowSeconds"/>.
/// </summary>
public sealed class SceneLoader : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.SceneLoading;

    private readonly GameRuntime _runtime;
    private readonly SceneManager _scenes;
    private SceneObject? _screen;
    private double _shownFor;
    private bool _hold;
    private bool _continueRequested;
    private bool _switching;

    /// <summary>Real seconds the loading screen stays up at least, so it reads as a screen rather than a flicker.</summary>
    public float MinimumShowSeconds { get; set; } = 1.2f;

    /// <summary>A held load that nobody continues goes on by itself after this many real seconds.</summary>
    public float HoldTimeoutSeconds { get; set; } = 12f;

    /// <summary>Builds the loading screen (content supplies it); null shows none.</summary>
    public Template? LoadingScreen { get; set; }

    internal SceneLoader(GameRuntime runtime, SceneManager scenes)
    {
        _runtime = runtime;
        _scenes = scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    public bool IsLoading => TargetScene != null;
    public string? TargetScene { get; private set; }

    /// <summary>0..1, for the loading screen's bar.</summary>
    public float Progress { get; private set; }

    /// <summary>
    /// Starts a load. With <paramref name="holdForContinue"/> the loader waits for <see cref="LoadNextScene"/>
    /// (the caller schedules it); otherwise it continues by itself.
    /// </summary>
    public bool LoadLevel(string sceneName, bool holdForContinue = false)
    {
        if (IsLoading)
        {
            _runtime.Log.Info($"load of '{sceneName}' ignored: '{TargetScene}' is already loading");
            return false;
        }
        if (!_scenes.Registry.Contains(sceneName))
        {
            _runtime.Log.Error($"no scene named '{sceneName}' is registered; staying in '{_scenes.ActiveSceneName}'");
            return false;
        }
        _runtime.Time.TimeScale = 1f;
        TargetScene = sceneName;
        _hold = holdForContinue;
        _continueRequested = false;
        _switching = false;
        _shownFor = 0;
        Progress = 0f;
        if (LoadingScreen != null)
        {
            _screen = LoadingScreen.Build();
            _screen.SurvivesLoads = true;
            _runtime.Spawn(_screen);
        }
        return true;
    }

    /// <summary>Switches to the prepared scene (at once if ready, else as soon as it is).</summary>
    public void LoadNextScene()
    {
        if (!IsLoading) return;
        _continueRequested = true;
    }

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        if (!IsLoading || _switching) return;
        _shownFor += runtime.Time.UnscaledDeltaTime;
        Progress = (float)Math.Min(1.0, _shownFor / MinimumShowSeconds);
        bool ready = _shownFor >= MinimumShowSeconds;
        bool go = ready && (!_hold || _continueRequested || _shownFor >= HoldTimeoutSeconds);
        if (!go) return;
        _switching = true;
        if (!_scenes.Load(TargetScene!)) Finish();
    }

    private void OnSceneLoaded(string name)
    {
        if (_switching && name == TargetScene) Finish();
    }

    private void Finish()
    {
        if (_screen != null && !_screen.IsDestroyed) _runtime.Destroy(_screen);
        _screen = null;
        TargetScene = null;
        _switching = false;
        Progress = 1f;
    }
}
