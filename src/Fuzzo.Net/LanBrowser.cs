using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Fuzzo.Net;

/// <summary>
/// Finds servers: sends the discovery request to the LAN's broadcast address (unless kept to loopback) and to this
/// machine, and keeps each answer with its rooms and the time it took to come back. A server that stops answering
/// (closed, or its host left) drops off the list, so nobody picks a server that is gone.
/// </summary>
public sealed class LanBrowser : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _sentAt;
    private readonly List<double> _answeredAt = new();

    /// <summary>How long a server stays listed after its last answer; the list is probed every couple of seconds.</summary>
    public double ForgetAfterSeconds { get; set; } = 5.0;

    public LanBrowser()
    {
        _net = new NetManager(_listener) { UnconnectedMessagesEnabled = true, BroadcastReceiveEnabled = false, IPv6Enabled = false };
        _listener.NetworkReceiveUnconnectedEvent += OnReply;
        _net.Start();
    }

    public sealed record Found(string Address, int Port, string Name, int Version, IReadOnlyList<RoomInfo> Rooms, int PingMs);

    private readonly List<Found> _servers = new();

    public IReadOnlyList<Found> Servers => _servers;

    /// <summary>Asks again; <paramref name="loopbackOnly"/> keeps the request on this machine.</summary>
    public void Probe(int port, bool loopbackOnly)
    {
        _sentAt = _clock.Elapsed.TotalMilliseconds;
        for (int i = Servers.Count - 1; i >= 0; i--)
        {
            if (_sentAt - _answeredAt[i] <= ForgetAfterSeconds * 1000.0) continue;
            _servers.RemoveAt(i);
            _answeredAt.RemoveAt(i);
        }
        var request = DiscoveryMessage.Request();
        _net.SendUnconnectedMessage(request, new IPEndPoint(IPAddress.Loopback, port));
        if (!loopbackOnly) _net.SendBroadcast(request, port);
    }

    public void Poll() => _net.PollEvents();

    private void OnReply(IPEndPoint remote, NetPacketReader reader, UnconnectedMessageType type)
    {
        if (!DiscoveryMessage.TryReadReply(reader.GetRemainingBytesSegment().AsSpan(), out int version, out string name, out var rooms)) return;
        int ping = (int)Math.Max(0, _clock.Elapsed.TotalMilliseconds - _sentAt);
        var found = new Found(remote.Address.ToString(), remote.Port, name, version, rooms, ping);
        int index = _servers.FindIndex(s => s.Address == found.Address && s.Port == found.Port);
        double now = _clock.Elapsed.TotalMilliseconds;
        if (index >= 0)
        {
            _servers[index] = found;
            _answeredAt[index] = now;
        }
        else if (Servers.Count < 16)
        {
            _servers.Add(found);
            _answeredAt.Add(now);
        }
    }

    public void Dispose() => _net.Stop();
}
