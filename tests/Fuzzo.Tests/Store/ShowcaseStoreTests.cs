/*
 * Checks that ShowcaseStore, added to a running menu, switches from the home panel to the store
 * panel after its delay and does not do so again once the player has gone home.
 */
using Fuzzo.Game.Store;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Store;

public class ShowcaseStoreTests
{
    [Fact]
    public void OpensTheStorePanelOnceTheMenuIsUpAndLeavesItOpen()
    {
        using var game = GameHarness.Boot("MM");
        ShowcaseStore.Add(game.Runtime);
        var store = game.Object("MenuCanvas/" + ShopMenuDriver.Panel);
        var home = game.Object("MenuCanvas/Panel0");

        // The extra half second leaves room for the panel to open after the delay.
        game.Advance(ShowcaseStore.MenuSeconds + 0.5f);
        Assert.True(store.ActiveInHierarchy);
        Assert.False(home.ActiveInHierarchy);

        // Once only: the player's own way back to the home panel stays theirs.
        game.Find<Fuzzo.Game.Menu.MMHandler>().BtnHomeClick();
        game.Advance(1f);
        Assert.True(home.ActiveInHierarchy);
        game.AssertNoErrors();
    }
}
