/*
 * Turns an ease type and a time into a progress factor, without keeping any state. Evaluate
 * settles both ends first, then picks a formula. Several families are written once as an ease-in
 * helper: the ease-out is that curve turned around, 1 - f(1 - t), and the in-out joins a half-size
 * copy of each at 0.5. Bounce is built the other way round, from its ease-out.
 */
namespace Fuzzo.Platform.Tween;

/// <summary>
/// Easing curves on normalised time: every curve maps 0 to 0 and 1 to 1. Back, elastic and spring overshoot
/// on the way; the others stay within 0..1.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's argument, not a duration: one wobble spans 3 units of 10t, which is
    /// 0.3 of the time.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eased progress at normalised time <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Exact ends keep rounding in the formulas from leaving a tween just short of its target.
        // NaN passes both tests and reaches the switch.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An ease type without an arm of its own runs as linear instead of throwing.
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => PowIn(t, 2),
            EaseType.EaseOutQuad => PowOut(t, 2),
            EaseType.EaseInOutQuad => PowInOut(t, 2),
            EaseType.EaseInCubic => PowIn(t, 3),
            EaseType.EaseOutCubic => PowOut(t, 3),
            EaseType.EaseInOutCubic => PowInOut(t, 3),
            EaseType.EaseInQuart => PowIn(t, 4),
            EaseType.EaseOutQuart => PowOut(t, 4),
            EaseType.EaseInOutQuart => PowInOut(t, 4),
            EaseType.EaseInQuint => PowIn(t, 5),
            EaseType.EaseOutQuint => PowOut(t, 5),
            EaseType.EaseInOutQuint => PowInOut(t, 5),
            EaseType.EaseInExpo => ExpoIn(t),
            EaseType.EaseOutExpo => 1f - ExpoIn(1f - t),
            EaseType.EaseInOutExpo => t < 0.5f ? ExpoIn(2f * t) / 2f : 1f - ExpoIn(2f - 2f * t) / 2f,
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            EaseType.EaseInCirc => CircIn(t),
            EaseType.EaseOutCirc => 1f - CircIn(1f - t),
            EaseType.EaseInOutCirc => t < 0.5f ? CircIn(2f * t) / 2f : 1f - CircIn(2f - 2f * t) / 2f,
            EaseType.EaseInBack => BackIn(t, BackOvershoot),
            EaseType.EaseOutBack => 1f - BackIn(1f - t, BackOvershoot),
            EaseType.EaseInOutBack => t < 0.5f
                ? BackIn(2f * t, BackInOutOvershoot) / 2f
                : 1f - BackIn(2f - 2f * t, BackInOutOvershoot) / 2f,
            EaseType.EaseInElastic => ElasticIn(t, ElasticPeriod, 10.75f),
            EaseType.EaseOutElastic => 1f - ElasticIn(1f - t, ElasticPeriod, 10.75f),
            EaseType.EaseInOutElastic => t < 0.5f
                ? ElasticIn(2f * t, ElasticInOutPeriod, 11.125f) / 2f
                : 1f - ElasticIn(2f - 2f * t, ElasticInOutPeriod, 11.125f) / 2f,
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            EaseType.Spring => Spring(t),
            _ => t,
        };
    }

    private static float PowIn(float t, int power) => MathF.Pow(t, power);

    private static float PowOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// With power 2, t = 0.25 gives 0.5^2 / 2 = 0.125 and t = 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float PowInOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f * t, power) / 2f : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    // Offset so the curve starts at exactly 0 instead of 2^-10.
    private static float ExpoIn(float t) => t <= 0f ? 0f : (MathF.Pow(2f, 10f * t - 10f) - 1f / 1024f) / (1f - 1f / 1024f);

    /// <summary>
    /// Needs t within -1..1, or the square root yields NaN.
    /// </summary>
    private static float CircIn(float t) => 1f - MathF.Sqrt(1f - t * t);

    /// <summary>
    /// Negative until t passes overshoot / (overshoot + 1), about 0.63 for BackOvershoot.
    /// </summary>
    private static float BackIn(float t, float overshoot) => (overshoot + 1f) * t * t * t - overshoot * t * t;

    private static float ElasticIn(float t, float period, float phase)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The phase must match the period so that the sine is -1 at t = 1: (10 - 10.75) * 2π/3 =
        // -π/2.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - phase) * period);
    }

    private static float BounceOut(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Measures t from the arc's lowest point, 0.75; t = 0.5 gives about 0.766.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // A damped wobble around the end: overshoots about a third, settles by the end.
    private static float Spring(float t) => 1f - MathF.Pow(1f - t, 3f) * MathF.Cos(t * 3.5f * MathF.PI);
}
