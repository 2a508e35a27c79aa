using Fuzzo.Desktop.Host;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Store;

namespace Fuzzo.Desktop;

public static class Program
{
    public static int Main()
    {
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
        return new DesktopHost(options, VideoOptions.Start(store)).Run(frame => new GameFrameSource(frame, options, store));
    }
}
