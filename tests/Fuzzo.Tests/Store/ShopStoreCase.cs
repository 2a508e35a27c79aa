/*
 * Gives four different store screens one set of operations, so the same purchase test can run on
 * each. The constructor opens the screen for the given ShopKind; a test then calls ShowItem, Buy
 * or DoubleClickBuy and reads Owned, Cash, Chosen and NoticeShown. The three menu kinds go through
 * a ShopMenuDriver, while the range boots its own scene and leaves _menu null. Each property
 * switches on Kind, and the range is often the default arm, so a new kind needs its own arm in
 * each switch.
 */
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Menu;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Store;

public enum ShopKind { Weapon, Hero, Companion, Range }

/// <summary>
/// One store screen driven through its real buttons: the hero, weapon and companion tabs of the menu, and the weapon
/// range scene. Each looks at one item the player does not own: the shotgun, Whiskers, the Frost fox, the range's shotgun.
/// </summary>
internal sealed class ShopStoreCase : IDisposable
{
    /// <summary>
    /// Null for the range, so members may use it only in the arms for the menu kinds.
    /// </summary>
    private readonly ShopMenuDriver? _menu;
    private readonly GameHarness _game;

    public ShopStoreCase(ShopKind kind, int cash)
    {
        Kind = kind;
        var stored = new List<(string, object)> { ("haveCoins", cash) };
        // Stored as 0 explicitly, so that the fox starts out not owned whatever the returning
        // player's defaults hold.
        if (kind == ShopKind.Companion) stored.Add(("isCompanion_2", 0));
        if (kind == ShopKind.Range)
        {
            // The range is booted directly but on the same returning player's values as the menu,
            // so all kinds start from comparable progress.
            var storage = new Fuzzo.Platform.Store.MemoryProgressStorage(MenuControllerDriver.ReturningStore(stored.ToArray()));
            _game = GameHarness.Boot(WeaponSelectionScene.Name, storage: storage);
            return;
        }
        _menu = ShopMenuDriver.Open(stored.ToArray());
        _game = _menu.Game;
        if (kind == ShopKind.Weapon) _menu.Tab("WeaponTab");
        if (kind == ShopKind.Companion) _menu.Tab("CompanionTab");
    }

    public ShopKind Kind { get; }
    public GameHarness Game => _game;
    public int Cash => _game.Store.GetInt("haveCoins");

    /// <summary>
    /// Indexes count from zero while some ownership keys count from one: hero 2 goes with
    /// isFuzzo_3, and companion 1 with isCompanion_2. Price, OwnershipKey and ShowItem must keep
    /// naming the same item.
    /// </summary>
    public int Price => Kind switch
    {
        ShopKind.Weapon => StoreCatalog.WeaponPrices()[2],
        ShopKind.Hero => StoreCatalog.HeroPrices()[2],
        ShopKind.Companion => StoreCatalog.CompanionPrices()[1],
        _ => WeaponRangeCatalog.Prices()[2],
    };

    /// <summary>
    /// The default arm serves both the weapon tab and the range, which share the shotgun's key.
    /// </summary>
    public string OwnershipKey => Kind switch
    {
        ShopKind.Hero => "isFuzzo_3",
        ShopKind.Companion => "isCompanion_2",
        _ => "isShotgun",
    };

    public bool Owned => _game.Store.GetInt(OwnershipKey) != 0;

    /// <summary>The stored choice this store equips or selects: what the next mission uses.</summary>
    public int Chosen => Kind switch
    {
        ShopKind.Weapon => _game.Store.GetInt("EquipedWeaponID"),
        ShopKind.Hero => _game.Store.GetInt("CharacterSelected"),
        ShopKind.Companion => _game.Store.GetInt("SelectedCompanion"),
        _ => _game.Store.GetInt("EquipWeapon"),
    };

    /// <summary>
    /// A menu tab shows its item with one click on the entry. The range has no such entries to
    /// click, so two steps from entry 0 reach entry 2; call this once, from a freshly opened
    /// screen.
    /// </summary>
    public void ShowItem()
    {
        switch (Kind)
        {
            case ShopKind.Weapon: _menu!.Click("WeaponPage/Card/Weapon2"); break;
            case ShopKind.Hero: _menu!.Click("HeroPage/Card/Hero2"); break;
            case ShopKind.Companion: _menu!.Click("CompanionPage/Card/Companion1"); break;
            default:
                Assert.True(_game.Click("RangeCanvas/NextButton"));
                Assert.True(_game.Click("RangeCanvas/NextButton"));
                break;
        }
    }

    /// <summary>Whether the item is on show: on the menu model, or on the range's stand.</summary>
    public bool ItemShown => Kind switch
    {
        ShopKind.Weapon => _menu!.HeldWeapon == "Weapon_Shotgun",
        ShopKind.Hero => _menu!.Model.ShownHero == 2 && _menu.Model.Hero(2)!.ActiveInHierarchy,
        ShopKind.Companion => _menu!.Companions.selectedCompanion == 1 && _game.Object("Stage/StoreFox").ActiveInHierarchy,
        _ => _game.Object("Range/Stand2").ActiveSelf && !_game.Object("Range/Stand1").ActiveSelf,
    };

    public SceneObject BuyButton => Kind switch
    {
        ShopKind.Weapon => _menu!.Object("WeaponPage/Card/Buying/BuyButton"),
        ShopKind.Hero => _menu!.Object("HeroPage/Card/Buying/BuyButton"),
        ShopKind.Companion => _menu!.Object("CompanionPage/Card/Buying/BuyButton"),
        _ => _game.Object("RangeCanvas/Card/BuyButton"),
    };

    public void Buy()
    {
        if (_menu != null) _menu.Menu.ClickObject(BuyButton);
        else Assert.True(_game.Click("RangeCanvas/Card/BuyButton"));
    }

    /// <summary>Two clicks on the buy button, one frame apart, as a rapid double click makes them.</summary>
    public void DoubleClickBuy()
    {
        // The point is measured once, before the first click, because the purchase may hide the
        // button. The second click still lands on the same spot, and neither result is asserted
        // since the second may hit nothing.
        var at = UiDriver.CenterOf(_game.Runtime, BuyButton);
        UiDriver.ClickAt(_game.Runtime, at);
        UiDriver.ClickAt(_game.Runtime, at);
    }

    public bool NoticeShown => Kind switch
    {
        ShopKind.Weapon => _menu!.Shown("WeaponPage/NotEnoughCash"),
        ShopKind.Hero => _menu!.Shown("HeroPage/NotEnoughCash"),
        ShopKind.Companion => _menu!.Shown("CompanionPage/NotEnoughCash"),
        _ => _game.Object("RangeCanvas/NotEnoughCash").ActiveInHierarchy,
    };

    /// <summary>
    /// Reads the range's label, so it is meaningful only for ShopKind.Range.
    /// </summary>
    public string NoticeText => _game.Object("RangeCanvas/NotEnoughCash").GetComponent<Label>()!.Text;

    /// <summary>The screen's cash label.</summary>
    public string CashLabel => Kind == ShopKind.Range
        ? _game.Object("RangeCanvas/Cash/Value").GetComponent<Label>()!.Text
        : _menu!.Object("Cash/Value").GetComponent<Label>()!.Text;

    /// <summary>
    /// For the menu kinds this is the menu's own game, so disposing it here covers both ways of
    /// opening.
    /// </summary>
    public void Dispose() => _game.Dispose();
}
