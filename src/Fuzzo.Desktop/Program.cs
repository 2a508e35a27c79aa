using Fuzzo.Desktop.Host;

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

        return new DesktopHost(options).Run(frame => new GameFrameSource(frame, options));
    }
}
