using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Deathmatch entry fee choice, paid when the player moves on (the match's arena is drawn later). A fee paid for a
/// match that was never played stays with the holder: the next entry takes only what a dearer choice adds.
/// </summary>
public sealed class EnvSelectionScript : Component
{
    public Button[] btnEnv = Array.Empty<Button>();
    public SceneObject[] isSelectedImg = Array.Empty<SceneObject>();
    /// <summary>Entry fee per environment, in cash.</summary>
    public int[] envAmount = Array.Empty<int>();
    public SceneObject? notEnoughCoins;
    public int playAmount;
    public Label? coinText;
    /// <summary>Says how much of a fee is already paid, when some is.</summary>
    public Label? heldText;

    private static int Held => MMStatsHolder.Instance?.heldEntryFee ?? 0;

    protected override void OnEnable()
    {
        notEnoughCoins?.SetActive(false);
        if (coinText != null) coinText.Text = Runtime.Store.GetInt(CashCounting.CashKey).ToString(CultureInfo.InvariantCulture);
        ShowHeld();
    }

    public void BtnOnEnvClick(int envID)
    {
        SoundHandlerScript.Instance?.BtnClickSFX(0);
        if ((uint)envID >= (uint)envAmount.Length) return;
        if (Runtime.Store.GetInt(CashCounting.CashKey) < envAmount[envID])
        {
            notEnoughCoins?.SetActive(true);
            return;
        }
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedEnvID = envID;
        for (int i = 0; i < isSelectedImg.Length; i++) isSelectedImg[i]?.SetActive(i == envID);
        playAmount = envAmount[envID];
    }

    /// <summary>Whether the chosen fee is settled: paid now or for a match not yet played, or free.</summary>
    public bool EntryPaid => playAmount <= Held;

    public void AmountTDMReduct()
    {
        int due = playAmount - Held;
        if (due <= 0) return;
        var holder = MMStatsHolder.Instance;
        if (holder == null) return;
        if (Runtime.Store.GetInt(CashCounting.CashKey) < due)
        {
            notEnoughCoins?.SetActive(true);
            return;
        }
        holder.heldEntryFee += due;
        holder.ReductAmountM(due, coinText);
        ShowHeld();
    }

    private void ShowHeld()
    {
        if (heldText == null) return;
        int held = Held;
        heldText.Object.SetActive(held > 0);
        if (held > 0) heldText.Text = "Entry fee paid: " + held.ToString(CultureInfo.InvariantCulture) + ". It counts for your next match.";
    }

    /// <summary>Closes the not-enough-cash notice.</summary>
    public void BtnOnNotEnoughCoinsClose() => notEnoughCoins?.SetActive(false);
}
