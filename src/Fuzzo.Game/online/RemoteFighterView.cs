using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Net;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Online;

/// <summary>
/// Another seat's fighter as this game shows it: the match's fighter model with its brain off, put where the server
/// had it about 100 ms ago, its legs played from how fast and which way it moves there, its arms from what the server
/// says it does (aiming, firing), lying down while it is down, its health bar the server's. Shots it shows are fired
/// for the look only: every fighter here is on the player's side, so they stop harmlessly.
/// </summary>
public sealed class RemoteFighterView
{
    /// <summary>How fast the shown speed follows the measured one, per second: steady legs over uneven snapshots.</summary>
    public const float SpeedFollow = 6f;
    /// <summary>Further than this in one frame is a respawn or a correction, not a step.</summary>
    public const float JumpDistance = 3f;
    /// <summary>Seconds the arms stay up after a shot.</summary>
    public const float AimAfterShot = 0.6f;
    /// <summary>How far ahead along its look the arms point.</summary>
    private const float AimReach = 20f;

    private readonly Animator? _animator;
    private readonly AIShooterManager? _hands;
    private readonly ShooterWeapon? _weapon;
    private readonly HealthController? _health;
    private readonly float _seatMax;
    private readonly int _layer;
    private Vector3 _last;
    private bool _placed;
    private bool _down;
    private float _aimLeft;
    private int _direction;

    public RemoteFighterView(SceneObject fighter, float seatMaxHealth)
    {
        Fighter = fighter;
        _seatMax = MathF.Max(1f, seatMaxHealth);
        _layer = fighter.Layer;
        _animator = fighter.GetComponent<Animator>();
        _hands = fighter.GetComponent<AIShooterManager>();
        _health = fighter.GetComponent<HealthController>();
        var handler = fighter.GetComponent<TPS_EnemyHandlerScript>();
        _weapon = handler?.enemyWeapon;
        // Its shots here are for the eye: no damage, no blast, no push, whatever the gun (a launcher's blast would
        // otherwise reach the player's rig, which only the server may hurt).
        if (_weapon != null) _weapon.Stats = _weapon.Stats with { MinDamage = 0, MaxDamage = 0, SplashDamage = 0f, SplashForce = 0f, ImpactForce = 0f };
        // The same object lies down and gets up again, so its fall must not drop the gun or take it off its layer.
        if (fighter.GetComponent<EnemyWrapperScript>() is { } wrapper)
        {
            wrapper.Enemy = null;
            wrapper.enemyWeapon = null;
        }
    }

    public SceneObject Fighter { get; }

    /// <summary>The speed the legs play, in metres per second.</summary>
    public float ShownSpeed { get; private set; }

    /// <summary>Places and animates the fighter for this frame; <paramref name="fired"/> when the server showed a shot since the last.</summary>
    public void Show(in FighterState state, Vector3 position, float yaw, bool fired, float dt)
    {
        bool present = state.Is(FighterFlags.Present);
        if (Fighter.ActiveSelf != present) Fighter.SetActive(present);
        if (!present)
        {
            _placed = false;
            return;
        }
        var flat = new Vector3(position.X - _last.X, 0f, position.Z - _last.Z);
        bool stepped = _placed && dt > 0f && flat.Length() < JumpDistance;
        _last = position;
        _placed = true;
        Fighter.Transform.Position = position;
        Fighter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);

        bool down = !state.Is(FighterFlags.Alive);
        float measured = stepped && !down ? flat.Length() / dt : 0f;
        ShownSpeed = stepped ? ShownSpeed + (measured - ShownSpeed) * (1f - MathF.Exp(-SpeedFollow * dt)) : measured;
        if (ShownSpeed < 0.01f) ShownSpeed = 0f;
        // A frame without movement (snapshots late) keeps the way it went, so the legs do not flick to walking forwards.
        if (measured > 0.05f) _direction = Direction(flat, yaw);
        int direction = _direction;
        if (down != _down) Fall(down);

        if (fired && !down)
        {
            _aimLeft = AimAfterShot;
            Shoot(state);
        }
        else _aimLeft = MathF.Max(0f, _aimLeft - dt);
        bool aiming = !down && (state.Is(FighterFlags.Aiming) || _aimLeft > 0f);
        if (_hands != null)
        {
            _hands.IsAiming = aiming;
            if (aiming) _hands.AimPoint = AimModel.Eye(position) + AimModel.Direction(yaw, state.PitchDegrees) * AimReach;
        }
        if (_animator != null)
        {
            _animator.SetFloat(BipedController.Speed, ShownSpeed);
            if (ShownSpeed > 0.05f) _animator.SetInteger(BipedController.MoveDirection, direction);
            bool running = state.Is(FighterFlags.Running) || state.Anim == FighterAnim.Run;
            _animator.SetBool(BipedController.IsRunning, running && !aiming && direction == 0 && ShownSpeed > 0.2f);
            _animator.SetBool(BipedController.IsAiming, aiming);
            _animator.SetBool(BipedController.IsDead, down);
        }
        if (_health != null && !down)
        {
            // Never at zero here: a death on this side would count a kill the server did not decide.
            float shown = Math.Clamp(state.Health / _seatMax * _health.MaxHealth, 1f, _health.MaxHealth);
            if (MathF.Abs(_health.CurrentHealth - shown) > 0.5f) _health.CurrentHealth = shown;
        }
    }

    // Down, the body is no target for the crosshair (as a fallen fighter offline); up again, it is what it was.
    private void Fall(bool down)
    {
        _down = down;
        Fighter.SetLayerRecursively(down ? 0 : _layer);
        _aimLeft = 0f;
    }

    private void Shoot(in FighterState state)
    {
        _animator?.SetTrigger(BipedController.Shoot);
        var weapon = _weapon;
        if (weapon == null || !weapon.Enabled) return;
        // The muzzle flash, tracer and sound of the shot; how many rounds are left is the server's business.
        weapon.CancelReload();
        if (weapon.AmmoInMagazine <= 0) weapon.AmmoInMagazine = Math.Max(1, weapon.Stats.MagazineSize);
        weapon.PullTrigger(weapon.MuzzlePosition, AimModel.Direction(state.YawDegrees, state.PitchDegrees));
        weapon.ReleaseTrigger();
    }

    /// <summary>The way it moves relative to where it faces: 0 forward, 1 back, 2 left, 3 right, as the legs' clips go.</summary>
    public static int Direction(Vector3 move, float facingYaw)
    {
        if (move.X * move.X + move.Z * move.Z < 1e-8f) return 0;
        return BipedController.DirectionOf(MathUtil.Wrap180(MathF.Atan2(move.X, move.Z) * MathUtil.Rad2Deg - facingYaw));
    }
}
