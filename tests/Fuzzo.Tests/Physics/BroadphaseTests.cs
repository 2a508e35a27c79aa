/*
 * Compares the world's grid queries with a plain loop over every collider in a random scene.
 * RandomScene builds the colliders and returns them as the list for that loop, and Accepts applies
 * the same layer and trigger filter the query is given. Ray casts and overlaps are matched against
 * the loop's result, while a sphere cast is checked by walking its path. Fixed seeds make a
 * failing case repeatable, but one generator feeds both scene and queries, so an added or removed
 * random call shifts all later values.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

/// <summary>The grid must never change an answer: every query is checked against testing each collider directly.</summary>
public class BroadphaseTests
{
    /// <summary>
    /// Each name carries the loop index, so names are unique and the tests can compare result sets
    /// by name.
    /// </summary>
    private static List<Collider> RandomScene(PhysicsScene scene, Random rng, int count)
    {
        var all = new List<Collider>();
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector3 Spot() => new(R(-40f, 40f), R(-5f, 15f), R(-40f, 40f));
        for (int i = 0; i < count; i++)
        {
            Collider c;
            switch (rng.Next(4))
            {
                case 0:
                    c = scene.Box("B" + i, Spot(), new Vector3(R(0.1f, 6f), R(0.1f, 4f), R(0.1f, 6f)), yaw: R(0f, 360f), layer: rng.Next(3));
                    // Replaces the yaw given above with a rotation about all three axes, so that
                    // boxes are tilted as well.
                    c.Transform.EulerAngles = new Vector3(R(0f, 360f), R(0f, 360f), R(0f, 360f));
                    break;
                case 1:
                    c = scene.Sphere("S" + i, Spot(), R(0.1f, 3f), layer: rng.Next(3));
                    break;
                case 2:
                    c = scene.Capsule("C" + i, Spot(), R(0.1f, 1.5f), R(0.5f, 6f), (CapsuleAxis)rng.Next(3), layer: rng.Next(3));
                    // One value for all three axes keeps the capsule's scale uniform, between 0.5
                    // and 2.
                    c.Transform.LocalScale = new Vector3(R(0.5f, 2f));
                    break;
                default:
                    c = scene.Character(Spot(), "P" + i);
                    break;
            }
            // About one collider in eight becomes a trigger, which gives the trigger filter
            // something to leave out.
            c.IsTrigger = rng.Next(8) == 0;
            all.Add(c);
        }
        // A couple of huge ones that live outside the grid cells.
        all.Add(scene.Box("Floor", new Vector3(0f, -8f, 0f), new Vector3(400f, 1f, 400f)));
        all.Add(scene.Box("Sky", new Vector3(0f, 30f, 0f), new Vector3(300f, 2f, 300f), yaw: 10f));
        // Rotations and scales were set after the colliders were made, so the world has to take
        // them in before the first query.
        scene.World.SyncTransforms();
        return all;
    }

    private static bool Accepts(Collider c, LayerMask mask, bool triggers) => (triggers || !c.IsTrigger) && mask.Contains(c.Layer);

    private static Vector3 RandomDirection(Random rng)
    {
        // Draws points in a cube until one falls inside the unit ball, which keeps directions
        // even; normalizing every point would favour the cube's corners. The lower limit throws
        // out points within 0.1 of the centre, too short to normalize well.
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
            if (v.LengthSquared() is > 0.01f and <= 1f) return Vector3.Normalize(v);
        }
    }

    /// <summary>
    /// Each row pairs a seed with a cell size, from cells smaller than many colliders (1) to cells
    /// larger than any of the random ones (13).
    /// </summary>
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(2, 1f)]
    [InlineData(3, 13f)]
    public void Ray_casts_match_testing_every_collider(int seed, float cellSize)
    {
        var scene = new PhysicsScene();
        scene.World.CellSize = cellSize;
        var rng = new Random(seed);
        var all = RandomScene(scene, rng, 250);
        var hits = new List<RaycastHit>();
        for (int i = 0; i < 400; i++)
        {
            var origin = new Vector3((float)rng.NextDouble() * 100f - 50f, (float)rng.NextDouble() * 30f - 7f, (float)rng.NextDouble() * 100f - 50f);
            var dir = RandomDirection(rng);
            // A quarter of the rays have no end, so the grid walk must also cope with an infinite
            // length.
            float max = rng.Next(4) == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 80f;
            var mask = rng.Next(3) == 0 ? LayerMask.Of(rng.Next(3)) : LayerMask.Everything;
            bool triggers = rng.Next(4) == 0;

            var expected = new List<(Collider c, float d)>();
            foreach (var c in all)
                if (Accepts(c, mask, triggers) && c.Raycast(origin, dir, max, out var h)) expected.Add((c, h.Distance));
            expected.Sort((a, b) => a.d.CompareTo(b.d));

            bool any = scene.World.Raycast(origin, dir, max, mask, out var hit, triggers);
            Assert.Equal(expected.Count > 0, any);
            if (any)
            {
                Assert.Equal(expected[0].d, hit.Distance, 3);
                // If the two nearest hits lie within 1 mm of each other, rounding may pick either,
                // so the collider is compared only when the first is clearly nearer.
                if (expected.Count == 1 || expected[1].d - expected[0].d > 1e-3f) Assert.Same(expected[0].c, hit.Collider);
            }

            scene.World.RaycastAll(origin, dir, max, mask, hits, triggers);
            // Names are sorted on both sides because colliders at equal distance may come in any
            // order; the order by distance is checked on its own below.
            Assert.Equal(expected.Select(e => e.c.Object.Name).OrderBy(n => n), hits.Select(h => h.Collider.Object.Name).OrderBy(n => n));
            for (int k = 1; k < hits.Count; k++) Assert.True(hits[k - 1].Distance <= hits[k].Distance);
        }
    }

    [Theory]
    [InlineData(4, 4f)]
    [InlineData(5, 2.5f)]
    public void Overlap_spheres_and_sphere_casts_match_testing_every_collider(int seed, float cellSize)
    {
        var scene = new PhysicsScene();
        scene.World.CellSize = cellSize;
        var rng = new Random(seed);
        var all = RandomScene(scene, rng, 250);
        var found = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var center = new Vector3((float)rng.NextDouble() * 90f - 45f, (float)rng.NextDouble() * 25f - 7f, (float)rng.NextDouble() * 90f - 45f);
            float radius = (float)rng.NextDouble() * 10f;
            bool triggers = rng.Next(3) == 0;
            // A collider counts as overlapping when its closest point is within the radius. A
            // centre inside it should give that same centre back, so the distance is 0.
            var expected = all.Where(c => Accepts(c, LayerMask.Everything, triggers) && Vector3.Distance(c.ClosestPoint(center), center) <= radius)
                .Select(c => c.Object.Name).OrderBy(n => n).ToList();
            scene.World.OverlapSphere(center, radius, LayerMask.Everything, found, triggers);
            Assert.Equal(expected, found.Select(c => c.Object.Name).OrderBy(n => n));

            var dir = RandomDirection(rng);
            // Sweeps use a smaller sphere, from 0.05 up to 2.05, than the overlap query before
            // them.
            float sweep = radius * 0.2f + 0.05f;
            if (scene.World.SphereCast(center, sweep, dir, 60f, LayerMask.Everything, out var hit))
            {
                // The sphere touches the hit collider there, and no collider it passed was in the way.
                var at = center + dir * hit.Distance;
                // At the reported distance the surface must be one sphere radius away, give or
                // take 2 mm.
                Assert.InRange(Vector3.Distance(hit.Collider.ClosestPoint(at), at), sweep - 2e-3f, sweep + 2e-3f);
                // The box around the whole sweep, widened by the radius, rules out colliders that
                // could not have been touched before the slow walk below.
                var path = new Bounds(Vector3.Min(center, at), Vector3.Max(center, at)).Expanded(sweep);
                foreach (var c in all)
                {
                    // Triggers are skipped since the cast leaves them out by default, and so are
                    // colliders the sphere already touches at its start, which are not in the way
                    // of the sweep.
                    if (c.IsTrigger || !c.Bounds.Intersects(path) || Vector3.Distance(c.ClosestPoint(center), center) <= sweep) continue;
                    // Walks in 2 cm steps and stops 1 cm short of the hit, where the hit collider
                    // itself comes within reach.
                    for (float t = 0f; t < hit.Distance - 0.01f; t += 0.02f)
                    {
                        var p = center + dir * t;
                        Assert.True(Vector3.Distance(c.ClosestPoint(p), p) > sweep - 1e-3f, $"passed through {c.Object.Name}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Moving_colliders_are_found_where_they_moved_to()
    {
        var scene = new PhysicsScene();
        var rng = new Random(11);
        var all = RandomScene(scene, rng, 120);
        for (int round = 0; round < 5; round++)
        {
            // Floor and sky stay put; about half of the others shift by up to 10 m along X and Z
            // each round, enough to change grid cells.
            foreach (var c in all)
                if (rng.Next(2) == 0 && c.Object.Name is not ("Floor" or "Sky"))
                    c.Transform.Position += new Vector3((float)rng.NextDouble() * 20f - 10f, 0f, (float)rng.NextDouble() * 20f - 10f);
            // The tick lets the world pick up the new positions before the rays are cast.
            scene.Tick();
            for (int i = 0; i < 100; i++)
            {
                var origin = new Vector3((float)rng.NextDouble() * 100f - 50f, (float)rng.NextDouble() * 20f - 5f, (float)rng.NextDouble() * 100f - 50f);
                var dir = RandomDirection(rng);
                // Stays infinite when nothing is hit, so a finite value doubles as the expected
                // yes or no.
                float best = float.PositiveInfinity;
                foreach (var c in all)
                    if (!c.IsTrigger && c.Raycast(origin, dir, 200f, out var h)) best = MathF.Min(best, h.Distance);
                bool any = scene.World.Raycast(origin, dir, 200f, LayerMask.Everything, out var hit);
                Assert.Equal(float.IsFinite(best), any);
                if (any) Assert.Equal(best, hit.Distance, 3);
            }
        }
    }
}
