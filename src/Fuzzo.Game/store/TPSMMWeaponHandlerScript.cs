/*
 * Runs the store tab where weapons are viewed, bought and equipped. OnEnable either schedules one
 * pending tutorial's equip method or shows the stored weapon, and both routes lead to
 * OnEquipedWeaponByID, which updates the hero, camera, buttons and bars and stores the ID if the
 * weapon is owned. A purchase sets the ownership flag and calls the same method again, so buying
 * also equips. The arrays run in parallel by weapon ID, weaponTags sets the valid range, and
 * selectedWeaponID tells the buy handler what is on show.
 */
using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The weapon tab of the player configuration: shows each catalogue weapon in the menu hero's hands with its stat
/// bars, sells the ones not owned for cash, and equips an owned weapon simply by showing it. Opening the tab runs a
/// pending reward-weapon tutorial.
/// </summary>
public sealed class TPSMMWeaponHandlerScript : StorePageScript
{
    public const float TutorialDelay = 0.5f;
    public const float NotEnoughCashSeconds = 2.5f;
    public const int ChangeCue = 1, RefusedCue = 5;
    public const string OpenedEvent = "On Weapon Selection Click";

    public MenuStoreModel? playerWeaponHandler;
    public int selectedWeapon = 10;
    public SceneObject[] weaponHolder = Array.Empty<SceneObject>();
    /// <summary>
    /// The weapon on the hero, owned or not. It can differ from the stored ID, which
    /// OnEquipedWeaponByID changes only for owned weapons.
    /// </summary>
    public int selectedWeaponID;
    public Animator? playerLookCam;
    public Button[] btnWeaponSelection = Array.Empty<Button>();
    public SceneObject[] highLighter = Array.Empty<SceneObject>();
    public SceneObject? sniperTutorial, rpdTutorial, mp5Tutorial, RPDOrgTutorial;
    public Image[] specialitiesFiller = Array.Empty<Image>();
    public string[] specNames = Array.Empty<string>();
    public float[] damage = Array.Empty<float>(), grip = Array.Empty<float>(), fireRate = Array.Empty<float>();
    public Label[] buyingTM = Array.Empty<Label>();
    public int[] inGameAmount = Array.Empty<int>();
    public string[] weaponTags = Array.Empty<string>();
    public SceneObject? buyingHolder;
    public SceneObject? nextWeaponHolder;

    private readonly StatBarFills _fills = new();

    protected override void OnEnable()
    {
        ShowStoredCash();
        var holder = MMStatsHolder.Instance;
        // Only the first flag set, in this order, starts a tutorial, and the stored weapon is then
        // not shown. The equip method is passed by name for Invoke, so it has to stay free of
        // parameters.
        if (holder != null && holder.isSniperTutorial) BeginTutorial(nameof(EquipSniper), 3, sniperTutorial);
        else if (holder != null && holder.isRPDTutorial) BeginTutorial(nameof(EquipRPD), 4, rpdTutorial);
        else if (holder != null && holder.isMP5Tutorial) BeginTutorial(nameof(EquipMp5), 5, mp5Tutorial);
        else if (holder != null && holder.isRPDOrgTutorial) BeginTutorial(nameof(EquiRPDOrg), 6, RPDOrgTutorial);
        else
        {
            int stored = Runtime.Store.GetInt(WeaponCatalog.EquipedWeaponKey);
            // A damaged save opens on the pistol, which every player owns.
            if (!Shows(stored)) stored = 0;
            OnEquipedWeaponByID(stored);
            // Has to follow OnEquipedWeaponByID, which turns all highlighters off.
            SetWeaponHighLighter(stored);
        }
        if (tag != null) tag.Text = tagName;
        for (int i = 0; i < specTM.Length && i < specNames.Length; i++)
            if (specTM[i] != null) specTM[i].Text = specNames[i];
        AdsWrapperScript.Instance?.StoreAnalytic(OpenedEvent);
    }

    protected override void OnDisable()
    {
        mmPlayercameraAnim?.SetInteger(WeaponCatalog.CameraPoseParameter, WeaponCatalog.IdlePose);
        nextWeaponHolder?.SetActive(false);
        buyingHolder?.SetActive(false);
        isLocked?.SetActive(false);
    }

    /// <summary>Shows weapon <paramref name="weaponID"/> on the hero; an owned one becomes the stored weapon.</summary>
    public void OnEquipedWeaponByID(int weaponID)
    {
        if (!Shows(weaponID)) return;
        // Closes a refusal left from the previous weapon and cancels its timer, so the old hide
        // can't cut short a panel opened for this one.
        notEnoughCashPanel?.SetActive(false);
        CancelInvoke(nameof(DisablingNotEnoughCashPanel));
        HideHighlighters();
        int pose = WeaponCatalog.CameraPose(weaponID);
        // IDs 5 to 8 give PoseUnchanged, so the camera keeps its last pose: going from weapon 2
        // (pose 6) to weapon 7 leaves it at 6.
        if (pose != WeaponCatalog.PoseUnchanged) playerLookCam?.SetInteger(WeaponCatalog.CameraPoseParameter, pose);
        selectedWeaponID = weaponID;
        playerWeaponHandler?.EquipedWeaponByID(weaponID);
        if (IsOwned(weaponID))
        {
            buyingHolder?.SetActive(false);
            nextWeaponHolder?.SetActive(true);
            // Looking at an owned weapon is what equips it; viewing one that isn't owned leaves
            // the stored ID as it was.
            Runtime.Store.SetInt(WeaponCatalog.EquipedWeaponKey, weaponID);
        }
        else
        {
            buyingHolder?.SetActive(true);
            nextWeaponHolder?.SetActive(false);
            isLocked?.SetActive(true);
            // The price goes into the second label of buyingTM, so the array needs at least two
            // entries for it to appear.
            if (buyingTM.Length > 1 && buyingTM[1] != null && weaponID < inGameAmount.Length)
                buyingTM[1].Text = inGameAmount[weaponID].ToString(CultureInfo.InvariantCulture);
        }
        SoundHandlerScript.Instance?.TriggerChangeSFX(ChangeCue);
        Fill(0, damage, weaponID);
        Fill(1, grip, weaponID);
        Fill(2, fireRate, weaponID);
    }

    public void SetWeaponHighLighter(int weaponID)
    {
        HideHighlighters();
        // Checks its own range because highLighter may differ in length from weaponTags; an ID
        // outside it leaves every highlighter off.
        if ((uint)weaponID < (uint)highLighter.Length) highLighter[weaponID]?.SetActive(true);
    }

    /// <summary>Buys the weapon shown. A weapon already owned is never charged again, however fast the clicks come.</summary>
    public void btnOnInGameBuy()
    {
        int id = selectedWeaponID;
        // The ownership test is what stops a double charge: the flag is stored in the same call
        // that starts the cash routine, so the next click already finds the weapon owned.
        if (!Shows(id) || id >= inGameAmount.Length || IsOwned(id)) return;
        int price = inGameAmount[id];
        // Only a balance below the price is refused, so cash of 300 buys a weapon priced at 300.
        if (Runtime.Store.GetInt(CashCounting.CashKey) < price)
        {
            StoreFeedback.Vibrate(this);
            SoundHandlerScript.Instance?.BtnClickSFX(RefusedCue);
            notEnoughCashPanel?.SetActive(true);
            // Restarts the countdown, so repeated refusals keep the panel open until 2.5 seconds
            // after the last one.
            CancelInvoke(nameof(DisablingNotEnoughCashPanel));
            Invoke(nameof(DisablingNotEnoughCashPanel), NotEnoughCashSeconds);
            return;
        }
        StartRoutine(ReductCash(price));
        Runtime.Store.SetInt(weaponTags[id], 1);
        // Runs after the flag is stored, so it takes the owned branch: the buying holder gives way
        // to the next holder and the weapon becomes the stored one.
        OnEquipedWeaponByID(id);
    }

    /// <summary>
    /// Despite its name, this puts the given weapon on the hero. Unlike OnEquipedWeaponByID it
    /// leaves the store, buttons, camera and bars alone and doesn't check the range; btnOnInGameBuy
    /// makes its own check of the ID set here.
    /// </summary>
    public void UnEquipedWeapon(int weaponID)
    {
        selectedWeaponID = weaponID;
        playerWeaponHandler?.EquipedWeaponByID(weaponID);
    }

    public void ToSetWeaponSelectionButtonInteraction(bool toSet)
    {
        for (int i = 0; i < btnWeaponSelection.Length; i++)
            if (btnWeaponSelection[i] != null) btnWeaponSelection[i].Interactable = toSet;
    }

    public void CanClickOnOtherWeapon() => ToSetWeaponSelectionButtonInteraction(true);

    /// <summary>
    /// Go by the numbers here, not the method names: in WeaponCatalog, ID 5 has the key isGalil, 6
    /// isM4A1, 7 isMP5 and 8 isRPD. OnEnable schedules these four for the reward tutorials.
    /// </summary>
    public void EquipSniper() => OnEquipedWeaponByID(5);
    public void EquipRPD() => OnEquipedWeaponByID(6);
    public void EquipMp5() => OnEquipedWeaponByID(7);
    public void EquiRPDOrg() => OnEquipedWeaponByID(8);

    public IEnumerator<Wait> BarFiller(Image filler, float amount) => StatBarFill.Run(filler, amount);

    public bool IsOwned(int weaponID) =>
        (uint)weaponID < (uint)weaponTags.Length && Runtime.Store.GetInt(weaponTags[weaponID]) != 0;

    /// <summary>
    /// One unsigned comparison rejects negative IDs and those past the end. With weaponTags empty
    /// nothing can be shown, not even the fallback 0.
    /// </summary>
    private bool Shows(int weaponID) => (uint)weaponID < (uint)weaponTags.Length;

    /// <summary>
    /// The highlight and hint appear at once, while the weapon itself follows after TutorialDelay,
    /// half a second later.
    /// </summary>
    private void BeginTutorial(string equip, int highlight, SceneObject? hint)
    {
        Invoke(equip, TutorialDelay);
        if ((uint)highlight < (uint)highLighter.Length) highLighter[highlight]?.SetActive(true);
        hint?.SetActive(true);
    }

    private void HideHighlighters()
    {
        for (int i = 0; i < highLighter.Length; i++) highLighter[i]?.SetActive(false);
    }

    /// <summary>
    /// Bars 0, 1 and 2 stand for damage, grip and fire rate. A missing image or value skips that
    /// bar alone.
    /// </summary>
    private void Fill(int bar, float[] values, int id)
    {
        if (bar >= specialitiesFiller.Length || id >= values.Length) return;
        var filler = specialitiesFiller[bar];
        _fills.Start(this, filler, BarFiller(filler, values[id]));
    }
}
