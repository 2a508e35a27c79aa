using Fuzzo.Net;
using Fuzzo.Server;
using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Online;

/// <summary>
/// A dedicated server on 127.0.0.1 (a free port) with headless clients, stepped together in one loop: a server
/// tick, then every client's frame of the same length. No real-time pacing, so a minute of match takes seconds.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const float Frame = 1f / 30f;
    private readonly List<MatchClient> _clients = new();

    public LoopbackServer(int rooms = 1, float timeoutSeconds = 4f, int seed = 11, RankBoard? board = null, bool idleBots = false)
    {
        Server = new GameServer(new ServerOptions { Port = 0, Bind = "127.0.0.1", Rooms = rooms, Seed = seed, TimeoutSeconds = timeoutSeconds, IdleBots = idleBots }, Output, board);
        Assert.True(Server.Start(), "the server could not open a loopback port");
    }

    public GameServer Server { get; }
    public StringWriter Output { get; } = new();
    public Room Room(int i = 0) => Server.Rooms[i];

    public static JoinRequest Join(string name, int flag = 3, int version = ProtocolVersion.Current) => new()
    {
        Version = version,
        PlayerId = Guid.NewGuid(),
        Name = name,
        Flag = flag,
        Hero = 1,
        Skin = 10,
        Weapon = 1,
        Companion = 0,
    };

    public MatchClient Connect(JoinRequest join, bool waitForSnapshot = true, int? port = null)
    {
        var client = new MatchClient(join);
        _clients.Add(client);
        client.Connect("127.0.0.1", port ?? Server.Port);
        Until(() => client.Status is not ClientStatus.Connecting && (!waitForSnapshot || client.HasSnapshot || client.Status != ClientStatus.Joined), 10f);
        return client;
    }

    public void Forget(MatchClient client) => _clients.Remove(client);

    /// <summary>One server tick and one client frame each; a short sleep every few ticks lets the sockets deliver.</summary>
    public void Step(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++)
        {
            Server.Tick();
            if (Server.Ticks % 4 == 0) Thread.Sleep(1);
            foreach (var c in _clients) c.Update(Frame);
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="seconds"/> of wall time.</summary>
    public void Until(Func<bool> condition, float seconds, string? what = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("timed out waiting for " + (what ?? "the condition") + "\n" + Output);
            Step();
        }
    }

    /// <summary>Real-time steps (with sleeps), for what LiteNetLib times in wall clock: timeouts and simulated latency.</summary>
    public void Realtime(float seconds, Func<bool>? until = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var last = DateTime.UtcNow;
        while (DateTime.UtcNow < deadline && (until == null || !until()))
        {
            Server.Tick();
            foreach (var c in _clients) c.Update(Frame);
            var next = last.AddSeconds(Frame);
            var wait = next - DateTime.UtcNow;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            last = next;
        }
    }

    public void Dispose()
    {
        foreach (var c in _clients) c.Dispose();
        Server.Dispose();
    }
}
