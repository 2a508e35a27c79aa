using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Fuzzo.Net;

/// <summary>
/// Finds servers: sends the discovery request to the LAN's broadcast address (unless kept to loopback) and to this
/// machine, and keeps each answer with its rooms and the time it took to come back.
/// </summary>
public sealed class LanBrowser : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _sentAt;

    public LanBrowser()
    {
        _net = new NetManager(_listener) { UnconnectedMessagesEnabled = true, BroadcastReceiveEnabled = false, IPv6Enabled = false };
        _listener.NetworkReceiveUnconnectedEvent += OnReply;
        _net.Start();
    }

    public sealed record Found(string Address, int Port, string Name, int Version, IReadOnlyList<RoomInfo> Rooms, int PingMs);

    public List<Found> Servers { get; } = new();

    /// <summary>Asks again; <paramref name="loopbackOnly"/> keeps the request on this machine.</summary>
    public void Probe(int port, bool loopbackOnly)
    {
        _sentAt = _clock.Elapsed.TotalMilliseconds;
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
        int index = Servers.FindIndex(s => s.Address == found.Address && s.Port == found.Port);
        if (index >= 0) Servers[index] = found;
        else if (Servers.Count < 16) Servers.Add(found);
    }

    public void Dispose() => _net.Stop();
}
