/*
 * Answers geometric questions about a WorldShape by reducing it to a simple core: a point for a
 * sphere, a segment for a capsule, a box in its own axes otherwise. Closest-point results carry a
 * signed distance, negative inside the solid, so Intersects only has to compare that distance with
 * the other shape's radius. Sphere casts reuse the ray tests by adding the moving sphere's radius
 * to the solid and tracing its centre. Everything is static and keeps no state between calls; ray
 * and sweep directions must be unit length for t to be a distance.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// Closest points, distances, ray and sphere casts against one placed solid. A ray or sweep that starts inside a
/// solid does not hit it, so a shot fired from inside the shooter's own capsule passes out of it.
/// </summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Shortest length that is still divided by to get a direction. Tests on squared lengths use
    /// 1e-12, which is this value squared.
    /// </summary>
    private const float Epsilon = 1e-6f;

    // ---------------- closest points ----------------

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p, out float t)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as a point: t stays 0 and the result is a,
        // which avoids dividing by zero.
        t = lengthSq > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments that have shrunk to points are handled first, because the general case divides
        // by both a and e. With one point left, the answer is its clamped projection on the other
        // segment.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is near 0 and many pairs may be equally close, so s
                // starts at 0 and the clamping of t below corrects it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves 0..1 it is pinned to that end and s is solved again for it,
                // otherwise c1 would belong to a point off the second segment. Example:
                // (0,0,0)-(2,0,0) against (5,1,0)-(3,1,0) is parallel, so s = 0 and t = 10/4 =
                // 2.5; t becomes 1, s = (-4 + 10)/4 clamps to 1, giving (2,0,0) and (3,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The surface point of the solid nearest to <paramref name="p"/>.</summary>
    public static SurfacePoint PointToSolid(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RoundPoint(s.Center, s.Radius, p);
            case ShapeKind.Capsule:
                return RoundPoint(ClosestOnSegment(s.P0, s.P1, p, out _), s.Radius, p);
            default:
                return PointToBox(s, p);
        }
    }

    /// <summary>The point of segment a..b nearest to the solid, and the solid's surface point nearest to that.</summary>
    public static SurfacePoint SegmentToSolid(Vector3 a, Vector3 b, in WorldShape s, out Vector3 onSegment)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                onSegment = ClosestOnSegment(a, b, s.Center, out _);
                return RoundPoint(s.Center, s.Radius, onSegment);
            case ShapeKind.Capsule:
                ClosestSegmentSegment(a, b, s.P0, s.P1, out onSegment, out var core);
                return RoundPoint(core, s.Radius, onSegment);
            default:
                // The box has no closed formula like the round shapes, so the parameter is
                // searched for piece by piece and the surface point is then taken from that spot.
                onSegment = a + (b - a) * SegmentBoxParameter(s, a, b);
                return PointToBox(s, onSegment);
        }
    }

    /// <summary>
    /// Surface point of a sphere around core, which also serves a capsule once its nearest axis
    /// point is known. With radius 0.5, a point 2 away gives distance 1.5 and a point 0.2 away
    /// gives -0.3. A point on the core itself has no direction, so up is used.
    /// </summary>
    private static SurfacePoint RoundPoint(Vector3 core, float radius, Vector3 p)
    {
        var d = p - core;
        float length = d.Length();
        var n = length > Epsilon ? d / length : Vector3.UnitY;
        return new SurfacePoint(core + n * radius, n, length - radius, false);
    }

    private static SurfacePoint PointToBox(in WorldShape s, Vector3 p)
    {
        var local = s.ToLocal(p);
        var h = s.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // Counts the axes on which the point lies beyond the box: one means the nearest feature is
        // a face, two an edge, three a corner. The last SurfacePoint argument is true for edges
        // and corners.
        int clampedAxes = (clamped.X != local.X ? 1 : 0) + (clamped.Y != local.Y ? 1 : 0) + (clamped.Z != local.Z ? 1 : 0);
        if (clampedAxes > 0)
        {
            var q = s.ToWorld(clamped);
            var off = p - q;
            float dist = off.Length();
            // A point outside by no more than Epsilon gives no reliable direction, so it falls
            // through to the face normals below.
            if (dist > Epsilon) return new SurfacePoint(q, off / dist, dist, clampedAxes >= 2);
        }
        // Inside (or on the surface): leave through the nearest face.
        float px = h.X - MathF.Abs(local.X), py = h.Y - MathF.Abs(local.Y), pz = h.Z - MathF.Abs(local.Z);
        Vector3 n;
        float depth;
        // Ties prefer X, then Y, and a coordinate of exactly 0 leaves through the positive face.
        // With half extents (1,2,3) and local point (0.5,0,0) the gaps are 0.5, 2 and 3, so the
        // point leaves through +X at distance -0.5.
        if (px <= py && px <= pz)
        {
            n = s.AxisX * (local.X < 0f ? -1f : 1f);
            depth = px;
        }
        else if (py <= pz)
        {
            n = s.AxisY * (local.Y < 0f ? -1f : 1f);
            depth = py;
        }
        else
        {
            n = s.AxisZ * (local.Z < 0f ? -1f : 1f);
            depth = pz;
        }
        return new SurfacePoint(p + n * depth, n, -depth, false);
    }

    /// <summary>
    /// Parameter along a..b of the point nearest to the box. The squared distance is a convex piecewise quadratic
    /// whose pieces change where the segment crosses a face plane, so each piece is minimised exactly.
    /// </summary>
    private static float SegmentBoxParameter(in WorldShape s, Vector3 a, Vector3 b)
    {
        var la = s.ToLocal(a);
        var dir = s.ToLocal(b) - la;
        var h = s.HalfExtents;
        // Eight slots are exactly enough: the two ends plus at most two face crossings on each of
        // three axes. Another source of breaks would need a larger buffer.
        Span<float> breaks = stackalloc float[8];
        int count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float d = Component(dir, i);
            // An axis the segment hardly moves along crosses no face plane, and dividing by its d
            // would blow up.
            if (MathF.Abs(d) < 1e-9f) continue;
            float o = Component(la, i), hi = Component(h, i);
            float t1 = (hi - o) / d, t2 = (-hi - o) / d;
            if (t1 > 0f && t1 < 1f) breaks[count++] = t1;
            if (t2 > 0f && t2 < 1f) breaks[count++] = t2;
        }
        // Insertion sort, since the pieces below must be neighbouring intervals in rising order.
        for (int i = 1; i < count; i++)
        {
            float v = breaks[i];
            int j = i - 1;
            while (j >= 0 && breaks[j] > v) { breaks[j + 1] = breaks[j]; j--; }
            breaks[j + 1] = v;
        }

        float bestT = 0f, best = float.MaxValue;
        for (int k = 0; k + 1 < count; k++)
        {
            float t0 = breaks[k], t1 = breaks[k + 1];
            // No face plane is crossed inside a piece, so its midpoint tells for the whole piece
            // which axes lie outside the box. Only those add to the quadratic, whose minimum is
            // -num/den.
            float tm = 0.5f * (t0 + t1);
            float num = 0f, den = 0f;
            for (int i = 0; i < 3; i++)
            {
                float o = Component(la, i), d = Component(dir, i), hi = Component(h, i);
                float p = o + d * tm;
                if (p > hi) { num += (o - hi) * d; den += d * d; }
                else if (p < -hi) { num += (o + hi) * d; den += d * d; }
            }
            // With den near 0 the distance does not change over the piece, so the midpoint is as
            // good as any other point.
            float t = den > 1e-12f ? Math.Clamp(-num / den, t0, t1) : tm;
            float f = DistanceSqToLocalBox(la + dir * t, h);
            // Only a clear improvement replaces the best, so the earliest of equal pieces wins.
            // From x = -3 to 3 through a half extent of 1, the breaks are 0, 1/3, 2/3, 1; the
            // first piece reaches distance 0 at t = 1/3 and that entry point is kept.
            if (f < best - 1e-12f)
            {
                best = f;
                bestT = t;
            }
        }
        return bestT;
    }

    private static float DistanceSqToLocalBox(Vector3 p, Vector3 h)
    {
        var excess = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return excess.LengthSquared();
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    // ---------------- overlap ----------------

    /// <summary>Whether two solids touch or overlap.</summary>
    public static bool Intersects(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return PointToSolid(b, a.Center).Distance <= a.Radius;
            case ShapeKind.Capsule:
                return SegmentToSolid(a.P0, a.P1, b, out _).Distance <= a.Radius;
            default:
                // Swapping puts the sphere or capsule first, where the cases above handle it, so
                // this recurses once at most.
                if (b.Kind != ShapeKind.Box) return Intersects(b, a);
                return BoxSat.Find(a, b, 0f, out _, out _, out _, out _);
        }
    }

    // ---------------- rays ----------------

    /// <summary>First entry of a ray (unit direction) into the solid within maxT.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (RaySphere(origin, dir, s.Center, s.Radius, maxT, out t))
                {
                    normal = Vector3.Normalize(origin + dir * t - s.Center);
                    return true;
                }
                break;
            case ShapeKind.Capsule:
                if (RayCapsule(origin, dir, s.P0, s.P1, s.Radius, maxT, out t))
                {
                    var hit = origin + dir * t;
                    normal = Vector3.Normalize(hit - ClosestOnSegment(s.P0, s.P1, hit, out _));
                    return true;
                }
                break;
            default:
                return RayBox(s, s.HalfExtents, origin, dir, maxT, out t, out normal);
        }
        t = 0f;
        normal = default;
        return false;
    }

    /// <summary>
    /// Solves the quadratic for a unit dir, so its leading factor is 1 and left out. Starting 5
    /// from the centre and aimed at it with radius 1: b = -5, c = 24, disc = 1, t = 4. A start
    /// inside or on the surface misses, as does a ray heading away. t may be set past maxT when the
    /// result is false, so read it only on true.
    /// </summary>
    private static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, float maxT, out float t)
    {
        t = 0f;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    private static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 p0, Vector3 p1, float radius, float maxT, out float t)
    {
        t = 0f;
        // This must come before the partial tests: a ray starting inside one end sphere could
        // otherwise still report entering the other.
        if ((origin - ClosestOnSegment(p0, p1, origin, out _)).LengthSquared() <= radius * radius) return false;
        float best = float.MaxValue;
        if (RaySphere(origin, dir, p0, radius, maxT, out float ts)) best = ts;
        if (RaySphere(origin, dir, p1, radius, maxT, out ts) && ts < best) best = ts;

        var axis = p1 - p0;
        float length = axis.Length();
        if (length > Epsilon)
        {
            var u = axis / length;
            var ao = origin - p0;
            // Removing the part along the axis turns the side test into a circle test in 2D. dPerp
            // is not unit length, so a stays in the quadratic; a near 0 means the ray runs along
            // the axis and can only meet the end spheres.
            var dPerp = dir - u * Vector3.Dot(dir, u);
            var mPerp = ao - u * Vector3.Dot(ao, u);
            float a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mPerp, dPerp);
                float c = mPerp.LengthSquared() - radius * radius;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    float along = Vector3.Dot(ao + dir * tc, u);
                    // The cylinder is treated as endless, so a side hit counts only between the
                    // two ends; beyond them the end spheres decide.
                    if (tc >= 0f && tc <= maxT && along >= 0f && along <= length && tc < best) best = tc;
                }
            }
        }
        if (best == float.MaxValue) return false;
        t = best;
        return true;
    }

    /// <summary>
    /// Intersects the ray with the three pairs of face planes, keeping the latest entry and
    /// earliest exit. half is passed apart from the shape so that SphereCastBox can test enlarged
    /// boxes.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 half, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        float tEnter = float.MinValue, tExit = float.MaxValue;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), hi = Component(half, i);
            // A ray parallel to this pair of faces either stays between them or can never hit;
            // skipping the division also avoids infinities and NaN.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            // The sign makes the normal oppose the ray: moving towards +X enters at the -X face.
            // With half 1, start -3 and direction 1, entry is at t = 2 and exit at t = 4.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the ray starts inside the box or the box lies behind it.
        // enterAxis stays -1 only when the direction is practically zero on all axes.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxT) return false;
        t = tEnter;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>First contact of a sphere swept along a ray with the solid; a sphere that starts overlapping misses.</summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxT, out float t)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                // t is how far the sphere's centre travels, not the distance to the contact point.
                // A 0.5 sphere aimed at a radius 1 sphere 5 away stops at t = 3.5.
                return RaySphere(origin, dir, s.Center, s.Radius + radius, maxT, out t);
            case ShapeKind.Capsule:
                return RayCapsule(origin, dir, s.P0, s.P1, s.Radius + radius, maxT, out t);
            default:
                return SphereCastBox(s, origin, dir, radius, maxT, out t);
        }
    }

    /// <summary>The box grown by a sphere is the union of three face-grown boxes and twelve edge capsules.</summary>
    private static bool SphereCastBox(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxT, out float t)
    {
        t = 0f;
        // The pieces below overlap, so a sphere that starts inside one could still enter another;
        // this test turns such starts into a miss for the whole solid.
        if (PointToBox(s, origin).Distance <= radius) return false;
        float best = float.MaxValue;
        var h = s.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            // Each box grows along one axis only. Growing all three at once would give square
            // corners and report hits where the rounded edge is not yet touched.
            var grown = new Vector3(i == 0 ? h.X + radius : h.X, i == 1 ? h.Y + radius : h.Y, i == 2 ? h.Z + radius : h.Z);
            if (RayBox(s, grown, origin, dir, maxT, out float tb, out _) && tb < best) best = tb;
        }
        for (int axis = 0; axis < 3; axis++)
        {
            int j = (axis + 1) % 3, k = (axis + 2) % 3;
            var along = s.Axis(axis) * s.Half(axis);
            // The two bits of corner pick the sides on axes j and k, giving the four edges
            // parallel to axis. The round ends of these capsules also cover the box corners.
            for (int corner = 0; corner < 4; corner++)
            {
                var mid = s.Center
                    + s.Axis(j) * ((corner & 1) != 0 ? s.Half(j) : -s.Half(j))
                    + s.Axis(k) * ((corner & 2) != 0 ? s.Half(k) : -s.Half(k));
                if (RayCapsule(origin, dir, mid - along, mid + along, radius, maxT, out float tc) && tc < best) best = tc;
            }
        }
        if (best == float.MaxValue) return false;
        t = best;
        return true;
    }
}
