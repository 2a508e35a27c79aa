using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// A layout's buddy moment: once the level's opening (its arrival, opening move or fly-over) is over and
/// <see cref="delay"/> more seconds have passed, it makes its <see cref="calls"/> once (the spawner's buddy).
/// The buddy's introduction starts the first wave as it hands the screen back, so the spawner's own first wave is
/// held back from the start; should the calls bring no introduction up, the wave is sent here instead, so the level
/// never waits for troops that are not coming.
/// </summary>
public sealed class BuddyArrivalScript : Component
{
    public SoloModeHandlerScript? spawner;

    /// <summary>The introduction camera the calls bring up; its hand-back sends the first wave.</summary>
    public SceneObject? introCamera;

    /// <summary>Seconds of game time between the end of the opening and the arrival.</summary>
    public float delay = 1f;

    /// <summary>What the arrival calls, in order; bound when the scene is built.</summary>
    public List<NamedCall> calls = new();

    private float _quiet;
    private bool _arrived;
    // The scene's cutscenes and fly-overs, found once: they are all built with the scene.
    private List<CutSceneSkipHandler> _cutscenes = new();
    private List<IntroEnvCamHandlerScript> _flyOvers = new();

    public bool HasArrived => _arrived;

    protected override void Start()
    {
        if (spawner == null)
        {
            Enabled = false;
            return;
        }
        spawner.CancelInvoke(nameof(SoloModeHandlerScript.SpawnEnemy));
        _cutscenes = Runtime.FindObjectsOfType<CutSceneSkipHandler>(includeInactive: true);
        _flyOvers = Runtime.FindObjectsOfType<IntroEnvCamHandlerScript>(includeInactive: true);
    }

    protected override void Update()
    {
        if (_arrived) return;
        if (OpeningPlays())
        {
            _quiet = 0f;
            return;
        }
        _quiet += Time.DeltaTime;
        if (_quiet >= delay) Arrive();
    }

    /// <summary>The arrival now, whatever the clock says.</summary>
    public void Arrive()
    {
        if (_arrived) return;
        _arrived = true;
        Enabled = false;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke();
        if (!introCamera.IsAlive() || !introCamera.ActiveInHierarchy) spawner?.SpawnEnemy();
    }

    private bool OpeningPlays()
    {
        for (int i = 0; i < _flyOvers.Count; i++)
            if (_flyOvers[i].IsAlive() && _flyOvers[i].Object.ActiveInHierarchy) return true;
        for (int i = 0; i < _cutscenes.Count; i++)
            if (_cutscenes[i].IsAlive() && _cutscenes[i].IsPlaying) return true;
        return false;
    }
}
