using System.Globalization;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Counting and cutting text in characters as a reader sees them (grapheme clusters): an emoji, a flag or a letter
/// with its accents is one, however many UTF-16 units it takes, and no cut ever falls inside one.
/// </summary>
public static class TextElements
{
    public static int Count(string text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i)) count++;
        return count;
    }

    /// <summary>The first <paramref name="max"/> characters of <paramref name="text"/>, or the whole text when it is shorter.</summary>
    public static string Cut(string text, int max)
    {
        if (max <= 0) return "";
        int end = 0;
        for (int n = 0; n < max && end < text.Length; n++) end += StringInfo.GetNextTextElementLength(text, end);
        return end >= text.Length ? text : text[..end];
    }

    /// <summary>Where the character before <paramref name="index"/> starts.</summary>
    public static int Previous(string text, int index)
    {
        int at = 0;
        while (at < text.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next >= index) return at;
            at = next;
        }
        return at;
    }

    /// <summary>Where the character at <paramref name="index"/> ends.</summary>
    public static int Next(string text, int index)
    {
        if (index >= text.Length) return text.Length;
        int start = Boundary(text, index);
        return start + StringInfo.GetNextTextElementLength(text, start);
    }

    /// <summary>The nearest character boundary at or before <paramref name="index"/>.</summary>
    public static int Boundary(string text, int index)
    {
        if (index <= 0) return 0;
        if (index >= text.Length) return text.Length;
        int at = 0;
        while (at < text.Length)
        {
            int next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next > index) return at;
            at = next;
        }
        return text.Length;
    }
}
