/*
 * Checks Easing.Evaluate mostly by properties that curves must keep: fixed ends, no jumps,
 * mirrored halves, and staying inside the range or passing it. The first test takes its cases from
 * AllCurves, while the others name the curves their rule applies to. A last test pins a few exact
 * values, so a curve of the wrong power cannot pass on shape alone.
 */
using Fuzzo.Platform.Tween;

namespace Fuzzo.Tests.Tween;

public class EasingTests
{
    /// <summary>
    /// The tolerance absorbs the rounding of the 1 - x sums, which exact float comparison would
    /// report as failures.
    /// </summary>
    private static void Close(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Reads the enum at run time, so a newly added curve is covered without editing the test.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_and_ends_at_one_and_is_continuous(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        // Points just inside the ends catch a curve that returns exact values at 0 and 1 but whose
        // formula does not lead there.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
        // No jumps: elastic is the steepest curve and moves well under 0.05 per 1/1000 of time.
        float previous = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at {i / 1000f}");
            previous = v;
        }
    }

    [Theory]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Sine")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Out_mirrors_in_and_in_out_is_both_halves(string family)
    {
        // Names are put together from the family, and Enum.Parse throws if one of the three curves
        // is missing.
        var easeIn = Enum.Parse<EaseType>("EaseIn" + family);
        var easeOut = Enum.Parse<EaseType>("EaseOut" + family);
        var inOut = Enum.Parse<EaseType>("EaseInOut" + family);
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // The out curve is the in curve turned by half a turn. For Quad at t = 0.25, in(0.75)
            // is 0.5625, so out(0.25) must be 0.4375.
            Close(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t));
            Close(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t));
        }
        Close(0.5f, Easing.Evaluate(inOut, 0.5f));
    }

    [Theory]
    [InlineData(EaseType.Linear)]
    [InlineData(EaseType.EaseInQuad)]
    [InlineData(EaseType.EaseOutCubic)]
    [InlineData(EaseType.EaseInOutQuint)]
    [InlineData(EaseType.EaseInExpo)]
    [InlineData(EaseType.EaseInOutSine)]
    [InlineData(EaseType.EaseOutCirc)]
    [InlineData(EaseType.EaseOutBounce)]
    public void Plain_curves_never_leave_the_range_or_go_back(EaseType ease)
    {
        float previous = 0f;
        for (int i = 0; i <= 200; i++)
        {
            float v = Easing.Evaluate(ease, i / 200f);
            Assert.InRange(v, 0f, 1f);
            // Bounce touches the end three times before it settles; the others only rise.
            if (ease != EaseType.EaseOutBounce) Assert.True(v >= previous - 1e-6f, $"{ease} goes back at {i / 200f}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(EaseType.EaseOutBack)]
    [InlineData(EaseType.EaseOutElastic)]
    [InlineData(EaseType.Spring)]
    public void Overshooting_curves_pass_the_end_and_come_back(EaseType ease)
    {
        float peak = 0f;
        // Samples 201 points for the highest value. The lower bound proves the overshoot and the
        // upper one limits it, while the return to 1 rests on the end check in the first test.
        for (int i = 0; i <= 200; i++) peak = MathF.Max(peak, Easing.Evaluate(ease, i / 200f));
        Assert.InRange(peak, 1.02f, 1.6f);
    }

    [Fact]
    public void Linear_is_the_identity_and_other_curves_are_not()
    {
        Assert.Equal(0.3f, Easing.Evaluate(EaseType.Linear, 0.3f), 6);
        // Half squared is 0.25, the out form mirrors that to 0.75, and half cubed is 0.125.
        Assert.Equal(0.25f, Easing.Evaluate(EaseType.EaseInQuad, 0.5f), 6);
        Assert.Equal(0.75f, Easing.Evaluate(EaseType.EaseOutQuad, 0.5f), 6);
        Assert.Equal(0.125f, Easing.Evaluate(EaseType.EaseInCubic, 0.5f), 6);
    }
}
