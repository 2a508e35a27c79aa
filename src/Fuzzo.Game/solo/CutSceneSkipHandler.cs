using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Lets a desktop player skip a cutscene with a click (or Esc, through the mission's screen manager): the cutscene's
/// moves stop where they are and <see cref="endCalls"/>, the very operations its natural end makes, run at once, so
/// the rig and the controls come back exactly as they would have. After <see cref="length"/> seconds the cutscene has
/// ended by itself and there is nothing left to skip.
/// </summary>
public sealed class CutSceneSkipHandler : Component
{
    /// <summary>Seconds of game time from activation to the cutscene's own end.</summary>
    public float length;

    /// <summary>What the cutscene's end calls, in order; bound when the scene is built.</summary>
    public List<NamedCall> endCalls = new();

    /// <summary>The "click to skip" hint, hidden once the cutscene is over.</summary>
    public SceneObject? hint;

    private float _elapsed;
    private bool _over;
    private bool _pressed;

    public bool IsPlaying => !_over && IsActiveAndEnabled;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _over = false;
        _pressed = false;
        SetAnimators(true);
        if (hint.IsAlive()) hint.SetActive(true);
    }

    protected override void Update()
    {
        if (_over) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= length)
        {
            Finish();
            return;
        }
        var input = Runtime.Input;
        var screens = UIManagerScript.Insatnce;
        if (screens != null && screens.isGamePause)
        {
            _pressed = false;
            return;
        }
        // A click is a press and its release both inside the cutscene, so a press held from play does not skip.
        if (input.PointerPressed && !UiEventSystem.Ensure(Runtime).IsPointerOverUi) _pressed = true;
        if (_pressed && input.PointerReleased) Skip();
    }

    /// <summary>Ends the cutscene now, as its own end would; false when it is not playing.</summary>
    public bool Skip()
    {
        if (!IsPlaying) return false;
        Finish();
        // Stopped moves fire none of their later events, so the end below runs once.
        SetAnimators(false);
        for (int i = 0; i < endCalls.Count; i++) endCalls[i].Invoke();
        return true;
    }

    /// <summary>Skips every cutscene playing now; false when none is.</summary>
    public static bool SkipPlaying(GameRuntime runtime)
    {
        var all = runtime.FindObjectsOfType<CutSceneSkipHandler>();
        bool any = false;
        for (int i = 0; i < all.Count; i++) any |= all[i].Skip();
        return any;
    }

    private void Finish()
    {
        _over = true;
        _pressed = false;
        if (hint.IsAlive()) hint.SetActive(false);
    }

    private void SetAnimators(bool enabled)
    {
        var animators = GetComponentsInChildren<Animator>(includeInactive: true);
        for (int i = 0; i < animators.Count; i++) animators[i].Enabled = enabled;
    }
}
