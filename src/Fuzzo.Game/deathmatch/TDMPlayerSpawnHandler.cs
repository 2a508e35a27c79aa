using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The respawn overlay: counts down in real seconds while the player is out, slows the game nearly to a stop from
/// the count of 5, and hides itself with the game back at full speed at 0 unless a screen froze it meanwhile.
/// </summary>
public sealed class TDMPlayerSpawnHandler : Component
{
    public const int SlowAt = 5;
    public const float SlowTimeScale = 0.001f;

    public Label? timerText;
    public int defaultCountDownAmount;
    public int countDown;
    /// <summary>Whether the count slows the game at <see cref="SlowAt"/>; an online match's clock is the server's.</summary>
    public bool slowsTime = true;

    protected override void OnEnable()
    {
        countDown = defaultCountDownAmount;
        Show();
        StartRoutine(CountDown());
    }

    private IEnumerator<Wait> CountDown()
    {
        while (countDown > 0)
        {
            yield return Wait.RealSeconds(1f);
            countDown -= 1;
            Show();
            // A pause, the shop or the results screen froze the game below this slow-down while the overlay
            // counted; it stays frozen until that screen lets it go.
            bool frozen = Time.TimeScale < SlowTimeScale;
            if (countDown == SlowAt && !frozen && slowsTime) Time.TimeScale = SlowTimeScale;
            if (countDown == 0)
            {
                if (!frozen && slowsTime) Time.TimeScale = 1f;
                Object.SetActive(false);
            }
        }
    }

    private void Show()
    {
        if (timerText.IsAlive()) timerText.Text = countDown.ToString(CultureInfo.InvariantCulture);
    }
}
