using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The player's death in a solo-family mission: the death object comes to life, and the failed screen is asked for
/// once per mission, 6 s later; the motor's <see cref="PlayerMotor.missionFailed"/> mark keeps it to once.
/// </summary>
public sealed class MissionFailedOnDeath : Component
{
    public const float FailedScreenDelay = 6f;

    public UIManagerScript? UIM;
    public PlayerMotor? motor;
    /// <summary>Inactive until the death; carries <see cref="PlayerDyingHandlerScript"/>.</summary>
    public SceneObject? dyingObject;

    private PlayerMotor? _heard;

    protected override void Start()
    {
        motor ??= FindObjectOfType<PlayerMotor>(includeInactive: true);
        if (!motor.IsAlive()) return;
        _heard = motor;
        motor.OnDeath += PlayerDied;
    }

    protected override void OnDestroy()
    {
        if (_heard != null) _heard.OnDeath -= PlayerDied;
        _heard = null;
    }

    public void PlayerDied(PlayerMotor dead)
    {
        dyingObject?.SetActive(true);
        var holder = MMStatsHolder.Instance;
        int mode = holder.IsAlive() ? holder.selectedMode : 0;
        if (mode == 1 || dead.missionFailed) return;
        dead.missionFailed = true;
        UIM?.TriggerScreen(UIManagerScript.FailedScreen, FailedScreenDelay);
    }
}
