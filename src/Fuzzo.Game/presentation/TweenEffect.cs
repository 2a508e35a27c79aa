namespace Fuzzo.Game.Presentation;

/// <summary>The tween an effect slot of <see cref="TweenEffectGenerator"/> starts.</summary>
public enum TweenEffect
{
    None = 0,
    MoveTo = 1,
    RotateTo = 2,
    ScaleTo = 3,
}
