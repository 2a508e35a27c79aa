/*
 * Plays solo missions through key presses and taps and checks that the stored stock, the button
 * and the effect on thrower or health agree. Each test starts its own mission with chosen stocks
 * through ConsumablesDriver, and time moves only when the test presses or advances. Grenades have
 * two counts: the stock in the store, and grenadeCounter, the throws left in this mission, which
 * starts at 3. A throw lowers both.
 */
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Rewards;

public class ConsumableButtonTests
{
    /// <summary>
    /// Seconds after a press by which the throw has gone out and been taken from the stock.
    /// </summary>
    private const float AfterLaunch = 0.6f;
    /// <summary>
    /// Seconds after which the grenade button is open again.
    /// </summary>
    private const float CoolDown = 10.5f;

    [Fact]
    public void Two_throws_leave_one_grenade_in_store_and_show_the_first_grenade_hint_once()
    {
        using var c = ConsumablesDriver.Start(grenades: 3);
        var hint = c.Display.grenadeT!;
        var grenades = c.Grenades;
        Assert.Equal("3", c.GrenadeStock.Text);

        c.Press(Key.G);
        c.Game.Advance(AfterLaunch);
        Assert.Equal(2, c.Store.GetInt("GrenadeCounter"));
        Assert.Equal(2, c.Thrower.CurrentThrowCount);
        Assert.True(hint.ActiveSelf);
        // The stored flag is what keeps the hint away later, so it has to be set by the time the
        // hint shows.
        Assert.Equal(1, c.Store.GetInt("GTutorial"));
        Assert.Equal(2, grenades.grenadeCounter);
        Assert.False(grenades.btnGrenade!.Interactable);
        Assert.True(grenades.grenadeBlocker!.ActiveSelf);

        // Pressed again during the cool-down, well after the kit could throw again: nothing is thrown.
        c.Game.Advance(2f);
        c.Press(Key.G);
        c.Game.Advance(AfterLaunch);
        Assert.Equal(2, c.Store.GetInt("GrenadeCounter"));

        // Two seconds of the cool-down were spent above, so only the rest is waited for.
        c.Game.Advance(CoolDown - 2f);
        Assert.True(grenades.btnGrenade.Interactable);
        Assert.False(grenades.grenadeBlocker.ActiveSelf);
        Assert.Equal(1f, grenades.filler!.FillAmount);
        Assert.False(hint.ActiveSelf);

        c.Press(Key.G);
        bool hintAgain = false;
        // Looks at the hint on each of the 60 ticks and remembers any showing, as a brief one
        // could be over by the end.
        for (int i = 0; i < 60; i++)
        {
            c.Game.Tick();
            hintAgain |= hint.ActiveSelf;
        }
        Assert.Equal(1, c.Store.GetInt("GrenadeCounter"));
        Assert.Equal("1", c.GrenadeStock.Text);
        Assert.False(hintAgain);
        c.Game.AssertNoErrors();
    }

    [Fact]
    public void Once_shown_the_first_grenade_hint_stays_away_in_later_missions()
    {
        // A tutorial value of 1 is what an earlier mission leaves behind once the hint has been
        // shown.
        using var c = ConsumablesDriver.Start(grenades: 3, tutorial: 1);
        c.Press(Key.G);
        bool shown = false;
        for (int i = 0; i < 60; i++)
        {
            c.Game.Tick();
            shown |= c.Display.grenadeT!.ActiveSelf;
        }
        Assert.Equal(2, c.Store.GetInt("GrenadeCounter"));
        Assert.False(shown);
    }

    [Fact]
    public void The_third_grenade_locks_the_button_for_the_rest_of_the_mission()
    {
        using var c = ConsumablesDriver.Start(grenades: 10, tutorial: 1);
        // Each pass waits out the cool-down, so the fourth press below can only be stopped by the
        // limit of three throws.
        for (int i = 0; i < 3; i++)
        {
            c.Press(Key.G);
            c.Game.Advance(AfterLaunch + CoolDown);
        }
        c.Press(Key.G);
        c.Game.Advance(AfterLaunch + CoolDown);

        Assert.Equal(0, c.Grenades.grenadeCounter);
        // Seven grenades are left in store, so the lock comes from the mission's limit and not
        // from an empty stock.
        Assert.Equal(7, c.Store.GetInt("GrenadeCounter"));
        Assert.False(c.Grenades.btnGrenade!.Interactable);
        Assert.True(c.Grenades.grenadeBlocker!.ActiveSelf);
    }

    /// <summary>
    /// Negative stocks are raised to 0 as the mission starts and positive ones stay as they are.
    /// The int extremes bring out arithmetic that would wrap around.
    /// </summary>
    public static TheoryData<int, int, bool> GrenadeStocks => new()
    {
        // stored before the mission, stored as the mission starts, a throw goes out
        { 0, 0, false },
        { -3, 0, false },
        { int.MinValue, 0, false },
        { 1, 1, true },
        { int.MaxValue, int.MaxValue, true },
    };

    [Theory]
    [MemberData(nameof(GrenadeStocks))]
    public void A_grenade_stock_of_any_size_keeps_the_button_honest_and_the_store_at_zero_or_more(int stored, int atStart, bool throws)
    {
        using var c = ConsumablesDriver.Start(grenades: stored, tutorial: 1);
        Assert.Equal(atStart, c.Store.GetInt("GrenadeCounter"));
        Assert.Equal(throws, c.Grenades.btnGrenade!.Interactable);

        int launched = 0;
        // Counts real launches, so a stock lowered without a throw, or a throw without a lowered
        // stock, fails.
        c.Thrower.Launched += (_, _) => launched++;
        c.Press(Key.G);
        c.Game.Advance(AfterLaunch);

        Assert.Equal(throws ? 1 : 0, launched);
        // A stock of 1 ends at 0 and int.MaxValue at 2147483646. Without a throw the store stays
        // at 0 and all three throws remain.
        Assert.Equal(throws ? atStart - 1 : 0, c.Store.GetInt("GrenadeCounter"));
        Assert.Equal(throws ? 2 : 3, c.Grenades.grenadeCounter);
    }

    [Fact]
    public void A_medikit_at_full_health_only_says_so_and_keeps_the_stock()
    {
        using var c = ConsumablesDriver.Start(medikits: 3);
        float full = c.Health.CurrentHealth;

        c.Press(Key.H);

        // The message takes the place of the healing effect, and as nothing is healed no medikit
        // may be spent.
        Assert.True(c.Medikits.healthIsFull!.ActiveSelf);
        Assert.False(c.Medikits.effect!.ActiveSelf);
        Assert.Equal(3, c.Store.GetInt("MediKitCounter"));
        Assert.Equal(full, c.Health.CurrentHealth);
    }

    [Fact]
    public void A_medikit_heals_half_the_starting_health_and_the_last_one_locks_the_button_into_the_next_mission()
    {
        using var c = ConsumablesDriver.Start(medikits: 1);
        float full = c.Health.CurrentHealth;
        c.Health.CurrentHealth = 30f;

        c.Press(Key.H);
        // With a starting health of 100 this gives 30 + 50 = 80. The cap matters when the starting
        // health is below 60, where half of it on top of 30 would overshoot.
        Assert.Equal(MathF.Min(full, 30f + full * 0.5f), c.Health.CurrentHealth);
        Assert.Equal(0, c.Store.GetInt("MediKitCounter"));
        Assert.Equal("0", c.MedikitStock.Text);
        Assert.False(c.Medikits.btnMediKit!.Interactable);

        // Hurt again, so the second press is refused for lack of medikits and not because health
        // is full.
        c.Health.CurrentHealth = 30f;
        c.Press(Key.H);
        Assert.Equal(30f, c.Health.CurrentHealth);

        var scene = c.Game.Scene;
        // The same scene is loaded again, so its name can't tell old from new. A risen load count
        // with an idle loader can.
        int loads = c.Game.Runtime.Scenes.LoadsApplied;
        Assert.True(c.Game.Runtime.Scenes.Loader.LoadLevel(scene));
        c.Game.RunUntil(() => c.Game.Runtime.Scenes.LoadsApplied > loads && !c.Game.Runtime.Scenes.Loader.IsLoading);
        c.Game.Tick(2);
        // The driver looks its components up on each access, so these checks read the newly loaded
        // scene.
        Assert.Equal("0", c.MedikitStock.Text);
        Assert.False(c.Medikits.btnMediKit!.Interactable);
    }

    public static TheoryData<int, string, bool> MedikitStocks => new()
    {
        // stored, shown, a medikit can be used
        { -5, "0", false },
        { int.MinValue, "0", false },
        { int.MaxValue, "2147483647", true },
    };

    [Theory]
    [MemberData(nameof(MedikitStocks))]
    public void A_medikit_stock_of_any_size_shows_sensibly_and_never_goes_below_zero(int stored, string shown, bool usable)
    {
        using var c = ConsumablesDriver.Start(medikits: stored);
        Assert.Equal(shown, c.MedikitStock.Text);
        Assert.Equal(usable, c.Medikits.btnMediKit!.Interactable);
        // Low enough that a medikit has something to heal; at full health the press would be
        // refused whatever the stock.
        c.Health.CurrentHealth = 20f;

        c.Press(Key.H);

        Assert.Equal(usable, c.Health.CurrentHealth > 20f);
        // Stocks of -5 and int.MinValue both end at 0, while int.MaxValue loses exactly one.
        Assert.Equal(usable ? stored - 1 : 0, c.Store.GetInt("MediKitCounter"));
    }

    [Fact]
    public void The_on_screen_buttons_work_like_their_keys()
    {
        using var c = ConsumablesDriver.Start(grenades: 3, medikits: 3, tutorial: 1);
        // Hurt first, or the medikit button would only report full health.
        c.Health.CurrentHealth = 40f;

        // Touch buttons hold their control while pressed; they report no click of their own.
        c.Game.Click("TouchControls/Controls/Medikit");
        c.Game.Tick(2);
        c.Game.Click("TouchControls/Controls/Grenade");
        c.Game.Advance(AfterLaunch);

        Assert.True(c.Health.CurrentHealth > 40f);
        Assert.Equal(2, c.Store.GetInt("MediKitCounter"));
        Assert.Equal(2, c.Store.GetInt("GrenadeCounter"));
        // Locked during the cool-down, the button takes no tap.
        c.Game.Advance(2f);
        c.Game.Click("TouchControls/Controls/Grenade");
        c.Game.Advance(AfterLaunch);
        Assert.Equal(2, c.Store.GetInt("GrenadeCounter"));
    }

    [Fact]
    public void A_fallen_hero_cannot_be_patched_up()
    {
        using var c = ConsumablesDriver.Start(medikits: 3);
        c.Health.CurrentHealth = 0f;
        // A frame passes at zero health before the key goes down, so the press comes after the
        // death.
        c.Game.Tick();
        c.Press(Key.H);
        Assert.True(c.Health.IsDead);
        Assert.Equal(3, c.Store.GetInt("MediKitCounter"));
    }
}
