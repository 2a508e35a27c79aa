namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The game's rule for a character's death. Runs once when current health first reaches 0 or less, after the dead
/// mark is set and <see cref="HealthController.Died"/> has been raised; again only after health was positive in between.
/// </summary>
public interface IDeathRule
{
    void OnDeath(HealthController victim);
}
