namespace Fuzzo.Platform.Store;

/// <summary>Where the desktop build keeps its progress: the platform's per-user data folder.</summary>
public static class DataFolder
{
    /// <summary>%LOCALAPPDATA%\Fuzzo on Windows; elsewhere $XDG_DATA_HOME/fuzzo, else ~/.local/share/fuzzo.</summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? xdgDataHome, bool windows, string localAppData, string home)
    {
        if (windows) return Path.Combine(OrTemp(localAppData), "Fuzzo");
        // A relative XDG_DATA_HOME is to be ignored, as the base-directory convention says.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "fuzzo");
        return Path.Combine(OrTemp(home), ".local", "share", "fuzzo");
    }

    // With no profile at all (a bare service account) progress still has somewhere to go.
    private static string OrTemp(string path) => string.IsNullOrEmpty(path) ? Path.GetTempPath() : path;
}
