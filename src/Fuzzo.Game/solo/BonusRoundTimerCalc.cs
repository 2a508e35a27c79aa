using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The countdown of a timed bonus round: shows the time left, beeps at each of the last seconds, and when the time
/// is up fades the round's HUD, shows "Times Up!" and opens the round's completion screen a little later.
/// </summary>
public sealed class BonusRoundTimerCalc : Component
{
    public const float StepSeconds = 0.01667f;
    public const float CompletionDelay = 5f;
    /// <summary>The caption a scene may place beside the clock, as a label of its own.</summary>
    public const string Caption = "TIME LEFT";
    public const string TimesUpText = "Times Up!";

    private static readonly Rgba TimesUpColor = new(255, 64, 64);

    public Label? timerText;
    public float time = 600f;
    public bool isfive, isFour, isThree, isTwo, isOne, timesUp;
    public SceneObject? TDMCompletaionScreen;
    public Animator? timeHolderAnimator;
    public List<CanvasGroup> canvasGroups = new();

    private int _shownSeconds = -1;
    private double _lastStep;

    protected override void Start()
    {
        if (!timerText.IsAlive()) return;
        timerText.Text = "Time Left: 20:00:000";
        _lastStep = Time.Time;
        // The beeps are for the last seconds the round lives through: one starting with three seconds left has
        // already passed five and four, and beeps three times.
        isfive |= time < 5f;
        isFour |= time < 4f;
        isThree |= time < 3f;
        isTwo |= time < 2f;
        isOne |= time < 1f;
        InvokeRepeating(nameof(UpdateTimer), 0f, StepSeconds);
    }

    public void UpdateTimer()
    {
        if (timesUp || !timerText.IsAlive()) return;
        // The game time since the last step, not the frame's: the repeating call can skip a frame when frames are
        // shorter than its period, and the clock must not fall behind on a fast display.
        double now = Time.Time;
        time -= (float)(now - _lastStep);
        _lastStep = now;
        if (time > 0f)
        {
            Beep();
            Show();
            return;
        }
        TimesUp();
    }

    /// <summary>
    /// Minutes and seconds of the whole seconds left, counted up to the next whole second, so the seconds never read
    /// 60 and the last second shows 00:01 until the time is up. The label is rebuilt only when the second changes.
    /// </summary>
    private void Show()
    {
        int whole = WholeSecondsLeft(time);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        timerText!.Text = Format(whole);
    }

    public static int WholeSecondsLeft(float time) => time <= 0f ? 0 : (int)MathF.Ceiling(time);

    public static string Format(int wholeSeconds) =>
        (wholeSeconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (wholeSeconds % 60).ToString("00", CultureInfo.InvariantCulture);

    // At most one beep per step, the first missing one from five seconds down.
    private void Beep()
    {
        if (time < 5f && !isfive) isfive = true;
        else if (time < 4f && !isFour) isFour = true;
        else if (time < 3f && !isThree) isThree = true;
        else if (time < 2f && !isTwo) isTwo = true;
        else if (time < 1f && !isOne) isOne = true;
        else return;
        SoundHandlerScript.Instance?.TriggerTimerSFX();
    }

    private void TimesUp()
    {
        for (int i = 0; i < canvasGroups.Count; i++)
        {
            var group = canvasGroups[i];
            if (!group.IsAlive()) continue;
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksPointer = false;
        }
        if (canvasGroups.Count > 1 && canvasGroups[1].IsAlive())
        {
            var canvas = canvasGroups[1].GetComponent<Canvas>() ?? canvasGroups[1].GetComponentInParent<Canvas>();
            if (canvas != null) canvas.Enabled = false;
        }
        timesUp = true;
        CancelInvoke(nameof(UpdateTimer));
        timerText!.Text = TimesUpText;
        timerText.Color = TimesUpColor;
        if (timeHolderAnimator.IsAlive()) timeHolderAnimator.Enabled = true;
        Invoke(nameof(TriggerMC), CompletionDelay);
    }

    public void TriggerMC()
    {
        var group = timeHolderAnimator.IsAlive() ? timeHolderAnimator.GetComponent<CanvasGroup>() : null;
        if (group != null) group.Alpha = 0f;
        if (TDMCompletaionScreen.IsAlive()) TDMCompletaionScreen.SetActive(true);
    }
}
