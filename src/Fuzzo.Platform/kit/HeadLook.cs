using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Platform.Kit;

/// <summary>
/// Head tracking: after the animator has posed the rig, turns the <see cref="Rig"/>'s head (and a share of the
/// spine, which carries the arms and so the gun) towards the aim point, within yaw and pitch limits measured from
/// the body's facing. Switching it off (<see cref="Tracking"/> or disabling the component) eases the head back.
/// While the <see cref="Motor"/> faces the aim, the spine also turns the gun of <see cref="Weapons"/> so its barrel
/// points at the aim point, whatever angle the aiming pose holds it at.
/// </summary>
public sealed class HeadLook : Component
{
    public Rig? Rig;

    /// <summary>Where the aim point comes from; when empty, the scene's third-person camera.</summary>
    public ThirdPersonCamera? AimSource;

    public bool Tracking = true;
    public float YawLimit = 70f;
    public float UpLimit = 45f;
    public float DownLimit = 40f;
    /// <summary>Part of the turn given to the spine; the head takes the rest.</summary>
    public float SpineShare = 0.4f;
    /// <summary>How quickly the look follows the aim, per second.</summary>
    public float Responsiveness = 10f;

    /// <summary>Whose fighting decides when the gun is pointed; without one the gun is never pointed.</summary>
    public PlayerMotor? Motor;
    public EquipArea? Weapons;
    /// <summary>Most degrees the spine turns on top of the look to line the barrel up.</summary>
    public float WeaponCorrectionLimit = 45f;

    private float _gunYaw;
    private float _gunPitch;
    private float _gunWeight;

    private float _yaw;
    private float _pitch;
    private float _weight;
    private Vector3? _point;

    /// <summary>Current head turn in degrees about the body's up axis (positive to the right).</summary>
    public float CurrentYaw => _yaw * _weight;

    /// <summary>Current head tilt in degrees (positive looks down).</summary>
    public float CurrentPitch => _pitch * _weight;

    /// <summary>Looks at a fixed world point instead of the aim source, until <see cref="ClearLookPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => _point = worldPoint;

    public void ClearLookPoint() => _point = null;

    protected override void Awake() => Rig ??= GetComponent<Rig>();

    protected override void Start() => AimSource ??= FindObjectOfType<ThirdPersonCamera>();

    protected override void LateUpdate()
    {
        var rig = Rig;
        if (rig == null) return;
        float dt = Time.DeltaTime;
        bool has = TryTarget(out var target);
        _weight = MathUtil.MoveTowards(_weight, Tracking && has ? 1f : 0f, dt * 4f);
        if (has)
        {
            var body = Transform.Rotation;
            var head = rig.Head.Transform.Position;
            var local = Vector3.Transform(target - head, Quaternion.Inverse(body));
            float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            float yaw = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
            float pitch = -MathF.Atan2(local.Y, flat) * MathUtil.Rad2Deg;
            // Behind the shoulders the head does not wrench round; it keeps to the nearer limit.
            yaw = Math.Clamp(yaw, -YawLimit, YawLimit);
            pitch = Math.Clamp(pitch, -UpLimit, DownLimit);
            float follow = MathUtil.Clamp01(dt * Responsiveness);
            _yaw += (yaw - _yaw) * follow;
            _pitch += (pitch - _pitch) * follow;
        }
        if (_weight <= 0f) return;
        float share = MathUtil.Clamp01(SpineShare);
        Turn(rig.Spine.Transform, _yaw * _weight * share, _pitch * _weight * share);
        Turn(rig.Head.Transform, _yaw * _weight * (1f - share), _pitch * _weight * (1f - share));
        if (has) PointWeapon(rig, target, dt);
    }

    /// <summary>
    /// Measures how far the barrel misses the aim point after the look and turns the spine by that (smoothed), so the
    /// shots leaving the muzzle and the gun in the hands agree.
    /// </summary>
    private void PointWeapon(Rig rig, Vector3 target, float dt)
    {
        bool aiming = Motor != null && Motor.IsFacingAim && !Motor.IsDead && Tracking;
        _gunWeight = MathUtil.MoveTowards(_gunWeight, aiming ? 1f : 0f, dt * 6f);
        var weapon = Weapons?.EquippedWeapon;
        if (weapon == null || !weapon.IsActiveAndEnabled) return;
        if (aiming)
        {
            var body = Quaternion.Inverse(Transform.Rotation);
            var barrel = Vector3.Transform(weapon.MuzzleForward, body);
            var wanted = Vector3.Transform(target - weapon.MuzzlePosition, body);
            if (wanted.LengthSquared() > 1f)
            {
                float yawError = MathUtil.Wrap180(YawOf(wanted) - YawOf(barrel));
                float pitchError = PitchOf(wanted) - PitchOf(barrel);
                float follow = MathUtil.Clamp01(dt * Responsiveness * 2f);
                float limit = WeaponCorrectionLimit;
                // Measured on the pose before this frame's correction, so the correction follows the error itself.
                _gunYaw += (Math.Clamp(yawError, -limit, limit) - _gunYaw) * follow;
                _gunPitch += (Math.Clamp(pitchError, -limit, limit) - _gunPitch) * follow;
            }
        }
        if (_gunWeight <= 0f) return;
        Turn(rig.Spine.Transform, _gunYaw * _gunWeight, _gunPitch * _gunWeight);
    }

    private static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float PitchOf(Vector3 v) => -MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;

    private bool TryTarget(out Vector3 target)
    {
        if (_point is { } fixedPoint)
        {
            target = fixedPoint;
            return true;
        }
        if (AimSource.IsAlive() && AimSource.IsActiveAndEnabled)
        {
            target = AimSource.AimPoint;
            return true;
        }
        target = default;
        return false;
    }

    /// <summary>Turns a bone in world space about the body's up and right axes, on top of its animated pose.</summary>
    private void Turn(Transform bone, float yaw, float pitch)
    {
        var body = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, body);
        var right = Vector3.Transform(Vector3.UnitX, body);
        var turn = Quaternion.CreateFromAxisAngle(up, yaw * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(right, pitch * MathUtil.Deg2Rad);
        bone.Rotation = turn * bone.Rotation;
    }
}
