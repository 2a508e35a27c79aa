using System.Numerics;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// A fixed block of particles, allocated once. Dead particles are replaced by the last live one, so the live ones
/// are always the first <see cref="Count"/>; when the block is full new particles are dropped, not the old ones.
/// </summary>
public sealed class ParticlePool
{
    private const float GroundBounce = 0.35f;
    private const float GroundFriction = 0.6f;

    private readonly Particle[] _items;
    private int _count;

    public ParticlePool(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new Particle[capacity];
    }

    public int Capacity => _items.Length;
    public int Count => _count;

    /// <summary>Particles refused because the pool was full, since it was made.</summary>
    public long Dropped { get; private set; }

    public ReadOnlySpan<Particle> Live => new(_items, 0, _count);

    /// <summary>Adds a particle (its age restarts at zero); false when the pool is full or the particle has no life.</summary>
    public bool Spawn(in Particle particle)
    {
        if (!(particle.Lifetime > 0f)) return false;
        if (_count == _items.Length)
        {
            Dropped++;
            return false;
        }
        _items[_count] = particle;
        _items[_count].Age = 0f;
        _count++;
        return true;
    }

    /// <summary>Ages, moves and retires particles; those that bounce stay above <paramref name="groundHeight"/>.</summary>
    public void Step(float deltaTime, float groundHeight)
    {
        if (deltaTime <= 0f) return;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _items[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _count--;
                _items[i] = _items[_count];
                continue;
            }
            p.Velocity.Y -= p.Gravity * deltaTime;
            if (p.Drag > 0f) p.Velocity /= 1f + p.Drag * deltaTime;
            p.Position += p.Velocity * deltaTime;
            if (p.Bounces && p.Position.Y < groundHeight)
            {
                p.Position.Y = groundHeight;
                if (p.Velocity.Y < 0f) p.Velocity = new Vector3(p.Velocity.X * GroundFriction, -p.Velocity.Y * GroundBounce, p.Velocity.Z * GroundFriction);
                p.Spin *= GroundFriction;
            }
            i++;
        }
    }

    public void Clear() => _count = 0;
}
