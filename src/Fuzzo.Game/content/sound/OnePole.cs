/*
 * Smooths a signal by carrying part of the last output into the next, so feed one instance one
 * stream, sample by sample and in order.
 */
namespace Fuzzo.Game.Content.Sound;

/// <summary>Gentle 6 dB/octave low-pass, for smoothing and darkening.</summary>
public struct OnePole
{
    private float _a;
    private float _y;

    public OnePole(float cutoffHz) : this() => SetCutoff(cutoffHz);

    /// <summary>
    /// Clamping keeps the coefficient between 0 and 1; a higher cutoff gives a smaller one and so
    /// less smoothing.
    /// </summary>
    public void SetCutoff(float cutoffHz) =>
        _a = MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, Synth.SampleRate * 0.49f) / Synth.SampleRate);

    public float LowPass(float x)
    {
        _y = x + _a * (_y - x);
        return _y;
    }
}
