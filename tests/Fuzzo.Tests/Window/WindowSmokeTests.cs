/*
 * Starts the built game on an X display or the native desktop, with environment variables telling
 * it when to capture frames and when to quit. Once the game has exited with code 0, the test loads
 * both captures, checks that each holds a varied picture, and then checks that the two differ.
 * Everything the run writes goes under one temporary directory, deleted at the end whether the
 * test passes or not.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Window;

/// <summary>
/// Runs the real game in its own process (raylib must own that process's main thread) and checks what its
/// window showed through the frame captures it writes.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// These stay strings because the same text goes into FUZZO_CAPTURE_AT and into the file name
    /// looked up later, so "2" leads to capture-2.png. ExitAfter must stay later than both capture
    /// times.
    /// </summary>
    private const string TitleAt = "2";
    private const string MenuAt = "9";
    private const string ExitAfter = "10";
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void GameShowsTitleThenMenuAndClosesItselfCleanly()
    {
        string game = WindowProcess.BuiltAssembly("FuzzoDesktopAssembly");
        Assert.True(File.Exists(game), "The game is not built at " + game);

        DirectoryInfo work = Directory.CreateTempSubdirectory("fuzzo-window-");
        try
        {
            string captures = Path.Combine(work.FullName, "captures");
            using (XDisplay display = XDisplay.Open())
            {
                var clock = Stopwatch.StartNew();
                int exitCode = RunGame(game, display, work.FullName, captures);
                output.WriteLine("Game ran for " + clock.Elapsed.TotalSeconds.ToString("F1") + " s on display " + (display.Name ?? "(native)"));
                if (display.ServerLog.Length > 0)
                    output.WriteLine("Xvfb: " + display.ServerLog);
                Assert.Equal(0, exitCode);
            }

            PngImage title = LoadCapture(captures, TitleAt);
            PngImage menu = LoadCapture(captures, MenuAt);
            AssertDrawn(title, "title card");
            AssertDrawn(menu, "menu");

            // Sizes are compared first, so a resized window fails here and not in the pixel
            // comparison.
            Assert.Equal((title.Width, title.Height), (menu.Width, menu.Height));
            double change = PixelStats.MeanDifference(title, menu);
            output.WriteLine("title vs menu: mean difference " + change.ToString("F1"));
            Assert.True(change > 20, "The captures at " + TitleAt + " s and " + MenuAt + " s hardly differ (" + change.ToString("F1") + ").");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private int RunGame(string game, XDisplay display, string work, string captures)
    {
        var start = WindowProcess.Start(game, display, work);
        start.Environment["FUZZO_DATA_DIR"] = Path.Combine(work, "data");
        start.Environment["FUZZO_CAPTURE_DIR"] = captures;
        start.Environment["FUZZO_CAPTURE_AT"] = TitleAt + "," + MenuAt;
        start.Environment["FUZZO_EXIT_AFTER"] = ExitAfter;
        var (exited, exitCode, log) = WindowProcess.Run(start, RunTimeout);
        // Written before the assertion so that a run killed at the time limit still shows its
        // output.
        output.WriteLine(log);
        Assert.True(exited, "The game did not close itself within " + RunTimeout.TotalSeconds + " s.");
        return exitCode;
    }

    private void AssertDrawn(PngImage image, string what)
    {
        double variance = PixelStats.LumaVariance(image);
        int colours = PixelStats.DistinctColours(image);
        output.WriteLine(what + ": " + image.Width + "x" + image.Height + ", luma variance " + variance.ToString("F0") + ", " + colours + " colours");
        Assert.True(image.Width >= 320 && image.Height >= 240, what + " capture is only " + image.Width + "x" + image.Height);
        Assert.True(variance > 100, what + " capture looks blank (luma variance " + variance.ToString("F1") + ").");
        // Variance alone would pass a picture split into black and white halves, which has just
        // two colours; the colour count rejects it.
        Assert.True(colours > 64, what + " capture has only " + colours + " colours.");
    }

    private static PngImage LoadCapture(string captures, string seconds)
    {
        string path = Path.Combine(captures, "capture-" + seconds + ".png");
        Assert.True(File.Exists(path), "No capture was written at " + path);
        return PngImage.Load(path);
    }
}
