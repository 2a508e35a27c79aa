namespace Fuzzo.Platform.Animation;

/// <summary>
/// A state of a layer: the clip it plays (none: the layer leaves the bones to the layers below), its playback speed,
/// optionally scaled by a float parameter, and the transitions out of it, tested in the order added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (walk cycles that keep pace with the feet); null for none.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Clip length in seconds (an empty state counts as one second).</summary>
    public float Length => Clip?.Length ?? 1f;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Layer != Layer) throw new ArgumentException($"state '{destination.Name}' is on another layer than '{Name}'", nameof(destination));
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"state {Name}";
}
