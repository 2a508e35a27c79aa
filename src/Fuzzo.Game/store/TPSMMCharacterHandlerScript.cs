using System.Globalization;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The hero tab of the player configuration: shows the four heroes on the menu model with their stat bars, sells the
/// ones not owned, selects an owned one, previews skins on the hero and keeps the chosen skin. Closing the tab puts
/// the selected hero back on the model in its selected skin.
/// </summary>
public sealed class TPSMMCharacterHandlerScript : StorePageScript
{
    public const string SelectedKey = "CharacterSelected";
    public const string ChangeTrigger = "isChange";
    public const string SelectCaption = "SELECT", SelectedCaption = "SELECTED";
    public const float NotEnoughCashSeconds = 2.5f;
    public const float CameraTurnSpeed = 50f;
    public const int ChangeCue = 0, RefusedCue = 5;

    /// <summary>The heroes of the menu model, by character index; taken from <see cref="menuModel"/> when left empty.</summary>
    public SceneObject[] characterObj = Array.Empty<SceneObject>();
    public SkinPalette[] bodyMat = Array.Empty<SkinPalette>();
    public SkinPalette[] skinsMat = Array.Empty<SkinPalette>();
    /// <summary>The body that wears the look: the hero shown.</summary>
    public SceneObject? playerBody;
    public int selectedPlayer = 10;
    public int equipedPlayerID = 3;
    public Animator? playerMainAnim;
    public SceneObject[] highlighter = Array.Empty<SceneObject>();
    public Label? btnSelectCharacterText;
    public int selectedCharacter;
    public int[] inGameBuyingAmount = Array.Empty<int>();
    public SceneObject? buyingDataHolder, selectionDataHolder;
    public Label? btnInGameAmountText;
    public string[] characterStatusTag = Array.Empty<string>();
    public string[] specNames = Array.Empty<string>();
    public Image[] specialitiesFiller = Array.Empty<Image>();
    public float[] agality = Array.Empty<float>(), power = Array.Empty<float>(), recoveryPower = Array.Empty<float>();
    public SceneObject? btnSelect;
    public int tempHoldCharID;
    public SceneObject? selectSkinBtn;
    public int selectedSkin = SkinRule.NoSkin;
    /// <summary>The menu model whose heroes this tab shows.</summary>
    public MenuStoreModel? menuModel;

    private readonly StatBarFills _fills = new();

    protected override void Awake()
    {
        if (characterObj.Length > 0 || menuModel == null) return;
        var heroes = menuModel.Heroes;
        characterObj = new SceneObject[heroes.Count];
        for (int i = 0; i < heroes.Count; i++) characterObj[i] = heroes[i]!;
    }

    protected override void OnEnable()
    {
        ShowStoredCash();
        equipedPlayerID = StoredCharacter();
        SelectCharacterByTheirID(equipedPlayerID);
        if (tag != null) tag.Text = tagName;
        for (int i = 0; i < 2 && i < specTM.Length && i < specNames.Length; i++)
            if (specTM[i] != null) specTM[i].Text = specNames[i];
        Caption(SelectedCaption);
        btnSelect?.SetActive(false);
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedPlayerID = equipedPlayerID;
    }

    protected override void OnDisable()
    {
        SetToIdleCamState();
        ToSetDefaultCharcter(StoredCharacter());
        buyingDataHolder?.SetActive(false);
        selectionDataHolder?.SetActive(false);
        isLocked?.SetActive(false);
    }

    public void SelectCharacterByTheirID(int characterID)
    {
        if (!Shows(characterID)) return;
        SoundHandlerScript.Instance?.TriggerChangeSFX(ChangeCue);
        Show(characterID, quiet: false);
    }

    public void OnCharacterSelectClick()
    {
        Caption(SelectedCaption);
        btnSelect?.SetActive(false);
        SetToIdleCamState();
        Runtime.Store.SetInt(SelectedKey, selectedCharacter);
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedPlayerID = selectedCharacter;
    }

    /// <summary>Buys the hero shown; a hero already owned is never charged again.</summary>
    public void BtnOnInGameBuy()
    {
        int id = selectedCharacter;
        if (!Shows(id) || id >= inGameBuyingAmount.Length || IsOwned(id)) return;
        int price = inGameBuyingAmount[id];
        if (Runtime.Store.GetInt(CashCounting.CashKey) < price)
        {
            SoundHandlerScript.Instance?.BtnClickSFX(RefusedCue);
            notEnoughCashPanel?.SetActive(true);
            StoreFeedback.Vibrate(this);
            CancelInvoke(nameof(DisablingNotEnoughCashPanel));
            Invoke(nameof(DisablingNotEnoughCashPanel), NotEnoughCashSeconds);
            return;
        }
        StartRoutine(ReductCash(price));
        Runtime.Store.SetInt(characterStatusTag[id], 1);
        SelectCharacterByTheirID(id);
    }

    /// <summary>Puts hero <paramref name="characterID"/> back on the model without a sound or a bar fill.</summary>
    public void ToSetDefaultCharcter(int characterID)
    {
        tempHoldCharID = characterID;
        if (Shows(characterID)) Show(characterID, quiet: true);
    }

    public void SetToIdleCamState() => mmPlayercameraAnim?.SetInteger(WeaponCatalog.CameraPoseParameter, WeaponCatalog.IdlePose);

    /// <summary>Previews skin <paramref name="i"/> on the hero shown; <see cref="SkinRule.NoSkin"/> previews the hero's own look.</summary>
    public void applySkin(int i)
    {
        selectedSkin = i;
        Wear(SkinRule.Look(bodyMat, skinsMat, selectedCharacter, i));
        playerMainAnim?.SetTrigger(ChangeTrigger);
        selectSkinBtn?.SetActive(true);
    }

    public void SelectSkin() => Runtime.Store.SetInt(SkinRule.SkinKey, selectedSkin);

    /// <summary>Turns the menu camera about the vertical axis to <paramref name="val"/> degrees.</summary>
    public void camermMovement(float val)
    {
        if (mmPlayercameraAnim == null) return;
        Tweener.RotateTo(mmPlayercameraAnim.Object, TweenArgs.Of("y", val, "speed", CameraTurnSpeed, "easetype", EaseType.Linear, "islocal", true));
    }

    public IEnumerator<Wait> BarFiller(Image filler, float amount) => StatBarFill.Run(filler, amount);

    public bool IsOwned(int characterID) =>
        (uint)characterID < (uint)characterStatusTag.Length && Runtime.Store.GetInt(characterStatusTag[characterID]) != 0;

    private bool Shows(int characterID) => (uint)characterID < (uint)characterObj.Length && characterObj[characterID] != null;

    // A damaged save opens on the first hero, which every player owns.
    private int StoredCharacter()
    {
        int stored = Runtime.Store.GetInt(SelectedKey);
        return Shows(stored) ? stored : 0;
    }

    /// <summary>Steps 2..9 of showing a hero; the quiet form also shows the lock, leaves the camera and only replays the change.</summary>
    private void Show(int id, bool quiet)
    {
        if (id == Runtime.Store.GetInt(SelectedKey))
        {
            Caption(SelectedCaption);
            btnSelect?.SetActive(false);
        }
        else
        {
            Caption(SelectCaption);
            btnSelect?.SetActive(true);
        }
        for (int i = 0; i < highlighter.Length; i++) highlighter[i]?.SetActive(false);
        selectedCharacter = id;
        if (id < highlighter.Length) highlighter[id]?.SetActive(true);
        if (IsOwned(id))
        {
            buyingDataHolder?.SetActive(false);
            selectionDataHolder?.SetActive(true);
        }
        else
        {
            buyingDataHolder?.SetActive(true);
            selectionDataHolder?.SetActive(false);
            if (quiet) isLocked?.SetActive(true);
            if (btnInGameAmountText != null && id < inGameBuyingAmount.Length)
                btnInGameAmountText.Text = inGameBuyingAmount[id].ToString(CultureInfo.InvariantCulture);
        }
        // The quiet form runs as the tab closes: the camera stays in the idle pose the closing set.
        if (!quiet) mmPlayercameraAnim?.SetInteger(WeaponCatalog.CameraPoseParameter, WeaponCatalog.StorePose);
        for (int i = 0; i < characterObj.Length; i++) characterObj[i]?.SetActive(i == id);
        menuModel?.ShowHero(id);
        playerBody = characterObj[id];
        Wear(SkinRule.Look(bodyMat, skinsMat, id, Runtime.Store.GetInt(SkinRule.SkinKey)));
        if (id != selectedPlayer)
        {
            playerMainAnim?.SetTrigger(ChangeTrigger);
            if (!quiet)
            {
                Fill(0, agality, id);
                Fill(1, power, id);
                Fill(2, recoveryPower, id);
            }
        }
        selectedPlayer = id;
    }

    private void Wear(SkinPalette? look)
    {
        if (playerBody != null) SkinPart.WearAll(playerBody, look);
    }

    private void Caption(string text)
    {
        if (btnSelectCharacterText != null) btnSelectCharacterText.Text = text;
    }

    private void Fill(int bar, float[] values, int id)
    {
        if (bar >= specialitiesFiller.Length || id >= values.Length) return;
        var filler = specialitiesFiller[bar];
        _fills.Start(this, filler, BarFiller(filler, values[id]));
    }
}
