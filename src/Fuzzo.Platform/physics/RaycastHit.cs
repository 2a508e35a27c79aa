using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>Where a ray or sweep met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing back towards the ray.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }
    public Collider Collider { get; }
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Object.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => $"hit '{Collider?.Object.Path}' at {Point} (distance {Distance})";
}
