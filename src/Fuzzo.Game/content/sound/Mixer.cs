namespace Fuzzo.Game.Content.Sound;

/// <summary>Whole-buffer operations: mixing, gain, shaping, fades and a little room.</summary>
public static class Mixer
{
    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at <paramref name="offset"/>; whatever overhangs is dropped.</summary>
    public static void Add(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int n = Math.Min(src.Length, dst.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++) dst[offset + i] += src[i] * gain;
    }

    public static float Peak(float[] x)
    {
        float peak = 0f;
        foreach (float v in x) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static void Scale(float[] x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    public static void Normalise(float[] x, float peak)
    {
        float p = Peak(x);
        if (p > 0f) Scale(x, peak / p);
    }

    /// <summary>Leaves quiet material alone and bends peaks smoothly towards <paramref name="ceiling"/>, never above it.</summary>
    public static void SoftLimit(float[] x, float ceiling)
    {
        float knee = ceiling * 0.7f;
        float room = ceiling - knee;
        for (int i = 0; i < x.Length; i++)
        {
            float a = MathF.Abs(x[i]);
            if (a <= knee) continue;
            x[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x[i]);
        }
    }

    /// <summary>Final stage of every clip: a little overdriven into the limiter so peaks sit just under <paramref name="peak"/>.</summary>
    public static void Master(float[] x, float peak)
    {
        Normalise(x, peak * 1.15f);
        SoftLimit(x, peak);
    }

    /// <summary>Warm saturation; <paramref name="drive"/> 1 is mild, 5 is crunchy. Keeps the peak level.</summary>
    public static void Distort(float[] x, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) * norm;
    }

    public static void FadeIn(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) x[i] *= i / (float)n;
    }

    public static void FadeOut(float[] x, float seconds)
    {
        int n = Math.Min(x.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= i / (float)n;
    }

    public static void HighPass(float[] x, float hz, float q = 0.707f)
    {
        var f = Biquad.Create(FilterKind.HighPass, hz, q);
        for (int i = 0; i < x.Length; i++) x[i] = f.Process(x[i]);
    }

    /// <summary>
    /// Feedback echo whose repeats darken, for distance and space. The tail has to fit in the buffer:
    /// pad the buffer first if it should ring out.
    /// </summary>
    public static void Echo(float[] x, float delaySeconds, float feedback, float dampHz, float wet = 0.5f)
    {
        int d = Math.Max(1, Synth.Samples(delaySeconds));
        var line = new float[d];
        var damp = Biquad.Create(FilterKind.LowPass, dampHz, 0.6f);
        int at = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float echo = damp.Process(line[at]);
            line[at] = x[i] + echo * feedback;
            x[i] += echo * wet;
            if (++at == d) at = 0;
        }
    }

    /// <summary>Echo that also wraps round the end of a loop, so the loop point stays seamless.</summary>
    public static void LoopEcho(float[] x, float delaySeconds, float feedback, float dampHz, float wet)
    {
        var dry = (float[])x.Clone();
        int d = Math.Max(1, Synth.Samples(delaySeconds));
        var damp = new OnePole(dampHz);
        var wetBuf = new float[x.Length];
        // Two passes: the second starts with the echoes the loop's end leaves behind.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                int j = i - d;
                if (j < 0) j += x.Length;
                wetBuf[i] = damp.LowPass(dry[j] + wetBuf[j] * feedback);
            }
        }
        for (int i = 0; i < x.Length; i++) x[i] = dry[i] + wetBuf[i] * wet;
    }
}
