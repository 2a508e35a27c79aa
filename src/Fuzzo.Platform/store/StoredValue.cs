namespace Fuzzo.Platform.Store;

/// <summary>One stored value; only the field named by <see cref="Kind"/> carries meaning.</summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string String)
{
    /// <summary>Longest key or text kept, in UTF-16 chars. Real progress is tiny; this bounds what a damaged file can cost.</summary>
    public const int MaxTextLength = 64 * 1024;

    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, "");

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, "");

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);

    /// <summary>True when the value survives a trip through the file unchanged.</summary>
    public bool IsStorable => Kind switch
    {
        StoredKind.Int => true,
        StoredKind.Float => float.IsFinite(Float),
        StoredKind.String => IsStorableText(String),
        _ => false,
    };

    /// <summary>Keys and texts must be well-formed UTF-16 and not longer than <see cref="MaxTextLength"/>.</summary>
    public static bool IsStorableText(string? text)
    {
        if (text is null || text.Length > MaxTextLength) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }
}
