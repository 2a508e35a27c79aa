namespace Fuzzo.Platform.Tween;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Move,
    Rotate,
    Scale,
    Value,
    Color,
}
