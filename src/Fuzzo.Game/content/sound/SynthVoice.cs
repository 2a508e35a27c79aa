namespace Fuzzo.Game.Content.Sound;

/// <summary>
/// One patch: oscillator (optionally doubled and detuned, or phase-modulated for bells and keys),
/// pitch glide, vibrato, swept filter, drive and envelope. Renders notes additively into a buffer.
/// </summary>
public sealed class SynthVoice
{
    private const int RetuneEvery = 16;

    public Wave Wave { get; init; } = Wave.Sine;
    public float Frequency { get; init; } = 440f;
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.3f);
    public float Gain { get; init; } = 1f;

    /// <summary>Pitch glide in semitones over <see cref="SweepTime"/> seconds (0 = over the whole note).</summary>
    public float Sweep { get; init; }
    public float SweepTime { get; init; }

    /// <summary>Second oscillator this many cents above the first; 0 = single oscillator.</summary>
    public float Detune { get; init; }

    /// <summary>Adds the same wave an octave down at this level.</summary>
    public float SubOctave { get; init; }

    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }

    /// <summary>Phase modulation: modulator at <see cref="ModRatio"/> × pitch, depth decaying with <see cref="ModDecay"/> seconds.</summary>
    public float ModRatio { get; init; }
    public float ModIndex { get; init; }
    public float ModDecay { get; init; }

    /// <summary>White noise mixed under the oscillator, for breath and attack.</summary>
    public float NoiseLevel { get; init; }

    public FilterKind Filter { get; init; }
    public float Cutoff { get; init; } = 2000f;
    /// <summary>Cutoff reached at the end of the note (exponential glide); 0 = fixed.</summary>
    public float EndCutoff { get; init; }
    /// <summary>Cutoff follows the envelope: cutoff × (1 + this × level).</summary>
    public float EnvelopeToCutoff { get; init; }
    public float Resonance { get; init; } = 0.707f;

    public float Drive { get; init; }

    public void Render(float[] dst, int start, float gate) => Render(dst, start, gate, Frequency, 1f, wrap: false, seed: 1u);

    /// <summary>
    /// Adds one note held for <paramref name="gate"/> seconds (plus release). With <paramref name="wrap"/> the tail
    /// continues at the buffer's start, which is how a loop hears it on its next pass.
    /// </summary>
    public void Render(float[] dst, int start, float gate, float frequency, float velocity, bool wrap, uint seed)
    {
        float duration = Envelope.Duration(gate);
        int n = Synth.Samples(duration);
        if (!wrap) n = Math.Min(n, dst.Length - start);
        var noise = new NoiseSource(seed);
        var filter = new Biquad();
        float phase = 0f, phase2 = 0f, phaseSub = 0f, modPhase = 0f;
        float detune = Detune != 0f ? Synth.Ratio(Detune / 100f) : 1f;
        int sweepSamples = Synth.Samples(SweepTime > 0f ? SweepTime : duration);
        float sweepStep = Sweep != 0f && sweepSamples > 0 ? MathF.Pow(Synth.Ratio(Sweep), 1f / sweepSamples) : 1f;
        float modDecayStep = ModDecay > 0f ? MathF.Exp(-Synth.Dt / ModDecay) : 1f;
        float cutoffStep = EndCutoff > 0f && n > 0 ? MathF.Pow(EndCutoff / Cutoff, 1f / n) : 1f;
        float f = frequency;
        float modDepth = ModIndex;
        float cutoff = Cutoff;
        float driveNorm = Drive > 0f ? 1f / MathF.Tanh(Drive) : 1f;
        float amp = Gain * velocity;
        float vibratoStep = 2f * MathF.PI * VibratoHz * Synth.Dt;
        float vibratoDepth = VibratoSemitones * 0.0578f;
        int at = start;
        if (wrap) at %= dst.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            float env = Envelope.Level(t, gate);
            float fNow = vibratoDepth != 0f ? f * (1f + vibratoDepth * MathF.Sin(vibratoStep * i)) : f;
            float step = fNow * Synth.Dt;
            float s;
            if (ModIndex > 0f)
            {
                float mod = MathF.Sin(2f * MathF.PI * modPhase) * modDepth;
                float p = phase + mod;
                p -= MathF.Floor(p);
                s = Synth.Osc(Wave, p, step, ref noise);
                modPhase += step * ModRatio;
                modPhase -= MathF.Floor(modPhase);
                modDepth *= modDecayStep;
            }
            else
            {
                s = Synth.Osc(Wave, phase, step, ref noise);
            }
            if (Detune != 0f)
            {
                s = 0.5f * (s + Synth.Osc(Wave, phase2, step * detune, ref noise));
                phase2 += step * detune;
                if (phase2 >= 1f) phase2 -= 1f;
            }
            if (SubOctave > 0f)
            {
                s += SubOctave * Synth.Osc(Wave == Wave.Noise ? Wave.Sine : Wave, phaseSub, step * 0.5f, ref noise);
                phaseSub += step * 0.5f;
                if (phaseSub >= 1f) phaseSub -= 1f;
            }
            if (NoiseLevel > 0f) s += NoiseLevel * noise.Next();
            phase += step;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            if (i < sweepSamples) f *= sweepStep;

            if (Filter != FilterKind.None)
            {
                if (i % RetuneEvery == 0)
                    filter.Set(Filter, EnvelopeToCutoff != 0f ? cutoff * (1f + EnvelopeToCutoff * env) : cutoff, Resonance);
                s = filter.Process(s);
                cutoff *= cutoffStep;
            }
            if (Drive > 0f) s = MathF.Tanh(s * Drive) * driveNorm;

            dst[at] += s * env * amp;
            if (++at == dst.Length)
            {
                if (!wrap) break;
                at = 0;
            }
        }
    }
}
