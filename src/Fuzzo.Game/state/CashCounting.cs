using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.State;

/// <summary>
/// The cash counting animation every wallet screen shares: the stored cash changes at once, then the label counts
/// towards it in steps of a tenth of the amount, 0.05 s of real time apart. The last step is cut short so the
/// label always ends exactly at start ± amount; amounts below 10 count in single steps.
/// </summary>
public static class CashCounting
{
    public const string CashKey = "haveCoins";
    public const float StepSeconds = 0.05f;

    /// <param name="direction">+1 adds the amount, -1 subtracts it.</param>
    /// <param name="coinCue">played on every step; null for the screens that count silently.</param>
    public static IEnumerator<Wait> Run(ProgressStore store, int amount, int direction, Label? label, SoundHandlerScript? coinCue)
    {
        Apply(store, amount, direction);
        return Count(amount, direction, label, coinCue);
    }

    /// <summary>The stored half of the animation: the cash changes at once.</summary>
    public static void Apply(ProgressStore store, int amount, int direction)
    {
        // A wallet at the top of the range stays full instead of wrapping round to a debt.
        long total = (long)store.GetInt(CashKey) + (long)direction * amount;
        store.SetInt(CashKey, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    /// <summary>The shown half: the label counts by the amount, the cash having changed already.</summary>
    public static IEnumerator<Wait> Count(int amount, int direction, Label? label, SoundHandlerScript? coinCue)
    {
        if (amount <= 0) yield break;

        int step = Math.Max(1, amount / 10);
        int done = 0;
        while (done < amount)
        {
            yield return Wait.RealSeconds(StepSeconds);
            int thisStep = Math.Min(step, amount - done);
            if (label.IsAlive() && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
                label.Text = (shown + direction * thisStep).ToString(CultureInfo.InvariantCulture);
            if (coinCue.IsAlive()) coinCue.CoinsAdOnSFX();
            done += thisStep;
        }
    }
}
