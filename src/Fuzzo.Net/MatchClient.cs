using System.Numerics;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// A player's side of an online match, with no drawing in it: joins a server, sends one input command per tick,
/// decodes the snapshots against the ones it acknowledged, predicts its own fighter's movement and reconciles it
/// with the server's, and places every other fighter about 100 ms behind the newest snapshot, between two it has.
/// What it receives is checked like the server checks what it gets; anything malformed is dropped and counted.
/// </summary>
public sealed class MatchClient : IDisposable
{
    public const float InterpolationDelay = 0.1f;
    public const int DisconnectTimeoutMs = 4000;
    private const int InterpolationTicks = 48;
    /// <summary>Each input message repeats the previous command, so a single lost packet costs no input.</summary>
    public const int InputsPerMessage = 2;

    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly NetDataWriter _writer = new();
    private readonly SnapshotRing _ring = new();
    private readonly List<uint> _received = new();
    private readonly List<InputCommand> _pending = new();
    private readonly InputMessage _message = new();
    private readonly MatchSnapshot _scratch = new();
    private NetPeer? _server;
    private double _accumulator;
    private double _serverTime = -1;
    private uint _sequence;
    private uint _newestTick;
    private Vector3 _predicted;
    private bool _predictedValid;
    private int _predictedMatch = -1;
    private double _silentFor;
    private long _lastSnapshotMs;

    public MatchClient(JoinRequest join)
    {
        Join = join;
        _net = new NetManager(_listener) { DisconnectTimeout = DisconnectTimeoutMs, AutoRecycle = true, EnableStatistics = true };
        _listener.PeerConnectedEvent += _ => { };
        _listener.PeerDisconnectedEvent += OnDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public JoinRequest Join { get; }
    public ClientStatus Status { get; private set; } = ClientStatus.Idle;
    public string Message { get; private set; } = "";
    public WelcomeMessage? Welcome { get; private set; }
    public RosterMessage? Roster { get; private set; }
    public ResultMessage? LastResult { get; private set; }
    public readonly List<KillMessage> Kills = new();
    public readonly List<HitMessage> Hits = new();
    public readonly List<ResultMessage> Results = new();
    public readonly List<GrenadeMessage> Grenades = new();
    public readonly List<BlastMessage> Blasts = new();
    public readonly List<HealMessage> Heals = new();
    public MatchSnapshot Latest { get; } = new();
    public bool HasSnapshot { get; private set; }
    public uint LastAppliedInput { get; private set; }
    /// <summary>The number of the newest input command sent.</summary>
    public uint LastSentInput => _sequence;
    public long DroppedMessages { get; private set; }
    public long BytesReceived { get; private set; }
    public long BytesSent { get; private set; }

    /// <summary>What went over the socket, LiteNetLib's headers, acks and pings included (not the IP and UDP headers).</summary>
    public NetStatistics Wire => _net.Statistics;

    /// <summary>The input to send with the next tick; the caller sets it each frame.</summary>
    public InputCommand NextInput;
    private InputButtons _pressed;

    /// <summary>
    /// Actions pressed since the last send (jump, grenade, medikit, reload) go out with the next command only, so a
    /// press between two ticks is not lost and one press is one request, however long the button is held.
    /// </summary>
    public void Press(InputButtons actions) => _pressed |= actions & InputButtons.Actions;

    public int Seat => Welcome?.Seat ?? -1;
    /// <summary>Round trip to the server in milliseconds, as LiteNetLib measures it.</summary>
    public int Ping => _server?.RoundTripTime ?? 0;
    public int TickRate => Welcome?.TickRate ?? NetChannels.DefaultTickRate;

    public void Connect(string host, int port)
    {
        if (Status != ClientStatus.Idle) return;
        _net.Start();
        var data = new NetDataWriter();
        Join.Write(data);
        Status = ClientStatus.Connecting;
        Message = "Connecting to " + host + ":" + port + "...";
        try
        {
            _server = _net.Connect(host, port, data);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException or FormatException)
        {
            _server = null;
        }
        if (_server == null) Lose(ClientStatus.Lost, "Could not reach a server at " + host + ":" + port + ".");
    }

    /// <summary>Polls the network and, at the server's tick rate, sends input and moves the predicted fighter.</summary>
    public void Update(float dt)
    {
        if (Status is ClientStatus.Idle or ClientStatus.Closed) return;
        _net.PollEvents();
        if (_serverTime >= 0)
        {
            _serverTime += dt;
            // Snapshots late beyond the delay: hold at the newest instead of guessing past it.
            double newest = (double)_newestTick / TickRate + InterpolationDelay;
            if (_serverTime > newest) _serverTime = newest;
        }
        if (Status != ClientStatus.Joined) return;
        if (ServerWentSilent(dt)) return;
        _accumulator += dt;
        double step = 1.0 / TickRate;
        int steps = 0;
        while (_accumulator >= step && steps++ < 4)
        {
            _accumulator -= step;
            SendTick((float)step);
        }
        if (_accumulator > step) _accumulator = 0;
    }

    /// <summary>
    /// A server whose socket still answers but whose match sends nothing (a stuck room) is as lost as one that went
    /// away. The silence must last the timeout both in frames played (so one long stall here is not taken for it)
    /// and on the wall clock (so a test stepping frames faster than real time is not either).
    /// </summary>
    private bool ServerWentSilent(float dt)
    {
        if (!HasSnapshot) return false;
        _silentFor += Math.Min(dt, 0.25f);
        if (_silentFor * 1000.0 <= DisconnectTimeoutMs || Environment.TickCount64 - _lastSnapshotMs <= DisconnectTimeoutMs) return false;
        _net.DisconnectAll();
        Lose(ClientStatus.Lost, "The server stopped sending the match.");
        return true;
    }

    private void SendTick(float step)
    {
        var command = NextInput;
        command.Buttons = (command.Buttons & ~InputButtons.Actions) | _pressed;
        _pressed = InputButtons.None;
        command.Sequence = ++_sequence;
        command.ViewTick = (uint)Math.Max(0, MathF.Floor(RenderTick));
        _pending.Add(command);
        if (_pending.Count > 120) _pending.RemoveAt(0);
        if (_predictedValid) _predicted += MoveModel.Step(command, step);

        _message.AckSnapshot = HasSnapshot ? _newestTick : 0;
        _message.Commands.Clear();
        for (int i = _pending.Count - 1; i >= 0 && _message.Commands.Count < InputsPerMessage; i--) _message.Commands.Add(_pending[i]);
        _writer.Reset();
        _message.Write(_writer);
        BytesSent += _writer.Length;
        _server?.Send(_writer, NetChannels.Stream);
    }

    /// <summary>The server tick being shown for other fighters: the newest snapshot's time less the interpolation delay.</summary>
    public float RenderTick => _serverTime < 0 ? 0f : (float)((_serverTime - InterpolationDelay) * TickRate);

    /// <summary>The own fighter where prediction puts it (the server's position until the first snapshot).</summary>
    public Vector3 PredictedPosition => _predicted;
    public bool HasPrediction => _predictedValid;

    /// <summary>
    /// The prediction carried on to this moment: the part of the next tick already elapsed moved by the input that
    /// tick will send, so it glides between ticks like a rig moved every frame does.
    /// </summary>
    public Vector3 PredictedNow => _predicted + MoveModel.Step(NextInput, (float)Math.Min(_accumulator, 1.0 / TickRate));

    /// <summary>Whether the seat fired in a snapshot after tick <paramref name="after"/> up to <paramref name="upTo"/>.</summary>
    public bool FiredBetween(int seat, float after, float upTo)
    {
        if ((uint)seat >= NetLimits.Seats || upTo <= after) return false;
        for (int i = 0; i < _received.Count; i++)
        {
            var s = _ring.Find(_received[i]);
            if (s != null && s.Tick > after && s.Tick <= upTo && s.Fighters[seat].Is(FighterFlags.Firing)) return true;
        }
        return false;
    }

    /// <summary>A seat's fighter at the render tick, between the two snapshots around it.</summary>
    public bool TryInterpolate(int seat, out Vector3 position, out float yaw) => TryInterpolateAt(seat, RenderTick, out position, out yaw);

    public bool TryInterpolateAt(int seat, float tick, out Vector3 position, out float yaw)
    {
        position = default;
        yaw = 0f;
        if ((uint)seat >= NetLimits.Seats || _received.Count == 0) return false;
        MatchSnapshot? before = null, after = null;
        for (int i = 0; i < _received.Count; i++)
        {
            var s = _ring.Find(_received[i]);
            if (s == null) continue;
            if (s.Tick <= tick && (before == null || s.Tick > before.Tick)) before = s;
            if (s.Tick >= tick && (after == null || s.Tick < after.Tick)) after = s;
        }
        before ??= after;
        after ??= before;
        if (before == null || after == null) return false;
        ref readonly var a = ref before.Fighters[seat];
        ref readonly var b = ref after.Fighters[seat];
        float t = after.Tick == before.Tick ? 0f : Math.Clamp((tick - before.Tick) / (after.Tick - before.Tick), 0f, 1f);
        // A respawn is a jump, not a walk across the arena.
        if (a.Is(FighterFlags.Present) != b.Is(FighterFlags.Present) || Vector3.DistanceSquared(a.Position, b.Position) > 9f) t = t < 0.5f ? 0f : 1f;
        position = Vector3.Lerp(a.Position, b.Position, t);
        float delta = ((b.YawDegrees - a.YawDegrees + 540f) % 360f) - 180f;
        yaw = a.YawDegrees + delta * t;
        return true;
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var data = reader.GetRemainingBytesSegment().AsSpan();
        BytesReceived += data.Length;
        if (data.Length == 0 || !Handle(data)) DroppedMessages++;
    }

    private bool Handle(ReadOnlySpan<byte> data)
    {
        switch ((MessageKind)data[0])
        {
            case MessageKind.Snapshot: return HandleSnapshot(data);
            case MessageKind.Welcome:
                var welcome = WelcomeMessage.TryRead(data);
                if (welcome == null) return false;
                Welcome = welcome;
                Status = ClientStatus.Joined;
                Message = "";
                return true;
            case MessageKind.Roster:
                var roster = RosterMessage.TryRead(data);
                if (roster == null) return false;
                Roster = roster;
                return true;
            case MessageKind.Kill:
                if (!KillMessage.TryRead(data, out var kill)) return false;
                Kills.Add(kill);
                return true;
            case MessageKind.Hit:
                if (!HitMessage.TryRead(data, out var hit)) return false;
                Hits.Add(hit);
                return true;
            case MessageKind.Grenade:
                if (!GrenadeMessage.TryRead(data, out var grenade)) return false;
                Grenades.Add(grenade);
                return true;
            case MessageKind.Blast:
                if (!BlastMessage.TryRead(data, out var blast)) return false;
                Blasts.Add(blast);
                return true;
            case MessageKind.Heal:
                if (!HealMessage.TryRead(data, out var heal)) return false;
                Heals.Add(heal);
                return true;
            case MessageKind.Result:
                var result = ResultMessage.TryRead(data);
                if (result == null) return false;
                LastResult = result;
                Results.Add(result);
                return true;
            default:
                return false;
        }
    }

    private bool HandleSnapshot(ReadOnlySpan<byte> data)
    {
        if (!SnapshotCodec.TryPeekBaseline(data, out uint tick, out uint baseTick)) return false;
        if (HasSnapshot && tick <= _newestTick) return true; // late: sequenced delivery should not pass these, but harmless
        var baseline = baseTick == 0 ? null : _ring.Find(baseTick);
        if (baseTick != 0 && baseline == null) return false;
        if (!SnapshotCodec.TryRead(data, baseline, _scratch, out uint lastInput)) return false;
        _ring.Store(_scratch);
        _received.Add(tick);
        if (_received.Count > InterpolationTicks) _received.RemoveAt(0);
        Latest.CopyFrom(_scratch);
        HasSnapshot = true;
        _silentFor = 0;
        _lastSnapshotMs = Environment.TickCount64;
        _newestTick = tick;
        LastAppliedInput = lastInput;
        double target = (double)tick / TickRate;
        if (_serverTime < 0 || Math.Abs(target - _serverTime) > 0.25) _serverTime = target;
        else _serverTime += (target - _serverTime) * 0.1;
        Reconcile(lastInput);
        return true;
    }

    private void Reconcile(uint lastInput)
    {
        int seat = Seat;
        if (seat < 0) return;
        ref readonly var own = ref Latest.Fighters[seat];
        while (_pending.Count > 0 && _pending[0].Sequence <= lastInput) _pending.RemoveAt(0);
        if (!own.Is(FighterFlags.Present) || !own.Is(FighterFlags.Human))
        {
            _predictedValid = false;
            return;
        }
        var position = own.Position;
        // Inputs the server has not applied yet are replayed over its answer; a new match starts from its spawn.
        if (_predictedMatch == Latest.MatchNumber || !_predictedValid)
        {
            float step = 1f / TickRate;
            for (int i = 0; i < _pending.Count; i++) position += MoveModel.Step(_pending[i], step);
        }
        _predicted = position;
        _predictedValid = true;
        _predictedMatch = Latest.MatchNumber;
    }

    private void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // Already given up on (or left): the first reason is the one the player reads.
        if (Status is ClientStatus.Closed or ClientStatus.Lost or ClientStatus.Refused) return;
        if (info.Reason == DisconnectReason.ConnectionRejected)
        {
            var span = info.AdditionalData != null ? info.AdditionalData.GetRemainingBytesSegment().AsSpan() : ReadOnlySpan<byte>.Empty;
            Lose(ClientStatus.Refused, JoinRefusal.Read(span));
            return;
        }
        string text = info.Reason switch
        {
            DisconnectReason.ConnectionFailed => "Could not reach the server.",
            DisconnectReason.Timeout => "The server stopped answering.",
            DisconnectReason.RemoteConnectionClose => "The server closed the connection.",
            _ => "The connection to the server was lost (" + info.Reason + ").",
        };
        Lose(ClientStatus.Lost, text);
    }

    private void Lose(ClientStatus status, string message)
    {
        Status = status;
        Message = message;
        _server = null;
    }

    /// <summary>Goes silent without a goodbye, as a crashed game or a pulled cable would.</summary>
    internal void Vanish()
    {
        Status = ClientStatus.Closed;
        _net.Stop(false);
    }

    /// <summary>Leaves the match politely; the server gives the seat back to a bot at once.</summary>
    public void Dispose()
    {
        if (Status == ClientStatus.Closed) return;
        Status = ClientStatus.Closed;
        _net.DisconnectAll();
        _net.Stop();
    }
}
