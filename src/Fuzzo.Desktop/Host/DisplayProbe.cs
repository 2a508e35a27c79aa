using System.Runtime.InteropServices;

namespace Fuzzo.Desktop.Host;

/// <summary>
/// Checks for a reachable X server before the window opens: raylib carries on after a failed platform start and
/// crashes inside its GL set-up, so without this a missing display ends in a segfault instead of a message.
/// </summary>
internal static unsafe class DisplayProbe
{
    private static IntPtr _library;
    private static IntPtr _connection;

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

        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        IntPtr connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            return "cannot connect to the X display \"" + display + "\".";
        }
        // Kept open until the window exists: an X server that resets when its last client leaves (Xvfb does)
        // would otherwise be mid-reset just as the window connects.
        _library = x11;
        _connection = connection;
        return null;
    }

    /// <summary>Closes the probe's connection; call once the window has connected.</summary>
    public static void Release()
    {
        if (_connection == IntPtr.Zero) return;
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
        close(_connection);
        NativeLibrary.Free(_library);
        _connection = IntPtr.Zero;
        _library = IntPtr.Zero;
    }
}
