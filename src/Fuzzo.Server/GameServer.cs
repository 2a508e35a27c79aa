/*
 * Accepts players over one UDP socket, seats them in rooms and drives those rooms at a fixed rate.
 * Start must come first, then Run or repeated Tick calls, then Dispose. Network handlers are
 * raised inside PollEvents, so joins, inputs and departures are handled on the ticking thread,
 * between room steps and never during one. An input passes its session's guard and waits in the
 * session for the room's step, after which Send gives each player the room's events and a
 * snapshot. The sessions table, the shared writer and the shared input message tie these steps
 * together.
 */
using System.Diagnostics;
using System.Net;
using Fuzzo.Net;
using Fuzzo.Server.Ranks;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Fuzzo.Server;

/// <summary>
/// The dedicated server: one UDP socket for every room, the join handshake, LAN discovery, and the fixed-rate loop
/// that ticks each room and sends every player its snapshot and the room's events. Everything runs on the thread
/// that calls <see cref="Tick"/> (or <see cref="Run"/>), so rooms and sessions need no locks; rooms are separate
/// game runtimes and share nothing.
/// </summary>
public sealed class GameServer : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    /// <summary>
    /// Keyed by peer id. A peer without an entry is ignored by the handlers, so removing the entry
    /// is what ends a player's part in the server.
    /// </summary>
    private readonly Dictionary<int, Session> _sessions = new();
    /// <summary>
    /// Shared by outgoing messages: Reset, write and send must finish before another message is
    /// begun, or the two would mix.
    /// </summary>
    private readonly NetDataWriter _writer = new();
    /// <summary>
    /// Overwritten by each read, so its content holds only until the next message is parsed.
    /// </summary>
    private readonly InputMessage _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<RoomInfo> _roomInfos = new();
    private double _discoveryWindow;
    private int _discoveryReplies;

    public GameServer(ServerOptions options, TextWriter? log = null, RankBoard? board = null)
    {
        Options = options;
        Log = new ServerLog(log);
        Board = board;
        // A room's id equals its index in Rooms, which lets a join request's room number index the
        // list directly. Seeds are spaced so rooms differ: seed 10 gives 10, 7929 and 15848,
        // wrapping on overflow.
        for (int i = 0; i < options.Rooms; i++) Rooms.Add(new Room(i, options.TickRate, unchecked(options.Seed + i * 7919), Log) { IdleBots = options.IdleBots });
        if (board != null) foreach (var room in Rooms) room.Finished += (r, result) => BoardRequests.Count(board, r, result, Log);
        // Discovery and board requests come from peers that never connect, hence the unconnected
        // and broadcast switches. With AutoRecycle a reader returns to the pool after its handler,
        // so spans over its data must not be kept.
        _net = new NetManager(_listener)
        {
            DisconnectTimeout = (int)(options.TimeoutSeconds * 1000),
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            AutoRecycle = true,
            IPv6Enabled = false,
        };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.NetworkReceiveUnconnectedEvent += OnUnconnected;
    }

    public ServerOptions Options { get; }
    /// <summary>The leader board the finished matches are counted on and board requests answered from; null for none.</summary>
    public RankBoard? Board { get; }
    public ServerLog Log { get; }
    public List<Room> Rooms { get; } = new();
    /// <summary>
    /// The port actually bound, which differs from the option when that is 0 and the system
    /// chooses.
    /// </summary>
    public int Port => _net.LocalPort;
    public long DroppedMessages { get; private set; }
    public long RefusedJoins { get; private set; }
    /// <summary>
    /// Counts players removed by their session's guard, not those who left or timed out.
    /// </summary>
    public long Disconnected { get; private set; }
    public int Sessions => _sessions.Count;
    public uint Ticks { get; private set; }

    /// <summary>Boots every room and opens the socket; false when the port is taken.</summary>
    public bool Start()
    {
        // Rooms boot before the socket opens, so no join can reach an unbooted one. They stay
        // booted when this returns false, until Dispose.
        foreach (var room in Rooms) room.Boot();
        bool started = _net.Start(IPAddress.Parse(Options.Bind), IPAddress.IPv6Any, Options.Port);
        if (started) Log.Write($"listening on {Options.Bind}:{Port}, {Rooms.Count} room(s) at {Options.TickRate} Hz, bots {(Options.IdleBots ? "idle" : "fight")}, \"{Options.Name}\"");
        return started;
    }

    /// <summary>Runs ticks at the fixed rate until cancelled.</summary>
    public void Run(CancellationToken cancel)
    {
        double step = 1.0 / Options.TickRate;
        double next = _clock.Elapsed.TotalSeconds;
        while (!cancel.IsCancellationRequested)
        {
            double now = _clock.Elapsed.TotalSeconds;
            if (now >= next)
            {
                Tick();
                // Advancing from the schedule, not from now, keeps the average rate: after a 0.5 s
                // stall at 30 Hz, about 15 ticks run back to back.
                next += step;
                // Fell far behind (a stall): start counting again instead of racing to catch up.
                if (now - next > 1.0) next = now + step;
            }
            else
            {
                _net.PollEvents();
                // Wakes about 1 ms early, and at least every 5 ms to poll: 20 ms left sleeps 5,
                // 0.6 ms left sleeps 0.
                Thread.Sleep(Math.Clamp((int)((next - now) * 1000) - 1, 0, 5));
            }
        }
    }

    /// <summary>One server tick: receive, step every room, send snapshots and events.</summary>
    public void Tick()
    {
        _net.PollEvents();
        Ticks++;
        foreach (var room in Rooms)
        {
            // Caught per room, so one failing room does not stop the others or the loop.
            try { room.Step(); }
            catch (Exception e) { Log.Write($"room {room.Id}: tick failed: {e.GetType().Name}: {e.Message}"); }
        }
        foreach (var session in _sessions.Values) Send(session);
        // Cleared only after the sends; clearing it in Send would leave the room's other players
        // without the new roster.
        foreach (var room in Rooms) room.RosterChanged = false;
    }

    private void Send(Session session)
    {
        var room = session.Room;
        if (room == null) return;
        if (room.RosterChanged) SendRoster(session, room);
        foreach (var e in room.Events)
        {
            session.Peer.Send(e, NetChannels.Events);
            session.BytesOut += e.Length;
        }
        var snapshot = room.Snapshot;
        // The baseline is the last snapshot this player acknowledged, 0 meaning none yet. With 100
        // acknowledged at tick 110 the age is 10, usable only if below SnapshotHistory and still
        // found; otherwise it is null.
        var baseline = session.AckedSnapshot != 0 && snapshot.Tick - session.AckedSnapshot < NetLimits.SnapshotHistory ? room.History.Find(session.AckedSnapshot) : null;
        _writer.Reset();
        SnapshotCodec.Write(_writer, snapshot, baseline, session.AppliedInput);
        session.Peer.Send(_writer, NetChannels.Stream);
        session.BytesOut += _writer.Length;
    }

    private void SendRoster(Session session, Room room)
    {
        _writer.Reset();
        room.Roster().Write(_writer);
        session.Peer.Send(_writer, NetChannels.Events);
        session.BytesOut += _writer.Length;
    }

    // ---------------- joining and leaving ----------------

    private void OnConnectionRequest(ConnectionRequest request)
    {
        var data = request.Data.GetRemainingBytesSegment().AsSpan();
        string? refusal = null;
        JoinRequest? join = null;
        // The version is read before the rest, so a client of another version is told of the
        // mismatch instead of being called malformed.
        if (data.Length > 256 || !JoinRequest.TryReadVersion(data, out int version)) refusal = JoinRefusal.Malformed;
        else if (version != ProtocolVersion.Current) refusal = JoinRefusal.VersionMismatch(version, ProtocolVersion.Current);
        else
        {
            join = JoinRequest.TryRead(data);
            refusal = join == null ? JoinRefusal.Malformed : join.Check(ServerCatalogues.Limits);
        }
        // A player who lost the connection is refused too, until the old session is removed.
        if (refusal == null && join != null && IsConnected(join.PlayerId)) refusal = JoinRefusal.AlreadyIn;
        Room? room = null;
        if (refusal == null && join != null)
        {
            // Guards PickRoom's indexing: with 2 rooms, number 2 is refused here. A null from
            // PickRoom then means full.
            if (join.Room != JoinRequest.AnyRoom && join.Room >= Rooms.Count) refusal = JoinRefusal.NoSuchRoom;
            else room = PickRoom(join.Room);
            if (refusal == null && room == null) refusal = JoinRefusal.Full;
        }
        if (refusal != null || join == null || room == null)
        {
            RefusedJoins++;
            Log.Write($"refused a join from {request.RemoteEndPoint}: {refusal}");
            request.Reject(JoinRefusal.Write(refusal ?? JoinRefusal.Malformed));
            return;
        }
        var peer = request.Accept();
        var session = new Session(peer, join);
        _sessions[peer.Id] = session;
        // Comes before the welcome, which reports the seat given here.
        room.Seat(session);
        var welcome = new WelcomeMessage { Room = (byte)room.Id, Seat = (byte)session.Seat, TickRate = (byte)Options.TickRate, Arena = (byte)room.Arena, ServerName = Options.Name };
        _writer.Reset();
        welcome.Write(_writer);
        peer.Send(_writer, NetChannels.Events);
        SendRoster(session, room);
    }

    private bool IsConnected(Guid id)
    {
        foreach (var s in _sessions.Values) if (s.Join.PlayerId == id) return true;
        return false;
    }

    private Room? PickRoom(byte wanted)
    {
        if (wanted != JoinRequest.AnyRoom) return Rooms[wanted].Players < NetLimits.Seats ? Rooms[wanted] : null;
        // Fill the busiest room that still has a seat, so friends who join one after another meet.
        Room? best = null;
        // The strict comparison keeps the earliest room on a tie: counts 1, 3, 3 with seats free
        // pick the second.
        foreach (var room in Rooms)
            if (room.Players < NetLimits.Seats && (best == null || room.Players > best.Players)) best = room;
        return best;
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!_sessions.Remove(peer.Id, out var session)) return;
        session.Room?.Leave(session, info.Reason == DisconnectReason.Timeout ? "timed out" : info.Reason.ToString());
    }

    // ---------------- what players send ----------------

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!_sessions.TryGetValue(peer.Id, out var session)) return;
        var data = reader.GetRemainingBytesSegment().AsSpan();
        session.BytesIn += data.Length;
        // The budget runs on match time (ticks), so a server that falls behind does not punish its players.
        double now = Ticks / (double)Options.TickRate;
        bool admitted = session.Guard.Admit(now);
        // Short-circuits in order, so a message over budget or too long is never parsed, and only
        // a parsed one is offered to the session.
        bool ok = admitted && data.Length <= NetLimits.MaxClientMessage && _input.TryRead(data)
                  && session.Room != null && session.Offer(_input, session.Room.Tick);
        if (ok) session.Guard.Accept();
        else
        {
            if (admitted) session.Guard.Drop();
            DroppedMessages++;
        }
        if (session.Guard.ShouldDisconnect)
        {
            Disconnected++;
            Log.Write($"disconnected \"{session.Join.Name}\": {session.Guard.Dropped} bad or excess messages");
            // Removed before Disconnect, so the later disconnect event finds no session and Leave
            // runs once.
            _sessions.Remove(peer.Id);
            session.Room?.Leave(session, "kept sending bad messages");
            peer.Disconnect();
        }
    }

    private void OnUnconnected(IPEndPoint remote, NetPacketReader reader, UnconnectedMessageType type)
    {
        var data = reader.GetRemainingBytesSegment().AsSpan();
        if (BoardMessage.IsRequest(data))
        {
            // Board requests skip the discovery cap below; the board's own limit per address
            // applies.
            if (Board == null || !BoardRequests.Answer(Board, remote, data, _net)) DroppedMessages++;
            return;
        }
        if (!DiscoveryMessage.IsRequest(data)) { DroppedMessages++; return; }
        // Answers are bounded per second, so the server cannot be used to flood a third party.
        double now = _clock.Elapsed.TotalSeconds;
        // One window for all askers together: the first request at least 1 s after it opened
        // starts a new one, and the 101st within it is dropped.
        if (now - _discoveryWindow >= 1.0) { _discoveryWindow = now; _discoveryReplies = 0; }
        if (++_discoveryReplies > 100) { DroppedMessages++; return; }
        _roomInfos.Clear();
        foreach (var room in Rooms) _roomInfos.Add(room.Info());
        _net.SendUnconnectedMessage(DiscoveryMessage.Reply(Options.Name, _roomInfos), remote);
    }

    public void Dispose()
    {
        _net.Stop();
        foreach (var room in Rooms) room.Shutdown();
    }
}
