using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// A character's health. Writing <see cref="CurrentHealth"/> at or below 0 while alive marks the character dead,
/// raises <see cref="Died"/> and runs the death rules (components of this object implementing <see cref="IDeathRule"/>,
/// then the runtime's <see cref="CombatRules.Death"/>); later writes at or below 0 do nothing more until health has
/// been positive again, which clears the mark. Every change is shown through the health display hooks first.
/// <see cref="shootByID"/> and <see cref="shooterID"/> record who shot last; the kit fills them from every bullet or blast that reaches the character.
/// </summary>
public sealed class HealthController : Component, IHealth
{
    /// <summary>Kind of the last shooter (1 the player or an opponent, 2 a team mate).</summary>
    public int shootByID;

    /// <summary>Roster index of the last shooter.</summary>
    public int shooterID;

    /// <summary>Side in a fight; AI shooters target other sides and never their own. Negative: on no side, never a target.</summary>
    public int TeamId = -1;

    /// <summary>Height above the object's origin that shooters aim at.</summary>
    public float AimHeight = 1.2f;

    private float _maxHealth = 100f;
    private float _current = 100f;
    private bool _dead;

    public event Action? Died;

    /// <summary>Raised after damage was taken, with the amount.</summary>
    public event Action<HealthController, float>? Damaged;

    /// <summary>Raised when a dead character's health becomes positive again.</summary>
    public event Action<HealthController>? Revived;

    /// <summary>Maximum health; a character at full health stays full when it changes.</summary>
    public float MaxHealth
    {
        get => _maxHealth;
        set
        {
            bool full = _current >= _maxHealth && !_dead;
            _maxHealth = value;
            if (full) CurrentHealth = value;
        }
    }

    public float CurrentHealth
    {
        get => _current;
        set
        {
            bool changed = value != _current;
            _current = value;
            if (changed) ShowHealth();
            if (value <= 0f)
            {
                if (!_dead) Die();
            }
            else if (_dead)
            {
                _dead = false;
                Revived?.Invoke(this);
            }
        }
    }

    public bool IsDead => _dead;

    public float HealthFraction => _maxHealth > 0f ? Math.Clamp(_current / _maxHealth, 0f, 1f) : 0f;

    /// <summary>A point on the character to aim at.</summary>
    public Vector3 AimPoint => Transform.Position + new Vector3(0f, AimHeight, 0f);

    /// <summary>Bullets and blasts take nothing (a networked match, where only the server's word sets health).</summary>
    public bool TakesNoDamage;

    /// <summary>Takes damage unless already dead or <see cref="TakesNoDamage"/>; returns the amount taken.</summary>
    public float ApplyDamage(float amount)
    {
        if (_dead || TakesNoDamage || !(amount > 0f)) return 0f;
        CurrentHealth = _current - amount;
        Damaged?.Invoke(this, amount);
        return amount;
    }

    /// <summary>Adds health up to the maximum; returns the amount added.</summary>
    public float Heal(float amount)
    {
        if (!(amount > 0f) || _current >= _maxHealth) return 0f;
        float added = MathF.Min(amount, _maxHealth - _current);
        CurrentHealth = _current + added;
        return added;
    }

    /// <summary>The kit's body removal; the game's death rule schedules it by name.</summary>
    public void RemoveBody() => Destroy(Object);

    protected override void OnEnable() => CombatRules.Of(Runtime).AddFighter(this);

    protected override void OnDisable() => CombatRules.Of(Runtime).RemoveFighter(this);

    private void ShowHealth()
    {
        if (Object.Runtime == null) return;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IHealthDisplay display && !comps[i].IsDestroyed) display.OnHealthChanged(this);
        CombatRules.Of(Runtime).HealthDisplay?.OnHealthChanged(this);
    }

    private void Die()
    {
        _dead = true;
        Died?.Invoke();
        if (Object.Runtime == null) return;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDeathRule rule && !comps[i].IsDestroyed) rule.OnDeath(this);
        CombatRules.Of(Runtime).Death?.OnDeath(this);
    }
}
