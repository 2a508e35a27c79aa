/*
 * Checks buying, equipping, refusing and paging in the two in-mission weapon screens. Each test
 * builds its own Mission, opens a screen through Screens.Opener, ticks the engine, then clicks
 * widgets by path and compares the stored values, the widgets and the time scale. Both screens
 * follow one rule: a click on a locked entry tries to buy it, and a click on an owned entry equips
 * it and closes the screen. Money is the stored haveCoins value, and ownership is a stored key per
 * weapon, such as isSniper or isShotgun.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Store;

/// <summary>The in-mission weapon shop and inventory on a bare mission canvas, clicked through real hit testing.</summary>
public class ShopInMissionTests
{
    private sealed class Mission
    {
        /// <summary>
        /// The order matters: the stored values go in before the scene loads, so the screens find
        /// them when they are built. HudCash and Screens are filled by the scene callback, which is
        /// why they start as null and can be used only once the load has run.
        /// </summary>
        public Mission(params (string Key, int Value)[] stored)
        {
            var registry = new SceneRegistry();
            registry.Register("Mission", scene =>
            {
                var hud = scene.Root("Hud");
                UiBuilder.Canvas(hud);
                HudCash = UiBuilder.CashChip(hud);
                Screens = InGameShopContent.Add(hud, HudCash);
            });
            Engine = new EngineFixture(registry);
            foreach (var (key, value) in stored) Engine.Runtime.Store.SetInt(key, value);
            Engine.Runtime.Scenes.Load("Mission");
            Engine.Tick(2);
        }

        public EngineFixture Engine { get; }
        public InGameShopScreens Screens { get; private set; } = null!;
        public Label HudCash { get; private set; } = null!;
        public GameRuntime Runtime => Engine.Runtime;
        public int Cash => Runtime.Store.GetInt("haveCoins");

        public bool Click(string path) => UiDriver.Click(Runtime, "Hud/" + path);

        /// <summary>
        /// Throws on a wrong path, so a renamed widget fails the test with that path instead of a
        /// null reference.
        /// </summary>
        public SceneObject Object(string path) => Runtime.FindObject("Hud/" + path) ?? throw new Xunit.Sdk.XunitException("no " + path);

        /// <summary>
        /// Shop(4, 0) gives the path ending in /Card/Screen4/Entry0; both numbers count from zero.
        /// </summary>
        public string Shop(int screen, int entry) => InGameShopContent.ShopName + "/Card/Screen" + screen + "/Entry" + entry;

        /// <summary>Runs real time forward in frames of 1/60 s.</summary>
        public void Advance(float seconds) => Engine.Tick((int)MathF.Ceiling(seconds * 60f));
    }

    [Fact]
    public void The_shop_freezes_the_mission_buys_at_the_exact_price_while_frozen_and_counts_the_label_down()
    {
        // Index 3 is the sniper that Screen4/Entry0 sells. Storing exactly its price tests the
        // boundary: the purchase must succeed and leave 0.
        int price = StoreCatalog.WeaponPrices()[3];
        var mission = new Mission(("haveCoins", price));
        mission.Screens.Opener.OpenShop();
        mission.Engine.Tick();
        Assert.Equal(InGAmeWeaponSelectionHandler.ShopTimeScale, mission.Runtime.Time.TimeScale);
        var shop = mission.Screens.Shop;
        Assert.Equal("PISTOLS", shop.listNameTM!.Text);
        Assert.Equal(price.ToString(), shop.coinsTM!.Text);

        // The snipers are screen 4: four steps on from the pistols, with time nearly stopped.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(mission.Click(InGameShopContent.ShopName + "/Card/NextButton"));
            mission.Advance(0.3f);
        }
        Assert.Equal(4, shop.currentListID);
        Assert.True(mission.Object(InGameShopContent.ShopName + "/Card/Screen4").ActiveSelf);
        Assert.False(mission.Object(InGameShopContent.ShopName + "/Card/Screen3").ActiveSelf);

        // The first click only buys. The cash is taken and the lock goes at once, but the shop
        // stays open, so equipping needs a second click.
        Assert.True(mission.Click(mission.Shop(4, 0)));
        Assert.Equal(0, mission.Cash);
        Assert.Equal(1, mission.Runtime.Store.GetInt("isSniper"));
        Assert.False(mission.Object(mission.Shop(4, 0) + "/Locked").ActiveSelf);
        Assert.True(shop.Object.ActiveSelf);
        // The time scale is still ShopTimeScale here, so the label can reach 0 within 0.6 s only
        // if its countdown does not depend on game time.
        mission.Advance(0.6f);
        Assert.Equal("0", shop.coinsTM.Text);

        // Chosen now that it is owned: recorded, marked alone, and the shop closes, restoring time.
        Assert.True(mission.Click(mission.Shop(4, 0)));
        Assert.Equal(StoreCatalog.InMissionNumber(3), mission.Runtime.Store.GetInt(InGAmeWeaponSelectionHandler.EquipWeaponKey));
        Assert.False(shop.Object.ActiveSelf);
        Assert.Equal(1f, mission.Runtime.Time.TimeScale);
        Assert.True(shop.snipersSprites[0].ActiveSelf);
        Assert.False(shop.pistolsSprites[0].ActiveSelf);
        Assert.Equal(0, mission.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void With_no_cash_owned_entries_are_free_to_choose_and_a_locked_one_shows_the_notice_in_place_of_the_exit()
    {
        // The first pistol and the first rifle are owned through their keys, while the second
        // rifle is not. Zero cash therefore separates choosing an owned entry from buying a locked
        // one.
        var mission = new Mission(("haveCoins", 0), ("Pistol_1", 1), ("isRifle", 1));
        mission.Screens.Opener.OpenShop();
        // Advance(0.5f) is 0.5 * 60 = 30 ticks.
        mission.Advance(0.5f);
        var shop = mission.Screens.Shop;
        Assert.True(shop.btnPistols[0].Interactable);
        Assert.False(shop.pistolsLock[0].ActiveSelf);
        Assert.True(shop.riflesLock[1].ActiveSelf);

        shop.TriggerScreen(1);
        mission.Advance(0.5f);
        // Screen 1, entry 1 is the weapon stored under isGalil, which is locked here, so this
        // click is an attempt to buy with no cash.
        Assert.True(mission.Click(mission.Shop(1, 1)));
        Assert.True(shop.NotEnoughCashScreen!.ActiveSelf);
        Assert.False(shop.btnExit!.ActiveSelf);
        Assert.Equal(0, mission.Cash);
        Assert.Equal(0, mission.Runtime.Store.GetInt("isGalil"));
        // The notice has its own back button, and pressing it brings the exit button back. Without
        // that the player could not leave by the exit.
        Assert.True(mission.Click(InGameShopContent.ShopName + "/NotEnoughCash/BackButton"));
        Assert.True(shop.btnExit.ActiveSelf);
        Assert.True(mission.Click(InGameShopContent.ShopName + "/Card/ExitButton"));
        Assert.False(shop.Object.ActiveSelf);
        Assert.Equal(1f, mission.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The first two rows cross the ends: next from 5 gives 0, and back from 0 gives 5. The other
    /// two are plain steps from 2 to 3 and from 2 to 1.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(0, false, 5)]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 1)]
    public void Next_and_back_step_the_six_screens_and_wrap_round(int from, bool next, int to)
    {
        var mission = new Mission();
        mission.Screens.Opener.OpenShop();
        mission.Engine.Tick();
        var shop = mission.Screens.Shop;
        // Jumps straight to the starting screen, so each row tests a single step. The waits keep
        // that step apart from the screen changes around it.
        shop.TriggerScreen(from);
        mission.Advance(0.5f);
        if (next) shop.BtnOnNextClick();
        else shop.BtnOnBackClick();
        mission.Advance(0.5f);
        Assert.Equal(to, shop.currentListID);
        // Checks all the screens, so a step that shows the new one without hiding the old one also
        // fails.
        for (int i = 0; i < InGameShopContent.CategoryCount; i++)
            Assert.Equal(i == to, shop.weaponScreens[i].ActiveSelf);
        Assert.Equal(shop.listNames[to], shop.listNameTM!.Text);
    }

    [Fact]
    public void The_inventory_buys_a_locked_weapon_without_equipping_it_and_a_second_click_equips_it()
    {
        int price = StoreCatalog.WeaponPrices()[2];
        // The 500 above the price makes the remainder recognisable, and equipped weapon 1 differs
        // from weapon 2, so equipping too early would show.
        var mission = new Mission(("haveCoins", price + 500), ("EquipedWeaponID", 1), ("isShotgun", 0));
        mission.Screens.Opener.OpenInventory();
        mission.Engine.Tick();
        var inventory = mission.Screens.Inventory;
        Assert.Equal((price + 500).ToString(), inventory.countTM!.Text);
        Assert.Equal(price.ToString(), inventory.inAppAmountTM[2].Text);
        Assert.True(inventory.weaponsLock[2].ActiveSelf);

        string entry = InGameShopContent.InventoryName + "/Card/Weapon2";
        Assert.True(mission.Click(entry));
        Assert.Equal(500, mission.Cash);
        Assert.Equal(1, mission.Runtime.Store.GetInt("isShotgun"));
        Assert.False(inventory.weaponsLock[2].ActiveSelf);
        Assert.Equal(1, mission.Runtime.Store.GetInt("EquipedWeaponID"));
        Assert.True(inventory.Object.ActiveSelf);

        // The weapon is owned now, so the same click costs nothing: cash stays at 500, the
        // equipped number becomes 2 and the inventory closes. The mission's own cash label must
        // agree by then.
        Assert.True(mission.Click(entry));
        Assert.Equal(500, mission.Cash);
        Assert.Equal(2, mission.Runtime.Store.GetInt("EquipedWeaponID"));
        Assert.False(inventory.Object.ActiveSelf);
        Assert.Equal("500", mission.HudCash.Text);
    }

    [Fact]
    public void The_inventory_refuses_a_weapon_it_cannot_pay_for_and_the_notice_goes_with_the_next_click()
    {
        var mission = new Mission(("haveCoins", 100), ("isRPD", 0), ("Pistol_1", 1));
        mission.Screens.Opener.OpenInventory();
        mission.Engine.Tick();
        var inventory = mission.Screens.Inventory;
        Assert.True(mission.Click(InGameShopContent.InventoryName + "/Card/Weapon8"));
        Assert.True(inventory.dontCash!.ActiveSelf);
        Assert.Equal(100, mission.Cash);
        // The refused weapon is still remembered as the one last clicked, although nothing was
        // bought.
        Assert.Equal(8, inventory.tempWeaponID);
        // An owned weapon: the notice goes, the pistol is equipped and the inventory closes.
        Assert.True(mission.Click(InGameShopContent.InventoryName + "/Card/Weapon0"));
        Assert.False(inventory.dontCash.ActiveSelf);
        Assert.Equal(0, mission.Runtime.Store.GetInt("EquipedWeaponID"));
        Assert.False(inventory.Object.ActiveSelf);
    }
}
