using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The player's health display rule in a deathmatch: once health is down to 3 or less, the player is out and comes
/// back 5 s of game time later (team B scoring the fall), with the respawn overlay shown, the controls hidden and the
/// hero downed (unable to fire, throw or heal) meanwhile. Outside a deathmatch it does nothing.
/// </summary>
public sealed class TDMPlayerFallRule : Component, IHealthDisplay
{
    public const float FallenAtOrBelow = 3f;

    /// <summary>Shown when the player falls: the respawn overlay.</summary>
    public SceneObject? respawnOverlay;

    public bool respawnPending;

    void IHealthDisplay.OnHealthChanged(HealthController controller)
    {
        if (DTMManagerScript.Instance == null || respawnPending || controller.CurrentHealth > FallenAtOrBelow) return;
        respawnPending = true;
        // Out of the fight until the respawn: whatever device the player uses, nothing fires, throws or heals.
        var motor = controller.GetComponent<PlayerMotor>();
        if (motor != null) motor.IsDowned = true;
        Invoke(nameof(CanReSpawned), DTMManagerScript.PlayerRespawnSeconds);
        respawnOverlay?.SetActive(true);
        // The controls go while the player is out; the respawn shows them again. Only the controls: the canvas
        // they sit on also holds the weapon shop, which must stay usable if it was open.
        var ui = UIManagerScript.Insatnce;
        if (ui != null)
            for (int i = 0; i < ui.TDMPlayerUI.Count; i++) ui.TDMPlayerUI[i]?.SetActive(false);
    }

    public void CanReSpawned()
    {
        DTMManagerScript.Instance?.RespawnPlayer();
        respawnPending = false;
    }
}
