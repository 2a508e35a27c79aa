using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>A collider a character capsule touched during one move, with the first point and normal seen.</summary>
internal readonly struct CharacterTouch
{
    public CharacterTouch(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }

    /// <summary>From the touched collider towards the capsule.</summary>
    public Vector3 Normal { get; }
}
