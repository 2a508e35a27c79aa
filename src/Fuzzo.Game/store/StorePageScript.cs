using System.Globalization;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// What the hero, weapon and companion store pages share: the title and cash labels, the locked mark and stat
/// captions, the not-enough-cash notice, and paying with the cash count-down.
/// </summary>
public abstract class StorePageScript : Component
{
    public Animator? mmPlayercameraAnim;
    public Label? tag;
    public string tagName = "";
    public Label? coinsCounter;
    public SceneObject? notEnoughCashPanel;
    public Label[] specTM = Array.Empty<Label>();
    public SceneObject? isLocked;

    public void DisablingNotEnoughCashPanel() => notEnoughCashPanel?.SetActive(false);

    /// <summary>Takes the price off the stored cash at once and counts this screen's cash label down, silently.</summary>
    public IEnumerator<Wait> ReductCash(int amount) => CashCounting.Run(Runtime.Store, amount, -1, coinsCounter, null);

    /// <summary>The panel's cash label may still show the end of another tab's count.</summary>
    protected void ShowStoredCash()
    {
        if (coinsCounter != null) coinsCounter.Text = Runtime.Store.GetInt(CashCounting.CashKey).ToString(CultureInfo.InvariantCulture);
    }
}
