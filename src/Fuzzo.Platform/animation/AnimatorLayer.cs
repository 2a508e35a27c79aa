namespace Fuzzo.Platform.Animation;

/// <summary>
/// One state machine of a controller. A layer drives only the bones in its <see cref="Mask"/> (all bones when there
/// is none), blended over the layers below by its weight; the first state added is where it starts.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorLayer(string name, IReadOnlyCollection<string>? mask, float weight)
    {
        Name = name;
        Mask = mask == null ? null : new HashSet<string>(mask, StringComparer.Ordinal);
        DefaultWeight = weight;
    }

    public string Name { get; }

    /// <summary>Bone names this layer drives; null for every bone.</summary>
    public IReadOnlySet<string>? Mask { get; }

    public float DefaultWeight { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tested before the current state's own, from whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (Find(name) != null) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Layer != this) throw new ArgumentException($"state '{destination.Name}' is not on layer '{Name}'", nameof(destination));
        var transition = new AnimatorTransition(destination);
        _anyState.Add(transition);
        return transition;
    }
}
