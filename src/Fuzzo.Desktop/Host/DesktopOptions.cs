using System.Globalization;

namespace Fuzzo.Desktop.Host;

/// <summary>
/// Start-up settings taken from the environment. A player sets none of them.
/// <list type="bullet">
/// <item>FUZZO_DATA_DIR: folder for the saved progress instead of the per-user default (tests use a temporary folder).</item>
/// <item>FUZZO_CAPTURE_DIR: folder that receives frame captures (test tooling).</item>
/// <item>FUZZO_CAPTURE_AT: comma list of run-time seconds, e.g. "2,9"; after the frame that reaches each one is drawn
/// it is saved as capture-&lt;seconds&gt;.png in FUZZO_CAPTURE_DIR (test tooling).</item>
/// <item>FUZZO_EXIT_AFTER: run-time seconds after which the window closes itself cleanly (test tooling).</item>
/// <item>FUZZO_START_SCENE: scene name to open instead of the splash, e.g. "MM" or "Gallery", so the screenshot tool
/// can reach views a player only gets to by playing; read only when FUZZO_CAPTURE_DIR is set too (test tooling).</item>
/// <item>FUZZO_REPORT_FIRST_FRAME: "1" prints "first frame &lt;ms&gt; ms" on standard output once the first frame is on
/// screen, counted from the process start (the start-up benchmark reads it).</item>
/// <item>FUZZO_DEMO: "stores" opens the menu on its store panel; "mission" goes from the menu into the first solo
/// mission as the level panel would; "deathmatch" opens the menu and goes straight into a team deathmatch in the first arena with
/// two drawn teams; "deathmatch-results" also plays it to its results screen 20 s in. Read only when
/// FUZZO_CAPTURE_DIR is set too, and it replaces FUZZO_START_SCENE (test tooling).</item>
/// </list>
/// Run time is the sum of the clamped real frame times the game itself sees, so a capture shows the same moment of
/// play on a slow machine as on a fast one.
/// </summary>
public sealed record DesktopOptions(string? DataDir, string? CaptureDir, IReadOnlyList<CapturePoint> CaptureAt, float? ExitAfter)
{
    public const string DataDirVariable = "FUZZO_DATA_DIR";
    public const string CaptureDirVariable = "FUZZO_CAPTURE_DIR";
    public const string CaptureAtVariable = "FUZZO_CAPTURE_AT";
    public const string ExitAfterVariable = "FUZZO_EXIT_AFTER";
    public const string StartSceneVariable = "FUZZO_START_SCENE";
    public const string ReportFirstFrameVariable = "FUZZO_REPORT_FIRST_FRAME";

    /// <summary>Start of the line the first drawn frame prints when asked to.</summary>
    public const string FirstFrameMark = "first frame ";

    public const string DemoVariable = "FUZZO_DEMO";
    public const string DeathmatchDemo = "deathmatch";
    public const string DeathmatchResultsDemo = "deathmatch-results";
    public const string StoresDemo = "stores";
    public const string MissionDemo = "mission";

    /// <summary>Scene to open first instead of the splash; only ever set together with a capture folder.</summary>
    public string? StartScene { get; init; }

    /// <summary>Print <see cref="FirstFrameMark"/> and the milliseconds since the process started after the first frame.</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>A scripted start from the menu (<see cref="StoresDemo"/>, <see cref="MissionDemo"/>, <see cref="DeathmatchDemo"/> or <see cref="DeathmatchResultsDemo"/>); only ever set together with a capture folder.</summary>
    public string? Demo { get; init; }

    public static DesktopOptions FromEnvironment() => Parse(Environment.GetEnvironmentVariable);

    /// <summary>Reads the settings through <paramref name="read"/>; throws FormatException on a malformed value.</summary>
    public static DesktopOptions Parse(Func<string, string?> read)
    {
        string? dataDir = NonEmpty(read(DataDirVariable));
        string? captureDir = NonEmpty(read(CaptureDirVariable));
        IReadOnlyList<CapturePoint> captureAt = ParseCapturePoints(read(CaptureAtVariable));
        if (captureAt.Count > 0 && captureDir is null)
            throw new FormatException(CaptureAtVariable + " is set but " + CaptureDirVariable + " is not.");

        string? exitText = NonEmpty(read(ExitAfterVariable));
        float? exitAfter = exitText is null ? null : ParseSeconds(exitText, ExitAfterVariable);
        // Tied to captures so a stray variable on a player's machine cannot skip the splash.
        string? startScene = captureDir is null ? null : NonEmpty(read(StartSceneVariable));
        bool reportFirstFrame = read(ReportFirstFrameVariable) == "1";
        string? demo = captureDir is null ? null : NonEmpty(read(DemoVariable));
        if (demo is not null && demo != StoresDemo && demo != MissionDemo && demo != DeathmatchDemo && demo != DeathmatchResultsDemo)
            throw new FormatException(DemoVariable + ": \"" + demo + "\" is not \"" + StoresDemo + "\", \"" + MissionDemo + "\", \"" + DeathmatchDemo + "\" or \"" + DeathmatchResultsDemo + "\".");
        return new DesktopOptions(dataDir, captureDir, captureAt, exitAfter) { StartScene = startScene, ReportFirstFrame = reportFirstFrame, Demo = demo };
    }

    private static IReadOnlyList<CapturePoint> ParseCapturePoints(string? text)
    {
        var points = new List<CapturePoint>();
        if (string.IsNullOrWhiteSpace(text))
            return points;

        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            points.Add(new CapturePoint(ParseSeconds(part, CaptureAtVariable), part));
        points.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        return points;
    }

    private static float ParseSeconds(string text, string variable)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0f)
            throw new FormatException(variable + ": \"" + text + "\" is not a number of seconds.");
        return seconds;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
