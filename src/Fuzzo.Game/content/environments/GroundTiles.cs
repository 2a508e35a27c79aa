/*
 * Turns a rectangle with rectangular holes into the tiles that EnvironmentKit.Ground lays with
 * colliders. Split cuts the area along the hole borders found by Edges, asks InHole about each
 * cell's centre and joins open cells into strips along x; MergeRows then joins matching strips
 * along z. No state is kept between calls.
 */
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Game.Content.Environments;

/// <summary>Cuts a rectangle of ground into as few strips as the holes in it allow.</summary>
public static class GroundTiles
{
    /// <summary>Rectangles that together cover the area outside every hole, without overlapping each other.</summary>
    public static List<RectXZ> Split(RectXZ area, IReadOnlyList<RectXZ> holes)
    {
        var xs = Edges(area.MinX, area.MaxX, holes, vertical: true);
        var zs = Edges(area.MinZ, area.MaxZ, holes, vertical: false);
        var rows = new List<RectXZ>();
        for (int j = 0; j + 1 < zs.Count; j++)
        {
            float z0 = zs[j], z1 = zs[j + 1], zc = (z0 + z1) * 0.5f;
            int start = -1;
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                bool open = !InHole((xs[i] + xs[i + 1]) * 0.5f, zc, holes);
                if (open && start < 0) start = i;
                // A run ends at a hole or at the last column. With xs 0, 2, 5, 9 and a hole from 2
                // to 5, one strip runs 0 to 2 and the next 5 to 9.
                if (start >= 0 && (!open || i + 2 == xs.Count))
                {
                    int end = open ? i + 1 : i;
                    rows.Add(new RectXZ(xs[start], z0, xs[end], z1));
                    start = -1;
                }
            }
        }
        return MergeRows(rows);
    }

    /// <summary>Joins a strip with the one right below it when both span the same width.</summary>
    private static List<RectXZ> MergeRows(List<RectXZ> rows)
    {
        var merged = new List<RectXZ>();
        foreach (var r in rows)
        {
            int below = -1;
            for (int k = 0; k < merged.Count; k++)
            {
                var m = merged[k];
                // Exact float comparison works because strips copy their bounds from the same edge
                // lists, and rows arrive in rising z.
                if (m.MinX == r.MinX && m.MaxX == r.MaxX && m.MaxZ == r.MinZ) { below = k; break; }
            }
            if (below >= 0) merged[below] = merged[below] with { MaxZ = r.MaxZ };
            else merged.Add(r);
        }
        return merged;
    }

    private static List<float> Edges(float min, float max, IReadOnlyList<RectXZ> holes, bool vertical)
    {
        var edges = new List<float> { min, max };
        foreach (var h in holes)
        {
            float a = vertical ? h.MinX : h.MinZ, b = vertical ? h.MaxX : h.MaxZ;
            // Borders on or beyond the area's own are dropped, which clips holes that reach past
            // it.
            if (a > min && a < max && !edges.Contains(a)) edges.Add(a);
            if (b > min && b < max && !edges.Contains(b)) edges.Add(b);
        }
        edges.Sort();
        return edges;
    }

    private static bool InHole(float x, float z, IReadOnlyList<RectXZ> holes)
    {
        foreach (var h in holes)
            if (x > h.MinX && x < h.MaxX && z > h.MinZ && z < h.MaxZ) return true;
        return false;
    }
}
