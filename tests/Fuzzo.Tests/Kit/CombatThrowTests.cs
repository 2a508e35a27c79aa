/*
 * Drives a ThrowManager through its throw cycle: request, preparation, launch, cooldown and
 * explosion. A GrenadeStock on the same object acts as both the throw rule and the count display,
 * and its journal records the order in which the manager calls it. Thrower builds the hero with
 * these components and spawns it; the tests then call Throw and advance the arena's clock. Throw
 * only accepts or refuses a request, while the count falls at the launch.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Kit;

public class CombatThrowTests
{
    /// <summary>Plays the game's grenade stock: the count starts from a stock, each launch spends one, each count shown is logged.</summary>
    private sealed class GrenadeStock : Component, IThrowRule, IThrowDisplay
    {
        public int Stock = 3;
        public bool Allow = true;
        public readonly List<string> Journal = new();

        /// <summary>
        /// The manager starts from whatever this hook writes into its count, and the first display
        /// shows it.
        /// </summary>
        public void OnActivated(ThrowManager thrower) => thrower.CurrentThrowCount = Stock;

        public bool CanThrow(ThrowManager thrower) => Allow;

        public void OnThrow(ThrowManager thrower)
        {
            Stock--;
            // The count logged here is the one before the launch, because the manager lowers its
            // own count after this hook: "launch at 3" is followed by "2/3".
            Journal.Add($"launch at {thrower.CurrentThrowCount}");
        }

        public void OnCountChanged(ThrowManager thrower) => Journal.Add($"{thrower.CurrentThrowCount}/{thrower.MaxThrowCount}");
    }

    private static (CombatArena Arena, ThrowManager Thrower, GrenadeStock Stock) Thrower(int stock = 3, Action<ThrowManager>? setup = null)
    {
        var arena = new CombatArena();
        arena.Ground();
        var obj = SceneObject.Create("Hero");
        obj.AddComponent<HealthController>();
        var grenades = obj.AddComponent<GrenadeStock>();
        // The stock is set before the manager is added and setup runs before the spawn, so the
        // start-up hooks already see the test's values.
        grenades.Stock = stock;
        var thrower = obj.AddComponent<ThrowManager>();
        thrower.Effects = false;
        setup?.Invoke(thrower);
        arena.Runtime.Spawn(obj);
        return (arena, thrower, grenades);
    }

    [Fact]
    public void Each_throw_lowers_the_count_and_the_display_hook_shows_every_change()
    {
        var (arena, thrower, stock) = Thrower(stock: 3, t => t.Cooldown = 1f);
        Assert.Equal(new[] { "3/3" }, stock.Journal);

        Assert.True(thrower.Throw());
        arena.Seconds(0.5f);
        // Only 0.5 s of the 1 s cooldown has passed. The next try comes at 1.5 s and succeeds.
        Assert.False(thrower.Throw());   // too soon after the last
        arena.Seconds(1f);
        Assert.True(thrower.Throw());
        arena.Seconds(1.5f);
        Assert.True(thrower.Throw());
        arena.Seconds(1.5f);

        Assert.Equal(0, thrower.CurrentThrowCount);
        Assert.Equal(0, stock.Stock);
        Assert.False(thrower.Throw());
        // The refused throws, one too early and one with an empty stock, leave no entry.
        Assert.Equal(new[] { "3/3", "launch at 3", "2/3", "launch at 2", "1/3", "launch at 1", "0/3" }, stock.Journal);
    }

    [Fact]
    public void The_grenade_leaves_only_after_the_character_is_prepared()
    {
        // The checks bracket the 0.4 s preparation: at 0.3 s nothing has left and the count is
        // still 3, at 0.45 s the grenade is out and the count is 2.
        var (arena, thrower, stock) = Thrower(setup: t => t.PrepareTime = 0.4f);

        Assert.True(thrower.Throw());
        Assert.False(thrower.Throw());   // one under way
        arena.Seconds(0.3f);
        Assert.True(thrower.IsPreparing);
        Assert.Null(thrower.LastGrenade);
        Assert.Equal(3, thrower.CurrentThrowCount);

        arena.Seconds(0.15f);
        Assert.NotNull(thrower.LastGrenade);
        Assert.Equal(2, thrower.CurrentThrowCount);
        Assert.Contains("launch at 3", stock.Journal);
    }

    [Fact]
    public void A_rule_that_refuses_stops_the_throw_before_it_starts()
    {
        var (arena, thrower, stock) = Thrower();
        stock.Allow = false;

        Assert.False(thrower.Throw());
        arena.Seconds(1f);

        Assert.False(thrower.IsPreparing);
        Assert.Null(thrower.LastGrenade);
        Assert.Equal(3, thrower.CurrentThrowCount);
        Assert.Equal(new[] { "3/3" }, stock.Journal);
    }

    [Fact]
    public void The_grenade_flies_an_arc_and_explodes_when_its_fuse_runs_out()
    {
        var (arena, thrower, _) = Thrower(setup: t =>
        {
            // Without preparation the grenade exists as soon as Throw returns, so LastGrenade can
            // be read at once.
            t.PrepareTime = 0f;
            t.Fuse = 2.5f;
            t.SplashRadius = 5f;
            t.SplashDamage = 100f;
            t.shootByID = 1;
            t.shooterID = 1;
        });
        var troop = arena.Dummy("Troop", new Vector3(0f, 0f, 13f), team: 1);
        var start = thrower.LaunchPoint;

        Assert.True(thrower.Throw());
        var grenade = thrower.LastGrenade!;
        float highest = start.Y;
        float flown = 0f;
        while (!grenade.HasExploded && flown < 5f)
        {
            arena.Tick();
            flown += CombatArena.Frame;
            if (!grenade.HasExploded) highest = MathF.Max(highest, grenade.Transform.Position.Y);
            // Up to 2.4 s the grenade may fly past or land near the troop without hurting it; only
            // the explosion does damage.
            if (flown < 2.4f) Assert.Equal(100f, troop.CurrentHealth);
        }

        Assert.InRange(flown, 2.45f, 2.55f);
        Assert.True(highest > start.Y + 0.5f, "it rose first");
        // The troop stands at z 13 and the splash radius is 5, so a blast anywhere from z 8 to 16
        // is within 5 m of it along that axis.
        Assert.InRange(grenade.Transform.Position.Z, 8f, 16f);
        Assert.True(troop.CurrentHealth < 100f, $"troop untouched by the blast at {grenade.Transform.Position}");
        Assert.Equal((1, 1), (troop.shootByID, troop.shooterID));
        // The object's destruction is checked one frame after the explosion.
        arena.Tick();
        Assert.True(grenade.Object.IsDestroyed);
    }
}
