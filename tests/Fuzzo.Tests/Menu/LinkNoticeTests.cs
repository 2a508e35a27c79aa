/*
 * Covers the menu's more-games link on a device that can open links and on one that cannot. Both
 * tests press the same operation: with CanOpenLinks off the address has to appear on screen,
 * otherwise it has to reach OpenedUrls and no notice object may exist.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class LinkNoticeTests
{
    [Fact]
    public void A_link_no_browser_can_open_is_shown_on_screen_in_full_and_back_closes_the_notice_only()
    {
        using var menu = MenuControllerDriver.Returning();
        var game = menu.Game;
        game.Device.CanOpenLinks = false;
        menu.Menu.BtnOnMoreGameClick();
        game.Tick();
        var notice = game.Object(LinkNoticeContent.RootName);
        Assert.True(notice.ActiveInHierarchy);
        var texts = notice.GetComponentsInChildren<Label>().ConvertAll(l => l.Text);
        Assert.Contains(MenuLinks.MoreGames, texts);
        Assert.Contains(LinkNoticeContent.Title, texts);

        UiDriver.PressKey(game.Runtime, Key.Escape);
        Assert.False(notice.ActiveInHierarchy);
        // Home still showing proves that the notice took the key press; on Home itself, Escape
        // would have opened the exit confirmation.
        Assert.Equal(Fuzzo.Game.Menu.MMHandler.Home, menu.Visible);
    }

    [Fact]
    public void A_link_a_browser_opens_shows_no_notice()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Menu.BtnOnMoreGameClick();
        menu.Game.Tick();
        Assert.Contains(MenuLinks.MoreGames, menu.Game.Device.OpenedUrls);
        Assert.Null(menu.Game.Runtime.FindObject(LinkNoticeContent.RootName));
    }
}
