using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;

namespace Fuzzo.Tests.Kit;

/// <summary>A health controller stand-in: records every write and dies on the first write at or below 0.</summary>
public sealed class PlayerFakeHealth : Component, IHealth
{
    private float _current = 100f;

    public List<float> Writes { get; } = new();
    public int Deaths { get; private set; }
    public float MaxHealth => 500f;
    public bool IsDead { get; private set; }

    public event Action? Died;

    public float CurrentHealth
    {
        get => _current;
        set
        {
            Writes.Add(value);
            _current = value;
            if (value > 0f)
            {
                IsDead = false;
                return;
            }
            if (IsDead) return;
            IsDead = true;
            Deaths++;
            Died?.Invoke();
        }
    }
}
