/*
 * Checks that counting cash clamps at the int limits instead of wrapping: int.MaxValue - 10 plus
 * 4000 stays at int.MaxValue, while 1000 minus 400 gives a plain 600.
 */
using Fuzzo.Game.State;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Reliability;

public class CashSaturationTests
{
    [Theory]
    [InlineData(int.MaxValue, 4000, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 4000, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 4000, 4000, 1, int.MaxValue)]
    [InlineData(int.MinValue + 5, 100, -1, int.MinValue)]
    [InlineData(1000, 400, -1, 600)]
    public void Counting_cash_in_or_out_saturates_at_the_ends_of_the_range(int stored, int amount, int direction, int expected)
    {
        using var game = GameHarness.Boot("MM", 4);
        game.Store.SetInt(CashCounting.CashKey, stored);
        var run = CashCounting.Run(game.Store, amount, direction, null, null);
        // The routine is advanced once, so the full total must be stored by then.
        run.MoveNext();
        Assert.Equal(expected, game.Store.GetInt(CashCounting.CashKey));
    }
}
