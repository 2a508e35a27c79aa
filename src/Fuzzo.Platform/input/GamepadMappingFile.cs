using System.Text;

namespace Fuzzo.Platform.Input;

/// <summary>
/// A player's own gamepad mappings (gamecontrollerdb.txt in the data folder, the community format: a 32-digit hex
/// GUID, a name, then "key:value" pairs). The file is outside input: only lines of that exact shape are passed on, a
/// file past <see cref="MaxBytes"/> is not read at all, and at most <see cref="MaxLines"/> lines are kept.
/// </summary>
public static class GamepadMappingFile
{
    public const string FileName = "gamecontrollerdb.txt";
    public const long MaxBytes = 2L * 1024 * 1024;
    public const int MaxLines = 4000;
    public const int MaxLineLength = 1024;

    /// <summary>The file's usable lines joined by newlines, or null when there is no file or it is too big or unreadable.</summary>
    public static string? Read(string folder, out int kept, out int dropped, out string? problem)
    {
        kept = dropped = 0;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                problem = FileName + " is larger than " + MaxBytes / (1024 * 1024) + " MB and was not read";
                return null;
            }
            return Filter(File.ReadAllText(path), out kept, out dropped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = FileName + " could not be read: " + e.Message;
            return null;
        }
    }

    /// <summary>The lines that have the mapping shape; comments, blanks and anything else are dropped.</summary>
    public static string Filter(string text, out int kept, out int dropped)
    {
        kept = dropped = 0;
        var result = new StringBuilder();
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (kept >= MaxLines || !IsMapping(line))
            {
                dropped++;
                continue;
            }
            result.Append(line).Append('\n');
            kept++;
        }
        return result.ToString();
    }

    public static bool IsMapping(string line)
    {
        if (line.Length > MaxLineLength) return false;
        foreach (char c in line)
            if (c < ' ' || c > '~') return false;
        var parts = line.Split(',');
        if (parts.Length < 3 || parts[0].Length != 32) return false;
        foreach (char c in parts[0])
            if (!char.IsAsciiHexDigit(c)) return false;
        if (parts[1].Length == 0) return false;
        int pairs = 0;
        for (int i = 2; i < parts.Length; i++)
        {
            if (parts[i].Length == 0) continue;
            int colon = parts[i].IndexOf(':');
            if (colon <= 0 || colon == parts[i].Length - 1) return false;
            pairs++;
        }
        return pairs > 0;
    }
}
