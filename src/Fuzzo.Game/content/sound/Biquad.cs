/*
 * Filters a signal one sample at a time. Set turns kind, frequency and q into coefficients, and
 * Process applies them while carrying two state values between samples. As a mutable struct, a
 * copy continues with its own state.
 */
namespace Fuzzo.Game.Content.Sound;

/// <summary>Two-pole filter (the usual cookbook shapes), cheap enough to retune every few samples for sweeps.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static Biquad Create(FilterKind kind, float hz, float q)
    {
        var f = new Biquad();
        f.Set(kind, hz, q);
        return f;
    }

    /// <summary>
    /// Leaves the filter state alone, so retuning in mid-signal does not restart it.
    /// </summary>
    public void Set(FilterKind kind, float hz, float q)
    {
        if (kind == FilterKind.None)
        {
            _b0 = 1f;
            _b1 = _b2 = _a1 = _a2 = 0f;
            return;
        }
        // The clamp keeps the frequency above zero and below half the sample rate.
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, Synth.SampleRate * 0.45f) / Synth.SampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b1 = 1f - cos;
                b0 = b2 = b1 * 0.5f;
                break;
            case FilterKind.HighPass:
                b1 = -(1f + cos);
                b0 = b2 = -b1 * 0.5f;
                break;
            // Band-pass, with a gain of 1 at the centre frequency.
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
