/*
 * Checks the game's log file: rotation between runs, crash reports reaching the disk, a folder
 * that cannot be written, and the version text. Tests open a LogFile on a temporary folder with a
 * StringWriter as the console, write to it, and compare the files with what the console received.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Logging;

namespace Fuzzo.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fuzzo-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, since the version test never opens a log.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_run_starts_a_fresh_log_headed_by_the_version_and_keeps_only_the_run_before()
    {
        var console = new StringWriter();
        // Each log is closed before the next opens. Three runs are needed to see one dropped:
        // after the third, the previous file holds the second and the first is gone.
        foreach (var run in new[] { "first", "second", "third" })
            using (var log = LogFile.Open(_folder, "1.2.3", console))
                log.WriteLine("run " + run);

        string current = Read(LogFile.FileName);
        string previous = Read(LogFile.PreviousFileName);
        Assert.StartsWith("Fuzzo 1.2.3, started ", current);
        Assert.Contains("run third", current);
        Assert.DoesNotContain("run second", current);
        Assert.Contains("run second", previous);
        Assert.DoesNotContain("run first", previous + current);
        // The console sees what the game wrote, not the file's header.
        Assert.Equal("run first\nrun second\nrun third\n", console.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void A_crash_is_on_disk_at_once_while_the_log_is_still_open()
    {
        var log = LogFile.Open(_folder, GameVersion.Text, new StringWriter());
        Exception crash;
        // The exception is really thrown so that it carries a stack trace, where the test method's
        // name, checked below, comes from.
        try { throw new InvalidOperationException("the frame loop broke"); }
        catch (InvalidOperationException e) { crash = e; }

        log.WriteUnhandled(crash);

        string text = Read(LogFile.FileName);
        Assert.Contains("unhandled exception", text);
        Assert.Contains("InvalidOperationException: the frame loop broke", text);
        Assert.Contains(nameof(A_crash_is_on_disk_at_once_while_the_log_is_still_open), text);
        log.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_console_line_and_the_console_keeps_every_line()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where a parent folder would be needed, so creating the log folder
        // below it fails.
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();

        using var log = LogFile.Open(Path.Combine(blocker, "fuzzo"), "1.0.0", console);
        log.WriteLine("still playing");
        log.WriteUnhandled(new InvalidOperationException("late"));

        Assert.Null(log.Path);
        var lines = console.ToString().Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two writes follow the failed opening, yet the complaint may appear only once.
        Assert.Single(lines, l => l.Contains("cannot write the log"));
        Assert.Contains("still playing", lines);
        Assert.Contains(lines, l => l.Contains("late"));
    }

    [Fact]
    public void The_version_is_the_solutions_one()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        // 1.0.0 is what .NET builds use when no version is set, so seeing it would mean the
        // solution's version was not picked up.
        Assert.NotEqual("1.0.0", GameVersion.Text);
    }

    private string Read(string name)
    {
        // The log may still be open for writing, as in the crash test, so the reader has to share
        // write access or Windows would refuse to open the file.
        using var stream = new FileStream(Path.Combine(_folder, name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
