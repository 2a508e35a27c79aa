/*
 * Reduces a picture to a few numbers that tests can hold against thresholds. Each method walks the
 * RGBA bytes four at a time and ignores alpha, and none keeps state. Variance and colour count
 * judge one picture alone, while MeanDifference compares two pixel by pixel and so suits only
 * pictures of the same view.
 */
namespace Fuzzo.Tests.Window;

/// <summary>Coarse measures that tell a drawn frame from a blank or stuck one.</summary>
internal static class PixelStats
{
    /// <summary>
    /// Mean of the squares minus the square of the mean, in one pass. A single flat colour gives
    /// about 0; half black and half white gives about 16256.
    /// </summary>
    public static double LumaVariance(PngImage image)
    {
        byte[] px = image.Rgba;
        int count = px.Length / 4;
        double sum = 0, sumSquares = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            double luma = 0.299 * px[i] + 0.587 * px[i + 1] + 0.114 * px[i + 2];
            sum += luma;
            sumSquares += luma * luma;
        }
        double mean = sum / count;
        return sumSquares / count - mean * mean;
    }

    public static int DistinctColours(PngImage image)
    {
        byte[] px = image.Rgba;
        var colours = new HashSet<int>();
        // Packs red, green and blue into one int, so equal colours collide in the set.
        for (int i = 0; i < px.Length; i += 4)
            colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        return colours.Count;
    }

    /// <summary>Mean absolute difference per colour channel, 0 (same) to 255.</summary>
    public static double MeanDifference(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            throw new ArgumentException("Images differ in size.");
        long total = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            total += Math.Abs(a.Rgba[i] - b.Rgba[i]);
            total += Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]);
            total += Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
        }
        // The 3.0 keeps the division fractional: one channel off by 6 across two pixels gives 1.
        return total / (a.Rgba.Length / 4 * 3.0);
    }

    /// <summary>The picture's average red, green and blue, 0 to 255 each.</summary>
    public static (double R, double G, double B) MeanColour(PngImage image)
    {
        byte[] px = image.Rgba;
        long r = 0, g = 0, b = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
        }
        double count = px.Length / 4.0;
        return (r / count, g / count, b / count);
    }
}
