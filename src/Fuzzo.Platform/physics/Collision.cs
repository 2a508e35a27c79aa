using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>What a listener learns when its collider first touches another: seen from the listener's side.</summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, Vector3 impulse)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The listener's own collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider that was hit (or that hit us).</summary>
    public Collider Collider { get; }

    public SceneObject Object => Collider.Object;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A point of the touch, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards ours.</summary>
    public Vector3 Normal { get; }

    /// <summary>Our velocity minus the other's at first touch (zero for character capsules).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The impulse the solver applied to us in that step (zero for character capsules).</summary>
    public Vector3 Impulse { get; }
}
