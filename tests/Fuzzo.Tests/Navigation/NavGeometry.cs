/*
 * Measures paths on the ground plane and checks them against a grid and its obstacles, for the
 * navigation tests. Distances ignore height, so two points one above the other are 0 m apart. A
 * waypoint list does not hold the start, so the start is passed separately and the first leg runs
 * from it to the first waypoint.
 */
using System.Numerics;
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Tests.Navigation;

/// <summary>Measuring and checking paths in navigation tests.</summary>
internal static class NavGeometry
{
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    public static float Length(Vector3 start, IReadOnlyList<Vector3> waypoints)
    {
        float sum = 0f;
        var from = start;
        foreach (var p in waypoints) { sum += FlatDistance(from, p); from = p; }
        return sum;
    }

    /// <summary>Every point every 5 cm along the path is off the obstacles and on a walkable cell.</summary>
    public static void AssertStaysClear(NavGrid grid, IReadOnlyList<Obstacle> obstacles, Vector3 start, IReadOnlyList<Vector3> waypoints)
    {
        var from = start;
        foreach (var to in waypoints)
        {
            // The division rounds down, so a 0.52 m leg gives 10 samples 0.052 m apart. The
            // minimum of 1 keeps a leg of zero length from dividing by zero below, which would
            // turn the sampled point into NaN.
            int samples = Math.Max(1, (int)(FlatDistance(from, to) / 0.05f));
            for (int i = 0; i <= samples; i++)
            {
                var p = Vector3.Lerp(from, to, i / (float)samples);
                Assert.True(grid.IsWalkable(p), $"path point {p} is on a blocked cell");
                foreach (var o in obstacles) Assert.True(o.Distance(p) > 0f, $"path point {p} is inside an obstacle at {o.Center}");
            }
            from = to;
        }
    }

    /// <summary>Four thin walls around a square: an enclosure with nothing inside.</summary>
    public static Obstacle[] Ring(Vector3 center, float halfSize, float thickness = 0.3f) => new[]
    {
        Obstacle.Box(center + new Vector3(0f, 0f, halfSize), new Vector2(halfSize + thickness, thickness)),
        Obstacle.Box(center - new Vector3(0f, 0f, halfSize), new Vector2(halfSize + thickness, thickness)),
        Obstacle.Box(center + new Vector3(halfSize, 0f, 0f), new Vector2(thickness, halfSize + thickness)),
        Obstacle.Box(center - new Vector3(halfSize, 0f, 0f), new Vector2(thickness, halfSize + thickness)),
    };
}
