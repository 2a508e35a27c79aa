using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>Separating-axis test of two oriented boxes: finds the axis of least overlap.</summary>
internal static class BoxSat
{
    /// <summary>
    /// False when the boxes are apart by more than <paramref name="margin"/>. Otherwise the normal (from b towards a)
    /// and overlap of the axis of least overlap; for an edge–edge axis the two edge directions, else -1.
    /// </summary>
    public static bool Find(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out int edgeA, out int edgeB)
    {
        var t = a.Center - b.Center;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        edgeA = -1;
        edgeB = -1;
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, t, a.Axis(i), margin, false, ref normal, ref depth)) return false;
            if (!TryAxis(a, b, t, b.Axis(i), margin, false, ref normal, ref depth)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float length = axis.Length();
                if (length < 1e-4f) continue;
                axis /= length;
                float before = depth;
                if (!TryAxis(a, b, t, axis, margin, true, ref normal, ref depth)) return false;
                if (depth < before)
                {
                    edgeA = i;
                    edgeB = j;
                }
            }
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, float margin, bool isEdge, ref Vector3 normal, ref float depth)
    {
        float dist = Vector3.Dot(t, axis);
        float overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(dist);
        if (overlap < -margin) return false;
        // Face axes win near-ties: they give steadier contacts for resting boxes.
        bool better = isEdge ? overlap < depth * 0.95f - 0.01f : overlap < depth;
        if (better)
        {
            depth = overlap;
            normal = dist >= 0f ? axis : -axis;
        }
        return true;
    }
}
