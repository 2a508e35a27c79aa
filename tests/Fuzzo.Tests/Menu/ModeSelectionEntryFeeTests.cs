/*
 * Checks how the deathmatch arena panel charges its entry fee against the stored cash. Clicking an
 * arena sets the selection and the pending fee, and playing takes that fee through
 * AmountTDMReduct. A paid fee is held in the menu's holder, so repeated calls and new visits cost
 * nothing until it is cleared. The cash is compared with the fee both when an arena is chosen and
 * again when the fee is taken.
 */
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;

namespace Fuzzo.Tests.Menu;

public class ModeSelectionEntryFeeTests
{
    private const int FeePanel = MMHandler.DeathmatchEnvironment;

    /// <summary>
    /// Starts a returning player with the given cash. The mode is set before the panel opens, so
    /// the panel sees it on opening. The caller owns the returned menu and must dispose it.
    /// </summary>
    private static (ProfileAndSelectionDriver Menu, EnvSelectionScript Fees) OpenFees(int cash)
    {
        var menu = ProfileAndSelectionDriver.Returning(("haveCoins", cash));
        menu.Holder.selectedMode = 1;
        menu.Open(FeePanel);
        return (menu, menu.Component<EnvSelectionScript>(FeePanel));
    }

    [Fact]
    public void A_fee_of_600_with_1000_cash_leaves_400_and_counts_the_label_down_by_600()
    {
        var (menu, fees) = OpenFees(1000);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the menu.
        using var _ = menu;
        Assert.Equal(600, EntryFees.Fee(1));
        Assert.Equal("1000", fees.coinText!.Text);
        menu.Click("Panel7/Env1");
        Assert.Equal((1, 600), (menu.Holder.selectedEnvID, fees.playAmount));
        Assert.True(fees.isSelectedImg[1].ActiveSelf);

        menu.Click("Panel7/PlayButton");
        Assert.Equal(400, menu.Store.GetInt("haveCoins"));
        Assert.Equal(MMHandler.DeathmatchAfterFee, menu.Visible);
        // The label counts down over time, so it is read a second later, while the stored cash is
        // already 400 at the click.
        menu.Game.Advance(1f);
        Assert.Equal("400", fees.coinText.Text);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void The_fee_of_one_choice_is_taken_once_however_often_it_is_asked_for()
    {
        var (menu, fees) = OpenFees(1000);
        using var _ = menu;
        menu.Click("Panel7/Env2");
        fees.AmountTDMReduct();
        fees.AmountTDMReduct();
        menu.Game.Tick();
        fees.AmountTDMReduct();
        // Arena 2 costs 900, so 1000 becomes 100. The calls fall both within one frame and across
        // two.
        Assert.Equal(100, menu.Store.GetInt("haveCoins"));

        // A new visit before any match was played pays nothing more: the fee is still held.
        menu.Open(MMHandler.Home);
        menu.Store.SetInt("haveCoins", 2000);
        menu.Open(FeePanel);
        fees.AmountTDMReduct();
        Assert.Equal(2000, menu.Store.GetInt("haveCoins"));
        Assert.True(fees.EntryPaid);

        // Once a match has used the fee up, the next entry pays again, still only once.
        menu.Holder.heldEntryFee = 0;
        menu.Open(MMHandler.Home);
        menu.Open(FeePanel);
        fees.AmountTDMReduct();
        fees.AmountTDMReduct();
        // No arena is clicked again, so the earlier choice of 900 still applies: 2000 - 900 =
        // 1100. A second charge would have been affordable here and would have left 200, so this
        // figure shows that only one was made.
        Assert.Equal(1100, menu.Store.GetInt("haveCoins"));
    }

    [Fact]
    public void Cash_that_shrank_after_the_choice_is_never_taken_below_zero()
    {
        var (menu, fees) = OpenFees(1500);
        using var _ = menu;
        menu.Click("Panel7/Env4");
        Assert.Equal(1500, fees.playAmount);
        // The cash drops behind the panel's back after the 1500 arena was accepted, so only a
        // check made at payment can catch it.
        menu.Store.SetInt("haveCoins", 100);
        fees.AmountTDMReduct();
        Assert.Equal(100, menu.Store.GetInt("haveCoins"));
        Assert.True(fees.notEnoughCoins!.ActiveSelf);
    }

    [Fact]
    public void An_arena_dearer_than_the_cash_shows_the_notice_and_keeps_the_earlier_choice()
    {
        var (menu, fees) = OpenFees(700);
        using var _ = menu;
        menu.Click("Panel7/Env1");
        // Arena 3 costs more than the 700 in hand, so this click must change neither the selection
        // nor the pending fee.
        menu.Click("Panel7/Env3");
        Assert.True(fees.notEnoughCoins!.ActiveSelf);
        Assert.Equal((1, 600), (menu.Holder.selectedEnvID, fees.playAmount));
        Assert.True(fees.isSelectedImg[1].ActiveSelf);
        Assert.False(fees.isSelectedImg[3].ActiveSelf);

        // The notice covers the arenas until it is closed.
        Assert.False(menu.TryClick("Panel7/Env0"));
        menu.Click("Panel7/NotEnoughCash/Card/OkButton");
        Assert.False(fees.notEnoughCoins.ActiveSelf);
        menu.Click("Panel7/Env0");
        Assert.Equal(0, menu.Holder.selectedEnvID);
    }

    [Fact]
    public void Playing_without_a_chosen_arena_takes_nothing()
    {
        var (menu, fees) = OpenFees(1000);
        using var _ = menu;
        Assert.Equal(0, fees.playAmount);
        menu.Click("Panel7/PlayButton");
        // Waits as long as the paid case does, so a late deduction would show up as well.
        menu.Game.Advance(1f);
        Assert.Equal(1000, menu.Store.GetInt("haveCoins"));
    }
}
