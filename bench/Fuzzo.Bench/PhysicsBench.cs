/*
 * Times the engine step and a batch of ray casts separately for each frame, then prints means,
 * percentiles, hit rate and allocation to the console. Run has Arena build and settle the world,
 * calls Measure on it, adds the crates and calls Measure again on the same runtime. The second
 * pass therefore carries on from the state the first one left, and the order of the two cannot be
 * swapped. Fixed seeds keep the layout and the ray choices the same from run to run, so figures
 * can be compared.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Bench;

/// <summary>
/// Physics cost of a busy arena: 60 walking character capsules among 300 fixed boxes on a 200 m floor, with 200 ray
/// casts a frame (shots and aim checks), at 60 frames a second with the 0.02 s physics step. Then the same with 40
/// crates dropped in, to show the rigid body solver's share.
/// </summary>
public static class PhysicsBench
{
    private const int CharacterCount = 60;
    private const int BoxCount = 300;
    private const int RaysPerFrame = 200;
    private const int CrateCount = 40;
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At 1/60 s a step, 600 steps are 10 simulated seconds.
    /// </summary>
    private const int WarmFrames = 600;
    private const int DefaultFrames = 1800;

    public static int Run(string[] args)
    {
        // Text that is not a whole number, zero and negative counts all fall back to the default.
        // Measure relies on this, since its arrays and averages need at least one frame.
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f > 0 ? f : DefaultFrames;
        var (runtime, world, walkers) = Arena(20240611);
        Console.WriteLine($"physics: {world.Colliders.Count} colliders ({BoxCount} boxes, {CharacterCount} capsules, floor), cell {world.CellSize} m, {frames} frames at {1f / Dt:F0} fps");
        Measure("walk + rays", runtime, world, walkers, frames);

        var random = new RandomSource(7);
        for (int i = 0; i < CrateCount; i++)
        {
            var crate = SceneObject.Create("Crate" + i);
            crate.Transform.Position = new Vector3(random.Range(-60f, 60f), random.Range(2f, 8f), random.Range(-60f, 60f));
            crate.Transform.EulerAngles = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            crate.AddComponent<Rigidbody>().Mass = 20f;
            runtime.Spawn(crate);
        }
        // The crates spawn in the air, and the untimed steps at the start of Measure give them
        // time to fall before the clock runs.
        Measure("walk + rays + 40 crates", runtime, world, walkers, frames);
        int sleeping = 0;
        foreach (var b in world.Bodies) if (b.IsSleeping) sleeping++;
        Console.WriteLine($"  crates asleep at the end: {sleeping} of {world.Bodies.Count}");
        return 0;
    }

    private static (GameRuntime, PhysicsWorld, List<SceneObject>) Arena(int seed)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Seed = seed, LogWriter = TextWriter.Null });
        var world = PhysicsWorld.Of(runtime);
        var random = new RandomSource(seed);

        var floor = SceneObject.Create("Floor");
        // The floor is 1 m thick and centred at -0.5, which puts its top at y = 0. Boxes and
        // walkers are placed relative to that height.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        runtime.Spawn(floor);

        for (int i = 0; i < BoxCount; i++)
        {
            var box = SceneObject.Create("Box" + i);
            // One random sequence supplies the boxes and then the walkers, so adding, removing or
            // reordering a draw here moves everything placed after it and makes older timings
            // incomparable.
            var size = new Vector3(random.Range(0.5f, 5f), random.Range(0.3f, 4f), random.Range(0.5f, 5f));
            // Raising the centre by half the height rests the box on the floor: a box 3 m high is
            // centred at 1.5.
            box.Transform.Position = new Vector3(random.Range(-95f, 95f), size.Y * 0.5f, random.Range(-95f, 95f));
            box.Transform.EulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            box.AddComponent<BoxCollider>().Size = size;
            runtime.Spawn(box);
        }

        var walkers = new List<SceneObject>();
        for (int i = 0; i < CharacterCount; i++)
        {
            var hero = SceneObject.Create("Walker" + i);
            hero.Tag = "Enemy";
            hero.Layer = 9;
            // Boxes turn only about the vertical axis and are at most 4 m high, so a start at 6 m
            // is above them wherever the walker lands. The walkers drop into place during the
            // steps below.
            hero.Transform.Position = new Vector3(random.Range(-80f, 80f), 6f, random.Range(-80f, 80f));
            hero.AddComponent<CharacterCapsule>();
            hero.AddComponent<BenchWalker>();
            runtime.Spawn(hero);
            walkers.Add(hero);
        }
        for (int i = 0; i < WarmFrames; i++) runtime.Step(Dt);
        return (runtime, world, walkers);
    }

    private static void Measure(string title, GameRuntime runtime, PhysicsWorld world, List<SceneObject> walkers, int frames)
    {
        // Reseeding on each call gives both passes the same sequence of shooters and directions,
        // so the crates are the intended difference between them.
        var random = new RandomSource(99);
        // Both arrays are created before the allocation counter is read, which keeps them out of
        // the bytes per frame.
        var stepTimes = new double[frames];
        var rayTimes = new double[frames];
        long hits = 0;
        for (int i = 0; i < WarmFrames; i++) runtime.Step(Dt);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            clock.Restart();
            runtime.Step(Dt);
            stepTimes[frame] = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            for (int r = 0; r < RaysPerFrame; r++)
            {
                // Ray time includes picking the shooter and the direction as well as the cast
                // itself.
                var shooter = walkers[random.Range(0, walkers.Count)].Transform.Position + new Vector3(0f, 1.5f, 0f);
                float angle = random.Range(0f, MathF.PI * 2f);
                var dir = new Vector3(MathF.Cos(angle), random.Range(-0.2f, 0.1f), MathF.Sin(angle));
                if (world.Raycast(shooter, dir, 100f, LayerMask.Everything, out _)) hits++;
            }
            rayTimes[frame] = clock.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Step and ray times are added frame by frame before sorting, because the percentile of a
        // sum is not the sum of two percentiles.
        var total = new double[frames];
        for (int i = 0; i < frames; i++) total[i] = stepTimes[i] + rayTimes[i];
        Console.WriteLine($"  {title}:");
        Console.WriteLine($"    per frame (step + {RaysPerFrame} rays): mean {Mean(total):F3} ms, p50 {Percentile(total, 0.5):F3}, p95 {Percentile(total, 0.95):F3}, p99 {Percentile(total, 0.99):F3}, max {Percentile(total, 1.0):F3}");
        // The cost of one ray is the mean batch time in microseconds over the batch size: 0.4 ms
        // for 200 rays gives 2 µs.
        Console.WriteLine($"    engine step (moves, physics, triggers): mean {Mean(stepTimes):F3} ms; rays: mean {Mean(rayTimes):F3} ms ({Mean(rayTimes) * 1000.0 / RaysPerFrame:F2} µs each, {100.0 * hits / ((double)frames * RaysPerFrame):F0}% hit)");
        int grounded = 0;
        foreach (var w in walkers) if (w.GetComponent<CharacterCapsule>()!.IsGrounded) grounded++;
        Console.WriteLine($"    allocated while measuring: {allocated / (double)frames:F0} bytes per frame (contact reports); walkers on the ground: {grounded} of {walkers.Count}");
    }

    private static double Mean(double[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Length;
    }

    /// <summary>
    /// Nearest-rank percentile, with no interpolation. For 10 values, 0.95 gives 9.5, rounded up to
    /// rank 10, so index 9; 1.0 gives the maximum. It sorts a copy to leave the caller's array in
    /// frame order, and needs at least one value.
    /// </summary>
    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
