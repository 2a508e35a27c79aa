/*
 * Opening and closing hang on the object's activation: OnEnable slows time, raises the pause flag,
 * refreshes the cash label and unlocks what the store lists as owned, and OnDisable takes the
 * slowdown and the flag back. The six Equip methods hand their category's arrays to Choose, which
 * reads ownership from the store and then either equips and deactivates the shop, refuses, or
 * sells. Ownership, cash and the equipped number live in the store rather than in fields, so the
 * labels, locks and marks here merely mirror it. Paging goes through TriggerScreen, which keeps
 * currentListID in step with the screen shown.
 */
using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The in-mission weapon shop: six category screens paged with next and back while the mission stands nearly still.
/// An entry not owned is bought with cash and stays in the shop; an owned one is chosen, which records its in-mission
/// number, marks it and closes the shop.
/// </summary>
public sealed class InGAmeWeaponSelectionHandler : Component
{
    /// <summary>
    /// At this scale one second of game time lasts 10,000 real seconds, so anything that must move
    /// while the shop is open has to run on real time, as the cash count does.
    /// </summary>
    public const float ShopTimeScale = 0.0001f;
    public const string EquipWeaponKey = "EquipWeapon";
    /// <summary>
    /// Paging wraps on this number while TriggerScreen checks against weaponScreens.Length, so the
    /// array needs six entries for next and back to come full circle.
    /// </summary>
    public const int ScreenCount = 6;

    public SceneObject[] weaponScreens = Array.Empty<SceneObject>();
    public string[] listNames = Array.Empty<string>();
    public Label? listNameTM;
    public int currentListID;
    public Label? coinsTM;
    public SoundHandlerScript? shs;
    public SceneObject? NotEnoughCashScreen;
    public SceneObject? btnExit, btnNotEnoughCashBAck, btnAdOn;
    public InGameINventoryHandler? pistolHandler;

    /// <summary>
    /// Store keys, one per weapon; a stored value other than 0 means owned. Within a category the
    /// tag, button, lock, price, number and mark arrays are parallel: the weaponID a button passes
    /// indexes them together, so reorder them together.
    /// </summary>
    public string[] pistolsTag = Array.Empty<string>(), riflesTag = Array.Empty<string>(), smgsTag = Array.Empty<string>(),
        shotgunsTag = Array.Empty<string>(), snipersTag = Array.Empty<string>(), rpgsTag = Array.Empty<string>();
    public Button[] btnPistols = Array.Empty<Button>(), btnRifles = Array.Empty<Button>(), btnSMG = Array.Empty<Button>(),
        btnShotguns = Array.Empty<Button>(), btnSnipers = Array.Empty<Button>(), btnRPG = Array.Empty<Button>();
    public SceneObject[] pistolsLock = Array.Empty<SceneObject>(), riflesLock = Array.Empty<SceneObject>(), SMGLock = Array.Empty<SceneObject>(),
        shotgunLock = Array.Empty<SceneObject>(), sniperLock = Array.Empty<SceneObject>(), rpgLock = Array.Empty<SceneObject>();
    public int[] pistolsAmount = Array.Empty<int>(), riflesAmount = Array.Empty<int>(), smgsAmount = Array.Empty<int>(),
        shotgunsAmount = Array.Empty<int>(), snipersAmount = Array.Empty<int>(), rpgAmount = Array.Empty<int>();
    /// <summary>
    /// The numbers written under EquipWeaponKey when an owned weapon is chosen; they are separate
    /// from the array index.
    /// </summary>
    public int[] pistolInGameID = Array.Empty<int>(), rifleInGameID = Array.Empty<int>(), smgInGameID = Array.Empty<int>(),
        shotgunInGameID = Array.Empty<int>(), sniperInGameID = Array.Empty<int>(), rpgInGameID = Array.Empty<int>();
    public SceneObject[] pistolsSprites = Array.Empty<SceneObject>(), riflesSprites = Array.Empty<SceneObject>(), smgSprites = Array.Empty<SceneObject>(),
        shotgunSprites = Array.Empty<SceneObject>(), snipersSprites = Array.Empty<SceneObject>(), rpgsSprites = Array.Empty<SceneObject>();

    protected override void Awake() => shs = SoundHandlerScript.Instance;

    protected override void OnEnable()
    {
        Time.TimeScale = ShopTimeScale;
        var ui = UIManagerScript.Insatnce;
        if (ui != null) ui.isGamePause = true;
        // Must stay a bare invariant integer: the cash count parses this text on each step and
        // leaves the label alone when parsing fails.
        if (coinsTM != null) coinsTM.Text = Runtime.Store.GetInt(CashCounting.CashKey).ToString(CultureInfo.InvariantCulture);
        TriggerScreen(0);
        SettingWeaponStatus(pistolsTag, btnPistols, pistolsLock);
        SettingWeaponStatus(riflesTag, btnRifles, riflesLock);
        SettingWeaponStatus(smgsTag, btnSMG, SMGLock);
        SettingWeaponStatus(shotgunsTag, btnShotguns, shotgunLock);
        SettingWeaponStatus(snipersTag, btnSnipers, sniperLock);
        SettingWeaponStatus(rpgsTag, btnRPG, rpgLock);
    }

    protected override void OnDisable()
    {
        // Makes the handler's next EnableScreen leave its buttons usable instead of blocking them
        // for the slide.
        pistolHandler?.SetIsOnce(true);
        HideScreens();
        var ui = UIManagerScript.Insatnce;
        if (ui != null) ui.isGamePause = false;
        Time.TimeScale = 1f;
    }

    public void TriggerScreen(int screenID)
    {
        // The unsigned cast turns a negative ID into a huge number, so one comparison rejects both
        // ends and the current screen stays.
        if ((uint)screenID >= (uint)weaponScreens.Length) return;
        currentListID = screenID;
        for (int i = 0; i < weaponScreens.Length; i++)
        {
            var screen = weaponScreens[i];
            // Screens still active are told through their animator to leave; this method does not
            // deactivate them itself.
            if (screen != null && screen.ActiveSelf) screen.GetComponent<Animator>()?.SetBool(ShopScreenSlide.OnParameter, false);
        }
        if (listNameTM != null && screenID < listNames.Length) listNameTM.Text = listNames[screenID];
        weaponScreens[screenID]?.SetActive(true);
    }

    /// <summary>
    /// Wraps from screen 5 to 0; back wraps from 0 to 5.
    /// </summary>
    public void BtnOnNextClick() => TriggerScreen(currentListID >= ScreenCount - 1 ? 0 : currentListID + 1);

    public void BtnOnBackClick() => TriggerScreen(currentListID <= 0 ? ScreenCount - 1 : currentListID - 1);

    public void DisableAllScreens()
    {
        // The shop object stays active here, so time scale and pause flag are restored later, by
        // OnDisable.
        EndFirstMissionTutorial();
        HideScreens();
    }

    // The first mission's last lesson is the weapon switch: choosing a weapon or leaving the shop ends it.
    private void EndFirstMissionTutorial()
    {
        var tutorial = FindObjectOfType<TutorialHandlerScript>();
        // Without a tutorial in the scene there is nothing to end, and the player UI is left as it
        // is.
        if (tutorial == null) return;
        UIManagerScript.Insatnce?.ToSetPlayerUI(true);
        tutorial.TriggerMissionTutorialComplete();
    }

    public void EquipPistolWeapon(int weaponID) => Choose(weaponID, pistolsTag, pistolsLock, pistolsAmount, pistolInGameID, pistolsSprites);
    public void EquipRifleWeapon(int weaponID) => Choose(weaponID, riflesTag, riflesLock, riflesAmount, rifleInGameID, riflesSprites);
    public void EquipSMGWeapon(int weaponID) => Choose(weaponID, smgsTag, SMGLock, smgsAmount, smgInGameID, smgSprites);
    public void EquipShotgunWeapon(int weaponID) => Choose(weaponID, shotgunsTag, shotgunLock, shotgunsAmount, shotgunInGameID, shotgunSprites);
    public void EquipSniperWeapon(int weaponID) => Choose(weaponID, snipersTag, sniperLock, snipersAmount, sniperInGameID, snipersSprites);
    public void EquipRPGWeapon(int weaponID) => Choose(weaponID, rpgsTag, rpgLock, rpgAmount, rpgInGameID, rpgsSprites);

    /// <summary>Frees the buttons and hides the locks of the entries owned; entries not owned are left as they are.</summary>
    public void SettingWeaponStatus(string[] gunsTag, Button[] btns, SceneObject[] gunsLock)
    {
        var store = Runtime.Store;
        // Stops at the shorter of buttons and tags; a missing lock is tolerated separately below.
        for (int i = 0; i < btns.Length && i < gunsTag.Length; i++)
        {
            if (store.GetInt(gunsTag[i]) == 0) continue;
            if (btns[i] != null) btns[i].Interactable = true;
            if (i < gunsLock.Length) gunsLock[i]?.SetActive(false);
        }
    }

    /// <summary>Hides the selected-weapon mark of every entry of every category.</summary>
    public void SetSelectedWeaponIcon()
    {
        HideAll(pistolsSprites);
        HideAll(riflesSprites);
        HideAll(smgSprites);
        HideAll(shotgunSprites);
        HideAll(snipersSprites);
        HideAll(rpgsSprites);
    }

    /// <summary>Takes the price off the stored cash at once and counts the shop's cash label down, with a coin cue per step.</summary>
    public IEnumerator<Wait> ReductCash(int amount) => CashCounting.Run(Runtime.Store, amount, -1, coinsTM, shs);

    /// <summary>
    /// One press does one thing: a weapon not yet owned is bought without being equipped, and a
    /// second press equips it.
    /// </summary>
    private void Choose(int w, string[] tags, SceneObject[] locks, int[] amounts, int[] ids, SceneObject[] marks)
    {
        if ((uint)w >= (uint)tags.Length) return;
        shs?.TriggerWeaponSwitchSFX();
        var store = Runtime.Store;
        if (store.GetInt(tags[w]) != 0)
        {
            EndFirstMissionTutorial();
            if (w < ids.Length) store.SetInt(EquipWeaponKey, ids[w]);
            // Clears the marks of all six categories first, since a single equipped number is
            // stored across them.
            SetSelectedWeaponIcon();
            if (w < marks.Length) marks[w]?.SetActive(true);
            // Comes last because deactivating the object leads to OnDisable, which hides the
            // screens and resumes normal time.
            Object.SetActive(false);
            return;
        }
        // An entry without a price cannot be bought.
        if (w >= amounts.Length) return;
        int price = amounts[w];
        // Cash equal to the price is enough: 500 buys a weapon costing 500 and leaves 0.
        if (store.GetInt(CashCounting.CashKey) < price)
        {
            NotEnoughCashScreen?.SetActive(true);
            // The exit and advert buttons give way to the message's own back button.
            btnExit?.SetActive(false);
            btnNotEnoughCashBAck?.SetActive(true);
            btnAdOn?.SetActive(false);
            return;
        }
        // The stored cash drops while the argument is evaluated, before the routine takes its
        // first step, so a quick second purchase is checked against the reduced sum. For a price
        // of 250 the label then falls by 25 ten times, over about half a second.
        StartRoutine(ReductCash(price));
        if (w < locks.Length) locks[w]?.SetActive(false);
        // This write is what makes the purchase last: the next press, and the next opening's
        // unlocking, both read it.
        store.SetInt(tags[w], 1);
    }

    private void HideScreens()
    {
        for (int i = 0; i < weaponScreens.Length; i++) weaponScreens[i]?.SetActive(false);
    }

    private static void HideAll(SceneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(false);
    }
}
