namespace Fuzzo.Platform.Animation;

/// <summary>One test a transition needs: a parameter, how it is compared, and the number compared with.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);
