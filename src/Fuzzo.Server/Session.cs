using Fuzzo.Net;
using LiteNetLib;

namespace Fuzzo.Server;

/// <summary>A connected player: its join request, its guard, the room and seat it holds, and its queued input.</summary>
public sealed class Session
{
    private const int MaxQueued = 6;
    public const int Backlog = 2;

    public Session(NetPeer peer, JoinRequest join)
    {
        Peer = peer;
        Join = join;
        GrenadeStock = Math.Max(0, join.Grenades);
        MedikitStock = Math.Max(0, join.Medikits);
    }

    public NetPeer Peer { get; }
    public JoinRequest Join { get; }
    public PeerGuard Guard { get; } = new();
    public Room? Room;
    public int Seat = -1;
    /// <summary>The newest snapshot this client decoded: the baseline for its next delta.</summary>
    public uint AckedSnapshot;
    /// <summary>The newest input sequence received and the newest applied.</summary>
    public uint NewestInput;
    public uint AppliedInput;
    public InputCommand Current;
    public readonly Queue<InputCommand> Queue = new();
    /// <summary>The actions pressed in the commands taken by the last <see cref="Take"/>, dropped ones included.</summary>
    public InputButtons Pressed;
    private InputButtons _held;
    private InputButtons _unclaimed;
    /// <summary>What the player has stored, as the join claimed it, less what the server has let it use since.</summary>
    public int GrenadeStock;
    public int MedikitStock;
    public long BytesIn;
    public long BytesOut;

    /// <summary>Queues the commands of a message that are newer than anything seen; false when none is (a replay).</summary>
    public bool Offer(InputMessage message, uint serverTick)
    {
        bool fresh = false;
        for (int i = message.Commands.Count - 1; i >= 0; i--)
        {
            var command = message.Commands[i];
            if (command.Sequence <= NewestInput) continue;
            // A view time from the future is a lie; the judge clamps old ones.
            if (command.ViewTick > serverTick) command.ViewTick = serverTick;
            NewestInput = command.Sequence;
            Queue.Enqueue(command);
            fresh = true;
        }
        while (Queue.Count > MaxQueued) Note(Queue.Dequeue());
        if (fresh && message.AckSnapshot <= serverTick && message.AckSnapshot > AckedSnapshot) AckedSnapshot = message.AckSnapshot;
        return fresh;
    }

    /// <summary>
    /// The command for this tick: the oldest queued, or the last one held again. A backlog (a burst after a
    /// stall) is cut to <see cref="Backlog"/>, so input does not stay late for the rest of the match.
    /// </summary>
    public InputCommand Take()
    {
        // A press in a command cut from a backlog (here or when it was queued) still counts.
        while (Queue.Count > Backlog) Note(Queue.Dequeue());
        if (Queue.Count > 0)
        {
            Current = Queue.Dequeue();
            AppliedInput = Current.Sequence;
            Note(Current);
        }
        Pressed = _unclaimed;
        _unclaimed = InputButtons.None;
        return Current;
    }

    private void Note(in InputCommand command)
    {
        _unclaimed |= command.Buttons & ~_held & InputButtons.Actions;
        _held = command.Buttons;
    }
}
