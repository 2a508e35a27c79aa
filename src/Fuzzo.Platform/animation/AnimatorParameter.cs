namespace Fuzzo.Platform.Animation;

/// <summary>One animator's value of a parameter; ints and bools are kept as whole floats.</summary>
internal sealed class AnimatorParameter
{
    public AnimatorParameter(AnimatorParameterType type, float value)
    {
        Type = type;
        Value = value;
    }

    public AnimatorParameterType Type { get; }
    public float Value { get; set; }
}
