using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// Moves its object under gravity, forces and contacts in the fixed step. Its solid is the first non-trigger
/// collider on the same object (a body without one just falls). A kinematic body is moved by game code and only
/// pushes others. A body that stays almost still for half a second sleeps until something wakes it.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float SleepSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.1f;
    private const float SleepDelay = 0.5f;

    public float Mass = 1f;

    /// <summary>Linear damping per second: velocity is divided by (1 + Drag × dt) every step.</summary>
    public float Drag;

    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    public bool IsKinematic;

    /// <summary>Keeps the body upright: contacts and torques do not turn it.</summary>
    public bool FreezeRotation;

    /// <summary>Bodies of the same group other than 0 pass through each other (the rest of the world still stops them).</summary>
    public int CollisionGroup;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal Collider? ShapeCollider;
    internal int Id;
    internal Vector3 Force;
    internal Vector3 Torque;
    internal float InverseMass;
    internal Matrix4x4 InverseInertia;
    internal float SleepTimer;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    public bool IsSleeping { get; private set; }

    /// <summary>Set once the body drops below the world's kill plane; cleared when it is back above it.</summary>
    public bool FellOutOfWorld { get; internal set; }

    /// <summary>The body's centre of mass in world space (the centre of its solid).</summary>
    public Vector3 WorldCenterOfMass => ShapeCollider != null && ShapeCollider.IsRegistered ? ShapeCollider.Shape.Center : Transform.Position;

    internal bool IsSimulated => World != null && !IsKinematic && !IsSleeping && !FellOutOfWorld;

    internal Vector3 LinearVelocityRaw
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 AngularVelocityRaw
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force)) return;
        float mass = EffectiveMass;
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Force += force * mass; break;
            case ForceMode.Impulse: _velocity += force / mass; break;
            default: _velocity += force; break;
        }
        WakeUp();
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>A force applied off the centre of mass, so it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || FreezeRotation || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                Torque += torque;
                break;
            default:
                RefreshInertia();
                _angularVelocity += Vector3.TransformNormal(torque, InverseInertia);
                break;
        }
        WakeUp();
    }

    /// <summary>
    /// An explosion at <paramref name="position"/>: the push points from the explosion (moved down by
    /// <paramref name="upwardsModifier"/>, which tilts the push upwards) to the centre of mass, and fades linearly
    /// from full strength at the explosion to nothing at <paramref name="radius"/>, measured to the body's nearest
    /// point. A radius of 0 pushes with full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        TryExplosion(explosionForce, position, radius, upwardsModifier, mode);

    /// <summary>The explosion push; false when the body is kinematic or out of reach.</summary>
    internal bool TryExplosion(float explosionForce, Vector3 position, float radius, float upwardsModifier, ForceMode mode)
    {
        if (IsKinematic) return false;
        var center = WorldCenterOfMass;
        var nearest = ShapeCollider != null ? ShapeCollider.ClosestPoint(position) : center;
        float distance = Vector3.Distance(nearest, position);
        float strength = explosionForce;
        if (radius > 0f)
        {
            if (distance > radius) return false;
            strength *= 1f - distance / radius;
        }
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var dir = center - from;
        float length = dir.Length();
        dir = length > 1e-6f ? dir / length : Vector3.UnitY;
        AddForce(dir * strength, mode);
        return true;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        Force = Vector3.Zero;
        Torque = Vector3.Zero;
    }

    internal float EffectiveMass => Mass > 1e-6f ? Mass : 1e-6f;

    /// <summary>Inverse mass and world-space inverse inertia from the current solid and orientation.</summary>
    internal void RefreshInertia()
    {
        float m = EffectiveMass;
        InverseMass = 1f / m;
        var collider = ShapeCollider;
        if (FreezeRotation || collider == null || !collider.IsRegistered)
        {
            InverseInertia = default;
            return;
        }
        ref readonly var s = ref collider.Shape;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                InverseInertia = Matrix4x4.Identity * (1f / MathF.Max(0.4f * m * s.Radius * s.Radius, 1e-6f));
                InverseInertia.M44 = 0f;
                break;
            case ShapeKind.Capsule:
            {
                // A solid cylinder as long as the whole capsule is close enough for props.
                var axis = s.P1 - s.P0;
                float length = axis.Length() + 2f * s.Radius;
                float r2 = s.Radius * s.Radius;
                float along = MathF.Max(0.5f * m * r2, 1e-6f);
                float across = MathF.Max(m * (3f * r2 + length * length) / 12f, 1e-6f);
                var u = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
                InverseInertia = Matrix4x4.Identity * (1f / across) + Outer(u, 1f / along - 1f / across);
                InverseInertia.M44 = 0f;
                break;
            }
            default:
            {
                var size = s.HalfExtents * 2f;
                float ix = MathF.Max(m * (size.Y * size.Y + size.Z * size.Z) / 12f, 1e-6f);
                float iy = MathF.Max(m * (size.X * size.X + size.Z * size.Z) / 12f, 1e-6f);
                float iz = MathF.Max(m * (size.X * size.X + size.Y * size.Y) / 12f, 1e-6f);
                InverseInertia = Outer(s.AxisX, 1f / ix) + Outer(s.AxisY, 1f / iy) + Outer(s.AxisZ, 1f / iz);
                break;
            }
        }
    }

    private static Matrix4x4 Outer(Vector3 a, float scale) => new(
        a.X * a.X * scale, a.X * a.Y * scale, a.X * a.Z * scale, 0f,
        a.Y * a.X * scale, a.Y * a.Y * scale, a.Y * a.Z * scale, 0f,
        a.Z * a.X * scale, a.Z * a.Y * scale, a.Z * a.Z * scale, 0f,
        0f, 0f, 0f, 0f);

    /// <summary>Counts still steps; returns true when the body should fall asleep.</summary>
    internal bool TickSleep(float dt)
    {
        if (_velocity.LengthSquared() > SleepSpeed * SleepSpeed || _angularVelocity.LengthSquared() > SleepAngularSpeed * SleepAngularSpeed)
        {
            SleepTimer = 0f;
            return false;
        }
        SleepTimer += dt;
        return SleepTimer >= SleepDelay;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).RegisterBody(this);

    protected override void OnDisable() => World?.UnregisterBody(this);

    protected override void OnDestroy()
    {
        World?.UnregisterBody(this);
        // Colliders that outlive their body become plain colliders, not links to a dead component.
        foreach (var collider in Object.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.AttachedRigidbody == this) collider.AttachedRigidbody = null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
