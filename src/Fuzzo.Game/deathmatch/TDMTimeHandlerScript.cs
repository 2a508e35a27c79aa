using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The match clock: ten minutes of game time counted down as mm:ss, a beep at each of the last five seconds, and
/// the results screen when time is up. Without a label it does nothing at all.
/// </summary>
public sealed class TDMTimeHandlerScript : Component
{
    public const float MatchSeconds = 600f;
    public const float StepPeriod = 0.01667f;
    public const string Placeholder = "Time Left: 20:00:000";

    public Label? timerText;
    public float time = MatchSeconds;
    public bool isfive, isFour, isThree, isTwo, isOne;
    public bool timesUp;
    public SceneObject? TDMCompletaionScreen;

    private double _lastStep = double.NaN;
    private int _shownSeconds = -1;

    protected override void Start() => StartCoundownTimer();

    public void StartCoundownTimer()
    {
        if (!timerText.IsAlive()) return;
        timerText.Text = Placeholder;
        InvokeRepeating(nameof(UpdateTimer), 0f, StepPeriod);
    }

    public void UpdateTimer()
    {
        if (!timerText.IsAlive() || timesUp) return;
        // The game time since the last step, which is one frame when the step runs every frame; a step skipped by a
        // frame faster than the period is made up, so the match lasts ten minutes at any frame rate.
        double now = Time.Time;
        time -= double.IsNaN(_lastStep) ? Time.DeltaTime : (float)(now - _lastStep);
        _lastStep = now;
        if (time <= 0f)
        {
            timesUp = true;
            TDMCompletaionScreen?.SetActive(true);
            return;
        }
        Beep();
        Show();
    }

    private void Beep()
    {
        bool beep;
        if (time < 5f && !isfive) beep = isfive = true;
        else if (time < 4f && !isFour) beep = isFour = true;
        else if (time < 3f && !isThree) beep = isThree = true;
        else if (time < 2f && !isTwo) beep = isTwo = true;
        else if (time < 1f && !isOne) beep = isOne = true;
        else beep = false;
        if (beep) SoundHandlerScript.Instance?.TriggerTimerSFX();
    }

    private void Show()
    {
        int seconds = ShownSeconds(time);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timerText!.Text = ClockText(seconds);
    }

    /// <summary>
    /// The time left rounded to the nearest whole second. The total is rounded before it is split into minutes and
    /// seconds, so the clock never reads "09:60".
    /// </summary>
    public static int ShownSeconds(float timeLeft) => Math.Max(0, (int)MathF.Round(timeLeft, MidpointRounding.AwayFromZero));

    /// <summary>"mm:ss" of a whole number of seconds.</summary>
    public static string ClockText(int seconds)
    {
        int m = seconds / 60, s = seconds % 60;
        return string.Create(5, (m, s), static (span, v) =>
        {
            span[0] = (char)('0' + v.m / 10 % 10);
            span[1] = (char)('0' + v.m % 10);
            span[2] = ':';
            span[3] = (char)('0' + v.s / 10);
            span[4] = (char)('0' + v.s % 10);
        });
    }
}
