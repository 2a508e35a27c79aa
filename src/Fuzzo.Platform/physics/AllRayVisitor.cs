/*
 * Tests the colliders of each cell along a ray and adds the hits to the list given to the
 * constructor, in the order they are met and not sorted by distance.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>Collects every collider a ray enters within its length.</summary>
internal readonly struct AllRayVisitor : IRayCellVisitor
{
    private readonly Vector3 _origin;
    private readonly Vector3 _dir;
    private readonly float _maxDistance;
    private readonly int _mask;
    private readonly bool _includeTriggers;
    private readonly int _stamp;
    private readonly List<RaycastHit> _results;

    public AllRayVisitor(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool includeTriggers, int stamp, List<RaycastHit> results)
    {
        _origin = origin;
        _dir = dir;
        _maxDistance = maxDistance;
        _mask = mask;
        _includeTriggers = includeTriggers;
        _stamp = stamp;
        _results = results;
    }

    public float Visit(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // A collider can sit in several cells of the walk; the stamp lets it be tested and
            // added once.
            if (c.QueryStamp == _stamp) continue;
            c.QueryStamp = _stamp;
            if (!PhysicsWorld.Accepts(c, _mask, _includeTriggers)) continue;
            if (ShapeQueries.Raycast(c.Shape, _origin, _dir, _maxDistance, out float t, out var normal))
                _results.Add(new RaycastHit(_origin + _dir * t, normal, t, c));
        }
        // Never lowers the walk's limit, so a hit does not end it early.
        return float.MaxValue;
    }
}
