/*
 * Checks the particles that ParticleBursts puts into its pool for each effect: their kinds, their
 * value ranges, their flight and their cost. Most tests fire a burst into a pool of their own and
 * read Pool.Live straight away, without a step, so they see the particles as they were born. The
 * allocation test steps the pool itself, and the last test lets an engine step the instance that
 * ParticleBursts.Of attaches to its runtime.
 */
using System.Numerics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Rendering;

public class ParticleBurstsTests
{
    public static TheoryData<string, ParticleKind[]> Bursts => new()
    {
        { "muzzle", new[] { ParticleKind.Glow, ParticleKind.Smoke } },
        { "tracer", new[] { ParticleKind.Glow } },
        { "explosion", new[] { ParticleKind.Glow, ParticleKind.Smoke, ParticleKind.Debris } },
        { "smoke", new[] { ParticleKind.Smoke } },
        { "sparks", new[] { ParticleKind.Glow } },
    };

    /// <summary>
    /// Maps the names in Bursts to calls. A name without a case fires nothing, and the comparison
    /// of kinds then fails, so a new row needs a case here.
    /// </summary>
    private static void Fire(ParticleBursts bursts, string name, Vector3 at)
    {
        switch (name)
        {
            case "muzzle": bursts.MuzzleFlash(at, Vector3.UnitZ); break;
            case "tracer": bursts.Tracer(at, at + new Vector3(0f, 0f, 40f)); break;
            case "explosion": bursts.Explosion(at, 2f); break;
            case "smoke": bursts.Smoke(at); break;
            case "sparks": bursts.Sparks(at, Vector3.UnitY); break;
        }
    }

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Each_burst_makes_its_kinds_of_particle_with_sane_values(string name, ParticleKind[] kinds)
    {
        var bursts = new ParticleBursts();
        var at = new Vector3(3f, 1f, 7f);
        Fire(bursts, name, at);

        var seen = new HashSet<ParticleKind>();
        foreach (var p in bursts.Pool.Live)
        {
            seen.Add(p.Kind);
            Assert.True(p.Lifetime > 0f && p.Lifetime < 5f, $"{name}: lifetime {p.Lifetime}");
            // One NaN or infinite component makes the whole sum non-finite, so a single check
            // covers all three.
            Assert.True(float.IsFinite(p.Velocity.X + p.Velocity.Y + p.Velocity.Z), $"{name}: velocity {p.Velocity}");
            Assert.True(p.StartSize > 0f && p.EndSize >= 0f, $"{name}: size {p.StartSize} → {p.EndSize}");
            Assert.True(Vector3.Distance(p.Position, at) < 2f, $"{name}: born at {p.Position}");
        }
        // Both sides are sorted because a set has no order to rely on. A missing kind fails as
        // surely as an unexpected one.
        Assert.Equal(kinds.OrderBy(k => k), seen.OrderBy(k => k));
    }

    [Fact]
    public void A_tracer_reaches_its_target_as_it_dies()
    {
        var bursts = new ParticleBursts();
        var from = new Vector3(1f, 1.5f, 0f);
        var to = new Vector3(-20f, 0.5f, 30f);
        bursts.Tracer(from, to);
        var p = Assert.Single(bursts.Pool.Live.ToArray());
        // Position after a whole life at constant velocity, which must be the target: the speed
        // has to be derived from distance and lifetime together.
        var end = p.Position + p.Velocity * p.Lifetime;
        Assert.True(Vector3.Distance(to, end) < 1e-3f, $"ends at {end}");
        // Keeps the streak no longer than the shot itself, here about 36.6 units, plus a small
        // rounding margin.
        Assert.True(p.Stretch * p.Velocity.Length() <= Vector3.Distance(from, to) + 1e-3f);
    }

    [Fact]
    public void Degenerate_directions_still_make_finite_particles()
    {
        // Normalising a zero vector divides zero by zero and gives NaN, which would then spread
        // through velocity and position. The three calls cover a zero direction, a NaN direction
        // and a tracer whose ends coincide.
        var bursts = new ParticleBursts();
        bursts.MuzzleFlash(Vector3.Zero, Vector3.Zero);
        bursts.Sparks(Vector3.Zero, new Vector3(float.NaN, 0f, 0f));
        bursts.Tracer(Vector3.One, Vector3.One);
        foreach (var p in bursts.Pool.Live)
            Assert.True(float.IsFinite(p.Velocity.X + p.Velocity.Y + p.Velocity.Z));
    }

    [Fact]
    public void Bigger_explosions_make_bigger_fireballs()
    {
        float Largest(float radius)
        {
            var bursts = new ParticleBursts();
            bursts.Explosion(Vector3.Zero, radius);
            float largest = 0f;
            foreach (var p in bursts.Pool.Live) largest = MathF.Max(largest, MathF.Max(p.StartSize, p.EndSize));
            return largest;
        }
        // Four times the radius must give more than twice the size; the growth need not be linear.
        Assert.True(Largest(4f) > 2f * Largest(1f));
    }

    [Fact]
    public void Steady_bursts_and_steps_allocate_nothing()
    {
        var bursts = new ParticleBursts(512);
        void Frame()
        {
            bursts.MuzzleFlash(Vector3.Zero, Vector3.UnitZ);
            bursts.Tracer(Vector3.Zero, new Vector3(0f, 0f, 30f));
            bursts.Explosion(new Vector3(0f, 0.5f, 5f), 1f);
            bursts.Smoke(Vector3.One);
            bursts.Sparks(Vector3.One, Vector3.UnitY);
            bursts.Pool.Step(1f / 60f, 0f);
        }
        // The warm-up fills the pool and gets first-call costs such as JIT compilation out of the
        // way before the measurement.
        for (int i = 0; i < 200; i++) Frame();
        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        // A stray runtime allocation (tiered compilation) is tolerated; one per frame would be far more.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0L, 512L);
        // Shows that the measured frames also went through the path that refuses particles when
        // the pool is full.
        Assert.True(bursts.Pool.Dropped > 0, "the pool was meant to fill up");
    }

    [Fact]
    public void The_runtime_steps_its_bursts_in_game_time_without_touching_its_random_numbers()
    {
        // Two engines with the same seed: one gets bursts and ticks, the other stays idle as the
        // reference for the random sequence.
        var engine = new EngineFixture(seed: 5);
        var untouched = new EngineFixture(seed: 5);
        var bursts = ParticleBursts.Of(engine.Runtime);
        Assert.Same(bursts, ParticleBursts.Of(engine.Runtime));
        Assert.Same(bursts, engine.Runtime.GetSystem<ParticleBursts>());

        bursts.Smoke(Vector3.Zero);
        int count = bursts.Pool.Count;
        engine.Tick(10);
        float age = bursts.Pool.Live[0].Age;
        // Ten ticks of a sixtieth of a second make an age of about 0.167.
        Assert.Equal(10f / 60f, age, 3);

        engine.Runtime.Time.TimeScale = 0f;
        engine.Tick(30);
        Assert.Equal(age, bursts.Pool.Live[0].Age, 5);
        Assert.Equal(count, bursts.Pool.Count);

        // Equal next numbers prove that neither the burst nor the 40 ticks drew from the engine's
        // generator, which would shift all later random results.
        Assert.Equal(untouched.Runtime.Random.NextUInt(), engine.Runtime.Random.NextUInt());
    }
}
