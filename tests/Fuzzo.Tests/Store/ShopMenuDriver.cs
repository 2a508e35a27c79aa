using Fuzzo.Game.Menu;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Menu;

namespace Fuzzo.Tests.Store;

/// <summary>The menu opened on the player configuration panel, with the three store tabs at hand.</summary>
internal sealed class ShopMenuDriver : IDisposable
{
    public const string Panel = "Panel4";

    private ShopMenuDriver(MenuControllerDriver menu) => Menu = menu;

    public MenuControllerDriver Menu { get; }
    public Harness.GameHarness Game => Menu.Game;
    public int Cash => Game.Store.GetInt("haveCoins");

    /// <summary>A returning player with these stored values, looking at the configuration panel's first tab.</summary>
    public static ShopMenuDriver Open(params (string Key, object Value)[] stored)
    {
        var driver = new ShopMenuDriver(MenuControllerDriver.Returning(stored));
        driver.Menu.Menu.BtnOnWeaponStoreClick();
        driver.Settle();
        return driver;
    }

    public TPSMMWeaponHandlerScript Weapons => Game.Find<TPSMMWeaponHandlerScript>();
    public TPSMMCharacterHandlerScript Heroes => Game.Find<TPSMMCharacterHandlerScript>();
    public TPSMMCompanionHandlerScript Companions => Game.Find<TPSMMCompanionHandlerScript>();
    public PlayerUpGradationHandlerScript Tabs => Game.Find<PlayerUpGradationHandlerScript>();
    public MenuStoreModel Model => Game.Find<MenuStoreModel>();
    public Animator Camera => Weapons.playerLookCam!;

    public int Pose => Camera.GetInteger(WeaponCatalog.CameraPoseParameter);

    /// <summary>Clicks a tab and waits out its half-second button block.</summary>
    public void Tab(string name)
    {
        Click(name);
        Settle();
    }

    /// <summary>Clicks a widget by its path under the configuration panel, through real hit testing.</summary>
    public void Click(string path) => Menu.Click(Panel + "/" + path);

    public SceneObject Object(string path) => Game.Object("MenuCanvas/" + Panel + "/" + path);

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public string Text(string path) => Object(path).GetComponentInChildren<Label>()!.Text;

    /// <summary>The name of the weapon in the shown hero's hands, or null.</summary>
    public string? HeldWeapon
    {
        get
        {
            var rig = Model.Hero(Model.ShownHero)!.GetComponent<Rig>()!;
            foreach (var child in rig.WeaponMount.Children)
                if (child.ActiveSelf) return child.Name;
            return null;
        }
    }

    public void Settle() => Game.Advance(0.6f);

    public void Dispose() => Menu.Dispose();
}
