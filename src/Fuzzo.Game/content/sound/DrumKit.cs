/*
 * Renders drum hits sample by sample and mixes them into a caller's buffer. Hit picks the method;
 * each one shapes sines, filtered noise or both with a decay, scales by velocity and a fixed gain,
 * and hands the result to Put. Taper and Attack smooth the two ends. Put adds without limiting, so
 * overlapping hits sum. The buffer must not be empty and start must not be negative.
 */
namespace Fuzzo.Game.Content.Sound;

/// <summary>Synthesized drum hits. Each adds itself into a buffer, wrapping round its end for loops.</summary>
public static class DrumKit
{
    public static void Hit(Drum drum, float[] dst, int start, float velocity, uint seed)
    {
        switch (drum)
        {
            case Drum.Kick: Kick(dst, start, velocity); break;
            case Drum.Snare: Snare(dst, start, velocity, seed); break;
            case Drum.Hat: Hat(dst, start, velocity, seed, 0.028f, 0.07f); break;
            case Drum.OpenHat: Hat(dst, start, velocity, seed, 0.16f, 0.32f); break;
            case Drum.Clap: Clap(dst, start, velocity, seed); break;
            case Drum.Shaker: Shaker(dst, start, velocity, seed); break;
            case Drum.Rim: Rim(dst, start, velocity, seed); break;
            case Drum.TomLow: Tom(dst, start, velocity, 95f); break;
            case Drum.TomHigh: Tom(dst, start, velocity, 150f); break;
            // Crash shares this branch with any value outside the enum.
            default: Crash(dst, start, velocity, seed); break;
        }
    }

    /// <summary>Sine dropping from a punchy 150 Hz to a round 48 Hz, with a soft beater click.</summary>
    public static void Kick(float[] dst, int start, float velocity, float length = 0.34f)
    {
        int n = Synth.Samples(length);
        float phase = 0f;
        var click = new OnePole(3000f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            // Starts at 153 Hz and has fallen to about 87 Hz after 32 ms.
            float f = 48f + 105f * MathF.Exp(-t / 0.032f);
            // The phase is summed in cycles because the frequency changes; multiplying the current
            // frequency by the time would bend the pitch wrongly.
            phase += f * Synth.Dt;
            float body = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.16f);
            // A four-sample pulse through the low-pass makes the click; from sample 90 on it is
            // dropped.
            float beater = i < 90 ? click.LowPass(i < 4 ? 1f : 0f) * 4f * MathF.Exp(-t / 0.002f) : 0f;
            Put(dst, start + i, (body + beater) * Taper(i, n, 0.03f) * Attack(i, 12) * velocity * 0.9f);
        }
    }

    public static void Snare(float[] dst, int start, float velocity, uint seed)
    {
        int n = Synth.Samples(0.24f);
        var noise = new NoiseSource(seed);
        var band = Biquad.Create(FilterKind.HighPass, 1400f, 0.6f);
        var soften = new OnePole(7000f);
        float p1 = 0f, p2 = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            p1 += 185f * Synth.Dt;
            p2 += 330f * Synth.Dt;
            // The two tones fade faster than the rattle below, so the tail of the hit is mostly
            // noise.
            float tone = (MathF.Sin(2f * MathF.PI * p1) * 0.6f + MathF.Sin(2f * MathF.PI * p2) * 0.3f) * MathF.Exp(-t / 0.05f);
            float rattle = soften.LowPass(band.Process(noise.Next())) * MathF.Exp(-t / 0.075f) * 0.9f;
            Put(dst, start + i, (tone + rattle) * Taper(i, n, 0.03f) * Attack(i, 10) * velocity * 0.7f);
        }
    }

    public static void Hat(float[] dst, int start, float velocity, uint seed, float decay, float length)
    {
        int n = Synth.Samples(length);
        var noise = new NoiseSource(seed);
        var band = Biquad.Create(FilterKind.HighPass, 7000f, 0.8f);
        // Multiplying by this factor per sample equals Exp(-t / decay) without an exponential each
        // time: after decay seconds the level is about 0.37.
        float k = MathF.Exp(-Synth.Dt / decay);
        float env = 1f;
        for (int i = 0; i < n; i++)
        {
            Put(dst, start + i, band.Process(noise.Next()) * env * Taper(i, n, 0.015f) * Attack(i, 8) * velocity * 0.35f);
            env *= k;
        }
    }

    public static void Clap(float[] dst, int start, float velocity, uint seed)
    {
        int n = Synth.Samples(0.22f);
        var noise = new NoiseSource(seed);
        var band = Biquad.Create(FilterKind.BandPass, 1300f, 1.2f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            // Three hands a hair apart, then the room.
            float flutter = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.003f) : 0f;
            // The flutter peaks at 0, 10 and 20 ms, and the tail starts at full level on the third
            // peak. Taking the larger of the two keeps the level at 1 there, where a sum would
            // reach 2.
            float env = MathF.Max(flutter, t >= 0.02f ? MathF.Exp(-(t - 0.02f) / 0.06f) : 0f);
            Put(dst, start + i, band.Process(noise.Next()) * env * Taper(i, n, 0.03f) * Attack(i, 8) * velocity * 1.6f);
        }
    }

    public static void Shaker(float[] dst, int start, float velocity, uint seed)
    {
        int n = Synth.Samples(0.09f);
        var noise = new NoiseSource(seed);
        var band = Biquad.Create(FilterKind.HighPass, 5000f, 0.7f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            // The 12 ms linear rise starts from zero, so this hit needs no Attack factor.
            float env = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.025f);
            Put(dst, start + i, band.Process(noise.Next()) * env * Taper(i, n, 0.02f) * velocity * 0.3f);
        }
    }

    public static void Rim(float[] dst, int start, float velocity, uint seed)
    {
        int n = Synth.Samples(0.06f);
        var noise = new NoiseSource(seed);
        // The high q makes a narrow band close to the 1700 Hz tone, so the noise sounds pitched as
        // well.
        var band = Biquad.Create(FilterKind.BandPass, 1800f, 4f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            phase += 1700f * Synth.Dt;
            float s = MathF.Sin(2f * MathF.PI * phase) * 0.5f + band.Process(noise.Next()) * 2f;
            Put(dst, start + i, s * MathF.Exp(-t / 0.012f) * Taper(i, n, 0.01f) * Attack(i, 4) * velocity * 0.6f);
        }
    }

    public static void Tom(float[] dst, int start, float velocity, float hz)
    {
        int n = Synth.Samples(0.35f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            // The pitch starts at one and a half times hz and settles on it: 95 begins at 142.5
            // Hz.
            phase += hz * (1f + 0.5f * MathF.Exp(-t / 0.04f)) * Synth.Dt;
            Put(dst, start + i, MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t / 0.12f) * Taper(i, n, 0.04f) * Attack(i, 10) * velocity * 0.8f);
        }
    }

    public static void Crash(float[] dst, int start, float velocity, uint seed)
    {
        int n = Synth.Samples(1.4f);
        var noise = new NoiseSource(seed);
        var band = Biquad.Create(FilterKind.HighPass, 4200f, 0.6f);
        var shimmer = Biquad.Create(FilterKind.BandPass, 6500f, 2f);
        for (int i = 0; i < n; i++)
        {
            float t = i * Synth.Dt;
            float w = noise.Next();
            // Both filters get the same noise sample, so the shimmer emphasises part of the same
            // noise instead of adding a second source.
            float s = band.Process(w) + shimmer.Process(w) * 0.8f;
            Put(dst, start + i, s * MathF.Exp(-t / 0.38f) * Taper(i, n, 0.2f) * Attack(i, 20) * velocity * 0.3f);
        }
    }

    private static void Put(float[] dst, int at, float value)
    {
        // Wraps past the end: in a buffer of 1000, position 1050 lands on 50. The remainder also
        // covers a hit longer than the whole buffer, which then overlaps itself.
        if (at >= dst.Length) at %= dst.Length;
        dst[at] += value;
    }

    /// <summary>Linear fade over the last <paramref name="seconds"/>, so hits never stop on a step.</summary>
    private static float Taper(int i, int n, float seconds)
    {
        int m = Synth.Samples(seconds);
        int left = n - i;
        // The callers' last index is n - 1, so the final factor is 1 / m, close to zero but not
        // zero.
        return left >= m ? 1f : left / (float)m;
    }

    /// <summary>
    /// Linear rise from 0 at the first sample: with 12 samples, index 6 gives 0.5.
    /// </summary>
    private static float Attack(int i, int samples) => i >= samples ? 1f : i / (float)samples;
}
