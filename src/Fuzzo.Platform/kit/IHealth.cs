namespace Fuzzo.Platform.Kit;

/// <summary>
/// A character's health as the player motor sees it; the kit's health controller implements it. Writing
/// <see cref="CurrentHealth"/> at or below 0 runs the death rule and raises <see cref="Died"/>.
/// </summary>
public interface IHealth
{
    float CurrentHealth { get; set; }
    float MaxHealth { get; }
    bool IsDead { get; }
    event Action? Died;
}
