namespace Fuzzo.Platform.Physics;

/// <summary>Tests the colliders of one grid cell a ray passes through.</summary>
internal interface IRayCellVisitor
{
    /// <summary>Returns the distance along the ray past which nothing more is wanted.</summary>
    float Visit(List<Collider> colliders);
}
