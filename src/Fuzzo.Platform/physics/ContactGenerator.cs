/*
 * Builds the contact points between two world-space solids, writing them into the caller's span
 * and returning how many were written. Generate picks a routine by the kind of the first solid.
 * Spheres and capsules are reduced to core points that Round measures against the other solid,
 * while two boxes go through a separating-axis search and then a test of each box's corners
 * against the other. No state is kept between calls.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// Contact points between two solids for the rigid body solver. Normals point from b towards a; contacts with a
/// gap up to <c>margin</c> are kept so a fast body is slowed before it passes through.
/// </summary>
internal static class ContactGenerator
{
    public const int MaxContacts = 8;

    public static int Generate(in WorldShape a, in WorldShape b, float margin, Span<ContactPoint> into)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return Round(a.Center, a.Radius, b, margin, into, 0);
            case ShapeKind.Capsule:
                return CapsuleAgainst(a, b, margin, into);
            default:
                if (b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, into);
                // A box against a round solid is solved with the roles swapped. The swapped call
                // returns normals pointing from the box towards the round solid, so each one is
                // negated to point from b towards a again.
                int count = Generate(b, a, margin, into);
                for (int i = 0; i < count; i++) into[i] = new ContactPoint(into[i].Point, -into[i].Normal, into[i].Depth);
                return count;
        }
    }

    private static int Round(Vector3 core, float radius, in WorldShape b, float margin, Span<ContactPoint> into, int count)
    {
        if (count >= into.Length) return count;
        var surface = ShapeQueries.PointToSolid(b, core);
        // With radius 0.5 and the core 0.45 above a surface, depth is 0.05 and the point lies
        // 0.025 below the surface, midway between the two skins. A gap of 0.02 gives depth -0.02,
        // which is kept while margin is at least 0.02.
        float depth = radius - surface.Distance;
        if (depth < -margin) return count;
        var onRound = core - surface.Normal * radius;
        into[count++] = new ContactPoint((surface.Point + onRound) * 0.5f, surface.Normal, depth);
        return count;
    }

    private static int CapsuleAgainst(in WorldShape a, in WorldShape b, float margin, Span<ContactPoint> into)
    {
        ShapeQueries.SegmentToSolid(a.P0, a.P1, b, out var nearest);
        int count = Round(nearest, a.Radius, b, margin, into, 0);
        // The two ends as well, so a capsule lying on the ground rests on both of them.
        float apart = a.Radius * 0.25f;
        // An end closer than a quarter radius to the nearest point would only repeat that contact,
        // so it is skipped. With radius 0.4 the limit is 0.1.
        if ((a.P0 - nearest).LengthSquared() > apart * apart) count = Round(a.P0, a.Radius, b, margin, into, count);
        if ((a.P1 - nearest).LengthSquared() > apart * apart) count = Round(a.P1, a.Radius, b, margin, into, count);
        return count;
    }

    private static int BoxBox(in WorldShape a, in WorldShape b, float margin, Span<ContactPoint> into)
    {
        if (!BoxSat.Find(a, b, margin, out var n, out float depth, out int edgeA, out int edgeB)) return 0;
        int count = 0;
        // Since n points from b to a, a corner of a overlaps by however far it lies below b's
        // highest extent along n. The contact is placed halfway between the corner and that plane.
        float topOfB = Vector3.Dot(b.Center, n) + b.ProjectedRadius(n);
        for (int i = 0; i < 8 && count < into.Length; i++)
        {
            var v = a.Corner(i);
            if (!InsideBox(b, v, margin)) continue;
            float d = topOfB - Vector3.Dot(v, n);
            if (d >= -margin) into[count++] = new ContactPoint(v + n * (0.5f * d), n, d);
        }
        // The same test mirrored: corners of b are measured against the lowest extent of a, and
        // fill whatever room the first loop left in the span.
        float bottomOfA = Vector3.Dot(a.Center, n) - a.ProjectedRadius(n);
        for (int i = 0; i < 8 && count < into.Length; i++)
        {
            var v = b.Corner(i);
            if (!InsideBox(a, v, margin)) continue;
            float d = Vector3.Dot(v, n) - bottomOfA;
            if (d >= -margin) into[count++] = new ContactPoint(v - n * (0.5f * d), n, d);
        }
        if (count > 0) return count;

        Vector3 point;
        if (edgeA >= 0)
        {
            // Edge against edge: the two edges that reach furthest into each other.
            SupportEdge(a, edgeA, -n, out var a0, out var a1);
            SupportEdge(b, edgeB, n, out var b0, out var b1);
            ShapeQueries.ClosestSegmentSegment(a0, a1, b0, b1, out var ca, out var cb);
            point = (ca + cb) * 0.5f;
        }
        else
        {
            // No corner lies inside the other box and the best axis is not an edge pair, so the
            // midpoint of the two furthest-reaching corners stands for the touch.
            point = (SupportCorner(a, -n) + SupportCorner(b, n)) * 0.5f;
        }
        into[0] = new ContactPoint(point, n, depth);
        return 1;
    }

    private static bool InsideBox(in WorldShape box, Vector3 p, float margin)
    {
        // The margin widens every side, so corners just outside the box still count and can give
        // contacts with a small gap.
        var local = box.ToLocal(p);
        var h = box.HalfExtents + new Vector3(margin);
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    private static void SupportEdge(in WorldShape box, int axis, Vector3 direction, out Vector3 p0, out Vector3 p1)
    {
        // Starts at the centre and moves to the side facing the direction on the two axes other
        // than the edge's own, which gives the edge's midpoint.
        var mid = box.Center;
        for (int k = 0; k < 3; k++)
        {
            if (k == axis) continue;
            var ak = box.Axis(k);
            mid += ak * (Vector3.Dot(ak, direction) >= 0f ? box.Half(k) : -box.Half(k));
        }
        var along = box.Axis(axis) * box.Half(axis);
        p0 = mid - along;
        p1 = mid + along;
    }

    private static Vector3 SupportCorner(in WorldShape box, Vector3 direction)
    {
        var p = box.Center;
        for (int k = 0; k < 3; k++)
        {
            var ak = box.Axis(k);
            p += ak * (Vector3.Dot(ak, direction) >= 0f ? box.Half(k) : -box.Half(k));
        }
        return p;
    }
}
