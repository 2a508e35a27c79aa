using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The HUD's medikit button (H on a keyboard): one stored medikit heals half of the health the hero started with.
/// At full health it only says so and keeps the medikit; an empty stock locks the button.
/// </summary>
public sealed class MediKitHandlerScript : Component
{
    public const float HealShare = 0.5f;

    /// <summary>Below this time scale the game is paused or a result screen is up.</summary>
    public const float FrozenTimeScale = 0.01f;

    public Label? mediKitText;
    public Widget? btnMediKit;
    public HealthController? healthHandler;
    public float maxHealth;
    public SceneObject? healthIsFull;
    public SceneObject? effect;

    private TouchInput? _input;

    protected override void OnEnable()
    {
        _input = TouchInput.Of(Runtime);
        int stock = ConsumableStock.Mend(Runtime.Store, ConsumableStock.MediKitKey);
        ShowStock(stock);
        if (healthHandler.IsAlive()) maxHealth = healthHandler.CurrentHealth;
        if (stock == 0) SetInteractable(false);
    }

    protected override void Update()
    {
        if (!_input!.GetButtonDown(TouchInput.MedikitButton) || Time.TimeScale < FrozenTimeScale) return;
        // The key works only when the button itself could be pressed.
        if (btnMediKit.IsAlive() && !btnMediKit.IsInteractableInHierarchy) return;
        UseMediKit();
    }

    public void UseMediKit()
    {
        // A hero who is down or out of play cannot be patched up.
        if (!healthHandler.IsAlive() || !healthHandler.IsActiveAndEnabled || healthHandler.IsDead) return;
        // A downed player waits for the respawn; the medikit does not bring them back early.
        var motor = healthHandler.GetComponent<PlayerMotor>();
        if (motor != null && motor.IsDowned) return;
        if (healthHandler.CurrentHealth >= maxHealth)
        {
            healthIsFull?.SetActive(true);
            return;
        }
        int stock = Stock;
        if (stock == 0)
        {
            SetInteractable(false);
            return;
        }
        effect?.SetActive(true);
        int left = ConsumableStock.SpendOne(Runtime.Store, ConsumableStock.MediKitKey);
        ShowStock(left);
        healthHandler.Heal(maxHealth * HealShare);
        if (left == 0) SetInteractable(false);
    }

    private int Stock => ConsumableStock.Read(Runtime.Store, ConsumableStock.MediKitKey);

    private void ShowStock(int stock)
    {
        if (mediKitText.IsAlive()) mediKitText.Text = stock.ToString(CultureInfo.InvariantCulture);
    }

    private void SetInteractable(bool on)
    {
        if (btnMediKit.IsAlive()) btnMediKit.Interactable = on;
    }
}
