/*
 * Checks the stat bar fill, first by stepping StatBarFill.Run by hand to count its steps, then by
 * letting the engine run it through StatBarFills with game time almost stopped.
 */
using Fuzzo.Game.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Store;

public class ShopStatBarTests
{
    /// <summary>
    /// Values between steps round up: 0.61 needs 31 steps of 0.02 and ends at 0.62. Zero and
    /// negative amounts take no step, and anything above 1 stops at 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(-0.5f, 0, 0f)]
    [InlineData(0.01f, 1, 0.02f)]
    [InlineData(0.5f, 25, 0.5f)]
    [InlineData(0.61f, 31, 0.62f)]
    [InlineData(1f, 50, 1f)]
    [InlineData(1.7f, 50, 1f)]
    public void A_bar_restarts_empty_and_grows_by_fiftieths_until_it_reaches_the_value(float amount, int steps, float last)
    {
        var engine = new EngineFixture();
        var bar = engine.Live("Bar").AddComponent<Image>();
        bar.FillAmount = 0.7f;
        var fill = StatBarFill.Run(bar, amount);
        int waits = 0;
        while (fill.MoveNext())
        {
            // Each wait comes after the step before it has shown.
            Assert.Equal(MathF.Min(1f, waits * StatBarFill.Step), bar.FillAmount, 5);
            waits++;
            Assert.True(waits <= StatBarFill.FullSteps, "the fill never ends");
        }
        Assert.Equal(steps, waits);
        Assert.Equal(last, bar.FillAmount, 5);
    }

    [Fact]
    public void The_fill_runs_on_real_time_while_the_game_is_frozen_and_a_new_fill_of_a_bar_starts_it_over()
    {
        var engine = new EngineFixture();
        var bar = engine.Live("Bar").AddComponent<Image>();
        engine.Runtime.Time.TimeScale = 0.0001f;
        var fills = new StatBarFills();
        fills.Start(bar, bar, StatBarFill.Run(bar, 1f));
        engine.Tick(3, 0.006f);
        Assert.Equal(3 * StatBarFill.Step, bar.FillAmount, 5);

        fills.Start(bar, bar, StatBarFill.Run(bar, 0.1f));
        Assert.Equal(0f, bar.FillAmount);
        // Sixty ticks exceed the 50 steps of a full fill, so a first fill still running would have
        // had time to finish.
        engine.Tick(60, 0.006f);
        // Had the first fill gone on, the bar would be full.
        Assert.Equal(0.1f, bar.FillAmount, 5);
    }
}
