/*
 * Runs the store tab where companions are viewed, bought and selected. OnEnable reads the stored
 * selection, falls back to 0 when it can't be shown, and passes it to Show, which redraws the fox,
 * highlight, buttons and bars; ChangeCompanionByID and a purchase end in Show as well. The arrays
 * run in parallel by companion ID, and companionTags decides which IDs exist and holds the store
 * key of each one's ownership flag. selectedCompanion carries the ID on show from Show to the buy
 * and select handlers.
 */
using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The companion tab of the player configuration: the fox beside the hero takes each companion's look, with its stat
/// bars; a companion not owned is sold for cash, an owned one is selected to follow the hero into missions.
/// </summary>
public sealed class TPSMMCompanionHandlerScript : StorePageScript
{
    public const string SelectedKey = "SelectedCompanion";
    public const string ChangeTrigger = "isChange", IdleTrigger = "isIdle";
    public const string SelectCaption = "Select", SelectedCaption = "Selected";
    public const string OpenedEvent = "On Companion Selection Click";
    public const float NotEnoughCashSeconds = 2.5f;
    public const int NoneShown = 10, ChangeCue = 0;
    /// <summary>A stored selection at or above this opens the tab on companion 0.</summary>
    public const int StoredLimit = 5;

    public Animator? foxAnimator;
    public SkinPalette[] companionMat = Array.Empty<SkinPalette>();
    /// <summary>
    /// Holds NoneShown until Show first runs, so a first request for companion 0 isn't mistaken for
    /// a repeat by ChangeCompanionByID.
    /// </summary>
    public int selectedCompanion = NoneShown;
    public SceneObject? foxBody;
    public bool isOnce;
    public SceneObject? foxModel;
    public SceneObject[] highLighter = Array.Empty<SceneObject>();
    public string[] companionTags = Array.Empty<string>();
    /// <summary>
    /// Prices by companion ID. An ID past the end has no price, and BtnOnBuyInGame returns without
    /// selling it.
    /// </summary>
    public int[] companionInGameAmount = Array.Empty<int>();
    public SceneObject? companionBuyingHolder, companionNextHolder;
    public Label? inGameCashTM;
    public Label? selectTM;
    public Image[] fillers = Array.Empty<Image>();
    public string[] specText = Array.Empty<string>();
    public float[] power = Array.Empty<float>(), stamina = Array.Empty<float>(), agality = Array.Empty<float>();

    private readonly StatBarFills _fills = new();

    /// <summary>
    /// Until this has run, OnEnable leaves out the idle trigger; later openings send it after the
    /// change trigger that Show sets.
    /// </summary>
    protected override void Start() => isOnce = true;

    protected override void OnEnable()
    {
        ShowStoredCash();
        mmPlayercameraAnim?.SetInteger(WeaponCatalog.CameraPoseParameter, WeaponCatalog.StorePose);
        foxModel?.SetActive(true);
        if (tag != null) tag.Text = tagName;
        int stored = Runtime.Store.GetInt(SelectedKey);
        // Anything the tab cannot show (a damaged save) opens on the first companion.
        if (stored >= StoredLimit || !Shows(stored)) stored = 0;
        // Show is called directly because ChangeCompanionByID ignores an ID equal to
        // selectedCompanion, and on reopening the holders that OnDisable hid must be set again.
        // The test fails only when companionTags is empty, where even 0 is out of range.
        if (Shows(stored)) Show(stored);
        if (isOnce) foxAnimator?.SetTrigger(IdleTrigger);
        AdsWrapperScript.Instance?.StoreAnalytic(OpenedEvent);
    }

    protected override void OnDisable()
    {
        mmPlayercameraAnim?.SetInteger(WeaponCatalog.CameraPoseParameter, WeaponCatalog.IdlePose);
        foxModel?.SetActive(false);
        companionBuyingHolder?.SetActive(false);
        companionNextHolder?.SetActive(false);
        isLocked?.SetActive(false);
    }

    /// <summary>Shows companion <paramref name="companionID"/>; the one already shown is left exactly as it is.</summary>
    public void ChangeCompanionByID(int companionID)
    {
        if (companionID == selectedCompanion || !Shows(companionID)) return;
        Show(companionID);
    }

    /// <summary>Buys the companion shown; one already owned is never charged again.</summary>
    public void BtnOnBuyInGame()
    {
        int id = selectedCompanion;
        if (!Shows(id) || id >= companionInGameAmount.Length || IsOwned(id)) return;
        int price = companionInGameAmount[id];
        // Cash equal to the price is enough: at a price of 500, a balance of 500 buys and 499
        // opens the panel.
        if (Runtime.Store.GetInt(CashCounting.CashKey) < price)
        {
            notEnoughCashPanel?.SetActive(true);
            // Drops a hide still pending from an earlier refusal, so the panel stays up for the
            // full 2.5 seconds after the latest click.
            CancelInvoke(nameof(DisablingNotEnoughCashPanel));
            Invoke(nameof(DisablingNotEnoughCashPanel), NotEnoughCashSeconds);
            return;
        }
        StartRoutine(ReductCash(price));
        // Must be stored before the redraw below, which reads it through IsOwned to swap the
        // buying holder for the next holder.
        Runtime.Store.SetInt(companionTags[id], 1);
        // Forgets the ID on show, or ChangeCompanionByID would take the call for a repeat and
        // leave the buttons in their unsold state.
        selectedCompanion = NoneShown;
        ChangeCompanionByID(id);
    }

    public void BtnSelect()
    {
        Runtime.Store.SetInt(SelectedKey, selectedCompanion);
        if (selectTM != null) selectTM.Text = SelectedCaption;
    }

    public IEnumerator<Wait> BarFiller(Image filler, float amount) => StatBarFill.Run(filler, amount);

    /// <summary>
    /// The unsigned cast covers both ends with one comparison: -1 becomes 4294967295 and fails, so
    /// the array is never indexed out of range. Any non-zero flag counts as owned.
    /// </summary>
    public bool IsOwned(int companionID) =>
        (uint)companionID < (uint)companionTags.Length && Runtime.Store.GetInt(companionTags[companionID]) != 0;

    private bool Shows(int companionID) => (uint)companionID < (uint)companionTags.Length;

    /// <summary>Steps 2..6 of showing a companion.</summary>
    private void Show(int id)
    {
        for (int i = 0; i < highLighter.Length; i++) highLighter[i]?.SetActive(false);
        for (int i = 0; i < specTM.Length && i < specText.Length; i++)
            if (specTM[i] != null) specTM[i].Text = specText[i];
        // Callers have checked id with Shows, so it can't be negative; the other arrays may be
        // shorter than companionTags, hence an upper check for each.
        if (id < highLighter.Length) highLighter[id]?.SetActive(true);
        if (foxBody != null && id < companionMat.Length) SkinPart.WearAll(foxBody, companionMat[id]);
        foxAnimator?.SetTrigger(ChangeTrigger);
        selectedCompanion = id;
        if (IsOwned(id))
        {
            companionBuyingHolder?.SetActive(false);
            companionNextHolder?.SetActive(true);
            if (selectTM != null) selectTM.Text = Runtime.Store.GetInt(SelectedKey) == id ? SelectedCaption : SelectCaption;
        }
        else
        {
            companionBuyingHolder?.SetActive(true);
            companionNextHolder?.SetActive(false);
            isLocked?.SetActive(true);
            if (inGameCashTM != null && id < companionInGameAmount.Length)
                inGameCashTM.Text = companionInGameAmount[id].ToString(CultureInfo.InvariantCulture);
        }
        SoundHandlerScript.Instance?.TriggerChangeSFX(ChangeCue);
        Fill(0, power, id);
        Fill(1, stamina, id);
        Fill(2, agality, id);
    }

    /// <summary>
    /// Skips a bar that has no image or no value for this companion, so with two fillers bar 2 is
    /// left out and the others still run.
    /// </summary>
    private void Fill(int bar, float[] values, int id)
    {
        if (bar >= fillers.Length || id >= values.Length) return;
        var filler = fillers[bar];
        _fills.Start(this, filler, BarFiller(filler, values[id]));
    }
}
