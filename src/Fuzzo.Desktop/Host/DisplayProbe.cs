using System.Runtime.InteropServices;

namespace Fuzzo.Desktop.Host;

/// <summary>
/// Checks for a reachable X server before the window opens: raylib carries on after a failed platform start and
/// crashes inside its GL set-up, so without this a missing display ends in a segfault instead of a message.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can open here, or null when the display looks usable (always null off X11).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set, so there is no X display to open a window on.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
            return "libX11 is not installed.";

        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return "cannot connect to the X display \"" + display + "\".";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
