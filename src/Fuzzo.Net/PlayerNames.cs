namespace Fuzzo.Net;

/// <summary>What a name from the network may hold: printable text of a bounded length, no control characters.</summary>
public static class PlayerNames
{
    public const int MaxChars = 24;

    public static bool IsAcceptable(string name)
    {
        if (name.Length > MaxChars) return false;
        foreach (char c in name)
            if (char.IsControl(c) || c == '\uFFFD') return false;
        return true;
    }
}
