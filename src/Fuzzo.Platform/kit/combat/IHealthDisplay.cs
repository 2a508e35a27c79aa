namespace Fuzzo.Platform.Kit.Combat;

/// <summary>The game's health display: called after every change of a character's current health, damage included.</summary>
public interface IHealthDisplay
{
    void OnHealthChanged(HealthController health);
}
