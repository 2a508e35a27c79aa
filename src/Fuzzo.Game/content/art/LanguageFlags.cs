using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>
/// The languages of the settings screen, each with the flag of a country that speaks it. Names are
/// written the way speakers write them, transliterated to ASCII so any font can show them. The order
/// is fixed because the chosen index is stored: add new languages only at the end.
/// </summary>
public static class LanguageFlags
{
    private static readonly string[] names =
        ["English", "Espanol", "Francais", "Deutsch", "Portugues", "Italiano", "Turkce", "Russkiy"];

    private static readonly string[] countries =
        ["United Kingdom", "Spain", "France", "Germany", "Portugal", "Italy", "Turkey", "Russia"];

    public const int Count = 8;

    /// <summary>Language names in their own language, ASCII only.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Index into <see cref="CountryFlags"/> of the flag shown for the language.</summary>
    public static int CountryIndex(int language)
    {
        if ((uint)language >= Count) throw new ArgumentOutOfRangeException(nameof(language), language, $"Language index must be 0..{Count - 1}.");
        return CountryFlags.IndexOf(countries[language]);
    }

    /// <summary>The flag of the language at <paramref name="language"/>; shares the country flag's cached sprite.</summary>
    public static Sprite Get(int language) => CountryFlags.Get(CountryIndex(language));
}
