using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>The mission clock on the HUD: minutes and whole seconds of game time since the mission began.</summary>
public sealed class TimeCalculatorScript : Component
{
    public Label? timerText;
    public float secondsCount;
    public int minuteCount;
    public int hourCount;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    protected override void Update()
    {
        secondsCount += Time.DeltaTime;
        ShowTime();
        if (secondsCount >= 60f)
        {
            secondsCount = 0f;
            minuteCount += 1;
        }
        else if (minuteCount >= 60)
        {
            minuteCount = 0;
            hourCount += 1;
        }
    }

    // The text is rebuilt only when the shown numbers change, about once a second.
    private void ShowTime()
    {
        int seconds = (int)secondsCount;
        if (seconds == _shownSeconds && minuteCount == _shownMinutes) return;
        _shownSeconds = seconds;
        _shownMinutes = minuteCount;
        if (timerText.IsAlive())
            timerText.Text = minuteCount.ToString(CultureInfo.InvariantCulture) + " : " + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
