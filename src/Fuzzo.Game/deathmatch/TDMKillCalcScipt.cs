/*
 * Enabling the component shows a starting amount and schedules the hide, and each raise adds to
 * the total and restarts that wait.
 */
using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>The kill points pop-up: "50+" when shown, 50 more on each raise, gone 1.5 s after the last change.</summary>
public sealed class TDMKillCalcScipt : Component
{
    public const int Step = 50;
    public const float ShowSeconds = 1.5f;

    /// <summary>
    /// Read only in OnEnable, so set it beforehand; disabling restores Step.
    /// </summary>
    public int defaultAmount = Step;
    public Label? damagePointTM;
    public int gainPoints;

    protected override void OnEnable()
    {
        gainPoints = defaultAmount;
        Show();
        Invoke(nameof(AutoDisableText), ShowSeconds);
    }

    protected override void OnDisable() => defaultAmount = Step;

    public void InCreaseDamagepoint()
    {
        // Without this the earlier hide still fires: a raise at 1 s would vanish at 1.5 s, not 2.5
        // s.
        CancelInvoke(nameof(AutoDisableText));
        gainPoints += Step;
        Show();
        Invoke(nameof(AutoDisableText), ShowSeconds);
    }

    public void AutoDisableText() => Object.SetActive(false);

    private void Show()
    {
        if (damagePointTM.IsAlive()) damagePointTM.Text = gainPoints.ToString(CultureInfo.InvariantCulture) + "+";
    }
}
