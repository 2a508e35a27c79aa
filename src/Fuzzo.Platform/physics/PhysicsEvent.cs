using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>A listener call waiting to be delivered once the physics state is consistent.</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, SceneObject receiver, Collider? other, Collision? collision)
    {
        Kind = kind;
        Receiver = receiver;
        Other = other;
        Collision = collision;
    }

    public PhysicsEventKind Kind { get; }
    public SceneObject Receiver { get; }
    public Collider? Other { get; }
    public Collision? Collision { get; }
}
