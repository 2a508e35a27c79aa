using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The player's health display rule in a deathmatch: once health is down to 3 or less, the player is out and comes
/// back 5 s of game time later (team B scoring the fall), with the respawn overlay shown, the controls hidden and the
/// hero downed (unable to fire, throw or heal) meanwhile. Outside a deathmatch it does nothing. In an online match
/// the server decides both the fall and the return: <see cref="GoDown"/> and <see cref="Stand"/> show them, and
/// health alone downs no one.
/// </summary>
public sealed class TDMPlayerFallRule : Component, IHealthDisplay
{
    public const float FallenAtOrBelow = 3f;

    /// <summary>Shown when the player falls: the respawn overlay.</summary>
    public SceneObject? respawnOverlay;

    public bool respawnPending;

    /// <summary>Set in an online match: falls and returns come from the server, never from the health shown here.</summary>
    public bool respawnByServer;

    void IHealthDisplay.OnHealthChanged(HealthController controller)
    {
        if (DTMManagerScript.Instance == null || respawnPending || respawnByServer || controller.CurrentHealth > FallenAtOrBelow) return;
        GoDown(countFrom: null);
        Invoke(nameof(CanReSpawned), DTMManagerScript.PlayerRespawnSeconds);
    }

    /// <summary>
    /// Out of the fight until the respawn: whatever device the player uses, nothing fires, throws or heals; the
    /// overlay counts down (from <paramref name="countFrom"/> seconds when given).
    /// </summary>
    public void GoDown(int? countFrom)
    {
        respawnPending = true;
        var motor = GetComponent<PlayerMotor>();
        if (motor != null) motor.IsDowned = true;
        if (countFrom is int seconds && respawnOverlay?.GetComponent<TDMPlayerSpawnHandler>() is { } count)
        {
            count.defaultCountDownAmount = seconds;
            // Another player's match must not slow down here: the server's clock goes on regardless.
            count.slowsTime = false;
        }
        respawnOverlay?.SetActive(true);
        // The controls go while the player is out; the respawn shows them again. Only the controls: the canvas
        // they sit on also holds the weapon shop, which must stay usable if it was open.
        var ui = UIManagerScript.Insatnce;
        if (ui != null)
            for (int i = 0; i < ui.TDMPlayerUI.Count; i++) ui.TDMPlayerUI[i]?.SetActive(false);
    }

    /// <summary>Back in the fight where the server put the player: overlay away, controls and firing back.</summary>
    public void Stand()
    {
        respawnPending = false;
        var motor = GetComponent<PlayerMotor>();
        if (motor != null) motor.IsDowned = false;
        respawnOverlay?.SetActive(false);
        UIManagerScript.Insatnce?.ToSetTDMPlayerUI(true);
    }

    public void CanReSpawned()
    {
        DTMManagerScript.Instance?.RespawnPlayer();
        respawnPending = false;
    }
}
