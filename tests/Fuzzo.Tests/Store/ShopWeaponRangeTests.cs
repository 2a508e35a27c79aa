/*
 * Runs the weapon range scene on in-memory progress and checks stepping, test fire, equipping,
 * buying and leaving. Tests that begin in the range call Boot, while the round trip starts in the
 * menu's weapon store through ShopMenuDriver. Input goes mainly through hit-tested button clicks,
 * with a few direct handler calls as shortcuts, and results are read from the handler, the stored
 * values and the device's vibration count.
 */
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Menu;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Store;

/// <summary>The weapon range scene, driven through its buttons.</summary>
public class ShopWeaponRangeTests
{
    private static GameHarness Boot(params (string Key, object Value)[] stored) =>
        GameHarness.Boot(WeaponSelectionScene.Name, storage: new MemoryProgressStorage(MenuControllerDriver.ReturningStore(stored)));

    [Fact]
    public void The_list_opens_on_entry_0_and_the_step_that_reaches_either_end_disables_its_button()
    {
        using var game = Boot();
        var range = game.Find<WeaponSelectionHandler>();
        Assert.Equal(0, range.selectedWeaponID);
        Assert.Equal("Pistol", range.weaponName!.Text);
        Assert.False(range.btnBack!.Interactable);
        // EntryCount - 1 clicks lead from entry 0 to entry 9, and each must land, so Next has to
        // stay clickable right up to the last step.
        for (int i = 1; i < WeaponSelectionHandler.EntryCount; i++) Assert.True(game.Click("RangeCanvas/NextButton"), "next " + i);
        Assert.Equal(9, range.selectedWeaponID);
        Assert.Equal("Gold Pistol", range.weaponName.Text);
        Assert.False(range.btnNext!.Interactable);
        Assert.True(range.btnBack.Interactable);
        Assert.True(game.Object("Range/Stand9").ActiveSelf);
        for (int i = 0; i < WeaponSelectionHandler.EntryCount - 1; i++) Assert.True(game.Click("RangeCanvas/PreviousButton"));
        Assert.Equal(0, range.selectedWeaponID);
        Assert.False(range.btnBack.Interactable);
        Assert.True(range.btnNext.Interactable);
        game.AssertNoErrors();
    }

    [Fact]
    public void Test_fire_plays_once_at_a_time_and_a_press_during_it_does_nothing_not_even_buzz()
    {
        using var game = Boot();
        var range = game.Find<WeaponSelectionHandler>();
        var fire = range.weaponModels[0].GetComponentInChildren<WeaponFireAnimation>()!;
        Assert.True(game.Click("RangeCanvas/Card/FireButton"));
        Assert.True(fire.IsPlaying);
        Assert.Equal(1, game.Device.Vibrations);
        // The click itself still succeeds, so the button is not disabled during the animation; the
        // unchanged vibration count shows that the press had no effect.
        Assert.True(game.Click("RangeCanvas/Card/FireButton"));
        Assert.Equal(1, game.Device.Vibrations);
        // Waits exactly the animation's own length, so the test follows a changed duration. The
        // next press then counts again and brings the vibrations to 2.
        game.Advance(fire.seconds);
        Assert.False(fire.IsPlaying);
        Assert.True(game.Click("RangeCanvas/Card/FireButton"));
        Assert.Equal(2, game.Device.Vibrations);
    }

    [Fact]
    public void Equip_records_the_entry_in_mission_number_and_a_purchase_switches_the_groups_but_keeps_the_buy_button()
    {
        using var game = Boot(("haveCoins", 30000));
        var range = game.Find<WeaponSelectionHandler>();
        Assert.True(game.Click("RangeCanvas/Card/Owned/EquipButton"));
        // The stored value is the weapon's in-mission number, not its index in this list, so the
        // expected value goes through the same mapping.
        Assert.Equal(StoreCatalog.InMissionNumber(0), game.Store.GetInt("EquipWeapon"));

        // Jumps to entry 9 without nine clicks on Next. The test sets the selected index itself as
        // well as showing the entry, because the purchase below must act on entry 9.
        range.EnableWeaponByID(9);
        range.selectedWeaponID = 9;
        Assert.True(game.Object("RangeCanvas/Card/Locked").ActiveSelf);
        Assert.True(game.Click("RangeCanvas/Card/BuyButton"));
        // The Gold Pistol costs 25000 here: 30000 stored at boot leaves 5000.
        Assert.Equal(5000, game.Store.GetInt("haveCoins"));
        Assert.Equal(1, game.Store.GetInt(WeaponRangeCatalog.GoldPistolKey));
        Assert.False(game.Object("RangeCanvas/Card/Locked").ActiveSelf);
        Assert.True(game.Object("RangeCanvas/Card/Owned").ActiveSelf);
        Assert.True(range.btnBuyInGame!.ActiveSelf);
        Assert.True(game.Click("RangeCanvas/Card/Owned/EquipButton"));
        Assert.Equal(WeaponRangeCatalog.GoldPistolInMissionNumber, game.Store.GetInt("EquipWeapon"));
    }

    [Theory]
    [InlineData(BackStackTests.Device.Escape)]
    [InlineData(BackStackTests.Device.PadB)]
    [InlineData(null)]
    public void Back_returns_to_the_menu_behind_the_range_own_loading_screen(BackStackTests.Device? device)
    {
        using var game = Boot();
        var range = game.Find<WeaponSelectionHandler>();
        // A null device selects the on-screen back button, so all three ways of leaving share the
        // same checks.
        if (device is { } pressed) BackStackTests.Press(game, pressed);
        else Assert.True(game.Click("RangeCanvas/BackButton"));
        Assert.True(range.loadingScreen!.ActiveSelf);
        Assert.NotNull(range.asyncLoadLevel);
        game.RunUntil(() => game.Scene == "MM", 2f);
        // Exactly two loads in total: the one that opened the range and the one back to the menu.
        // A back press that started the menu load twice would fail here.
        Assert.Equal(1, game.Runtime.Scenes.LoadsApplied - 1);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_weapon_store_s_test_range_button_opens_the_range_and_its_back_button_returns_to_the_menu()
    {
        using var shop = ShopMenuDriver.Open();
        shop.Tab("WeaponTab");
        Assert.True(shop.Shown("WeaponPage/" + Fuzzo.Game.Content.Menu.StorePanelContent.RangeButtonName));
        shop.Click("WeaponPage/" + Fuzzo.Game.Content.Menu.StorePanelContent.RangeButtonName);
        var game = shop.Game;
        // Waits for the loader to go idle as well as for the scene name, so the lookup and the
        // click below act on a finished scene.
        game.RunUntil(() => game.Scene == WeaponSelectionScene.Name && !game.Runtime.Scenes.Loader.IsLoading, 10f);
        var range = game.Find<WeaponSelectionHandler>();
        Assert.Equal(0, range.selectedWeaponID);

        Assert.True(game.Click("RangeCanvas/BackButton"));
        game.RunUntil(() => game.Scene == "MM", 3f);
        Assert.NotNull(game.Runtime.GetInstance<Fuzzo.Game.Menu.MMHandler>());
        game.AssertNoErrors();
    }

    [Fact]
    public void A_weapon_put_away_goes_back_to_the_stand_spot()
    {
        using var game = Boot();
        var range = game.Find<WeaponSelectionHandler>();
        var first = range.weaponModels[0];
        var hook = first.GetComponent<WeaponAnimHandler>()!;
        Assert.Equal(game.Object("Range/" + WeaponSelectionScene.StandSpotName).Transform, hook.DisabledPos);
        // Shifts the weapon by about 0.36 units (0.3 and 0.2 on two axes), far beyond the 0.001
        // tolerance below, so the move cannot go unnoticed.
        first.Transform.Position += new System.Numerics.Vector3(0.3f, 0.2f, 0f);
        range.OnBtnNextClick();
        game.Tick();
        Assert.False(first.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(hook.DisabledPos!.Position, first.Transform.Position) < 1e-3f);
        game.AssertNoErrors();
    }
}
