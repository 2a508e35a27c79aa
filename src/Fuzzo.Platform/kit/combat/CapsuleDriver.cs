using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>Moves a character by a walking velocity through its capsule (with gravity), or straight when it has none, and turns it.</summary>
internal sealed class CapsuleDriver
{
    private const float Gravity = 9.81f;
    private const float MaxFallSpeed = 40f;

    private readonly Transform _transform;
    private readonly CharacterCapsule? _capsule;
    private float _fall;

    public CapsuleDriver(Transform transform, CharacterCapsule? capsule)
    {
        _transform = transform;
        _capsule = capsule;
    }

    /// <summary>The ground speed of the last move, measured from where it got to.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Sides the capsule touched on its last move.</summary>
    public CollisionFlags Flags { get; private set; }

    public void Move(Vector3 walk, float dt)
    {
        if (!(dt > 0f)) return;
        var before = _transform.Position;
        var flat = new Vector3(walk.X, 0f, walk.Z);
        if (_capsule != null && _capsule.IsRegistered)
        {
            _fall = _capsule.IsGrounded ? -1f : MathF.Max(_fall - Gravity * dt, -MaxFallSpeed);
            Flags = _capsule.Move((flat + new Vector3(0f, _fall, 0f)) * dt);
        }
        else
        {
            _transform.Position = before + flat * dt;
            Flags = CollisionFlags.None;
        }
        var moved = _transform.Position - before;
        Velocity = new Vector3(moved.X, 0f, moved.Z) / dt;
    }

    /// <summary>Turns about +Y towards the direction by at most the turn speed.</summary>
    public void Face(Vector3 direction, float degreesPerSecond, float dt)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return;
        var forward = _transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(direction.X, direction.Z);
        float delta = wanted - current;
        if (delta > MathF.PI) delta -= MathF.Tau;
        else if (delta < -MathF.PI) delta += MathF.Tau;
        float step = degreesPerSecond * MathUtil.Deg2Rad * dt;
        _transform.Rotation = Quaternion.CreateFromYawPitchRoll(current + Math.Clamp(delta, -step, step), 0f, 0f);
    }
}
