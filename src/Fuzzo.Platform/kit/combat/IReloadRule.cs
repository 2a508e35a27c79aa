namespace Fuzzo.Platform.Kit.Combat;

/// <summary>Called when a weapon starts reloading (the game plays its reload voice line for the player).</summary>
public interface IReloadRule
{
    void OnReload(ShooterWeapon weapon);
}
