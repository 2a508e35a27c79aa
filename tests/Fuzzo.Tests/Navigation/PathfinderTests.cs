/*
 * Checks the paths that a search over a baked grid returns: their status, their length, where they
 * end and that they keep off obstacles. A typical test builds obstacles, bakes a grid from them,
 * runs a search into a caller-owned list and measures the result with NavGeometry. Complete means
 * the path ends at the goal, Partial that it ends at the best spot it could reach, and None that
 * there is nowhere to go and the list is empty. Some tests reuse one finder on purpose, to show
 * that earlier searches leave no trace in later results and that warm searches do not allocate.
 */
using System.Numerics;
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Tests.Navigation;

public class PathfinderTests
{
    private static readonly RectXZ Area = new(-20f, -20f, 20f, 20f);
    private static readonly Vector3 West = new(-10f, 0f, 0f);
    private static readonly Vector3 East = new(10f, 0f, 0f);

    /// <summary>
    /// For the unturned box the grown half sizes are 2.5 and 5.5, so the way runs over two corners:
    /// 2 × √(7.5² + 5.5²) + 5 ≈ 23.60. For the circle it is two tangents and an arc at radius 4.5:
    /// 17.86 + 4.20 ≈ 22.06.
    /// </summary>
    public static TheoryData<string, Obstacle, float> ObstaclesInTheWay => new()
    {
        // The last column is the shortest way round the obstacle grown by the agent radius.
        { "box", Obstacle.Box(Vector3.Zero, new Vector2(2f, 5f)), 23.60f },
        { "box turned 30°", Obstacle.Box(Vector3.Zero, new Vector2(2f, 5f), 30f), 23.35f },
        { "box turned 45°", Obstacle.Box(Vector3.Zero, new Vector2(2f, 5f), 45f), 23.08f },
        { "box turned 90°", Obstacle.Box(Vector3.Zero, new Vector2(2f, 5f), 90f), 21.30f },
        { "circle", Obstacle.Circle(Vector3.Zero, 4f), 22.06f },
    };

    [Theory]
    [MemberData(nameof(ObstaclesInTheWay))]
    public void Path_goes_around_an_obstacle_close_to_the_shortest_way(string what, Obstacle obstacle, float shortest)
    {
        var obstacles = new[] { obstacle };
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.5f);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Complete, new Pathfinder(grid).FindPath(West, East, path));

        Assert.Equal(East, path[^1]);
        NavGeometry.AssertStaysClear(grid, obstacles, West, path);
        float length = NavGeometry.Length(West, path);
        // The 6% leaves room for blocked cells reaching past the exact grown outline, as the path
        // can only bend where the grid is free.
        Assert.True(length <= shortest * 1.06f, $"{what}: {length:F2} m against {shortest:F2} m");
        // The start is not in the list and the goal is, so three turns make four waypoints.
        Assert.True(path.Count <= 4, $"{what}: {path.Count} waypoints, the way round needs at most three turns");
    }

    [Fact]
    public void Path_through_a_wall_uses_its_gap()
    {
        // A wall along x = 0 with a 2 m gap for z in [4, 6].
        var obstacles = new[]
        {
            Obstacle.Box(new Vector3(0f, 0f, -8f), new Vector2(0.2f, 12f)),
            Obstacle.Box(new Vector3(0f, 0f, 13f), new Vector2(0.2f, 7f)),
        };
        // The 0.4 m radius narrows the gap from [4, 6] to [4.4, 5.6], which is the range the
        // crossing point is held to below.
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.4f);
        var start = new Vector3(-8f, 0f, 0f);
        var goal = new Vector3(8f, 0f, 0f);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Complete, new Pathfinder(grid).FindPath(start, goal, path));

        NavGeometry.AssertStaysClear(grid, obstacles, start, path);
        var from = start;
        // NaN sorts below every number in the range check, so the test also fails when no leg
        // crosses the wall line.
        float crossingZ = float.NaN;
        foreach (var p in path)
        {
            // Finds z where the leg meets x = 0 by linear interpolation. A leg from (-2, 3) to (2,
            // 7) is halfway there at x = 0, so it crosses at 3 + 4 × 2 / 4 = 5. The sign test also
            // keeps the divisor above zero.
            if (from.X < 0f && p.X >= 0f) crossingZ = from.Z + (p.Z - from.Z) * (-from.X / (p.X - from.X));
            from = p;
        }
        Assert.InRange(crossingZ, 4.4f, 5.6f);
        // Straight to the middle of the gap and on: 2 × √(8² + 5²) ≈ 18.9 m.
        Assert.InRange(NavGeometry.Length(start, path), 17.5f, 19.5f);
    }

    public static TheoryData<Vector3> OpenGroundGoals => new()
    {
        new Vector3(17f, 0f, 6f),
        new Vector3(-13f, 0f, 3.3f),
        new Vector3(4.2f, 0f, -16.9f),
        new Vector3(0.3f, 0f, 11f),
        new Vector3(-18.6f, 0f, -18.1f),
    };

    [Theory]
    [MemberData(nameof(OpenGroundGoals))]
    public void Open_ground_gives_one_straight_leg_without_zigzags(Vector3 goal)
    {
        var grid = NavGrid.Bake(Area, new[] { Obstacle.Box(new Vector3(15f, 0f, -15f), new Vector2(1f, 1f)) }, agentRadius: 0.5f);
        var start = new Vector3(0.1f, 0f, -0.4f);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Complete, new Pathfinder(grid).FindPath(start, goal, path));

        // The comparison is exact: the single waypoint must be the goal as given, not the center
        // of its cell.
        Assert.Equal(new[] { goal }, path);
    }

    [Fact]
    public void Walled_in_goal_leads_to_the_nearest_spot_outside_the_walls()
    {
        // The ring's walls are centered 3 m from (10, 2), so the goal at (9, 2.5) is on free
        // ground that no route from West can reach.
        var enclosure = new Vector3(10f, 0f, 2f);
        var goal = enclosure + new Vector3(-1f, 0f, 0.5f);
        var obstacles = NavGeometry.Ring(enclosure, 3f);
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.4f);
        var finder = new Pathfinder(grid);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Partial, finder.FindPath(West, goal, path));

        // Heading straight for the closest reachable cell, not searching the whole map for a way in.
        Assert.True(finder.LastExpandedNodes < grid.CellCount / 10, $"{finder.LastExpandedNodes} cells expanded");
        NavGeometry.AssertStaysClear(grid, obstacles, West, path);
        var end = path[^1];
        Assert.True(end.X < enclosure.X - 3f, $"the path ends at {end}, not on the side of the walls nearest the goal");
        // The region is taken at the start, which leaves out the free cells inside the ring. Those
        // are closer to the goal but cannot be reached, and would fail the nearest-cell check.
        var (x, z) = Cell(grid, West);
        AssertNearestInRegion(grid, goal, end, grid.RegionOf(x, z));
    }

    [Fact]
    public void Goal_inside_an_obstacle_leads_to_its_edge()
    {
        var obstacles = new[] { Obstacle.Box(new Vector3(6f, 0f, 0f), new Vector2(2f, 2f)) };
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.5f);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Partial, new Pathfinder(grid).FindPath(West, new Vector3(5.5f, 0f, 0.2f), path));

        // The box starts at x = 4 and blocks from 3.5 once grown by 0.5 m, so the last free column
        // is 3 to 3.5. The goal lies almost straight ahead of West, so one waypoint is enough.
        Assert.InRange(path[^1].X, 3f, 3.5f);
        Assert.Single(path);
    }

    [Fact]
    public void Walled_in_start_stays_inside_and_goes_no_further_once_at_the_wall()
    {
        var enclosure = new Vector3(-8f, 0f, 0f);
        var obstacles = NavGeometry.Ring(enclosure, 3f);
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.4f);
        var finder = new Pathfinder(grid);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Partial, finder.FindPath(enclosure, East, path));

        foreach (var p in path)
            Assert.True(MathF.Abs(p.X - enclosure.X) < 3f && MathF.Abs(p.Z - enclosure.Z) < 3f, $"{p} is outside the enclosure");
        var end = path[^1];
        // The wall's inner face is 2.7 m from the center, or 2.3 m once the agent radius is taken
        // off, so an end more than 2 m out is at the wall.
        Assert.True(end.X > enclosure.X + 2f, $"the path ends at {end}, not at the wall facing the goal");

        // The new start is already the closest reachable spot, so the answer is None rather than a
        // Partial path of no length. The list still holds the first path here and must come back
        // empty.
        Assert.Equal(PathStatus.None, finder.FindPath(end, East, path));
        Assert.Empty(path);
    }

    [Fact]
    public void Start_inside_an_obstacle_first_steps_out_to_the_nearest_free_cell()
    {
        var obstacles = new[] { Obstacle.Box(Vector3.Zero, new Vector2(2f, 2f)) };
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.5f);
        var path = new List<Vector3>();

        // The start is 0.3 m inside the face at z = 2, which is nearer than the other faces. That
        // face blocks out to z = 2.5 once grown, so the first waypoint must land in the row from
        // 2.5 to 3. The goal is reachable from there, so a blocked start still gives Complete.
        Assert.Equal(PathStatus.Complete, new Pathfinder(grid).FindPath(new Vector3(0.2f, 0f, 1.7f), new Vector3(0f, 0f, 10f), path));

        Assert.True(grid.IsWalkable(path[0]));
        Assert.InRange(path[0].Z, 2.5f, 3f);
        Assert.Equal(new Vector3(0f, 0f, 10f), path[^1]);
    }

    [Fact]
    public void A_grid_without_any_free_cell_gives_no_path()
    {
        // The corners of the area are √(20² + 20²) ≈ 28.3 m from the middle, so a 40 m circle
        // covers all of it.
        var grid = NavGrid.Bake(Area, new[] { Obstacle.Circle(Vector3.Zero, 40f) }, agentRadius: 0.5f);
        // The leftover point shows that a failed search clears the caller's list.
        var path = new List<Vector3> { Vector3.One };

        Assert.Equal(PathStatus.None, new Pathfinder(grid).FindPath(West, East, path));
        Assert.Empty(path);
    }

    [Fact]
    public void Node_budget_cuts_a_long_search_short_towards_the_goal()
    {
        // A long wall forces a wide detour that 200 cells cannot cover.
        var obstacles = new[] { Obstacle.Box(Vector3.Zero, new Vector2(0.5f, 18f)) };
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.5f);
        var finder = new Pathfinder(grid, maxNodes: 200);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Partial, finder.FindPath(West, East, path));

        // The upper bound allows one expansion beyond the budget of 200.
        Assert.InRange(finder.LastExpandedNodes, 1, 201);
        NavGeometry.AssertStaysClear(grid, obstacles, West, path);
        // A search that was cut short must still hand back progress: the path ends closer to the
        // goal than it began.
        Assert.True(NavGeometry.FlatDistance(path[^1], East) < NavGeometry.FlatDistance(West, East));
    }

    [Fact]
    public void Same_inputs_give_the_same_path_whatever_was_searched_before()
    {
        var obstacles = Maze();
        var first = new List<Vector3>();
        var again = new List<Vector3>();
        var other = new List<Vector3>();
        var start = new Vector3(-17f, 0f, -17f);
        var goal = new Vector3(16f, 0f, 15f);

        var finder = new Pathfinder(NavGrid.Bake(Area, obstacles, agentRadius: 0.45f));
        finder.FindPath(start, goal, first);
        // These two searches use other starts and goals to dirty whatever the finder keeps between
        // calls. The repeat after them must still match the first path point for point.
        finder.FindPath(goal, new Vector3(-3f, 0f, 9f), other);
        finder.FindPath(new Vector3(12f, 0f, -12f), start, other);
        finder.FindPath(start, goal, again);
        Assert.Equal(first, again);

        var fresh = new List<Vector3>();
        // A fresh grid and finder rule out that both earlier results merely share the same kept
        // state.
        new Pathfinder(NavGrid.Bake(Area, obstacles, agentRadius: 0.45f)).FindPath(start, goal, fresh);
        Assert.Equal(first, fresh);
        // Ensures that the compared paths have real turns, as two empty or straight paths would
        // match trivially.
        Assert.True(first.Count > 2);
    }

    [Theory]
    [InlineData(-17f, -17f, 16f, 15f)]
    [InlineData(-15f, 15f, 17f, -17f)]
    [InlineData(-6f, 4f, 14f, -13f)]
    public void Path_through_a_maze_is_no_longer_than_the_best_cell_by_cell_route(float sx, float sz, float gx, float gz)
    {
        var obstacles = Maze();
        var grid = NavGrid.Bake(Area, obstacles, agentRadius: 0.45f);
        var start = new Vector3(sx, 0f, sz);
        var goal = new Vector3(gx, 0f, gz);
        var path = new List<Vector3>();

        Assert.Equal(PathStatus.Complete, new Pathfinder(grid).FindPath(start, goal, path));

        NavGeometry.AssertStaysClear(grid, obstacles, start, path);
        float best = ShortestCellRoute(grid, start, goal);
        float length = NavGeometry.Length(start, path);
        // The reference route runs from cell center to cell center, while these starts and goals
        // lie on cell corners about 0.35 m off. One cell of slack covers that difference.
        Assert.True(length <= best + grid.CellSize, $"{length:F2} m against the best cell route of {best:F2} m");
    }

    /// <summary>Plain Dijkstra from cell center to cell center under the same moves (no corner cutting).</summary>
    private static float ShortestCellRoute(NavGrid grid, Vector3 from, Vector3 to)
    {
        var (sx, sz) = Cell(grid, from);
        var (gx, gz) = Cell(grid, to);
        // Distances are counted in cells, 1 for a straight step and √2 for a diagonal one, and
        // turned into meters only when the goal is taken from the queue.
        var dist = new Dictionary<(int, int), float> { [(sx, sz)] = 0f };
        var open = new PriorityQueue<(int x, int z), float>();
        open.Enqueue((sx, sz), 0f);
        while (open.TryDequeue(out var c, out float d))
        {
            // The queue cannot lower a priority, so a cell that gets a shorter distance is queued
            // again. Of entries at 3 and 2.41 the second comes out first, and the one at 3 is
            // dropped here as stale.
            if (d > dist[c]) continue;
            if (c == (gx, gz)) return d * grid.CellSize;
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    // There is no bounds check here, so at the map's edge this relies on
                    // IsWalkableCell to turn down coordinates such as -1.
                    if ((dx, dz) == (0, 0) || !grid.IsWalkableCell(c.x + dx, c.z + dz)) continue;
                    // A diagonal step needs both cells beside it free: going from (4, 4) to (5, 5)
                    // needs (5, 4) and (4, 5). Without this the reference could slip between
                    // blocked cells and come out too short for a fair comparison.
                    if (dx != 0 && dz != 0 && (!grid.IsWalkableCell(c.x + dx, c.z) || !grid.IsWalkableCell(c.x, c.z + dz))) continue;
                    var n = (c.x + dx, c.z + dz);
                    float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    if (dist.TryGetValue(n, out float old) && old <= nd) continue;
                    dist[n] = nd;
                    open.Enqueue(n, nd);
                }
        }
        throw new InvalidOperationException("no cell route");
    }

    [Fact]
    public void Searches_allocate_nothing_once_warm()
    {
        var finder = new Pathfinder(NavGrid.Bake(Area, Maze(), agentRadius: 0.45f));
        var path = new List<Vector3>();
        var a = new Vector3(-17f, 0f, -17f);
        var b = new Vector3(16f, 0f, 15f);
        var c = new Vector3(19f, 0f, -19f);
        // The same three searches run once before counting, so that the finder's buffers and the
        // path list have already grown to the size these routes need.
        finder.FindPath(a, b, path);
        finder.FindPath(b, c, path);
        finder.FindPath(c, a, path);

        const int rounds = 300;
        // The counter covers the current thread alone, so tests running on other threads do not
        // add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rounds; i++)
        {
            finder.FindPath(a, b, path);
            finder.FindPath(b, c, path);
            finder.FindPath(c, a, path);
        }
        // Averaged over many searches so a stray runtime allocation (tiered compilation) cannot fail it;
        // a single list or array per search would be far above this.
        double perSearch = (GC.GetAllocatedBytesForCurrentThread() - before) / (3.0 * rounds);
        // With 900 searches, 24 bytes each allows about 21,600 bytes over the whole run.
        Assert.InRange(perSearch, 0.0, 24.0);
    }

    /// <summary>
    /// The three long walls leave their wide openings at opposite ends: the first ends at z = 10,
    /// the second starts at z = -10 and the tilted third ends near z = 12. Routes from side to side
    /// therefore have to weave. Changing the layout changes the paths in each test that uses it.
    /// </summary>
    private static Obstacle[] Maze() => new[]
    {
        Obstacle.Box(new Vector3(-10f, 0f, -4f), new Vector2(0.5f, 14f)),
        Obstacle.Box(new Vector3(0f, 0f, 4f), new Vector2(0.5f, 14f)),
        Obstacle.Box(new Vector3(10f, 0f, -2f), new Vector2(0.5f, 14f), 10f),
        Obstacle.Circle(new Vector3(5f, 0f, -8f), 2f),
        Obstacle.Box(new Vector3(-5f, 0f, 12f), new Vector2(3f, 1f), 30f),
    };

    /// <summary>
    /// Fails the test when the point is off the grid, so callers can use the cell without checking.
    /// It does not say whether the cell is walkable.
    /// </summary>
    private static (int x, int z) Cell(NavGrid grid, Vector3 p)
    {
        Assert.True(grid.TryGetCell(p, out int x, out int z));
        return (x, z);
    }

    /// <summary>No walkable cell of the region has its center closer to the target than the end point.</summary>
    private static void AssertNearestInRegion(NavGrid grid, Vector3 target, Vector3 end, int region)
    {
        // The end may be a cell center itself and so tie with its own cell in the loop; the 1e-4
        // absorbs the rounding in that case.
        float reached = NavGeometry.FlatDistance(end, target);
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                if (!grid.IsWalkableCell(x, z) || grid.RegionOf(x, z) != region) continue;
                Assert.True(NavGeometry.FlatDistance(grid.CellCenter(x, z), target) >= reached - 1e-4f, $"cell ({x}, {z}) is closer than {end}");
            }
    }
}
