using Fuzzo.Platform.Audio;

namespace Fuzzo.Game.Content.Sound;

/// <summary>Rate, pitch helpers and band-limited oscillators shared by every generator.</summary>
public static class Synth
{
    /// <summary>Plenty for a phone speaker and half the build time of 44.1 kHz.</summary>
    public const int SampleRate = 22050;

    public const float Dt = 1f / SampleRate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>"C4" is 60; sharps as "F#3", flats as "Bb2".</summary>
    public static int Note(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note: '{name}'");
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: '{name}'"),
        };
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (0..1), smoothed at the wrap so high notes don't fizz.</summary>
    public static float Osc(Wave wave, float phase, float step, ref NoiseSource noise)
    {
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Wave.Saw:
                return 2f * phase - 1f - Blep(phase, step);
            case Wave.Square:
                float half = phase + 0.5f;
                if (half >= 1f) half -= 1f;
                return (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(half, step);
            case Wave.Triangle:
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            default:
                return noise.Next();
        }
    }

    /// <summary>Peak-normalises, soft-limits to <paramref name="peak"/> and fades the edges.</summary>
    public static AudioClip Clip(string name, float[] samples, float peak, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        Mixer.Master(samples, peak);
        Mixer.FadeIn(samples, fadeIn);
        Mixer.FadeOut(samples, fadeOut);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>Like <see cref="Clip"/> but without fades, which would put a dip at the loop point.</summary>
    public static AudioClip Loop(string name, float[] samples, float peak)
    {
        Mixer.Master(samples, peak);
        return new AudioClip(name, SampleRate, samples);
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
