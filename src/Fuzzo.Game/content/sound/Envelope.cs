namespace Fuzzo.Game.Content.Sound;

/// <summary>
/// Attack, decay, sustain, release. Decay and release follow a curve that reaches its target exactly,
/// so a note never ends on a step.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck sound that dies away by itself.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.02f);

    /// <summary>Seconds until silence for a note held for <paramref name="gate"/> seconds.</summary>
    public float Duration(float gate) => Sustain <= 0f ? MathF.Min(gate, Attack + Decay) + Release : gate + Release;

    public float Level(float t, float gate)
    {
        if (t < gate) return Held(t);
        float r = (t - gate) / MathF.Max(Release, 1e-4f);
        if (r >= 1f) return 0f;
        float k = 1f - r;
        return Held(gate) * k * k;
    }

    private float Held(float t)
    {
        float a = MathF.Max(Attack, 1e-4f);
        if (t < a) return t / a;
        float x = (t - a) / MathF.Max(Decay, 1e-4f);
        if (x >= 1f) return Sustain;
        float k = 1f - x;
        return Sustain + (1f - Sustain) * k * k * k;
    }
}
