using System.Runtime.InteropServices;
using Fuzzo.Server.Ranks;

namespace Fuzzo.Server;

/// <summary>
/// The dedicated server's entry point: parse the options, run the rooms until Ctrl+C or a stop signal (SIGTERM, as
/// service managers send), then count every match result still queued before leaving.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = ServerOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("fuzzo server: " + error);
            Console.Error.WriteLine("try --help");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(ServerOptions.Help());
            return 0;
        }
        // Taken before anything starts, so a stop that comes early still takes the orderly way out.
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        // Left to the runtime, SIGTERM ends the process without unwinding Main, and queued results would go with it.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => { context.Cancel = true; stop.Cancel(); });
        using var board = BoardSetup.Open(options, Console.Out);
        if (board == null) return 1;
        using var server = new GameServer(options, Console.Out, board);
        if (!server.Start())
        {
            Console.Error.WriteLine($"fuzzo server: could not listen on {options.Bind}:{options.Port} (is another server running?)");
            return 1;
        }
        server.Run(stop.Token);
        server.Log.Write("stopped");
        return 0;
    }
}
