using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

/// <summary>Pixel measures and theory data shared by the art tests.</summary>
internal static class ArtChecks
{
    public static int CountAlpha(Sprite s, Func<byte, bool> match)
    {
        int n = 0;
        for (int i = 3; i < s.Pixels.Length; i += 4)
            if (match(s.Pixels[i])) n++;
        return n;
    }

    /// <summary>Mean absolute difference per channel (alpha included) over the whole picture, 0..255.</summary>
    public static double MeanDifference(Sprite a, Sprite b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return (double)sum / a.Pixels.Length;
    }

    public static bool IsNearNeutral(Rgba c, int tolerance) =>
        Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) <= tolerance;

    public static TheoryData<string> SpriteProperties(Type owner) => new(ArtCatalog.SpriteNames(owner));

    public static Sprite Get(Type owner, string property) => ArtCatalog.Get(owner, property);
}
