using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Animation;

/// <summary>
/// The kit's generic animation action: plays the animator state <see cref="AnimationState"/> (started by code or by
/// the virtual button <see cref="InputButton"/>) and reports its end once the state has played to
/// <see cref="AnimationEnd"/>. Start, end and cancel (the animator left the state early) each call the operations
/// bound by name and raise a C# event. Changing the state and end point between plays is how a taunt picks its dance.
/// </summary>
public sealed class GenericAnimationAction : Component
{
    private readonly List<NamedCall> _startCalls = new();
    private readonly List<NamedCall> _endCalls = new();
    private readonly List<NamedCall> _cancelCalls = new();
    private TouchInput? _input;
    private Animator? _heard;
    private string _playing = "";

    /// <summary>The animator that plays the action; the one on this object when left empty.</summary>
    public Animator? Animator;

    public string AnimationState = "";

    /// <summary>Normalized time of the state (1 = one full play) at which the action is over.</summary>
    public float AnimationEnd = 1f;

    /// <summary>Cross-fade into the state, in seconds.</summary>
    public float TransitionDuration = 0.15f;

    public int Layer;

    /// <summary>A virtual button of the touch-input layer that starts the action; empty for code only.</summary>
    public string InputButton = "";

    public bool IsPlaying { get; private set; }

    public event Action? ActionStarted;
    public event Action? ActionFinished;
    public event Action? ActionCancelled;

    public NamedCall AddStartCall(Component target, string method) => Keep(_startCalls, NamedCall.Bind(target, method));
    public NamedCall AddEndCall(Component target, string method) => Keep(_endCalls, NamedCall.Bind(target, method));
    public NamedCall AddCancelCall(Component target, string method) => Keep(_cancelCalls, NamedCall.Bind(target, method));

    protected override void Awake() => Animator ??= GetComponent<Animator>();

    /// <summary>Starts the action unless it is already playing; false when there is nothing to play.</summary>
    public bool StartAction()
    {
        if (IsPlaying || Animator == null || Animator.Controller == null || AnimationState.Length == 0) return false;
        if (_heard != Animator)
        {
            if (_heard != null) _heard.StateLeft -= OnStateLeft;
            _heard = Animator;
            _heard.StateLeft += OnStateLeft;
        }
        Animator.CrossFade(AnimationState, TransitionDuration, Layer);
        _playing = AnimationState;
        IsPlaying = true;
        Run(_startCalls, ActionStarted, nameof(ActionStarted));
        return true;
    }

    /// <summary>Leaving the state before the end point is a cancel (another transition took over); at or past it, the end.</summary>
    private void OnStateLeft(int layer, AnimatorState state, float played)
    {
        if (!IsPlaying || layer != Layer || state.Name != _playing) return;
        IsPlaying = false;
        if (played >= AnimationEnd) Run(_endCalls, ActionFinished, nameof(ActionFinished));
        else Run(_cancelCalls, ActionCancelled, nameof(ActionCancelled));
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            if (InputButton.Length == 0) return;
            _input ??= TouchInput.Of(Runtime);
            if (_input.GetButtonDown(InputButton)) StartAction();
            return;
        }
        if (Animator == null || !Animator.IsInState(_playing, Layer) || Animator.GetNormalizedTime(Layer) < AnimationEnd) return;
        IsPlaying = false;
        Run(_endCalls, ActionFinished, nameof(ActionFinished));
    }

    protected override void OnDisable() => IsPlaying = false;

    protected override void OnDestroy()
    {
        if (_heard != null) _heard.StateLeft -= OnStateLeft;
    }

    private void Run(List<NamedCall> calls, Action? handler, string what)
    {
        int count = calls.Count;
        for (int i = 0; i < count && i < calls.Count; i++) calls[i].Invoke();
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { Runtime.Log.ComponentError(this, what, e); }
    }

    private static NamedCall Keep(List<NamedCall> list, NamedCall call)
    {
        list.Add(call);
        return call;
    }
}
