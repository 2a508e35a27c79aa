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

    // How long the opener may take to say it found no browser; a browser that starts answers at once.
    private const int OpenerAnswerMilliseconds = 1500;

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Console.Error.WriteLine("Fuzzo: refused to open a link that is not a web address.");
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(url);
            using var opener = Process.Start(start);
            if (opener == null) return OperatingSystem.IsWindows();
            // xdg-open and open end with a failure code when there is nothing to open the link with.
            if (!OperatingSystem.IsWindows() && opener.WaitForExit(OpenerAnswerMilliseconds) && opener.ExitCode != 0)
            {
                Console.Error.WriteLine("Fuzzo: no browser opened the link (exit code " + opener.ExitCode + ").");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("Fuzzo: could not open the browser: " + e.Message);
            return false;
        }
    }

    internal static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
