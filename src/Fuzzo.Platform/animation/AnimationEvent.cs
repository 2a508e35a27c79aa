namespace Fuzzo.Platform.Animation;

/// <summary>
/// A named call at a moment of a clip: the operation <see cref="Function"/> on the animated object's components,
/// with no argument or one int, float or string.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Function, object? Argument);
