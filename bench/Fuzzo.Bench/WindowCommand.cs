using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>
/// The "window" command: the start-up time, then the windowed scenarios as one table, the machine's load, and last
/// the crowded mission's line. Fails (exit code 1) when a row that counts live fighters saw too few in a measured frame.
/// </summary>
public static class WindowCommand
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : WindowBench.DefaultSeconds;
        // Before the benchmark's own window opens, so the game starts on an idle machine.
        string firstFrame = FirstFrameBench.Measure();
        string loadBefore = LoadAverage();
        var rows = WindowBench.Run(WindowScenarios.All(), seconds);
        if (rows == null) return 1;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(WindowRow.Header);
        foreach (var row in rows) Console.WriteLine(row.Line());
        if (rows.Count > 0) Console.WriteLine(string.Format(c, "window {0} x {1}", rows[0].Width, rows[0].Height));
        Console.WriteLine(firstFrame);
        Console.WriteLine("load average before the window: " + loadBefore + "; after: " + LoadAverage());

        int code = 0;
        foreach (var row in rows)
        {
            if (row.AliveHeld) continue;
            Console.Error.WriteLine(string.Format(c, "FAILED: \"{0}\" had only {1} live fighters in a measured frame; it needs {2} in every one.",
                row.Name, row.FewestAlive, row.AliveNeeded));
            code = 1;
        }
        var mission = rows.FirstOrDefault(r => r.Name == WindowScenarios.MissionName);
        if (mission != null)
            Console.WriteLine(string.Format(c, "mission40: game {0:F1} fps, floor {1:F1} fps, ratio {2:F2}", mission.Game.FramesPerSecond, mission.Floor.FramesPerSecond, mission.Ratio));
        return code;
    }

    /// <summary>The one-, five- and fifteen-minute load averages where the system tells them.</summary>
    private static string LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            string[] parts = text.Split(' ');
            return parts.Length >= 3 ? parts[0] + " / " + parts[1] + " / " + parts[2] : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
