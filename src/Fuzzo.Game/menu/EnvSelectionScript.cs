using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>Deathmatch environment choice and its entry fee, paid when the player moves on.</summary>
public sealed class EnvSelectionScript : Component
{
    public Button[] btnEnv = Array.Empty<Button>();
    public SceneObject[] isSelectedImg = Array.Empty<SceneObject>();
    /// <summary>Entry fee per environment, in cash.</summary>
    public int[] envAmount = Array.Empty<int>();
    public SceneObject? notEnoughCoins;
    public int playAmount;
    public Label? coinText;

    // The fee of one choice is taken once, however often the player presses on.
    private bool _paid;

    protected override void OnEnable()
    {
        _paid = false;
        notEnoughCoins?.SetActive(false);
        if (coinText != null) coinText.Text = Runtime.Store.GetInt(CashCounting.CashKey).ToString(CultureInfo.InvariantCulture);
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
        _paid = false;
    }

    /// <summary>Whether the chosen arena's entry is settled: paid on this visit, or free.</summary>
    public bool EntryPaid => _paid || playAmount <= 0;

    public void AmountTDMReduct()
    {
        if (_paid || playAmount <= 0) return;
        var holder = MMStatsHolder.Instance;
        if (holder == null) return;
        if (Runtime.Store.GetInt(CashCounting.CashKey) < playAmount)
        {
            notEnoughCoins?.SetActive(true);
            return;
        }
        _paid = true;
        holder.ReductAmountM(playAmount, coinText);
    }

    /// <summary>Closes the not-enough-cash notice.</summary>
    public void BtnOnNotEnoughCoinsClose() => notEnoughCoins?.SetActive(false);
}
