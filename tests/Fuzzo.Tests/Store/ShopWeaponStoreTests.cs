/*
 * Checks the menu's weapon tab: which weapon is held, equipped and stored, which camera pose goes
 * with it, and how the sniper tutorial steps in. Most tests open a ShopMenuDriver, switch to
 * WeaponTab and click weapon cards; the reward test starts from the menu itself, because there the
 * pending reward has to open the panel. selectedWeaponID is the weapon on show and EquipedWeaponID
 * the stored one, and the two differ while a locked weapon is being looked at.
 */
using Fuzzo.Game.State;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Store;
using Fuzzo.Tests.Menu;

namespace Fuzzo.Tests.Store;

public class ShopWeaponStoreTests
{
    [Fact]
    public void A_first_run_opens_on_the_rifle_owned_in_pose_two_and_stores_nothing_new()
    {
        using var shop = ShopMenuDriver.Open();
        shop.Tab("WeaponTab");
        Assert.Equal(1, shop.Weapons.selectedWeaponID);
        Assert.Equal("Weapon_Rifle", shop.HeldWeapon);
        Assert.True(shop.Shown("WeaponPage/Card/Equipped"));
        Assert.False(shop.Shown("WeaponPage/Card/Buying"));
        Assert.True(shop.Shown("WeaponPage/Card/Weapon1/Selected"));
        Assert.Equal(2, shop.Pose);
        Assert.Equal(1, shop.Game.Store.GetInt("EquipedWeaponID"));
        Assert.Equal("WEAPONS", shop.Text("Header/Title"));
        // Exactly one event, so opening the tab must not report the click twice.
        Assert.Equal(1, shop.Menu.CountEvents("On Weapon Selection Click"));
    }

    [Fact]
    public void A_pending_sniper_reward_opens_the_weapon_tab_and_equips_the_galil_half_a_second_later()
    {
        // isSniperT at 1 marks the reward as pending. Weapon 1 is stored as equipped so that the
        // later change to 5, the Galil, can be seen.
        using var menu = MenuControllerDriver.Returning(("isSniperT", 1), ("isGalil", 1), ("EquipedWeaponID", 1));
        // The menu opened the configuration for the tutorial, and the tab switcher chose the weapon tab.
        Assert.Equal(MMHandler.PlayerConfiguration, menu.Visible);
        var store = menu.Game.Find<TPSMMWeaponHandlerScript>();
        Assert.True(store.Object.ActiveInHierarchy);
        Assert.True(store.highLighter[3].ActiveSelf);
        Assert.True(store.sniperTutorial!.ActiveSelf);
        // Nothing is equipped yet: at this point only the highlight and the hint are up.
        Assert.Equal(1, menu.Game.Store.GetInt("EquipedWeaponID"));

        menu.Game.Advance(0.55f);
        Assert.Equal(5, store.selectedWeaponID);
        Assert.Equal(5, menu.Game.Store.GetInt("EquipedWeaponID"));
        // Once the Galil is equipped, all the highlights go, but the hint stays because its button
        // is still needed.
        for (int i = 0; i < store.highLighter.Length; i++) Assert.False(store.highLighter[i].ActiveSelf, "highlighter " + i);
        Assert.True(store.sniperTutorial.ActiveSelf);

        // The hint's button launches the tutorial mission: level index 2, the key marked done.
        menu.Click("Panel4/WeaponPage/GalilHint/TryButton");
        Assert.Equal(2, menu.Game.Store.GetInt("isSniperT"));
        Assert.Equal(2, menu.Holder.selectedLevelID);
        Assert.False(menu.Holder.isSniperTutorial);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void The_tutorial_highlight_comes_at_once_and_the_weapon_only_after_the_delay()
    {
        using var shop = ShopMenuDriver.Open(("isGalil", 1));
        shop.Tab("WeaponTab");
        var store = shop.Weapons;
        store.OnEquipedWeaponByID(2);
        var holder = MMStatsHolder.Instance!;
        // The flag must be set before the object is switched off and on, since coming back on is
        // what starts the tutorial.
        holder.isSniperTutorial = true;
        store.Object.SetActive(false);
        store.Object.SetActive(true);
        Assert.True(store.highLighter[3].ActiveSelf);
        Assert.True(store.sniperTutorial!.ActiveSelf);
        Assert.Equal(2, store.selectedWeaponID);
        // At 0.4 s the delay is still running; the next 0.2 s brings the total to 0.6 s, past the
        // half second.
        shop.Game.Advance(0.4f);
        Assert.Equal(2, store.selectedWeaponID);
        shop.Game.Advance(0.2f);
        Assert.Equal(5, store.selectedWeaponID);
        Assert.False(store.highLighter[3].ActiveSelf);
    }

    /// <summary>
    /// A pose of -1 means that the weapon leaves the camera as it was, which holds for weapons 5 to
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 6)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, -1)]
    [InlineData(6, -1)]
    [InlineData(7, -1)]
    [InlineData(8, -1)]
    public void Each_weapon_sets_its_camera_pose_and_the_reward_weapons_leave_it_unchanged(int weapon, int pose)
    {
        Assert.Equal(pose, WeaponCatalog.CameraPose(weapon));
        using var shop = ShopMenuDriver.Open();
        shop.Tab("WeaponTab");
        // Weapon 4 puts the camera in the known pose 3 first. Clicking weapon 5 must then leave 3,
        // while weapon 2 must change it to 6.
        shop.Click("WeaponPage/Card/Weapon4");
        Assert.Equal(3, shop.Pose);
        shop.Click("WeaponPage/Card/Weapon" + weapon);
        Assert.Equal(pose == WeaponCatalog.PoseUnchanged ? 3 : pose, shop.Pose);
        Assert.Equal("Weapon_" + Fuzzo.Game.Content.Models.WeaponModels.Name(weapon), shop.HeldWeapon);
    }

    [Fact]
    public void Looking_at_a_locked_weapon_keeps_the_stored_one_and_closing_the_tab_resets_the_camera()
    {
        using var shop = ShopMenuDriver.Open(("haveCoins", 0));
        shop.Tab("WeaponTab");
        shop.Click("WeaponPage/Card/Weapon3");
        Assert.Equal("Weapon_Sniper", shop.HeldWeapon);
        Assert.Equal("6000", shop.Text("WeaponPage/Card/Buying/Price"));
        Assert.True(shop.Shown("WeaponPage/Card/Buying/Locked"));
        Assert.Equal(1, shop.Game.Store.GetInt("EquipedWeaponID"));

        // Leaving the tab hides the buying group itself, which is why ActiveSelf is checked: Shown
        // would be false anyway under a hidden page.
        shop.Tab("HeroTab");
        Assert.False(shop.Object("WeaponPage/Card/Buying").ActiveSelf);
        // The hero store's own pose, then the idle pose once the whole panel closes.
        Assert.Equal(WeaponCatalog.StorePose, shop.Pose);
        shop.Menu.Menu.BtnOnBackClick();
        Assert.Equal(WeaponCatalog.IdlePose, shop.Pose);
        Assert.False(shop.Tabs.mmCam!.Enabled);
        // The locked weapon stays in the model's hands; the stored one is unchanged.
        Assert.Equal("Weapon_Sniper", shop.HeldWeapon);
        Assert.Equal(1, shop.Game.Store.GetInt("EquipedWeaponID"));
    }

    /// <summary>
    /// The rows lie outside the valid range of 0 to 8: 9 is the first number past the end, -3 is
    /// negative and 1000 is far beyond.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    [InlineData(1000)]
    public void A_damaged_stored_weapon_opens_the_store_on_the_pistol(int stored)
    {
        using var shop = ShopMenuDriver.Open(("EquipedWeaponID", stored));
        shop.Tab("WeaponTab");
        Assert.Equal(0, shop.Weapons.selectedWeaponID);
        Assert.Equal("Weapon_Pistol", shop.HeldWeapon);
        // The damaged number is also replaced in the store, so later readers get 0.
        Assert.Equal(0, shop.Game.Store.GetInt("EquipedWeaponID"));
        shop.Game.AssertNoErrors();
    }
}
