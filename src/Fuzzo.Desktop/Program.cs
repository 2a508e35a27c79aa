using Fuzzo.Desktop.Host;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Logging;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Desktop;

public static class Program
{
    public const string WriteIconArgument = "--write-icon";

    public static int Main(string[] args)
    {
        // The packaging script asks the game to draw its own program icon.
        if (args.Length == 2 && args[0] == WriteIconArgument)
        {
            File.WriteAllBytes(args[1], IconFile.Encode(new[] { AppIconArt.Draw(256), AppIconArt.Draw(48), AppIconArt.Draw(32), AppIconArt.Draw(16) }));
            return 0;
        }
        var log = OpenLog();
        DesktopOptions options;
        try
        {
            options = DesktopOptions.FromEnvironment();
        }
        catch (FormatException error)
        {
            Console.Error.WriteLine("Fuzzo: " + error.Message);
            return 2;
        }

        // Every clip is synthesized on the other cores while the window opens; a clip wanted before then is made
        // on the spot (each clip is built once, by whichever thread asks first).
        _ = Task.Run(SoundLibrary.WarmUp);
        // Read before the window opens: the options say how to open it.
        var store = new ProgressStore(new JsonFileProgressStorage(options.DataDir ?? DataFolder.Resolve(), Console.Error));
        int code = new DesktopHost(options, VideoOptions.Start(store)).Run(frame => new GameFrameSource(frame, options, store));
        log.Flush();
        return code;
    }

    // Opened before anything else can write, in the folder the progress goes to; standard error then writes to both.
    private static LogFile OpenLog()
    {
        string? dataDir = Environment.GetEnvironmentVariable(DesktopOptions.DataDirVariable);
        string folder = string.IsNullOrWhiteSpace(dataDir) ? DataFolder.Resolve() : dataDir;
        var log = LogFile.Open(folder, GameVersion.Text, Console.Error);
        Console.SetError(log);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.WriteUnhandled(e.ExceptionObject);
        return log;
    }
}
