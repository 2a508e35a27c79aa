using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>
/// The country flags of the profile screen and the match rosters, 96x64 each. The order is fixed
/// because indices are stored: add new countries only at the end. Index 11, the United States, is the
/// default country.
/// </summary>
public static class CountryFlags
{
    public const int Count = 41;
    public const int DefaultIndex = 11;

    private static readonly string[] names =
    [
        "Argentina", "Brazil", "Canada", "China", "France", "Germany", "India", "Italy", "Japan", "Mexico",
        "Russia", "United States", "United Kingdom", "Spain", "South Korea", "Turkey", "Sweden", "Norway",
        "Denmark", "Finland", "Netherlands", "Belgium", "Poland", "Ukraine", "Ireland", "Switzerland", "Greece",
        "Portugal", "Austria", "Nigeria", "South Africa", "Egypt", "Pakistan", "Indonesia", "Vietnam",
        "Bangladesh", "Philippines", "Chile", "Colombia", "Israel", "Thailand",
    ];

    private static readonly Sprite?[] cache = new Sprite?[Count];

    /// <summary>Plain English country names, by flag index.</summary>
    public static IReadOnlyList<string> Names => names;

    public const int Width = FlagKit.Width;
    public const int Height = FlagKit.Height;

    /// <summary>The flag at <paramref name="index"/>, painted on first use and cached.</summary>
    public static Sprite Get(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Flag index must be 0..{Count - 1}.");
        // Parallel first uses keep one picture, so the same flag is always the same object.
        return cache[index] ?? Interlocked.CompareExchange(ref cache[index], Create(index), null) ?? cache[index]!;
    }

    /// <summary>Index of the country with this English name, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(names, name);

    private static Sprite Create(int index)
    {
        var canvas = new PixelCanvas(Width, Height);
        FlagDesigns.Draw(index, canvas);
        return FlagKit.Finish(canvas, SpriteName(names[index]));
    }

    /// <summary>"United States" becomes "flag_united_states". The names are plain ASCII.</summary>
    private static string SpriteName(string country)
    {
        const string prefix = "flag_";
        var chars = new char[prefix.Length + country.Length];
        prefix.CopyTo(chars);
        for (int i = 0; i < country.Length; i++)
        {
            char ch = country[i];
            chars[prefix.Length + i] = ch == ' ' ? '_' : ch is >= 'A' and <= 'Z' ? (char)(ch + ('a' - 'A')) : ch;
        }
        return new string(chars);
    }
}
