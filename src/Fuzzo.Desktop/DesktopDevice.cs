using System.Diagnostics;
using Fuzzo.Platform.Services;

namespace Fuzzo.Desktop;

/// <summary>
/// The desktop as the game's device. Links open in the system browser without a shell, and only absolute
/// http(s) addresses are passed on, so nothing in an address can become a command.
/// </summary>
internal sealed class DesktopDevice : IDevice
{
    public bool QuitRequested { get; private set; }

    // A desktop has no vibration motor; the screens that ask for one also shake their own view.
    public void Vibrate() { }

    public void KeepScreenAwake(bool awake) { }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Console.Error.WriteLine("Fuzzo: refused to open a link that is not a web address.");
            return;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(url);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("Fuzzo: could not open the browser: " + e.Message);
        }
    }

    internal static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
