namespace Fuzzo.Game.Content.Sound;

/// <summary>Building blocks several sound effects share: bells, swishes, clicks and thumps.</summary>
public static class Layers
{
    private static readonly float[] BellRatios = { 1f, 2f, 2.76f, 4.07f, 5.4f };
    private static readonly float[] BellLevels = { 1f, 0.45f, 0.35f, 0.18f, 0.1f };
    private static readonly float[] BellDecays = { 1f, 0.7f, 0.5f, 0.32f, 0.2f };

    /// <summary>Gate for struck sounds: long enough that they always ring out by themselves.</summary>
    public const float Ring = 60f;

    public static int At(float seconds) => Synth.Samples(seconds);

    /// <summary>Additive bell: slightly stretched partials that die faster the higher they are.</summary>
    public static void Bell(float[] dst, float atSeconds, float hz, float decay, float gain)
    {
        for (int p = 0; p < BellRatios.Length; p++)
        {
            float f = hz * BellRatios[p];
            if (f > Synth.SampleRate * 0.45f) break;
            new SynthVoice
            {
                Frequency = f,
                Envelope = Envelope.Pluck(decay * BellDecays[p] * 3f, 0.0015f),
                Gain = gain * BellLevels[p],
            }.Render(dst, At(atSeconds), Ring);
        }
    }

    /// <summary>Bright struck tone (a little like a glockenspiel bar): sine with a decaying inharmonic shimmer.</summary>
    public static void Ping(float[] dst, float atSeconds, float hz, float decay, float gain) =>
        new SynthVoice
        {
            Frequency = hz,
            ModRatio = 3.5f,
            ModIndex = 0.35f,
            ModDecay = decay * 0.3f,
            Envelope = Envelope.Pluck(decay, 0.001f),
            Gain = gain,
        }.Render(dst, At(atSeconds), Ring);

    /// <summary>Soft mallet on wood: a short sine with a fast downward blip and a knock of noise.</summary>
    public static void Knock(float[] dst, float atSeconds, float hz, float decay, float gain, uint seed = 3)
    {
        new SynthVoice
        {
            Frequency = hz * 1.3f,
            Sweep = -4.5f,
            SweepTime = 0.012f,
            Envelope = Envelope.Pluck(decay, 0.0008f),
            Gain = gain,
        }.Render(dst, At(atSeconds), Ring);
        new SynthVoice
        {
            Wave = Wave.Noise,
            Filter = FilterKind.BandPass,
            Cutoff = hz * 2f,
            Resonance = 3f,
            Envelope = Envelope.Pluck(0.008f, 0.0005f),
            Gain = gain * 0.6f,
        }.Render(dst, At(atSeconds), Ring, hz, 1f, false, seed);
    }

    /// <summary>Air moving: band-passed noise whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Swish(float[] dst, float atSeconds, float seconds, float fromHz, float toHz, float gain, float q = 1.6f, uint seed = 5)
    {
        float attack = seconds * 0.45f;
        new SynthVoice
        {
            Wave = Wave.Noise,
            Filter = FilterKind.BandPass,
            Cutoff = fromHz,
            EndCutoff = toHz,
            Resonance = q,
            Envelope = new Envelope(attack, seconds - attack, 0f, 0.02f),
            Gain = gain,
        }.Render(dst, At(atSeconds), seconds, 440f, 1f, false, seed);
    }

    /// <summary>Metal on metal: a few inharmonic partials that ring briefly, and a sharp noise edge.</summary>
    public static void Clack(float[] dst, float atSeconds, float hz, float decay, float gain, uint seed = 9)
    {
        float[] ratios = { 1f, 1.47f, 2.09f, 2.56f };
        for (int p = 0; p < ratios.Length; p++)
        {
            new SynthVoice
            {
                Wave = p == 0 ? Wave.Triangle : Wave.Sine,
                Frequency = hz * ratios[p],
                Envelope = Envelope.Pluck(decay / (1f + p * 0.5f), 0.0005f),
                Gain = gain * (0.5f - p * 0.08f),
            }.Render(dst, At(atSeconds), Ring);
        }
        new SynthVoice
        {
            Wave = Wave.Noise,
            Filter = FilterKind.HighPass,
            Cutoff = 2500f,
            Envelope = Envelope.Pluck(0.012f, 0.0005f),
            Gain = gain * 0.8f,
        }.Render(dst, At(atSeconds), Ring, hz, 1f, false, seed);
    }

    /// <summary>Low body hit: a sine dropping in pitch.</summary>
    public static void Thump(float[] dst, float atSeconds, float hz, float decay, float gain, float drop = -12f) =>
        new SynthVoice
        {
            Frequency = hz,
            Sweep = drop,
            SweepTime = decay * 0.6f,
            Envelope = Envelope.Pluck(decay, 0.001f),
            Gain = gain,
        }.Render(dst, At(atSeconds), Ring);

    /// <summary>Falling rumble of noise: the body and tail of anything that blows up.</summary>
    public static void Rumble(float[] dst, float atSeconds, float seconds, float fromHz, float toHz, float gain, uint seed)
    {
        new SynthVoice
        {
            Wave = Wave.Noise,
            Filter = FilterKind.LowPass,
            Cutoff = fromHz,
            EndCutoff = toHz,
            Resonance = 0.8f,
            Envelope = new Envelope(0.004f, seconds, 0f, 0.05f),
            Gain = gain,
        }.Render(dst, At(atSeconds), seconds, 440f, 1f, false, seed);
    }
}
