/*
 * Checks ParticlePool as a fixed-size store and as a small simulation: what Spawn accepts, when
 * Step retires a particle, how it moves and bounces, and how a particle blends colour and size
 * over its life. Tests drive the pool directly with Spawn and Step, whose arguments are the time
 * step and the ground height, and read the result from Live.
 */
using System.Numerics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Rendering;

public class ParticlePoolTests
{
    /// <summary>
    /// A particle without velocity or gravity keeps its X, so the tests use X as a label to tell
    /// which ones are still alive.
    /// </summary>
    private static Particle Still(float lifetime, float x = 0f) => new() { Position = new Vector3(x, 5f, 0f), Lifetime = lifetime };

    [Fact]
    public void A_full_pool_drops_new_particles_and_keeps_the_old_ones()
    {
        var pool = new ParticlePool(3);
        for (int i = 0; i < 3; i++) Assert.True(pool.Spawn(Still(1f, i)));

        Assert.False(pool.Spawn(Still(1f, 99f)));
        Assert.False(pool.Spawn(Still(1f, 98f)));

        Assert.Equal(3, pool.Count);
        Assert.Equal(2, pool.Dropped);
        var xs = new List<float>();
        foreach (var p in pool.Live) xs.Add(p.Position.X);
        // Sorted first, so the test does not depend on the order in which the pool keeps its
        // slots.
        Assert.Equal(new[] { 0f, 1f, 2f }, xs.OrderBy(x => x));
    }

    /// <summary>
    /// NaN is false in every ordered comparison, so a check for lifetime &lt;= 0 alone would let it
    /// in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Particles_without_a_life_are_refused(float lifetime)
    {
        var pool = new ParticlePool(4);
        Assert.False(pool.Spawn(Still(lifetime)));
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void Each_particle_retires_exactly_when_its_life_is_over_whatever_its_slot()
    {
        var pool = new ParticlePool(16);
        // Equal lifetimes sit in separate slots, so several particles retire in the same step from
        // the middle of the pool. If removal moves another particle into the gap, that one must
        // still be aged and tested in this step.
        float[] lifetimes = { 0.5f, 0.1f, 0.9f, 0.1f, 0.3f, 0.7f, 0.1f, 0.5f };
        for (int i = 0; i < lifetimes.Length; i++) pool.Spawn(Still(lifetimes[i], i));

        for (int step = 1; step <= 10; step++)
        {
            pool.Step(0.1f, 0f);
            float now = step * 0.1f;
            // The small margin absorbs float rounding: after the first step the three particles of
            // 0.1 are gone and five remain.
            var expected = Enumerable.Range(0, lifetimes.Length).Where(i => lifetimes[i] > now + 1e-4f).Select(i => (float)i);
            var live = new List<float>();
            foreach (var p in pool.Live) live.Add(p.Position.X);
            Assert.Equal(expected, live.OrderBy(x => x));
        }
    }

    [Fact]
    public void Spawning_restarts_the_age()
    {
        var pool = new ParticlePool(2);
        var p = Still(1f);
        // If this age were kept, the step would take it to 1.1, past the lifetime of 1, and the
        // particle would be gone.
        p.Age = 0.9f;
        pool.Spawn(p);
        pool.Step(0.2f, 0f);
        Assert.Equal(1, pool.Count);
        Assert.Equal(0.2f, pool.Live[0].Age, 4);
    }

    [Fact]
    public void Motion_follows_velocity_gravity_and_drag()
    {
        var pool = new ParticlePool(4);
        pool.Spawn(new Particle { Position = Vector3.Zero, Velocity = new Vector3(2f, 0f, 0f), Lifetime = 10f });
        pool.Spawn(new Particle { Position = new Vector3(0f, 100f, 0f), Gravity = 10f, Lifetime = 10f });
        pool.Spawn(new Particle { Position = Vector3.Zero, Velocity = new Vector3(0f, 0f, 10f), Drag = 2f, Lifetime = 10f });

        // A hundred steps of 0.01 make one second, and the ground lies far below so that it plays
        // no part.
        for (int i = 0; i < 100; i++) pool.Step(0.01f, -1000f);

        var live = pool.Live;
        Assert.Equal(2f, live[0].Position.X, 3);
        // One second of fall at 10 m/s² from rest, stepped semi-implicitly: about 5 m.
        Assert.InRange(100f - live[1].Position.Y, 4.9f, 5.2f);
        // Exponential drag of 2 over one second would leave 10 · e⁻² ≈ 1.35; the range leaves room
        // for the way it is stepped.
        Assert.InRange(live[2].Velocity.Z, 0.5f, 2f);
        Assert.True(live[2].Position.Z < 10f);
    }

    [Fact]
    public void Bouncing_particles_stay_above_the_ground_and_lose_speed()
    {
        var pool = new ParticlePool(2);
        // Both particles are thrown down alike and differ in Bounces, the first with a sideways
        // speed as well. Their life of 5 s outlasts the 200 steps of about 3.3 s, so the indices
        // into Live stay valid.
        pool.Spawn(new Particle { Position = new Vector3(0f, 3f, 0f), Velocity = new Vector3(1f, -20f, 0f), Gravity = 9.81f, Bounces = true, Lifetime = 5f });
        pool.Spawn(new Particle { Position = new Vector3(0f, 3f, 0f), Velocity = new Vector3(0f, -20f, 0f), Gravity = 9.81f, Lifetime = 5f });
        float highestAfterBounce = float.MinValue;
        bool bounced = false;
        for (int i = 0; i < 200; i++)
        {
            pool.Step(1f / 60f, 0.5f);
            var bouncer = pool.Live[0];
            Assert.True(bouncer.Position.Y >= 0.5f);
            if (bouncer.Velocity.Y > 0f) bounced = true;
            if (bounced) highestAfterBounce = MathF.Max(highestAfterBounce, bouncer.Position.Y);
        }
        Assert.True(bounced);
        // Without losing speed it would climb back to 3 + 20² / (2 · 9.81) ≈ 23 m.
        Assert.True(highestAfterBounce < 8f, $"climbed back to {highestAfterBounce}");
        // Without Bounces the ground does not stop a particle; it falls straight through.
        Assert.True(pool.Live[1].Position.Y < 0f);
    }

    /// <summary>
    /// Halfway through, size is 10 + 0.5 × 10 = 15 and alpha 200 × 0.5 = 100. The last row is past
    /// its lifetime and must stay at the end values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 200)]
    [InlineData(0.5f, 0.5f, 15f, 100)]
    [InlineData(1f, 1f, 20f, 0)]
    [InlineData(2f, 1f, 20f, 0)]
    public void Colour_and_size_blend_over_the_life(float age, float fraction, float size, int alpha)
    {
        var p = new Particle
        {
            StartColor = new Rgba(255, 0, 0, 200),
            EndColor = new Rgba(255, 0, 0, 0),
            StartSize = 10f,
            EndSize = 20f,
            Age = age,
            Lifetime = 1f,
        };
        Assert.Equal(fraction, p.Fraction, 4);
        Assert.Equal(size, p.Size, 4);
        Assert.Equal(alpha, p.Color.A);
    }
}
