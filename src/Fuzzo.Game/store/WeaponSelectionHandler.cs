/*
 * Drives a weapon browser that steps through entries, sells and test-fires them, and loads the
 * menu scene. Awake shows entry 0; the next and back handlers move selectedWeaponID and then call
 * EnableWeaponByID, which redraws the model, texts, bars and ownership groups. Buy, equip and test
 * fire all act on selectedWeaponID, so it must match the entry on show. The arrays run in parallel
 * by entry, with weaponsTag holding the store keys that record ownership. MMSceneTrigger starts
 * the load, and asyncLoadLevel keeps it from starting twice.
 */
using System.Globalization;
using Fuzzo.Game.Content;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The stand-alone weapon browser: ten weapon models stepped through with next and back, each with its name, story,
/// price and four stat bars; a weapon can be test-fired, bought and equipped, and the screen returns to the main menu
/// behind its own loading screen.
/// </summary>
public sealed class WeaponSelectionHandler : Component
{
    /// <summary>
    /// Sets where next stops, while EnableWeaponByID checks against the length of weaponsTag; the
    /// two need to agree, or stepping past the tags moves the index without redrawing.
    /// </summary>
    public const int EntryCount = 10;
    public const string MenuScene = SceneNames.Menu;
    public const string EquipWeaponKey = "EquipWeapon";
    public const string NotEnoughCashText = "You Don't Have Enough Coins To Buy ";
    public const float MenuWalkSpeed = 7f;

    public SoundHandlerScript? shs;
    public SceneObject[] weaponModels = Array.Empty<SceneObject>();
    public float[] weaponPower = Array.Empty<float>(), weaponDamage = Array.Empty<float>(),
        weaponRange = Array.Empty<float>(), weaponGrip = Array.Empty<float>();
    public int[] weaponsAmountInGame = Array.Empty<int>();
    public string[] weaponsTag = Array.Empty<string>();
    /// <summary>
    /// Translates a browser entry into the weapon ID that BtnOnEquipClick stores; the two
    /// numberings are separate.
    /// </summary>
    public int[] weaponInGameWeaponID = Array.Empty<int>();
    public string[] weaponsName = Array.Empty<string>(), weaponsInfo = Array.Empty<string>();
    /// <summary>
    /// EnableWeaponByID doesn't set this, so code that shows an entry directly must set it too, or
    /// buy and equip would act on another entry.
    /// </summary>
    public int selectedWeaponID;
    public Image? powerBar, damageBar, gripBar, rangeBar;
    public Label? weaponInGameAmountTM;
    public Label? weaponName, weaponInfo;
    public SceneObject[] lockedData = Array.Empty<SceneObject>(), unlockData = Array.Empty<SceneObject>();
    public Button? btnNext, btnBack;
    public Label? coinsCounter;
    public Label? dialogueNotEnoughCash;
    public string SelectedWeaponTag = "";
    public SceneObject? btnBuyInGame;
    public SceneObject? loadingScreen;
    public NavAgent? mmPlayer;
    public SceneObject[] objToDisable = Array.Empty<SceneObject>();
    public SceneLoadOperation? asyncLoadLevel;

    private readonly StatBarFills _fills = new();

    protected override void Awake()
    {
        // Fetched before the first entry is shown, because EnableWeaponByID plays its sound
        // through this field and skips it on null.
        shs = SoundHandlerScript.Instance;
        EnableWeaponByID(0);
    }

    protected override void OnEnable()
    {
        if (coinsCounter != null) coinsCounter.Text = Runtime.Store.GetInt(CashCounting.CashKey).ToString(CultureInfo.InvariantCulture);
        // Holds the menu agent still while this screen is open; OnDisable sets it moving again.
        if (mmPlayer != null) mmPlayer.Speed = 0f;
        // Lifts a slowed or paused game back to normal speed; a scale of 1 or more is left alone.
        if (Time.TimeScale < 1f) Time.TimeScale = 1f;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < objToDisable.Length; i++) objToDisable[i]?.SetActive(false);
        // Sets the fixed speed of 7, not whatever the agent had before OnEnable stopped it.
        if (mmPlayer.IsAlive()) mmPlayer.Speed = MenuWalkSpeed;
    }

    /// <summary>Shows entry <paramref name="id"/>; the selection index itself is left alone.</summary>
    public void EnableWeaponByID(int id)
    {
        // Without a tag there is no ownership to look up, so such an entry leaves the whole screen
        // unchanged. The cast turns negative IDs into large numbers that fail as well.
        if ((uint)id >= (uint)weaponsTag.Length) return;
        dialogueNotEnoughCash?.Object.SetActive(false);
        btnBuyInGame?.SetActive(!CheckWeaponStatus(weaponsTag[id]));
        shs?.TriggerWeaponSelectionWeaponSFX(id);
        // All models go off first and the chosen one comes on further down, so no earlier model
        // stays visible beside it.
        for (int i = 0; i < weaponModels.Length; i++) weaponModels[i]?.SetActive(false);
        // BtnOnBuyClick reads the price back from this label, so the text must stay a plain
        // invariant number; an added currency sign would make the parse fail and the buy button do
        // nothing.
        if (weaponInGameAmountTM != null && id < weaponsAmountInGame.Length)
            weaponInGameAmountTM.Text = weaponsAmountInGame[id].ToString(CultureInfo.InvariantCulture);
        Fill(damageBar, weaponDamage, id);
        Fill(powerBar, weaponPower, id);
        Fill(rangeBar, weaponRange, id);
        Fill(gripBar, weaponGrip, id);
        if (weaponName != null && id < weaponsName.Length) weaponName.Text = weaponsName[id];
        if (weaponInfo != null && id < weaponsInfo.Length) weaponInfo.Text = weaponsInfo[id];
        if (id < weaponModels.Length) weaponModels[id]?.SetActive(true);
        UpdatingState(weaponsTag[id]);
    }

    public void OnBtnNextClick()
    {
        // Stops at the last entry even if the button is still clickable.
        if (selectedWeaponID >= EntryCount - 1) return;
        selectedWeaponID++;
        EnableWeaponByID(selectedWeaponID);
        // Stepping from 8 to 9 reaches the last entry and disables next; any earlier step enables
        // back, as from 0 to 1.
        if (selectedWeaponID == EntryCount - 1) SetInteractable(btnNext, false);
        else if (selectedWeaponID > 0) SetInteractable(btnBack, true);
    }

    public void OnBtnBackClick()
    {
        if (selectedWeaponID <= 0) return;
        selectedWeaponID--;
        EnableWeaponByID(selectedWeaponID);
        // The mirror of next: from 1 to 0 disables back, while from 9 to 8 makes next clickable
        // again.
        if (selectedWeaponID == 0) SetInteractable(btnBack, false);
        else if (selectedWeaponID <= EntryCount - 1) SetInteractable(btnNext, true);
    }

    /// <summary>Buys the entry shown at the price its label shows; an entry already owned is never charged again.</summary>
    public void BtnOnBuyClick()
    {
        if ((uint)selectedWeaponID >= (uint)weaponsTag.Length || weaponInGameAmountTM == null) return;
        string key = weaponsTag[selectedWeaponID];
        if (CheckWeaponStatus(key)) return;
        // A negative price is refused because it would pass the cash test below for any balance of
        // zero or more.
        if (!int.TryParse(weaponInGameAmountTM.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) || price < 0) return;
        if (Runtime.Store.GetInt(CashCounting.CashKey) < price)
        {
            if (dialogueNotEnoughCash != null)
            {
                string name = selectedWeaponID < weaponsName.Length ? weaponsName[selectedWeaponID] : "";
                dialogueNotEnoughCash.Text = NotEnoughCashText + name + " !";
                dialogueNotEnoughCash.Object.SetActive(true);
            }
            return;
        }
        // The flag is stored in the same call that starts the deduction, so a second click returns
        // at the ownership check instead of paying again.
        StartRoutine(ReductCash(price));
        Runtime.Store.SetInt(key, 1);
        UpdatingState(key);
    }

    /// <summary>
    /// Writes under EquipWeapon, a different key from the EquipedWeaponID that the weapon tab
    /// reads. An entry without a mapped ID stores nothing.
    /// </summary>
    public void BtnOnEquipClick()
    {
        if ((uint)selectedWeaponID < (uint)weaponInGameWeaponID.Length)
            Runtime.Store.SetInt(EquipWeaponKey, weaponInGameWeaponID[selectedWeaponID]);
    }

    public bool CheckWeaponStatus(string weaponTag) => Runtime.Store.GetInt(weaponTag) != 0;

    /// <summary>
    /// SelectedWeaponTag changes only for a weapon not owned; for an owned one it keeps the last
    /// unowned tag, and just the groups are switched.
    /// </summary>
    public void CheckWeaponStatusWithID(string[] listTag, int weaponID)
    {
        if ((uint)weaponID >= (uint)listTag.Length) return;
        bool owned = CheckWeaponStatus(listTag[weaponID]);
        if (!owned) SelectedWeaponTag = listTag[weaponID];
        ShowGroups(owned);
    }

    public void UpdatingState(string weaponTag) => ShowGroups(CheckWeaponStatus(weaponTag));

    /// <summary>Fires the model shown, unless its firing animation is still playing.</summary>
    public void WeaponFireTesterClick()
    {
        if ((uint)selectedWeaponID >= (uint)weaponModels.Length || weaponModels[selectedWeaponID] == null) return;
        var fire = weaponModels[selectedWeaponID].GetComponentInChildren<WeaponFireAnimation>();
        // Play would restart the animation from zero if called midway, so clicks are ignored until
        // it ends, 0.45 seconds by default. A model without the component gives no vibration or
        // sound either.
        if (fire == null || fire.IsPlaying) return;
        Runtime.Services.Device.Vibrate();
        fire.Play();
        shs?.TriggerWeaponSelectionWeaponSFX(selectedWeaponID);
    }

    public void MMSceneTrigger()
    {
        // Once a load has begun, further clicks do nothing, so the scene isn't requested twice.
        if (asyncLoadLevel != null) return;
        loadingScreen?.SetActive(true);
        StartRoutine(LoadMenu());
    }

    public void TriggerBtnAdOnCoin() => shs?.TriggerCoinAdOnSFX();
    public void TriggerBtnBackSFX() => shs?.TriggerBackSFX();
    public void TriggerBtnEquipedSFX() => shs?.TriggerWeaponSwitchSFX();

    public IEnumerator<Wait> BarFiller(Image filler, float amount) => StatBarFill.Run(filler, amount);

    /// <summary>Takes the price off the stored cash at once and counts the cash label down, with a coin cue per step.</summary>
    public IEnumerator<Wait> ReductCash(int amount) => CashCounting.Run(Runtime.Store, amount, -1, coinsCounter, shs);

    private IEnumerator<Wait> LoadMenu()
    {
        asyncLoadLevel = Runtime.Scenes.LoadAsync(MenuScene);
        // With no operation returned the field stays null, so a later MMSceneTrigger can try
        // again.
        if (asyncLoadLevel == null) yield break;
        while (!asyncLoadLevel.IsDone) yield return Wait.NextFrame;
    }

    /// <summary>
    /// The two groups are opposites: with owned true, every lockedData object is hidden and every
    /// unlockData object shown.
    /// </summary>
    private void ShowGroups(bool owned)
    {
        for (int i = 0; i < lockedData.Length; i++) lockedData[i]?.SetActive(!owned);
        for (int i = 0; i < unlockData.Length; i++) unlockData[i]?.SetActive(owned);
    }

    /// <summary>
    /// Without an image or a value for this entry the bar isn't started, so shorter stat arrays are
    /// allowed.
    /// </summary>
    private void Fill(Image? bar, float[] values, int id)
    {
        if (bar != null && id < values.Length) _fills.Start(this, bar, BarFiller(bar, values[id]));
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
