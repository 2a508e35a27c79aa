using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>A pair of colliders that started touching in this step, with what its first contact looked like.</summary>
internal struct TouchRecord
{
    public Collider ColliderA;
    public Collider ColliderB;
    public Vector3 Point;

    /// <summary>From B towards A.</summary>
    public Vector3 Normal;

    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>Sum of the normal impulses of the pair's contacts, pushing A.</summary>
    public float Impulse;
}
