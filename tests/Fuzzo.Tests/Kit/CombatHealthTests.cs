/*
 * Checks the rules by which a character loses health, dies, heals and leaves the scene. Health can
 * change through ApplyDamage, Heal or a direct write to CurrentHealth, and the tests expect the
 * same death handling from a damaging hit and from a direct write. Deaths are observed through the
 * Died event, through rules set on the arena and through a rule component on the character itself.
 * Health is not clamped at zero, so negative values are expected after a heavy hit.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Kit;

public class CombatHealthTests
{
    /// <summary>
    /// The character's own rules, found as a component on its object. Journal has to be set before
    /// the first health change, since both methods write to it.
    /// </summary>
    private sealed class OwnRules : Component, IDeathRule, IHealthDisplay
    {
        public List<string> Journal = null!;

        public void OnDeath(HealthController victim) => Journal.Add($"own death at {victim.CurrentHealth}");

        public void OnHealthChanged(HealthController health) => Journal.Add($"own display {health.CurrentHealth}");
    }

    /// <summary>
    /// The rules shared by the whole arena. They write to the same list as the character's own
    /// rules, so the list shows the order between the two.
    /// </summary>
    private sealed class SharedRules : IDeathRule, IHealthDisplay
    {
        public readonly List<string> Journal;

        public SharedRules(List<string> journal) => Journal = journal;

        public void OnDeath(HealthController victim) => Journal.Add($"shared death dead={victim.IsDead}");

        public void OnHealthChanged(HealthController health) => Journal.Add($"shared display {health.CurrentHealth}");
    }

    [Fact]
    public void Two_lethal_hits_in_one_frame_run_the_death_rule_once_and_again_only_after_health_was_positive()
    {
        var arena = new CombatArena();
        var deaths = new DeathLog();
        arena.Rules.Death = deaths;
        var troop = arena.Dummy("Troop", Vector3.Zero);
        int died = 0;
        troop.Died += () => died++;

        troop.ApplyDamage(150f);
        troop.ApplyDamage(150f);
        // The character is already at -50. Raising it to -20 changes the value but not to above
        // zero, so no second death is counted; the same goes for the write of exactly 0 below.
        troop.CurrentHealth = -20f;
        Assert.Single(deaths.Deaths);
        Assert.Equal(1, died);
        Assert.True(troop.IsDead);

        troop.CurrentHealth = 0f;
        Assert.Single(deaths.Deaths);

        // A positive value ends the dead state, and this is what lets the next drop to zero count
        // as a new death.
        troop.CurrentHealth = 40f;
        Assert.False(troop.IsDead);
        troop.CurrentHealth = 0f;
        Assert.Equal(2, deaths.Deaths.Count);
        Assert.Equal(2, died);
    }

    [Fact]
    public void Death_shows_the_health_then_marks_dead_raises_the_event_and_runs_own_then_shared_rules()
    {
        var arena = new CombatArena();
        var journal = new List<string>();
        arena.Rules.Death = new SharedRules(journal);
        // One object serves both roles, so the two kinds of call end up in a single journal.
        arena.Rules.HealthDisplay = (SharedRules)arena.Rules.Death;
        var troop = arena.Dummy("Troop", Vector3.Zero, health: 50f);
        troop.Object.AddComponent<OwnRules>().Journal = journal;
        troop.Died += () => journal.Add($"died event dead={troop.IsDead}");

        troop.ApplyDamage(20f);
        troop.ApplyDamage(45f);

        // The first hit leaves 50 - 20 = 30 and brings display calls alone. The second leaves 30 -
        // 45 = -15, and that value is displayed before the character counts as dead.
        Assert.Equal(new[]
        {
            "own display 30", "shared display 30",
            "own display -15", "shared display -15",
            "died event dead=True", "own death at -15", "shared death dead=True",
        }, journal);
    }

    [Fact]
    public void Writing_health_through_the_motor_interface_runs_the_same_death_rule()
    {
        var arena = new CombatArena();
        var deaths = new DeathLog();
        arena.Rules.Death = deaths;
        // Declared as IHealth on purpose, so that the write and the event subscription below go
        // through the interface.
        IHealth hero = arena.Dummy("Hero", Vector3.Zero, health: 500f, tag: "Player");
        int died = 0;
        hero.Died += () => died++;

        hero.CurrentHealth = 0f;

        Assert.True(hero.IsDead);
        Assert.Equal(1, died);
        Assert.Single(deaths.Deaths);
    }

    [Theory]
    [InlineData(0f, 120f, 120f)]   // full stays full
    [InlineData(30f, 120f, 70f)]   // hurt keeps its health
    [InlineData(0f, 80f, 80f)]
    public void Changing_the_maximum_keeps_a_full_character_full(float damage, float newMax, float expected)
    {
        var arena = new CombatArena();
        var troop = arena.Dummy("Troop", Vector3.Zero, health: 100f);
        // Damage of 0 leaves the character full, and it then follows the maximum up to 120 or down
        // to 80. Damage of 30 leaves 70, which stays 70 under a maximum of 120.
        troop.ApplyDamage(damage);

        troop.MaxHealth = newMax;

        Assert.Equal(expected, troop.CurrentHealth);
    }

    [Theory]
    [InlineData(40f, 30f, 30f, 70f)]
    [InlineData(40f, 500f, 60f, 100f)]  // capped at the maximum
    [InlineData(100f, 10f, 0f, 100f)]
    [InlineData(40f, -5f, 0f, 40f)]
    public void Healing_adds_up_to_the_maximum(float start, float heal, float added, float end)
    {
        var arena = new CombatArena();
        var hero = arena.Dummy("Hero", Vector3.Zero, health: 100f);
        hero.CurrentHealth = start;

        // Heal returns what was really added, not what was asked for: from 40, healing 500 adds 60
        // and stops at 100. A negative amount adds nothing and takes nothing away.
        Assert.Equal(added, hero.Heal(heal));
        Assert.Equal(end, hero.CurrentHealth);
    }

    [Fact]
    public void A_dead_character_takes_no_more_damage_and_raises_no_damage_events()
    {
        var arena = new CombatArena();
        var troop = arena.Dummy("Troop", Vector3.Zero, health: 10f);
        int damaged = 0;
        troop.Damaged += (_, _) => damaged++;
        // This hit kills, and counts as the one damage event: 10 - 25 = -15. The next call returns
        // 0 and leaves that value as it is.
        troop.ApplyDamage(25f);

        Assert.Equal(0f, troop.ApplyDamage(25f));
        Assert.Equal(-15f, troop.CurrentHealth);
        Assert.Equal(1, damaged);
    }

    [Fact]
    public void Body_removal_scheduled_by_name_takes_the_character_away_on_time()
    {
        var arena = new CombatArena();
        var troop = arena.Dummy("Troop", Vector3.Zero);
        troop.ApplyDamage(200f);
        // RemoveBody is scheduled by its name, so nameof keeps the call in step if the method is
        // renamed. The checks at 4.9 s and 5.1 s bracket the delay of 5 s.
        troop.Invoke(nameof(HealthController.RemoveBody), 5f);

        arena.Seconds(4.9f);
        Assert.False(troop.Object.IsDestroyed);
        arena.Seconds(0.2f);
        Assert.True(troop.Object.IsDestroyed);
        Assert.DoesNotContain(troop, arena.Rules.Fighters);
    }

    [Fact]
    public void Only_enabled_characters_are_listed_as_fighters()
    {
        var arena = new CombatArena();
        var a = arena.Dummy("A", Vector3.Zero, team: 0);
        var b = arena.Dummy("B", Vector3.UnitX, team: 1);
        Assert.Equal(new[] { a, b }, arena.Rules.Fighters);

        a.Object.SetActive(false);
        Assert.Equal(new[] { b }, arena.Rules.Fighters);
        // Enabling a character again adds it at the end of the list, so A now comes after B. Code
        // that reads Fighters cannot count on spawn order.
        a.Object.SetActive(true);
        Assert.Equal(new[] { b, a }, arena.Rules.Fighters);
    }
}
