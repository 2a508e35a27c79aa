using System.Globalization;
using System.Text;

namespace Fuzzo.Server.Ranks;

/// <summary>
/// Names and flags as clients send them are not trusted: control and line-breaking characters go, surrounding
/// space goes, and the name is cut to a whole number of characters as a reader sees them.
/// </summary>
public static class PlayerNameCleaner
{
    public const int MaxNameLength = 16;
    public const int MaxPlayerIdLength = 64;

    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.PrivateUse)
                continue;
            kept.Append(rune.ToString());
        }
        string trimmed = kept.ToString().Trim();
        var elements = StringInfo.GetTextElementEnumerator(trimmed);
        int count = 0;
        while (elements.MoveNext())
        {
            if (++count > MaxNameLength) return trimmed[..elements.ElementIndex].TrimEnd();
        }
        return trimmed;
    }

    /// <summary>A flag index outside the known flags shows as the first flag rather than failing the board.</summary>
    public static int CleanFlag(int flag, int flagCount) => flag >= 0 && flag < flagCount ? flag : 0;

    /// <summary>Player ids are opaque tokens; anything empty, overlong or with control characters is refused.</summary>
    public static bool IsValidPlayerId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxPlayerIdLength && !id.Any(char.IsControl);
}
