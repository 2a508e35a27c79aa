using System.Globalization;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Store;

/// <summary>The purchase rules every store screen shares, checked once per screen through its real buttons.</summary>
public class ShopStorePatternTests
{
    public static TheoryData<ShopKind> Shops => new() { ShopKind.Weapon, ShopKind.Hero, ShopKind.Companion, ShopKind.Range };

    [Theory]
    [MemberData(nameof(Shops))]
    public void An_item_not_owned_is_shown_but_not_chosen_and_the_exact_price_buys_it_leaving_no_cash(ShopKind kind)
    {
        using var shop = new ShopStoreCase(kind, cash: 0);
        shop.Game.Store.SetInt("haveCoins", shop.Price);
        int chosen = shop.Chosen;
        shop.ShowItem();
        Assert.True(shop.ItemShown);
        Assert.False(shop.Owned);
        Assert.Equal(chosen, shop.Chosen);
        Assert.True(shop.BuyButton.ActiveInHierarchy);

        shop.Buy();
        Assert.True(shop.Owned);
        Assert.Equal(0, shop.Cash);
        Assert.False(shop.NoticeShown);
        // Only the weapon store equips what it sells: an owned weapon on show is the one carried.
        Assert.Equal(kind == ShopKind.Weapon ? 2 : chosen, shop.Chosen);
        shop.Game.Advance(1f);
        Assert.Equal(0, shop.Cash);
        shop.Game.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void One_below_the_price_changes_nothing_and_shows_the_notice(ShopKind kind)
    {
        using var shop = new ShopStoreCase(kind, cash: 0);
        int price = shop.Price;
        shop.Game.Store.SetInt("haveCoins", price - 1);
        int chosen = shop.Chosen;
        shop.ShowItem();
        shop.Buy();
        Assert.False(shop.Owned);
        Assert.Equal(price - 1, shop.Cash);
        Assert.Equal(chosen, shop.Chosen);
        Assert.True(shop.NoticeShown);

        shop.Game.Advance(2.4f);
        Assert.True(shop.NoticeShown);
        shop.Game.Advance(0.2f);
        // The range's message stays until another entry is shown; the menu stores take theirs away after 2.5 s.
        Assert.Equal(kind == ShopKind.Range, shop.NoticeShown);
        Assert.Equal(price - 1, shop.Cash);
        shop.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(ShopKind.Weapon, 1)]
    [InlineData(ShopKind.Hero, 1)]
    [InlineData(ShopKind.Companion, 0)]
    [InlineData(ShopKind.Range, 0)]
    public void A_refused_purchase_buzzes_only_where_the_screen_asks_for_it(ShopKind kind, int vibrations)
    {
        using var shop = new ShopStoreCase(kind, cash: 10);
        shop.ShowItem();
        shop.Buy();
        Assert.Equal(vibrations, shop.Game.Device.Vibrations);
        // On a desktop the buzz shows as a short shake of the store camera.
        if (kind != ShopKind.Range) Assert.Equal(vibrations > 0, shop.Game.Find<Fuzzo.Game.Store.MenuCameraRig>().IsShaking);
    }

    [Fact]
    public void The_range_names_the_weapon_in_its_not_enough_cash_message()
    {
        using var shop = new ShopStoreCase(ShopKind.Range, cash: 10);
        shop.ShowItem();
        shop.Buy();
        Assert.Equal("You Don't Have Enough Coins To Buy Shotgun !", shop.NoticeText);
        // Showing another entry takes the message away.
        Assert.True(shop.Game.Click("RangeCanvas/NextButton"));
        Assert.False(shop.NoticeShown);
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void A_double_click_on_buy_charges_once_and_the_label_counts_down_to_the_new_cash(ShopKind kind)
    {
        using var shop = new ShopStoreCase(kind, cash: 0);
        int price = shop.Price;
        shop.Game.Store.SetInt("haveCoins", 3 * price);
        shop.ShowItem();
        shop.Game.Advance(0.5f);
        // The label shows the stored cash when the screen opened; set it as a fresh screen would show it.
        SetCashLabel(shop, 3 * price);
        shop.DoubleClickBuy();
        Assert.True(shop.Owned);
        Assert.Equal(2 * price, shop.Cash);
        shop.Game.Advance(1f);
        Assert.Equal(2 * price, shop.Cash);
        Assert.Equal((2 * price).ToString(CultureInfo.InvariantCulture), shop.CashLabel);
        shop.Game.AssertNoErrors();
    }

    private static void SetCashLabel(ShopStoreCase shop, int value)
    {
        var path = shop.Kind == ShopKind.Range ? "RangeCanvas/Cash/Value" : "MenuCanvas/Panel4/Cash/Value";
        shop.Game.Object(path).GetComponent<Fuzzo.Platform.UI.Label>()!.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
