/*
 * Carries one impact from the projectile's cast to the game's hit rule.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>Where a projectile's cast met a collider.</summary>
public readonly struct ProjectileHit
{
    public ProjectileHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    /// <summary>
    /// Includes flight in earlier frames: 30 travelled plus 0.5 in this cast gives 30.5.
    /// </summary>
    public float Distance { get; }
    /// <summary>
    /// Throws on a default value, whose collider is null.
    /// </summary>
    public string Tag => Collider.Tag;
}
