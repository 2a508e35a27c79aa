namespace Fuzzo.Game.Content.Sound;

/// <summary>A formant resonance with unity gain at 0 Hz, so several can be chained without the level running away.</summary>
public struct Resonator
{
    private float _a, _b, _c;
    private float _y1, _y2;

    public void Set(float hz, float bandwidthHz)
    {
        const float T = 1f / Synth.SampleRate;
        float f = Math.Clamp(hz, 50f, Synth.SampleRate * 0.45f);
        _c = -MathF.Exp(-2f * MathF.PI * bandwidthHz * T);
        _b = 2f * MathF.Exp(-MathF.PI * bandwidthHz * T) * MathF.Cos(2f * MathF.PI * f * T);
        _a = 1f - _b - _c;
    }

    public float Process(float x)
    {
        float y = _a * x + _b * _y1 + _c * _y2;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
