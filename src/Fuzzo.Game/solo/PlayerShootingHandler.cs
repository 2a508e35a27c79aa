using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The hero's trigger finger: while the fire key is held (or, with auto-fire on, while the crosshair rests on an
/// enemy) the weapon in hand fires along the view through the crosshair; the reload button reloads, aiming looks
/// through a scope, and a reload plays the hero's reload call.
/// </summary>
public sealed class PlayerShootingHandler : Component, IReloadRule
{
    public const string AutoFireKey = "isAutoFire";
    public const string EnemyTag = "Enemy";

    /// <summary>Below this time scale the game is paused or a result screen is up.</summary>
    public const float FrozenTimeScale = 0.01f;

    public EquipArea? equipArea;
    public ThirdPersonCamera? viewCamera;
    public PlayerMotor? motor;

    private TouchInput? _input;
    private ShooterWeapon? _held;

    protected override void OnEnable()
    {
        _input = TouchInput.Of(Runtime);
        equipArea ??= GetComponent<EquipArea>();
        motor ??= GetComponent<PlayerMotor>();
    }

    protected override void OnDisable() => LetGo();

    protected override void Update()
    {
        viewCamera ??= FindObjectOfType<ThirdPersonCamera>();
        var weapon = equipArea?.EquippedWeapon;
        if (weapon != _held) LetGo();
        _held = weapon;
        if (weapon == null || viewCamera == null) return;
        if (Time.TimeScale < FrozenTimeScale || (motor != null && (motor.IsDead || !motor.InputEnabled)))
        {
            LetGo();
            return;
        }

        var input = _input!;
        weapon.SetScoped(viewCamera.IsAiming);
        viewCamera.ScopeFieldOfView = weapon.ScopeFieldOfView;
        if (input.GetButtonDown(TouchInput.ReloadButton)) weapon.Reload();

        if (!input.GetKey(TouchInput.FireKey) && !AutoFireOnTarget())
        {
            weapon.ReleaseTrigger();
            return;
        }
        var view = viewCamera.Transform;
        var forward = viewCamera.Forward;
        // The ray starts level with the hero, so nothing between the camera and the hero's back can stop a shot.
        float ahead = MathF.Max(0f, Vector3.Dot(Transform.Position + viewCamera.PivotOffset - view.Position, forward));
        if (weapon.PullTrigger(view.Position + forward * ahead, forward)) Animator()?.SetTrigger(BipedController.Shoot);
    }

    public void OnReload(ShooterWeapon weapon)
    {
        SoundHandlerScript.Instance?.TriggerReloadingVO();
        Animator()?.SetTrigger(BipedController.Reload);
    }

    private bool AutoFireOnTarget()
    {
        if (Runtime.Store.GetInt(AutoFireKey) != 1) return false;
        var aimed = viewCamera!.AimCollider;
        return aimed != null && aimed.Tag == EnemyTag;
    }

    private Animator? Animator() => motor?.Animator;

    private void LetGo()
    {
        if (_held == null || !_held.Exists) return;
        _held.ReleaseTrigger();
        _held.SetScoped(false);
        if (viewCamera != null) viewCamera.ScopeFieldOfView = 0f;
    }
}
