using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Kit;

/// <summary>
/// Head tracking: after the animator has posed the rig, turns the <see cref="Rig"/>'s head (and a share of the
/// spine, which carries the arms and so the gun) towards the aim point, within yaw and pitch limits measured from
/// the body's facing. Switching it off (<see cref="Tracking"/> or disabling the component) eases the head back.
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
    }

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
