/*
 * Runs the built game once per render path on one shared display and judges the two captured
 * pictures. Capture prepares a data folder that selects the path, starts the game with its
 * instructions in environment variables, waits for it to close itself and loads the picture it
 * wrote. The test then checks each picture for blankness before comparing their average colours.
 * Both runs work under one temporary folder, which is deleted at the end even on failure.
 */
using Xunit.Abstractions;

namespace Fuzzo.Tests.Window;

/// <summary>
/// The same mission start drawn on the full path (lit per pixel, multisampled) and on the light path (lit per
/// vertex): both must draw a real picture, and the two must be close in colour. The camera is still settling at
/// that moment, so the pictures are compared by their average colour, not pixel by pixel.
/// </summary>
public sealed class RenderPathWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Kept as text because it goes into an environment variable and also into the capture's file
    /// name, "capture-2.png".
    /// </summary>
    private const string CaptureAt = "2";
    /// <summary>
    /// Must stay later than CaptureAt, or the game would close before taking the picture.
    /// </summary>
    private const string ExitAfter = "2.5";
    private const double MostDifference = 8.0;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void Light_and_full_paths_both_draw_the_scene_and_look_alike()
    {
        string game = WindowProcess.BuiltAssembly("FuzzoDesktopAssembly");
        DirectoryInfo work = Directory.CreateTempSubdirectory("fuzzo-paths-");
        try
        {
            PngImage full, light;
            using (XDisplay display = XDisplay.Open())
            {
                full = Capture(game, display, work.FullName, "full");
                light = Capture(game, display, work.FullName, "light");
            }
            foreach (var (image, name) in new[] { (full, "full"), (light, "light") })
            {
                double variance = PixelStats.LumaVariance(image);
                int colours = PixelStats.DistinctColours(image);
                output.WriteLine(name + " path: luma variance " + variance.ToString("F0") + ", " + colours + " colours");
                Assert.True(variance > 100, "The " + name + " path's picture looks blank (luma variance " + variance.ToString("F1") + ").");
                Assert.True(colours > 64, "The " + name + " path's picture has only " + colours + " colours.");
            }
            var a = PixelStats.MeanColour(full);
            var b = PixelStats.MeanColour(light);
            // The widest gap of the three channels, so one tinted channel cannot be averaged away:
            // gaps of 3, 5 and 1 give 5.
            double difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            output.WriteLine("full vs light: average colours differ by at most " + difference.ToString("F1") + " in a channel");
            Assert.True(difference < MostDifference, "The light path's colours are off the full path's by " + difference.ToString("F1") + " in a channel.");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private PngImage Capture(string game, XDisplay display, string work, string path)
    {
        string data = Path.Combine(work, path, "data");
        string captures = Path.Combine(work, path, "captures");
        Directory.CreateDirectory(data);
        // Must be written before the start, as the game reads its render path from it. It holds
        // only that one setting, so finding opt.rendererClass in it afterwards shows that the game
        // saved the file.
        File.WriteAllText(Path.Combine(data, "progress.json"), "{\"string\":{\"opt.renderPath\":\"" + path + "\"}}");
        var start = WindowProcess.Start(game, display, work);
        start.Environment["FUZZO_DATA_DIR"] = data;
        start.Environment["FUZZO_CAPTURE_DIR"] = captures;
        start.Environment["FUZZO_CAPTURE_AT"] = CaptureAt;
        start.Environment["FUZZO_EXIT_AFTER"] = ExitAfter;
        start.Environment["FUZZO_START_SCENE"] = "CityBlock";
        var (exited, exitCode, log) = WindowProcess.Run(start, RunTimeout);
        output.WriteLine(path + ": " + log);
        // Checked before the exit code, which says nothing useful about a process killed at the
        // timeout.
        Assert.True(exited, "The game did not close itself within " + RunTimeout.TotalSeconds + " s.");
        Assert.Equal(0, exitCode);
        // The renderer was read and remembered for the next start.
        Assert.Contains("opt.rendererClass", File.ReadAllText(Path.Combine(data, "progress.json")));
        string capture = Path.Combine(captures, "capture-" + CaptureAt + ".png");
        Assert.True(File.Exists(capture), "No capture was written at " + capture);
        // This copy lies outside the work folder, so it outlives the cleanup for viewing; the next
        // run overwrites it.
        File.Copy(capture, Path.Combine(Path.GetTempPath(), "fuzzo-path-" + path + ".png"), overwrite: true);
        return PngImage.Load(capture);
    }
}
