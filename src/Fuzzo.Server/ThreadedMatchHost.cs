using Fuzzo.Game.Online;
using Fuzzo.Net;

namespace Fuzzo.Server;

/// <summary>
/// HOST A MATCH: the dedicated server in the game's process. Its room boots on the caller's thread (the game's
/// content is built there, as for every scene), then ticks on a background thread of its own, so friends on the
/// LAN join while this game plays in the same room like any other client. Stopping it closes the socket, so the
/// port is free for the next host.
/// </summary>
public sealed class ThreadedMatchHost : IMatchHost
{
    /// <summary>How long Stop waits for the server's thread to finish its tick and close.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private readonly string _bind;
    private readonly int _port;
    private GameServer? _server;
    private Thread? _thread;
    private CancellationTokenSource? _stop;

    /// <param name="bind">The address to listen on: every interface for friends on the LAN, or 127.0.0.1 for this machine only.</param>
    public ThreadedMatchHost(string bind = "0.0.0.0", int port = NetChannels.DefaultPort)
    {
        _bind = bind;
        _port = port;
    }

    public bool Running => _server != null;
    public int Port => _server?.Port ?? _port;

    public string? Start(string name)
    {
        if (_server != null) return null;
        var options = new ServerOptions { Rooms = 1, Bind = _bind, Port = _port, Name = name.Length > 32 ? name[..32] : name };
        var server = new GameServer(options, Console.Out);
        if (!server.Start())
        {
            server.Dispose();
            return "Could not host: port " + options.Port + " is in use (is a server already running on this computer?).";
        }
        var stop = new CancellationTokenSource();
        _server = server;
        _stop = stop;
        // The room is closed on the thread that ticks it, never while a tick runs.
        _thread = new Thread(() =>
        {
            try { server.Run(stop.Token); }
            finally { server.Dispose(); }
        }) { IsBackground = true, Name = "match host" };
        _thread.Start();
        return null;
    }

    public void Stop()
    {
        if (_server == null) return;
        _stop!.Cancel();
        if (!_thread!.Join(StopWait)) Console.Error.WriteLine("match host: the server's thread did not stop in time");
        _stop.Dispose();
        _server = null;
        _thread = null;
        _stop = null;
    }
}
