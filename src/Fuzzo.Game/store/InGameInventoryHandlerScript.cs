using System.Globalization;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The in-mission weapon inventory, by weapon ID: an owned weapon goes into the hero's hands at once and becomes the
/// stored weapon; a locked one is bought with cash and is equipped by a second click.
/// </summary>
public sealed class InGameInventoryHandlerScript : Component
{
    public string[] weaponTags = Array.Empty<string>();
    public int[] inGameAmount = Array.Empty<int>();
    public Label[] inAppAmountTM = Array.Empty<Label>();
    public TPS_PlayerHandlerScript? playerHandlerScript;
    public SceneObject[] weaponsLock = Array.Empty<SceneObject>();
    public int tempWeaponID;
    public Label? countTM;
    public Label? GMCountTM;
    public SceneObject? dontCash;

    // Play runs on under the inventory, so the pointer is freed for it rather than kept for mouse-look.
    protected override void OnEnable()
    {
        SetWeaponStat();
        ShowCash(countTM);
        Runtime.Input.CursorLock.PointerWanted = true;
    }

    protected override void OnDisable()
    {
        ShowCash(GMCountTM);
        if (Object.Runtime is { } runtime) runtime.Input.CursorLock.PointerWanted = false;
    }

    public void OnWeaponClick(int weaponID)
    {
        dontCash?.SetActive(false);
        if ((uint)weaponID >= (uint)weaponTags.Length) return;
        var store = Runtime.Store;
        if (store.GetInt(weaponTags[weaponID]) != 0)
        {
            var hero = playerHandlerScript ?? TPS_PlayerHandlerScript.Instance;
            hero?.EquipedWeaponByID(weaponID);
            store.SetInt(WeaponCatalog.EquipedWeaponKey, weaponID);
            Object.SetActive(false);
            return;
        }
        tempWeaponID = weaponID;
        if (weaponID >= inGameAmount.Length) return;
        int price = inGameAmount[weaponID];
        if (store.GetInt(CashCounting.CashKey) < price)
        {
            dontCash?.SetActive(true);
            return;
        }
        var holder = MMStatsHolder.Instance;
        // Without the holder (a mission started on its own) the count runs here; the price is charged either way.
        if (holder != null) holder.ReductAmountM(price, countTM);
        else StartRoutine(CashCounting.Run(store, price, -1, countTM, null));
        store.SetInt(weaponTags[weaponID], 1);
        SetWeaponStat();
    }

    public void SetWeaponStat()
    {
        var store = Runtime.Store;
        for (int i = 0; i < weaponTags.Length; i++)
        {
            if (store.GetInt(weaponTags[i]) != 0)
            {
                if (i < weaponsLock.Length) weaponsLock[i]?.SetActive(false);
            }
            else if (i < inAppAmountTM.Length && i < inGameAmount.Length && inAppAmountTM[i] != null)
                inAppAmountTM[i].Text = inGameAmount[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCash(Label? label)
    {
        if (label != null) label.Text = Runtime.Store.GetInt(CashCounting.CashKey).ToString(CultureInfo.InvariantCulture);
    }
}
