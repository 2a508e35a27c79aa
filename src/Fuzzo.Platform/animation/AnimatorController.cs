namespace Fuzzo.Platform.Animation;

/// <summary>
/// The shared definition an <see cref="Animator"/> runs: its parameters with their starting values and its layers of
/// states and transitions. One controller can serve many animators; each keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer("Base", null, 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public AnimatorLayer BaseLayer => _layers[0];
    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Value)> Parameters => _parameters;

    /// <summary>A layer above the others that drives only the named bones.</summary>
    public AnimatorLayer AddLayer(string name, IReadOnlyCollection<string> mask, float weight = 1f)
    {
        var layer = new AnimatorLayer(name, mask, weight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float initial = 0f)
    {
        _parameters[name] = (type, initial);
        return this;
    }

    public AnimatorController AddFloat(string name, float initial = 0f) => AddParameter(name, AnimatorParameterType.Float, initial);
    public AnimatorController AddInt(string name, int initial = 0) => AddParameter(name, AnimatorParameterType.Int, initial);
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
}
