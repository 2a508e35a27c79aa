using System.Diagnostics;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Window;

/// <summary>
/// The windowed benchmark compares the game's frame with the same frame's draw calls replayed in a bare loop; that
/// only means something if the replay draws the same picture. The benchmark's window check records a frame of the
/// main menu, the first-start profile page, a crowded mission and a team deathmatch, replays each over a clash of colour and compares the pixels.
/// </summary>
public sealed class DrawReplayTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(180);
    private static readonly string[] Scenarios = ["main menu", "first-start profile page", "solo mission", "team deathmatch"];

    [WindowFact]
    public void RecordedFrameOfEachScenarioReplaysToTheSamePicture()
    {
        string bench = WindowProcess.BuiltAssembly("FuzzoBenchAssembly");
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
        var start = WindowProcess.Start(bench, display, work);
        start.ArgumentList.Add("window-check");
        var (exited, exitCode, log) = WindowProcess.Run(start, RunTimeout);
        Assert.True(exited, "The window check did not finish within " + RunTimeout.TotalSeconds + " s.");
        return (exitCode, log);
    }

    private static string? FindLine(string log, string start)
    {
        foreach (string line in log.Split('\n'))
            if (line.StartsWith(start, StringComparison.Ordinal))
                return line.TrimEnd('\r');
        return null;
    }
}
