/*
 * Synthesizes a voice from a list of phones. For each sample, Speak finds the current phone,
 * glides pitch, formants and loudness towards its values, and sends a pulse and breath mix through
 * four resonators in series. Hiss joins after them, followed by optional saturation and a final
 * low-pass. Filters, noise and glides are locals of Speak, so one call leaves nothing behind for
 * the next.
 */
namespace Fuzzo.Game.Content.Sound;

/// <summary>
/// A cartoon speaker: a buzzing glottal source and breath noise through four chained formant resonances that glide
/// between mouth shapes. Not speech, but reads as a voice shouting short words.
/// </summary>
public sealed class FormantVoice
{
    /// <summary>
    /// Samples between filter updates; the glides run on every sample, but new coefficients are
    /// computed only this often.
    /// </summary>
    private const int RetuneEvery = 32;
    private static readonly float[] Bandwidths = { 90f, 110f, 170f, 250f };

    /// <summary>Base pitch in Hz; phones give their pitch as factors of it.</summary>
    public float Pitch { get; init; } = 120f;

    /// <summary>Scales all formants: above 1 a smaller, younger throat, below 1 a bigger one.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>0..1: alternate glottal pulses weakened, the rough edge of a roar.</summary>
    public float Growl { get; init; }

    /// <summary>Saturation after the mouth, for shouting.</summary>
    public float Drive { get; init; }

    public float VibratoHz { get; init; } = 5.5f;
    public float VibratoDepth { get; init; } = 0.012f;

    public uint Seed { get; init; } = 7;

    public float[] Speak(params Phone[] phones)
    {
        // Extra time after the last phone, in which the loudness values glide to silence.
        float total = 0.06f;
        foreach (var p in phones) total += p.Seconds;
        var output = Synth.Buffer(total);
        var noise = new NoiseSource(Seed);
        var r1 = new Resonator();
        var r2 = new Resonator();
        var r3 = new Resonator();
        var r4 = new Resonator();
        var tilt = new OnePole(700f);
        var tilt2 = new OnePole(1400f);
        var air = new OnePole(5500f);
        var hissFilter = new Biquad();
        var jitter = new OnePole(30f);
        // Formants and pitch start on the first phone's values, so there is no glide into it,
        // while the loudness values start at zero and fade in.
        float f1 = phones.Length > 0 ? phones[0].Shape.F1 * Size : 500f;
        float f2 = phones.Length > 0 ? phones[0].Shape.F2 * Size : 1500f;
        float f3 = phones.Length > 0 ? phones[0].Shape.F3 * Size : 2500f;
        float f4 = phones.Length > 0 ? phones[0].Shape.F4 * Size : 3400f;
        float pitch = phones.Length > 0 ? phones[0].PitchStart * Pitch : Pitch;
        float voicing = 0f, breath = 0f, hiss = 0f;
        float phase = 0f, lastMouth = 0f;
        bool oddPulse = false;
        float kShape = Smoothing(0.018f), kPitch = Smoothing(0.025f), kLoud = Smoothing(0.008f);
        // Scales saturation so that an input of 1 still gives 1: a Drive of 2 has a tanh of 0.964,
        // so the factor is about 1.037.
        float driveNorm = Drive > 0f ? 1f / MathF.Tanh(Drive) : 1f;
        int i = 0;
        int phoneIndex = 0;
        int phoneEnd = phones.Length > 0 ? Synth.Samples(phones[0].Seconds) : 0;
        int phoneStart = 0;
        for (; i < output.Length; i++)
        {
            // A loop rather than a single test, so phones too short to fill a sample are stepped
            // over.
            while (phoneIndex < phones.Length && i >= phoneEnd)
            {
                phoneIndex++;
                phoneStart = phoneEnd;
                if (phoneIndex < phones.Length) phoneEnd += Synth.Samples(phones[phoneIndex].Seconds);
            }
            bool speaking = phoneIndex < phones.Length;
            var ph = speaking ? phones[phoneIndex] : Phone.Silence(0f);
            float x = speaking ? (i - phoneStart) / (float)Math.Max(1, phoneEnd - phoneStart) : 1f;
            float targetPitch = Pitch * (ph.PitchStart + (ph.PitchEnd - ph.PitchStart) * x);
            // Holds the last phone's end pitch through the tail, in place of the pitch of the
            // silent phone.
            if (!speaking && phones.Length > 0) targetPitch = Pitch * phones[^1].PitchEnd;

            // Each step closes a fixed share of the remaining gap, so values bend between phones
            // without jumps.
            f1 += (ph.Shape.F1 * Size - f1) * kShape;
            f2 += (ph.Shape.F2 * Size - f2) * kShape;
            f3 += (ph.Shape.F3 * Size - f3) * kShape;
            f4 += (ph.Shape.F4 * Size - f4) * kShape;
            pitch += (targetPitch - pitch) * kPitch;
            voicing += (ph.Voicing - voicing) * kLoud;
            breath += (ph.Breath - breath) * kLoud;
            hiss += (ph.Hiss - hiss) * kLoud;

            // Also true at sample 0, which tunes the filters before their first use.
            if (i % RetuneEvery == 0)
            {
                r1.Set(f1, Bandwidths[0]);
                r2.Set(f2, Bandwidths[1]);
                r3.Set(f3, Bandwidths[2]);
                r4.Set(f4, Bandwidths[3]);
                hissFilter.Set(FilterKind.BandPass, ph.HissHz, 1.4f);
            }

            float t = i * Synth.Dt;
            float wobble = 1f + VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoHz * t) + jitter.LowPass(noise.Next()) * 0.06f;
            float step = pitch * wobble * Synth.Dt;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
                oddPulse = !oddPulse;
            }
            float pulse = Synth.Osc(Wave.Saw, phase, step, ref noise);
            // Every second pulse is weakened: a Growl of 1 leaves 0.3 of it, 0 leaves it whole.
            if (oddPulse) pulse *= 1f - Growl * 0.7f;
            float n = noise.Next();
            float source = tilt2.LowPass(tilt.LowPass(pulse)) * voicing * 4f + n * breath * 0.5f;
            float mouth = r4.Process(r3.Process(r2.Process(r1.Process(source))));
            // Subtracting most of the previous sample thins the lows: a steady level of 1 comes
            // out as 0.04.
            float radiated = mouth - 0.96f * lastMouth;
            lastMouth = mouth;
            float s = radiated * 2f + hissFilter.Process(n) * hiss * 0.5f;
            if (Drive > 0f) s = MathF.Tanh(s * Drive) * driveNorm;
            output[i] = air.LowPass(s);
        }
        return output;
    }

    /// <summary>
    /// Share of the gap to close per sample; after the given seconds about 63 percent of it is
    /// gone.
    /// </summary>
    private static float Smoothing(float seconds) => 1f - MathF.Exp(-Synth.Dt / seconds);
}
