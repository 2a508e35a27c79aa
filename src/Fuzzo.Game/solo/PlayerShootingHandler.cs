using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The hero's trigger finger: while the fire key is held (or, with auto-fire on, while the crosshair rests on an
/// enemy) the weapon in hand fires from its muzzle at the crosshair's point, and the hero
/// turns to the view; the reload button reloads, aiming looks
/// through a scope, and a reload plays the hero's reload call.
/// </summary>
public sealed class PlayerShootingHandler : Component, IReloadRule
{
    public const string AutoFireKey = "isAutoFire";
    public const string EnemyTag = GameTags.Enemy;

    /// <summary>Below this time scale the game is paused or a result screen is up.</summary>
    public const float FrozenTimeScale = 0.01f;

    public EquipArea? equipArea;
    public ThirdPersonCamera? viewCamera;
    public PlayerMotor? motor;

    /// <summary>Closer than this to the muzzle, the crosshair's point gives no usable barrel line.</summary>
    public const float MinMuzzleReach = 1.5f;

    private readonly List<RaycastHit> _hits = new();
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
        if (Time.TimeScale < FrozenTimeScale || (motor != null && !motor.CanAct))
        {
            LetGo();
            return;
        }

        var input = _input!;
        weapon.SetScoped(viewCamera.IsAiming);
        viewCamera.ScopeFieldOfView = weapon.ScopeFieldOfView;
        if (input.GetButtonDown(TouchInput.ReloadButton) && weapon.Reload()) motor?.FaceAim();

        if (!input.GetKey(TouchInput.FireKey) && !AutoFireOnTarget())
        {
            weapon.ReleaseTrigger();
            return;
        }
        motor?.FaceAim();
        Aim(weapon, out var origin, out var direction);
        if (weapon.PullTrigger(origin, direction)) Animator()?.SetTrigger(BipedController.Shoot);
    }

    /// <summary>
    /// From the muzzle to the crosshair's point. When the muzzle is buried in a wall the hero stands against, or the
    /// point is too close for the barrel's line to mean anything, the shot goes along the view from level with the
    /// hero instead, so nothing between the camera and the hero's back can stop it.
    /// </summary>
    private void Aim(ShooterWeapon weapon, out Vector3 origin, out Vector3 direction)
    {
        var camera = viewCamera!;
        var view = camera.Transform.Position;
        var forward = camera.Forward;
        var muzzle = weapon.MuzzlePosition;
        var toPoint = camera.AimPoint - muzzle;
        float reach = toPoint.Length();
        if (reach > MinMuzzleReach && Vector3.Dot(toPoint, forward) > 0f && MuzzleInTheOpen(muzzle))
        {
            origin = muzzle;
            direction = toPoint / reach;
            return;
        }
        float ahead = MathF.Max(0f, Vector3.Dot(Transform.Position + camera.PivotOffset - view, forward));
        origin = view + forward * ahead;
        direction = forward;
    }

    private bool MuzzleInTheOpen(Vector3 muzzle)
    {
        var chest = Transform.Position + viewCamera!.PivotOffset * 0.85f;
        var toMuzzle = muzzle - chest;
        float length = toMuzzle.Length();
        if (length < 1e-3f) return true;
        var world = PhysicsWorld.Of(Runtime);
        var hits = _hits;
        int count = world.RaycastAll(chest, toMuzzle, length, LayerMask.Everything, hits);
        bool open = true;
        for (int i = 0; i < count && open; i++)
            if (!hits[i].Object.IsWithin(Object)) open = false;
        hits.Clear();
        return open;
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
