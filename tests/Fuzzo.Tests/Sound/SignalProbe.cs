namespace Fuzzo.Tests.Sound;

/// <summary>Measurements on raw samples, standing in for listening.</summary>
internal static class SignalProbe
{
    public static float Peak(float[] x, int from = 0, int to = -1)
    {
        if (to < 0) to = x.Length;
        float p = 0f;
        for (int i = from; i < to; i++) p = MathF.Max(p, MathF.Abs(x[i]));
        return p;
    }

    public static double Energy(float[] x, int from = 0, int to = -1)
    {
        if (to < 0) to = x.Length;
        double e = 0;
        for (int i = Math.Max(0, from); i < Math.Min(to, x.Length); i++) e += x[i] * (double)x[i];
        return e;
    }

    /// <summary>Magnitude of one frequency over a stretch (Goertzel), per sample.</summary>
    public static double Magnitude(float[] x, float hz, int sampleRate, int from = 0, int to = -1)
    {
        if (to < 0) to = x.Length;
        double w = 2 * Math.PI * hz / sampleRate;
        double coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = from; i < to; i++)
        {
            double s = x[i] + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        double power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return Math.Sqrt(Math.Max(0, power)) / Math.Max(1, to - from);
    }

    /// <summary>Normalised correlation of two clips over the length they share: 1 means the same sound.</summary>
    public static double Similarity(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    /// <summary>Seconds until the sound stays below <paramref name="fraction"/> of its peak.</summary>
    public static float RingTime(float[] x, int sampleRate, float fraction)
    {
        float limit = Peak(x) * fraction;
        for (int i = x.Length - 1; i >= 0; i--)
            if (MathF.Abs(x[i]) > limit) return i / (float)sampleRate;
        return 0f;
    }

    /// <summary>Share of the energy below about <paramref name="hz"/> (two one-pole low-passes).</summary>
    public static double LowShare(float[] x, float hz, int sampleRate)
    {
        double a = Math.Exp(-2 * Math.PI * hz / sampleRate);
        double y1 = 0, y2 = 0, low = 0, all = 0;
        foreach (float v in x)
        {
            y1 = v + a * (y1 - v);
            y2 = y1 + a * (y2 - y1);
            low += y2 * y2;
            all += v * (double)v;
        }
        return all == 0 ? 0 : low / all;
    }
}
