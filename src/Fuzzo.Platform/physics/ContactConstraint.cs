using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>One contact point as the solver sees it: the bodies, their lever arms, masses and the impulses so far.</summary>
internal struct ContactConstraint
{
    public Rigidbody A;
    public Rigidbody? B;
    public Collider ColliderA;
    public Collider ColliderB;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 ArmA;
    public Vector3 ArmB;

    /// <summary>Velocity of the other side when it is not solved (kinematic body or fixed collider).</summary>
    public Vector3 OtherVelocity;

    public float Depth;
    public float Friction;
    public float Bounce;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float Target;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public Vector3 InitialRelativeVelocity;
}
