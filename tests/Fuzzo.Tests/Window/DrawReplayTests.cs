using System.Diagnostics;
using System.Reflection;
using System.Text;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Window;

/// <summary>
/// The windowed benchmark compares the game's frame with the same frame's draw calls replayed in a bare loop; that
/// only means something if the replay draws the same picture. The benchmark's window check records a frame of the
/// menu, a crowded mission and a team deathmatch, replays each over a clash of colour and compares the pixels.
/// </summary>
public sealed class DrawReplayTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(180);
    private static readonly string[] Scenarios = ["menu", "solo mission", "team deathmatch"];

    [WindowFact]
    public void RecordedFrameOfEachScenarioReplaysToTheSamePicture()
    {
        string bench = BenchAssembly();
        Assert.True(File.Exists(bench), "The benchmark is not built at " + bench);
        DirectoryInfo work = Directory.CreateTempSubdirectory("fuzzo-replay-");
        try
        {
            using XDisplay display = XDisplay.Open();
            var (exitCode, log) = Run(bench, display, work.FullName);
            output.WriteLine(log);
            foreach (string scenario in Scenarios)
            {
                string? line = FindLine(log, scenario);
                Assert.True(line is not null, "The check printed nothing for " + scenario + ".");
                Assert.EndsWith("; ok", line);
                Assert.DoesNotContain(" 0 calls recorded", line);
            }
            Assert.Equal(0, exitCode);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Log) Run(string bench, XDisplay display, string work)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = work,
        };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add("window-check");
        if (display.Name is not null)
            start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "xdg-data");
        // Mesa's software renderer otherwise takes every core, starving the tests that run alongside.
        start.Environment["LP_NUM_THREADS"] = "2";

        var log = new StringBuilder();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the benchmark.");
        process.OutputDataReceived += (_, e) => Append(log, e.Data);
        process.ErrorDataReceived += (_, e) => Append(log, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(RunTimeout);
        if (!exited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(exited, "The window check did not finish within " + RunTimeout.TotalSeconds + " s.");
        lock (log)
            return (process.ExitCode, log.ToString());
    }

    private static string? FindLine(string log, string start)
    {
        foreach (string line in log.Split('\n'))
            if (line.StartsWith(start, StringComparison.Ordinal))
                return line.TrimEnd('\r');
        return null;
    }

    private static void Append(StringBuilder log, string? line)
    {
        if (line is null)
            return;
        lock (log)
            log.AppendLine(line);
    }

    private static string BenchAssembly()
    {
        foreach (AssemblyMetadataAttribute entry in typeof(DrawReplayTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (entry.Key == "FuzzoBenchAssembly" && entry.Value is not null)
                return entry.Value;
        }
        throw new InvalidOperationException("The test assembly does not record where the benchmark is built.");
    }
}
