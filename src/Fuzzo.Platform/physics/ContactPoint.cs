using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>One point where two solids touch: the normal points from the second solid towards the first.</summary>
internal readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float depth)
    {
        Point = point;
        Normal = normal;
        Depth = depth;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }

    /// <summary>Overlap along the normal; negative for a gap (a contact that is about to happen).</summary>
    public float Depth { get; }
}
