using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Fuzzo.Net;

/// <summary>
/// A UDP relay on loopback that delays every datagram by a fixed time each way and drops a share of them, put
/// between clients and a server to play through a bad network. (LiteNetLib's own simulation is compiled only into
/// its debug builds, so the package does nothing with those settings.) Clients connect to <see cref="Port"/>; each
/// client gets its own socket towards the server, so the server sees separate peers.
/// </summary>
public sealed class LossyRelay : IDisposable
{
    private readonly IPEndPoint _server;
    private readonly UdpClient _front;
    private readonly Dictionary<IPEndPoint, UdpClient> _backs = new();
    private readonly PriorityQueue<(byte[] Data, UdpClient Socket, IPEndPoint To), long> _due = new();
    private readonly object _gate = new();
    private readonly Random _random;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _sender;

    public LossyRelay(int serverPort, int latencyMs, int lossPercent, int seed = 1)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        LatencyMs = latencyMs;
        LossPercent = lossPercent;
        _random = new Random(seed);
        _front = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_front.Client.LocalEndPoint!).Port;
        StartPump(_front, null);
        _sender = new Thread(Send) { IsBackground = true, Name = "lossy relay out", Priority = ThreadPriority.AboveNormal };
        _sender.Start();
    }

    public int Port { get; }
    public int LatencyMs { get; }
    public int LossPercent { get; }
    public long Relayed { get; private set; }
    public long Dropped { get; private set; }

    // Reads one socket on a thread of its own (not the thread pool, which a busy process may keep waiting):
    // from the front, datagrams of a client towards the server; from a back, the server's answers to that client.
    private void StartPump(UdpClient socket, IPEndPoint? client)
    {
        var thread = new Thread(() => Pump(socket, client)) { IsBackground = true, Name = "lossy relay in" };
        thread.Start();
    }

    private void Pump(UdpClient socket, IPEndPoint? client)
    {
        socket.Client.ReceiveTimeout = 200;
        var from = new IPEndPoint(IPAddress.Any, 0);
        while (!_stop.IsCancellationRequested)
        {
            byte[] data;
            try { data = socket.Receive(ref from); }
            catch (SocketException) { continue; }
            catch (ObjectDisposedException) { return; }
            lock (_gate)
            {
                if (_random.Next(100) < LossPercent) { Dropped++; continue; }
                long due = _clock.ElapsedTicks + LatencyMs * Stopwatch.Frequency / 1000;
                if (client == null)
                {
                    if (!_backs.TryGetValue(from, out var back))
                    {
                        back = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
                        _backs[new IPEndPoint(from.Address, from.Port)] = back;
                        StartPump(back, new IPEndPoint(from.Address, from.Port));
                    }
                    _due.Enqueue((data, back, _server), due);
                }
                else _due.Enqueue((data, _front, client), due);
            }
        }
    }

    private void Send()
    {
        while (!_stop.IsCancellationRequested)
        {
            while (true)
            {
                (byte[] Data, UdpClient Socket, IPEndPoint To) next;
                lock (_gate)
                {
                    if (!_due.TryPeek(out next, out long due) || due > _clock.ElapsedTicks) break;
                    _due.Dequeue();
                    Relayed++;
                }
                try { next.Socket.Send(next.Data, next.Data.Length, next.To); }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            }
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _sender.Join();
        _front.Dispose();
        lock (_gate) foreach (var back in _backs.Values) back.Dispose();
    }
}
