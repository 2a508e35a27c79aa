using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Fuzzo.Tests.Window;

/// <summary>
/// A built program of this solution run in its own process on a test display (raylib must own its process's main
/// thread), with its output collected and a time limit.
/// </summary>
internal static class WindowProcess
{
    /// <summary>Where the test assembly recorded that a program is built (the "FuzzoDesktopAssembly" or "FuzzoBenchAssembly" entry).</summary>
    public static string BuiltAssembly(string key)
    {
        foreach (AssemblyMetadataAttribute entry in typeof(WindowProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (entry.Key == key && entry.Value is not null)
                return entry.Value;
        }
        throw new InvalidOperationException("The test assembly does not record " + key + ".");
    }

    /// <summary>A start for <paramref name="assembly"/> on the display, working in <paramref name="work"/>, its user data kept there too.</summary>
    public static ProcessStartInfo Start(string assembly, XDisplay display, string work)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = work,
        };
        start.ArgumentList.Add(assembly);
        if (display.Name is not null)
            start.Environment["DISPLAY"] = display.Name;
        // A desktop session's Wayland socket would otherwise take the window past the private display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "xdg-data");
        // Window tests never look for servers beyond this machine.
        start.Environment["FUZZO_LAN_LOOPBACK"] = "1";
        // Mesa's software renderer otherwise takes every core, starving the tests that run alongside.
        start.Environment["LP_NUM_THREADS"] = "2";
        return start;
    }

    /// <summary>Runs it to its end, killing it after <paramref name="timeout"/>; whether it ended in time, its exit code and its output.</summary>
    public static (bool Exited, int ExitCode, string Log) Run(ProcessStartInfo start, TimeSpan timeout)
    {
        var log = new StringBuilder();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + start.ArgumentList[0] + ".");
        process.OutputDataReceived += (_, e) => Append(log, e.Data);
        process.ErrorDataReceived += (_, e) => Append(log, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(timeout);
        if (!exited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (log)
            return (exited, process.ExitCode, log.ToString());
    }

    private static void Append(StringBuilder log, string? line)
    {
        if (line is null)
            return;
        lock (log)
            log.AppendLine(line);
    }
}
