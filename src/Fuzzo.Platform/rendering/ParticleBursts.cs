/*
 * Turns named effects into short-lived particles in one fixed pool. A public effect method picks
 * positions, velocities, colours and lifetimes with random draws, then spawns through Glow, Puff
 * or Spark, or directly for tracers and debris. After that a particle belongs to the pool:
 * BeginFrame steps it with the frame's game time and the current ground height until its lifetime
 * runs out. Callers normally reach the shared instance through Of, so bursts from different
 * objects compete for the same pool space.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// The runtime's particle effects: game code fires a burst by name (muzzle flash, tracer, explosion, smoke, sparks)
/// and the particles live in one pool stepped at the start of each frame in game time, so they freeze with the game.
/// Nothing here allocates after the pool is made.
/// </summary>
public sealed class ParticleBursts : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Effects;

    public const int DefaultCapacity = 8192;

    private const float TracerSpeed = 260f;
    /// <summary>
    /// Streak length in metres; dividing by TracerSpeed gives the seconds of travel that Stretch
    /// expects.
    /// </summary>
    private const float TracerStreak = 3.5f;
    private const float Gravity = 9.81f;

    private static readonly Rgba FlashCore = new(255, 246, 214, 255);
    private static readonly Rgba FlashEdge = new(255, 170, 60, 0);
    private static readonly Rgba TracerHead = new(255, 226, 150, 255);
    /// <summary>
    /// Keeps some alpha at the end, so the streak is still visible when it arrives instead of
    /// fading out on the way.
    /// </summary>
    private static readonly Rgba TracerTail = new(255, 160, 80, 120);
    private static readonly Rgba FireHot = new(255, 214, 120, 255);
    private static readonly Rgba FireCool = new(200, 60, 20, 0);
    private static readonly Rgba SmokeDark = new(58, 56, 54, 190);
    private static readonly Rgba SmokeLight = new(150, 148, 144, 0);
    private static readonly Rgba PuffStart = new(170, 168, 164, 120);
    private static readonly Rgba PuffEnd = new(200, 200, 200, 0);
    private static readonly Rgba SparkHot = new(255, 240, 190, 255);
    private static readonly Rgba SparkCool = new(255, 120, 40, 0);
    private static readonly Rgba DebrisColor = new(52, 48, 44, 255);

    // Own generator: effects must not shift the game's random sequence.
    private readonly RandomSource _random = new(0x5EED);

    public ParticleBursts(int capacity = DefaultCapacity)
    {
        Pool = new ParticlePool(capacity);
    }

    public ParticlePool Pool { get; }

    /// <summary>Height at which debris and sparks bounce.</summary>
    public float GroundHeight { get; set; }

    /// <summary>The runtime's bursts, made and registered on first use.</summary>
    public static ParticleBursts Of(GameRuntime runtime)
    {
        // A system already registered on the runtime is reused whatever its capacity;
        // DefaultCapacity applies only when this call has to make one.
        var bursts = runtime.GetSystem<ParticleBursts>();
        if (bursts == null)
        {
            bursts = new ParticleBursts();
            runtime.AddSystem(bursts);
        }
        return bursts;
    }

    /// <summary>
    /// Ground height is read at each step, so a change also affects particles already in flight.
    /// </summary>
    public void BeginFrame(GameRuntime runtime) => Pool.Step(runtime.Time.FrameDeltaTime, GroundHeight);

    public void Shutdown(GameRuntime runtime) => Pool.Clear();

    /// <summary>A short star of light at a gun's muzzle, thrown along the barrel, and a wisp of smoke.</summary>
    public void MuzzleFlash(Vector3 position, Vector3 direction)
    {
        var forward = Direction(direction, Vector3.UnitZ);
        Glow(position, Vector3.Zero, FlashCore, FlashEdge, 0.45f, 0.15f, 0.06f, 0f);
        for (int i = 0; i < 3; i++)
        {
            // Without drag these fly straight, at most about 12 × 0.08 = 0.96 m before they die.
            var velocity = Cone(forward, 0.25f) * _random.Range(6f, 12f);
            Glow(position + forward * 0.08f, velocity, FlashCore, FlashEdge, 0.22f, 0.05f, _random.Range(0.04f, 0.08f), 0.02f);
        }
        Puff(position + forward * 0.15f, forward * 0.6f + new Vector3(0f, 0.4f, 0f), PuffStart, PuffEnd, 0.15f, 0.6f, 0.6f);
    }

    /// <summary>A bright streak flying from the gun to where the shot lands.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        var path = to - from;
        float length = path.Length();
        // Guards the division below: a path of almost no length has no direction.
        if (length < 1e-3f) return;
        var direction = path / length;
        // No drag or gravity is set, so the tracer covers exactly its path in its lifetime: 26 m
        // at 260 m/s lasts 0.1 s. The streak is capped at the path length, so a 2 m shot gets a 2
        // m streak rather than 3.5 m.
        var p = new Particle
        {
            Position = from,
            Velocity = direction * TracerSpeed,
            StartColor = TracerHead,
            EndColor = TracerTail,
            StartSize = 0.07f,
            EndSize = 0.05f,
            Lifetime = length / TracerSpeed,
            Stretch = MathF.Min(TracerStreak, length) / TracerSpeed,
            Kind = ParticleKind.Glow,
        };
        Pool.Spawn(p);
    }

    /// <summary>A flash, a rolling fireball, a column of smoke, sparks and tumbling debris, sized by the radius.</summary>
    public void Explosion(Vector3 position, float radius)
    {
        // The floor keeps sizes and speeds positive and the square roots below real when the
        // radius is zero or negative.
        radius = MathF.Max(radius, 0.1f);
        // One explosion asks for 51 particles: this flash, 12 fire, 10 smoke, 18 sparks and 10
        // debris. If the pool fills partway through, the later groups are the ones lost, debris
        // first.
        Glow(position, Vector3.Zero, FlashCore, FlashEdge, radius * 3f, radius * 4f, 0.14f, 0f);
        for (int i = 0; i < 12; i++)
        {
            var velocity = RandomDirection() * _random.Range(0.5f, 2.2f) * radius + new Vector3(0f, radius * 1.2f, 0f);
            Glow(position + RandomDirection() * radius * 0.3f, velocity, FireHot, FireCool,
                radius * _random.Range(0.5f, 0.8f), radius * _random.Range(1.1f, 1.6f), _random.Range(0.45f, 0.8f), 0f, drag: 2.5f);
        }
        for (int i = 0; i < 10; i++)
        {
            // The upward part is at least 1 × radius and the random part at most 0.8 × radius, so
            // smoke always starts out rising.
            var velocity = RandomDirection() * radius * 0.8f + new Vector3(0f, _random.Range(1f, 2.2f) * radius, 0f);
            Puff(position + RandomDirection() * radius * 0.4f, velocity, SmokeDark, SmokeLight,
                radius * 0.6f, radius * _random.Range(1.8f, 2.6f), _random.Range(1.6f, 2.8f));
        }
        for (int i = 0; i < 18; i++)
        {
            // Speed grows with the square root of the radius, so a radius of 4 doubles it instead
            // of quadrupling it.
            var velocity = Cone(Vector3.UnitY, 1.2f) * _random.Range(5f, 11f) * MathF.Sqrt(radius);
            Spark(position, velocity, _random.Range(0.4f, 0.9f));
        }
        for (int i = 0; i < 10; i++)
        {
            var velocity = Cone(Vector3.UnitY, 1f) * _random.Range(3f, 7f) * MathF.Sqrt(radius);
            // Start and end colours match, so debris does not fade; it only changes size towards
            // 0.02.
            var p = new Particle
            {
                Position = position + RandomDirection() * radius * 0.3f,
                Velocity = velocity,
                StartColor = DebrisColor,
                EndColor = DebrisColor,
                StartSize = _random.Range(0.08f, 0.22f) * radius,
                EndSize = 0.02f,
                Lifetime = _random.Range(1.5f, 2.6f),
                Gravity = Gravity,
                Drag = 0.2f,
                Spin = _random.Range(-9f, 9f),
                Bounces = true,
                Kind = ParticleKind.Debris,
            };
            Pool.Spawn(p);
        }
    }

    /// <summary>A few slow, spreading puffs of grey smoke.</summary>
    public void Smoke(Vector3 position)
    {
        for (int i = 0; i < 3; i++)
        {
            var velocity = new Vector3(_random.Range(-0.3f, 0.3f), _random.Range(0.6f, 1.2f), _random.Range(-0.3f, 0.3f));
            Puff(position + RandomDirection() * 0.15f, velocity, SmokeDark, SmokeLight, 0.35f, _random.Range(1.4f, 2.2f), _random.Range(1.8f, 2.8f));
        }
    }

    /// <summary>Sparks thrown off a surface around its normal, falling and bouncing.</summary>
    public void Sparks(Vector3 position, Vector3 normal)
    {
        var around = Direction(normal, Vector3.UnitY);
        // A spread of 0.9 radians is under a quarter turn, so no spark starts out into the
        // surface.
        for (int i = 0; i < 10; i++) Spark(position, Cone(around, 0.9f) * _random.Range(3f, 8f), _random.Range(0.25f, 0.6f));
    }

    private void Glow(Vector3 position, Vector3 velocity, Rgba start, Rgba end, float startSize, float endSize, float life, float stretch, float drag = 0f)
    {
        // Drag also switches on lift: with any drag, gravity becomes -1.5 and the glow rises, as
        // the fireball does; without it the glow keeps its velocity.
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = start,
            EndColor = end,
            StartSize = startSize,
            EndSize = endSize,
            Lifetime = life,
            Stretch = stretch,
            Drag = drag,
            Gravity = drag > 0f ? -1.5f : 0f,
            Kind = ParticleKind.Glow,
        };
        Pool.Spawn(p);
    }

    private void Puff(Vector3 position, Vector3 velocity, Rgba start, Rgba end, float startSize, float endSize, float life)
    {
        // Lift and drag balance at 0.4 / 1.2, about 0.33 m/s upward, which every puff drifts
        // towards whatever its starting velocity.
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = start,
            EndColor = end,
            StartSize = startSize,
            EndSize = endSize,
            Lifetime = life,
            Drag = 1.2f,
            Gravity = -0.4f,
            Kind = ParticleKind.Smoke,
        };
        Pool.Spawn(p);
    }

    private void Spark(Vector3 position, Vector3 velocity, float life)
    {
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = SparkHot,
            EndColor = SparkCool,
            StartSize = 0.05f,
            EndSize = 0.03f,
            Lifetime = life,
            Gravity = Gravity,
            Drag = 0.8f,
            Stretch = 0.03f,
            Bounces = true,
            Kind = ParticleKind.Glow,
        };
        Pool.Spawn(p);
    }

    private static Vector3 Direction(Vector3 v, Vector3 fallback)
    {
        // A NaN length fails the comparison and so also gives the fallback, which is returned as
        // is and must already be unit length.
        float length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : fallback;
    }

    private Vector3 RandomDirection()
    {
        // An even height and an even angle spread directions evenly over the sphere; two even
        // angles would crowd them at the poles.
        float z = _random.Range(-1f, 1f);
        float angle = _random.Range(0f, MathF.Tau);
        // Rounding could push 1 - z² just below zero, and the square root would then be NaN. For z
        // = 0.6, r is 0.8.
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A unit direction within about <paramref name="spread"/> radians of the axis.</summary>
    private Vector3 Cone(Vector3 axis, float spread)
    {
        // An offset of length s tilts a unit axis by at most arcsin(s), so the sine of the spread
        // is the longest offset allowed: 1.2 radians gives 0.93. The cap at a quarter turn is
        // needed because the sine falls again beyond it. The axis must be unit length, and is
        // itself the result if the offset cancels it.
        var jitter = RandomDirection() * _random.Range(0f, MathF.Sin(MathF.Min(spread, MathF.PI / 2f)));
        return Direction(axis + jitter, axis);
    }
}
