/*
 * Bakes one navigation grid from random boxes and times two agent workloads on it. Run builds the
 * grid, then calls Wander and Chase, each of which gets a fresh runtime and agents from World and
 * passes its samples to Report. The grid and the random source are shared, so the order of the
 * draws is part of the scenario: an extra draw in Wander changes the start positions and targets
 * in Chase.
 */
using System.Diagnostics;
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Bench;

/// <summary>
/// Navigation cost on a 100 × 100 m map with 40 buildings: 60 agents picking a new random destination every 2 s,
/// then the same 60 chasing moving targets, which asks for far more re-plans than the per-frame budget serves.
/// </summary>
public static class NavBench
{
    private const int AgentCount = 60;
    private const int ObstacleCount = 40;
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Five seconds of game time are run before a minute of it is recorded.
    /// </summary>
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 3600;

    public static int Run()
    {
        // The fixed seed gives the same boxes, starts and destinations on each run, which keeps
        // results comparable.
        var random = new RandomSource(20240611);
        var bounds = RectXZ.FromCenter(Vector3.Zero, 100f, 100f);
        var obstacles = new List<Obstacle>();
        for (int i = 0; i < ObstacleCount; i++)
        {
            var center = new Vector3(random.Range(-45f, 45f), 0f, random.Range(-45f, 45f));
            var half = new Vector2(random.Range(1f, 5f), random.Range(1f, 5f));
            obstacles.Add(Obstacle.Box(center, half, random.Range(0f, 90f)));
        }

        var bake = Stopwatch.StartNew();
        var grid = NavGrid.Bake(bounds, obstacles, agentRadius: 0.5f);
        bake.Stop();
        int walkable = 0;
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                if (grid.IsWalkableCell(x, z)) walkable++;
        Console.WriteLine($"nav: grid {grid.Width} x {grid.Depth} cells of {grid.CellSize} m, {walkable} walkable, {grid.RegionCount} areas, baked in {bake.Elapsed.TotalMilliseconds:F2} ms");

        Wander(grid, random);
        Chase(grid, random);
        return 0;
    }

    private static void Wander(NavGrid grid, RandomSource random)
    {
        var (runtime, nav, agents) = World(grid, random);
        var nextPick = new double[AgentCount];
        // First picks are spread over the 2 seconds, one agent every 1/30 s, so that agent 30
        // starts at 1.0 s. Without this, all 60 would ask for a plan in the same frame.
        for (int i = 0; i < AgentCount; i++) nextPick[i] = i * (2.0 / AgentCount);

        var frames = new double[MeasuredFrames];
        long plans = 0, nodes = 0, allocated = 0;
        // Negative frame numbers are the warm-up; they run the full step but are skipped before
        // anything is recorded, so frame can index the array directly.
        for (int frame = -WarmFrames; frame < MeasuredFrames; frame++)
        {
            double now = runtime.Time.Time;
            for (int i = 0; i < AgentCount; i++)
            {
                if (now < nextPick[i]) continue;
                // Adding to the scheduled time, not to now, keeps the 2-second rhythm from
                // drifting with frame boundaries.
                nextPick[i] += 2.0;
                agents[i].SetDestination(RandomWalkable(grid, random));
            }
            // Measurement begins after the destinations are set, so it covers the engine step
            // without the cost of choosing points.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.Step(Dt);
            if (frame < 0) continue;
            frames[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            plans += nav.PlansLastFrame;
            nodes += nav.NodesLastFrame;
        }
        Report("wander (new destination every 2 s)", frames, plans, nodes, allocated, agents);
    }

    private static void Chase(NavGrid grid, RandomSource random)
    {
        var (runtime, nav, agents) = World(grid, random);
        // Each agent chases its own target running back and forth between two walkable points at 3 m/s.
        var from = new Vector3[AgentCount];
        var to = new Vector3[AgentCount];
        for (int i = 0; i < AgentCount; i++) { from[i] = RandomWalkable(grid, random); to[i] = RandomWalkable(grid, random); }

        var frames = new double[MeasuredFrames];
        long plans = 0, nodes = 0, allocated = 0;
        for (int frame = -WarmFrames; frame < MeasuredFrames; frame++)
        {
            float t = (float)runtime.Time.Time;
            for (int i = 0; i < AgentCount; i++)
            {
                float span = Vector3.Distance(from[i], to[i]);
                // Phase runs from 0 to 2 over a round trip, and the part above 1 is mirrored for
                // the way back. With a 30 m span at 12 s, 36 / 30 = 1.2 becomes 0.8 of the way. A
                // span near zero is held at the start to avoid dividing by it.
                float phase = span < 0.01f ? 0f : (t * 3f / span) % 2f;
                var target = Vector3.Lerp(from[i], to[i], phase <= 1f ? phase : 2f - phase);
                // The straight line between the two points may cross a building, so the target is
                // moved to the nearest walkable place.
                agents[i].SetDestination(grid.NearestWalkable(target));
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.Step(Dt);
            if (frame < 0) continue;
            frames[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            plans += nav.PlansLastFrame;
            nodes += nav.NodesLastFrame;
        }
        Report("chase (targets moving every frame)", frames, plans, nodes, allocated, agents);
    }

    /// <summary>
    /// A runtime of its own for each workload keeps agents and plan counters of one out of the
    /// other. Engine logs go to the error stream, apart from the results on standard output.
    /// </summary>
    private static (GameRuntime runtime, NavigationSystem nav, NavAgent[] agents) World(NavGrid grid, RandomSource random)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Seed = 5, LogWriter = Console.Error });
        var nav = NavigationSystem.Of(runtime);
        nav.SetGrid(grid);
        var agents = new NavAgent[AgentCount];
        for (int i = 0; i < AgentCount; i++)
        {
            var obj = runtime.CreateObject($"Agent{i}");
            obj.Transform.Position = RandomWalkable(grid, random);
            agents[i] = obj.AddComponent<NavAgent>();
            agents[i].Speed = 4f;
            agents[i].StoppingDistance = 0.5f;
        }
        return (runtime, nav, agents);
    }

    /// <summary>
    /// Draws X and Z across the whole bounds and snaps the point to walkable ground, so points that
    /// fall in a building gather around its edge.
    /// </summary>
    private static Vector3 RandomWalkable(NavGrid grid, RandomSource random) =>
        grid.NearestWalkable(new Vector3(random.Range(grid.Bounds.MinX, grid.Bounds.MaxX), 0f, random.Range(grid.Bounds.MinZ, grid.Bounds.MaxZ)));

    /// <summary>
    /// Sorts a copy for the percentiles: of 3600 frames, index 1800 is the median and 3564 the 99th
    /// percentile. Cells per plan and bytes per frame use integer division and drop the fraction;
    /// with no plans, the former prints 0.
    /// </summary>
    private static void Report(string name, double[] frames, long plans, long nodes, long allocated, NavAgent[] agents)
    {
        double seconds = frames.Length * Dt;
        double sum = 0;
        foreach (var f in frames) sum += f;
        var sorted = (double[])frames.Clone();
        Array.Sort(sorted);
        int moving = 0;
        foreach (var a in agents) if (a.HasPath) moving++;
        Console.WriteLine($"nav {name}: {AgentCount} agents, {frames.Length} frames");
        Console.WriteLine($"  per frame: mean {sum / frames.Length:F4} ms, median {sorted[frames.Length / 2]:F4} ms, p99 {sorted[(int)(frames.Length * 0.99)]:F4} ms, max {sorted[^1]:F4} ms");
        Console.WriteLine($"  plans: {plans / seconds:F0} per second, {(plans == 0 ? 0 : nodes / plans)} cells expanded per plan; {allocated / frames.Length} bytes allocated per frame; {moving} agents with a path at the end");
    }
}
