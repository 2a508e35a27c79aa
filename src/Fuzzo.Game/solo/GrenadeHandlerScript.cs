using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The HUD's grenade button (G on a keyboard): three throws a mission, each followed by a cool-down of about 10 s of
/// real time shown as a filling bar. The throw itself is the kit's; the button counts only throws the kit started.
/// </summary>
public sealed class GrenadeHandlerScript : Component
{
    public const int ThrowsPerMission = 3;
    public const float CoolDownStepSeconds = 0.05f;
    public const float CoolDownStep = 0.005f;

    /// <summary>Below this time scale the game is paused or a result screen is up.</summary>
    public const float FrozenTimeScale = 0.01f;

    public int grenadeCounter;
    public Widget? btnGrenade;
    public Image? filler;
    public Label? grenadeCounterTM;
    public SceneObject? grenadeBlocker;

    /// <summary>The hero's throw manager and the view the grenade is thrown along.</summary>
    public ThrowManager? throwManager;
    public ThirdPersonCamera? viewCamera;

    private TouchInput? _input;
    private bool _outOfStock;

    protected override void OnEnable()
    {
        _input = TouchInput.Of(Runtime);
        grenadeCounter = ThrowsPerMission;
        ShowCounter();
    }

    protected override void Update()
    {
        // Nothing left in the stored stock: the button locks as after the last throw.
        if (!_outOfStock && throwManager.IsAlive() && throwManager.IsActiveAndEnabled && throwManager.CurrentThrowCount == 0)
        {
            _outOfStock = true;
            SetInteractable(false);
            grenadeBlocker?.SetActive(true);
        }
        if (!_input!.GetButtonDown(TouchInput.GrenadeButton) || Time.TimeScale < FrozenTimeScale) return;
        if (btnGrenade.IsAlive() && !btnGrenade.IsInteractableInHierarchy) return;
        if (grenadeCounter <= 0 || !throwManager.IsAlive() || !throwManager.IsActiveAndEnabled) return;
        var motor = throwManager.GetComponent<PlayerMotor>();
        if (motor != null && !motor.CanAct) return;
        var direction = viewCamera.IsAlive() ? viewCamera.Forward : throwManager.Transform.Forward;
        // No grenade in stock, or one still on its way: the kit refuses, and the button keeps its count.
        if (throwManager.Throw(direction)) OnGrenadeClick();
    }

    public void OnGrenadeClick()
    {
        grenadeCounter = Math.Max(0, grenadeCounter - 1);
        SetInteractable(false);
        grenadeBlocker?.SetActive(true);
        if (filler.IsAlive()) filler.FillAmount = 0f;
        if (grenadeCounter > 0) StartRoutine(CoolDown());
        ShowCounter();
    }

    private IEnumerator<Wait> CoolDown()
    {
        while (filler.IsAlive() && filler.FillAmount < 1f)
        {
            yield return Wait.RealSeconds(CoolDownStepSeconds);
            filler.FillAmount += CoolDownStep;
        }
        SetInteractable(true);
        grenadeBlocker?.SetActive(false);
        if (filler.IsAlive()) filler.FillAmount = 1f;
    }

    private void ShowCounter()
    {
        if (grenadeCounterTM.IsAlive()) grenadeCounterTM.Text = grenadeCounter.ToString(CultureInfo.InvariantCulture);
    }

    private void SetInteractable(bool on)
    {
        if (btnGrenade.IsAlive()) btnGrenade.Interactable = on;
    }
}
