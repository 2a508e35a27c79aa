using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Game.Store;

/// <summary>What the mission HUD's buttons call to open and close the weapon shop and the inventory, and to leave the shop's cash notice.</summary>
public sealed class ShopOpener : Component
{
    public InGAmeWeaponSelectionHandler? shop;
    public InGameInventoryHandlerScript? inventory;

    private TouchInput? _input;

    public bool ShopOpen => shop != null && shop.Object.ActiveSelf;
    public bool InventoryOpen => inventory != null && inventory.Object.ActiveSelf;

    protected override void Awake() => _input = TouchInput.Of(Runtime);

    // The shop and inventory keys open their screen during play; the inventory key shuts the inventory again. While a
    // screen or the shop is up they do nothing else.
    protected override void Update()
    {
        bool shopKey = _input!.GetButtonDown(TouchInput.ShopButton);
        bool inventoryKey = _input.GetButtonDown(TouchInput.InventoryButton);
        if (!shopKey && !inventoryKey) return;
        if (inventoryKey && InventoryOpen)
        {
            CloseInventory();
            return;
        }
        if (ShopOpen || InventoryOpen) return;
        var screens = UIManagerScript.Insatnce;
        if (screens != null && screens.isGamePause) return;
        if (shopKey) OpenShop();
        else OpenInventory();
    }

    public void OpenShop() => shop?.Object.SetActive(true);

    public void CloseShop() => shop?.Object.SetActive(false);

    public void OpenInventory() => inventory?.Object.SetActive(true);

    public void CloseInventory() => inventory?.Object.SetActive(false);

    /// <summary>The cash notice's back button: the notice goes and the exit button comes back.</summary>
    public void CloseCashNotice()
    {
        if (shop == null) return;
        shop.NotEnoughCashScreen?.SetActive(false);
        shop.btnNotEnoughCashBAck?.SetActive(false);
        shop.btnExit?.SetActive(true);
    }
}
