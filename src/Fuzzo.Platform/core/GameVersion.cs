using System.Reflection;

namespace Fuzzo.Platform.Core;

/// <summary>The build's version, one for every assembly of the solution (set once in Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"1.2.3", without the source-control suffix the SDK appends to the informational version.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(text)) return "0.0.0";
        int plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
