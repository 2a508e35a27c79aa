using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The stat bar fill every store screen shares: the bar empties, then grows by 0.02 every 0.005 s of real time until
/// it reaches the value, so it also fills while the game is frozen. A full bar takes fifty steps; a value of 0 stays
/// empty after the first step, and values above 1 stop at a full bar.
/// </summary>
public static class StatBarFill
{
    public const float Step = 0.02f;
    public const float StepSeconds = 0.005f;
    public const int FullSteps = 50;

    /// <summary>How many steps a fill to <paramref name="amount"/> takes: 0 for an empty bar, at most fifty.</summary>
    public static int StepsFor(float amount)
    {
        if (!(amount > 0f)) return 0;
        // Counted in whole steps so float drift cannot add a fifty-first step to a full bar.
        int steps = (int)MathF.Ceiling(amount / Step - 1e-3f);
        return Math.Clamp(steps, 1, FullSteps);
    }

    public static IEnumerator<Wait> Run(Image? filler, float amount)
    {
        if (filler == null) yield break;
        filler.FillAmount = 0f;
        int steps = StepsFor(amount);
        for (int i = 1; i <= steps; i++)
        {
            yield return Wait.RealSeconds(StepSeconds);
            if (!filler.IsAlive()) yield break;
            filler.FillAmount = MathF.Min(1f, i * Step);
        }
    }
}
