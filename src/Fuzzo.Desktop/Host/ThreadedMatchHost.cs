using Fuzzo.Game.Online;
using Fuzzo.Net;
using Fuzzo.Server;

namespace Fuzzo.Desktop.Host;

/// <summary>
/// HOST A MATCH: the dedicated server in the game's process. Its room boots on the caller's thread (the game's
/// content is built there, as for every scene), then ticks on a background thread of its own, so friends on the
/// LAN join while this game plays in the same room like any other client.
/// </summary>
public sealed class ThreadedMatchHost : IMatchHost
{
    private GameServer? _server;
    private Thread? _thread;
    private readonly CancellationTokenSource _stop = new();

    public bool Running => _server != null;
    public int Port => _server?.Port ?? NetChannels.DefaultPort;

    public string? Start(string name)
    {
        if (_server != null) return null;
        var options = new ServerOptions { Rooms = 1, Name = name.Length > 32 ? name[..32] : name };
        var server = new GameServer(options, Console.Out);
        if (!server.Start())
        {
            server.Dispose();
            return "Could not host: port " + options.Port + " is in use (is a server already running on this computer?).";
        }
        _server = server;
        _thread = new Thread(() => server.Run(_stop.Token)) { IsBackground = true, Name = "match host" };
        _thread.Start();
        return null;
    }
}
