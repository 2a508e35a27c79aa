using System.Collections.Concurrent;
using System.Diagnostics;

namespace Fuzzo.Tests.Window;

/// <summary>
/// The X display a window test draws on: always a private Xvfb that lives as long as this object, even when DISPLAY
/// names the developer's desktop, so a test run never opens windows on someone's screen. Windows and macOS need none.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private const string ScreenGeometry = "1280x720x24";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process? server;
    private readonly ConcurrentQueue<string> serverLog;

    private XDisplay(string? name, Process? server, ConcurrentQueue<string> serverLog)
    {
        Name = name;
        this.server = server;
        this.serverLog = serverLog;
    }

    /// <summary>Value for DISPLAY, or null where windows need no X server.</summary>
    public string? Name { get; }

    /// <summary>What our own Xvfb printed so far (empty when none was started).</summary>
    public string ServerLog => string.Join(Environment.NewLine, serverLog);

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? Unavailable()
    {
        if (!NeedsX() || FindXvfb() is not null)
            return null;
        return "No private X display: Xvfb is not installed (apt-get install xvfb).";
    }

    public static XDisplay Open()
    {
        var log = new ConcurrentQueue<string>();
        if (!NeedsX())
            return new XDisplay(null, null, log);

        string xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable());
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd lets the server pick a free display number and report it once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", ScreenGeometry, "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);

        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                log.Enqueue(e.Data);
        };
        server.BeginErrorReadLine();

        Task<string?> announced = server.StandardOutput.ReadLineAsync();
        if (!announced.Wait(StartTimeout) || !int.TryParse(announced.Result, out int number))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }

        return new XDisplay(":" + number, server, log);
    }

    public void Dispose()
    {
        if (server is not null)
            Stop(server);
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
            // The untimed wait also drains the redirected output once the process is gone.
            if (process.WaitForExit(5000))
                process.WaitForExit();
        }
        finally
        {
            process.Dispose();
        }
    }

    private static bool NeedsX() => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    private static string? FindXvfb()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null)
            return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
