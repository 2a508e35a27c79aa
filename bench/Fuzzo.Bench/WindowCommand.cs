using System.Globalization;

namespace Fuzzo.Bench;

/// <summary>The "window" command: the start-up time, then the windowed scenarios, as one table.</summary>
public static class WindowCommand
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : WindowBench.DefaultSeconds;
        // Before the benchmark's own window opens, so the game starts on an idle machine.
        string firstFrame = FirstFrameBench.Measure();
        var rows = WindowBench.Run(WindowScenarios.All(), seconds);
        if (rows == null) return 1;
        Console.WriteLine(WindowRow.Header);
        foreach (var row in rows) Console.WriteLine(row.Line());
        if (rows.Count > 0) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "window {0} x {1}", rows[0].Width, rows[0].Height));
        Console.WriteLine(firstFrame);
        return 0;
    }
}
