using Fuzzo.Desktop.Host;
using Raylib_cs;

namespace Fuzzo.Desktop.Capture;

/// <summary>Saves chosen frames as PNG files so tests can look at what the window showed.</summary>
public sealed class FrameCapture
{
    public const string FilePrefix = "capture-";

    private readonly IReadOnlyList<CapturePoint> points;
    private readonly string[] paths;
    private int next;

    public FrameCapture(string? directory, IReadOnlyList<CapturePoint> points)
    {
        this.points = points;
        paths = new string[points.Count];
        if (directory is null || points.Count == 0)
        {
            next = points.Count;
            return;
        }

        Directory.CreateDirectory(directory);
        for (int i = 0; i < points.Count; i++)
            paths[i] = Path.Combine(directory, FileName(points[i]));
    }

    public static string FileName(CapturePoint point) => FilePrefix + point.Label + ".png";

    /// <summary>Call after the frame is drawn and before EndDrawing: the back buffer is only defined until the swap.</summary>
    public void AfterDraw(float runTime)
    {
        if (next >= points.Count || runTime < points[next].Seconds)
            return;

        Rlgl.DrawRenderBatchActive();
        Image frame = Raylib.LoadImageFromScreen();
        try
        {
            // One long frame can pass several capture times; each still gets its file.
            while (next < points.Count && runTime >= points[next].Seconds)
            {
                if (!Raylib.ExportImage(frame, paths[next]))
                    Console.Error.WriteLine("Fuzzo: could not write " + paths[next]);
                next++;
            }
        }
        finally
        {
            Raylib.UnloadImage(frame);
        }
    }
}
