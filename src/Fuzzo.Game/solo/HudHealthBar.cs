using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>Fills the HUD's health bar from the hero's health every frame; finds the hero's motor if none is set.</summary>
public sealed class HudHealthBar : Component
{
    public PlayerMotor? motor;
    public Image? fill;

    protected override void Start() => motor ??= FindObjectOfType<PlayerMotor>(includeInactive: true);

    protected override void LateUpdate()
    {
        var health = motor.IsAlive() ? motor.Health : null;
        if (health == null || !fill.IsAlive()) return;
        float max = health.MaxHealth;
        fill.FillAmount = max > 0f ? MathUtil.Clamp01(health.CurrentHealth / max) : 0f;
    }
}
