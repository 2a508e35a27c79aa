/*
 * Narrows a ray to its nearest accepted collider as lists of colliders are handed to Visit. Best
 * starts at the maximum distance and shrinks with each nearer hit, and returning it tells the grid
 * walk how far it still has to go.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>Keeps the nearest collider a ray enters; each collider is tested once however many cells it spans.</summary>
internal struct NearestRayVisitor : IRayCellVisitor
{
    private readonly Vector3 _origin;
    private readonly Vector3 _dir;
    private readonly int _mask;
    private readonly bool _includeTriggers;
    private readonly int _stamp;

    public NearestRayVisitor(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool includeTriggers, int stamp)
    {
        _origin = origin;
        _dir = dir;
        _mask = mask;
        _includeTriggers = includeTriggers;
        _stamp = stamp;
        Best = maxDistance;
        Collider = null;
        Normal = default;
    }

    public float Best;
    public Collider? Collider;
    public Vector3 Normal;

    public float Visit(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.QueryStamp == _stamp) continue;
            // Stamped before the filter and the shape test, so a rejected collider is not examined
            // again in the next cell either.
            c.QueryStamp = _stamp;
            if (!PhysicsWorld.Accepts(c, _mask, _includeTriggers)) continue;
            if (!ShapeQueries.Raycast(c.Shape, _origin, _dir, Best, out float t, out var normal)) continue;
            // The first hit is taken even at exactly the maximum distance; after that, ties keep
            // the earlier collider.
            if (Collider != null && t >= Best) continue;
            Best = t;
            Collider = c;
            Normal = normal;
        }
        return Best;
    }
}
