using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// The point of a solid's surface nearest to a query point: its normal faces the query point, the distance is
/// negative when the query point lies inside. OnEdge marks a box edge or corner (used to tell steps from slopes).
/// </summary>
internal readonly struct SurfacePoint
{
    public SurfacePoint(Vector3 point, Vector3 normal, float distance, bool onEdge)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        OnEdge = onEdge;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public bool OnEdge { get; }
}
