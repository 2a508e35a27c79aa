using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// A listener call waiting to be delivered once the physics state is consistent. A collision's details are kept as
/// values and made into a <see cref="Physics.Collision"/> only for a receiver that listens: a crowd bumping into
/// itself would otherwise allocate two for every new touch.
/// </summary>
internal readonly struct PhysicsEvent
{
    private readonly Collider? _own;
    private readonly Vector3 _point, _normal, _relativeVelocity, _impulse;

    public PhysicsEvent(PhysicsEventKind kind, SceneObject receiver, Collider? other)
    {
        Kind = kind;
        Receiver = receiver;
        Other = other;
    }

    /// <summary>A collision-enter for <paramref name="own"/>'s object with <paramref name="other"/>.</summary>
    public PhysicsEvent(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, Vector3 impulse)
        : this(PhysicsEventKind.CollisionEnter, own.Object, other)
    {
        _own = own;
        _point = point;
        _normal = normal;
        _relativeVelocity = relativeVelocity;
        _impulse = impulse;
    }

    public PhysicsEventKind Kind { get; }
    public SceneObject Receiver { get; }
    public Collider? Other { get; }

    /// <summary>A new collision report for a collision-enter's listeners.</summary>
    public Collision MakeCollision() => new(_own!, Other!, _point, _normal, _relativeVelocity, _impulse);
}
