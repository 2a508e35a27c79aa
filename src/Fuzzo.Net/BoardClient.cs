using System.Net;
using LiteNetLib;

namespace Fuzzo.Net;

/// <summary>
/// Asks a server for the leader board and waits for every part of the answer. A request whose parts do not all
/// come back in time is asked once more; no answer at all means the server cannot be reached (null).
/// </summary>
public sealed class BoardClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Blocks for at most <paramref name="timeout"/>; run it off the game's thread.</summary>
    public static BoardReply? Fetch(IPEndPoint server, Guid playerId, TimeSpan? timeout = null)
    {
        var limit = timeout ?? DefaultTimeout;
        var listener = new EventBasedNetListener();
        var net = new NetManager(listener) { UnconnectedMessagesEnabled = true, IPv6Enabled = false, AutoRecycle = true };
        uint request = (uint)Random.Shared.Next(1, int.MaxValue);
        var parts = new Dictionary<int, List<BoardEntry>>();
        int expected = -1;
        BoardOwnRow? own = null;
        listener.NetworkReceiveUnconnectedEvent += (remote, reader, _) =>
        {
            if (!remote.Equals(server)) return;
            if (!BoardMessage.TryReadPart(reader.GetRemainingBytesSegment().AsSpan(), out uint answered, out int part, out int count, out var row, out var entries)) return;
            if (answered != request || (expected >= 0 && count != expected)) return;
            expected = count;
            own = row;
            parts[part] = entries;
        };
        if (!net.Start(IPAddress.Any, IPAddress.IPv6Any, 0)) return null;
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            bool askedAgain = false;
            net.SendUnconnectedMessage(BoardMessage.Request(request, playerId), server);
            while (clock.Elapsed < limit)
            {
                net.PollEvents();
                if (expected >= 0 && parts.Count == expected)
                    return new BoardReply(Enumerable.Range(0, expected).SelectMany(i => parts[i]).ToList(), own);
                if (!askedAgain && clock.Elapsed > limit / 2)
                {
                    askedAgain = true;
                    net.SendUnconnectedMessage(BoardMessage.Request(request, playerId), server);
                }
                Thread.Sleep(5);
            }
            return null;
        }
        finally
        {
            net.Stop();
        }
    }
}
