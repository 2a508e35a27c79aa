using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Server;
using LiteNetLib.Utils;

namespace Fuzzo.Tests.Online;

/// <summary>The wire formats: snapshots delta-coded and read back exactly, and every reader refusing bad input.</summary>
public sealed class ProtocolTests
{
    private static MatchSnapshot Sample(uint tick, float shift)
    {
        var s = new MatchSnapshot { Tick = tick, ClockTenths = 5990, ScoreA = 3, ScoreB = 4, Phase = MatchPhase.Playing, MatchNumber = 2 };
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            var f = new FighterState { Flags = FighterFlags.Present | FighterFlags.Alive, Health = 150, Kills = (ushort)i, Deaths = 1 };
            f.SetPosition(new Vector3(i * 3f + shift, 0.5f, -20f + i));
            f.SetLook(i * 40f, -10f);
            s.Fighters[i] = f;
        }
        return s;
    }

    [Fact]
    public void A_delta_against_the_acknowledged_snapshot_is_small_and_reads_back_exactly()
    {
        var baseline = Sample(10, 0f);
        var current = Sample(11, 0f);
        current.Fighters[2].SetPosition(new Vector3(1.25f, 0.5f, 3f));
        current.Fighters[5].Health = 90;
        current.ScoreA = 4;

        var full = new NetDataWriter();
        SnapshotCodec.Write(full, current, null, 77);
        var delta = new NetDataWriter();
        SnapshotCodec.Write(delta, current, baseline, 77);
        Assert.True(delta.Length < full.Length / 3, $"delta {delta.Length} bytes, full {full.Length}");

        var read = new MatchSnapshot();
        Assert.True(SnapshotCodec.TryRead(delta.AsReadOnlySpan(), baseline, read, out uint lastInput));
        Assert.Equal(77u, lastInput);
        Assert.Equal(current.Fighters, read.Fighters);
        Assert.Equal(4, read.ScoreA);
        Assert.True(SnapshotCodec.TryRead(full.AsReadOnlySpan(), null, read, out _));
        Assert.Equal(current.Fighters, read.Fighters);
        Assert.Equal(1.25f, read.Fighters[2].Position.X, 2);
    }

    [Fact]
    public void A_snapshot_read_against_the_wrong_baseline_or_cut_short_or_with_bad_fields_is_refused()
    {
        var baseline = Sample(10, 0f);
        var current = Sample(11, 1f);
        var writer = new NetDataWriter();
        SnapshotCodec.Write(writer, current, baseline, 1);
        var bytes = writer.CopyData();
        var read = new MatchSnapshot();
        Assert.False(SnapshotCodec.TryRead(bytes, Sample(9, 0f), read, out _));
        Assert.False(SnapshotCodec.TryRead(bytes, null, read, out _));
        for (int cut = 0; cut < bytes.Length; cut++) Assert.False(SnapshotCodec.TryRead(bytes.AsSpan(0, cut), baseline, read, out _));
        var longer = bytes.Append((byte)0).ToArray();
        Assert.False(SnapshotCodec.TryRead(longer, baseline, read, out _));
        var badPhase = (byte[])bytes.Clone();
        badPhase[1 + 4 + 4 + 4 + 2 + 2 + 2] = 9;
        Assert.False(SnapshotCodec.TryRead(badPhase, baseline, read, out _));
    }

    public static TheoryData<string, byte[]> BadInputs()
    {
        byte[] Message(Action<NetDataWriter> body)
        {
            var w = new NetDataWriter();
            body(w);
            return w.CopyData();
        }
        void Command(NetDataWriter w, uint seq, sbyte mx, float yaw, float pitch, byte buttons)
        {
            w.Put(seq); w.Put(mx); w.Put((sbyte)0); w.Put(yaw); w.Put(pitch); w.Put(buttons); w.Put(0u);
        }
        void Head(NetDataWriter w, byte count) { w.Put((byte)MessageKind.Input); w.Put(0u); w.Put(count); }
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "wrong kind", Message(w => { w.Put((byte)MessageKind.Snapshot); w.Put(0u); w.Put((byte)1); Command(w, 1, 0, 0, 0, 0); }) },
            { "no commands", Message(w => Head(w, 0)) },
            { "too many commands", Message(w => { Head(w, 5); for (uint i = 5; i > 0; i--) Command(w, i, 0, 0, 0, 0); }) },
            { "NaN yaw", Message(w => { Head(w, 1); Command(w, 1, 0, float.NaN, 0, 0); }) },
            { "infinite pitch", Message(w => { Head(w, 1); Command(w, 1, 0, 0, float.PositiveInfinity, 0); }) },
            { "huge yaw", Message(w => { Head(w, 1); Command(w, 1, 0, 3e9f, 0, 0); }) },
            { "pitch past straight up", Message(w => { Head(w, 1); Command(w, 1, 0, 0, 95f, 0); }) },
            { "axis -128", Message(w => { Head(w, 1); Command(w, 1, sbyte.MinValue, 0, 0, 0); }) },
            { "unknown button", Message(w => { Head(w, 1); Command(w, 1, 0, 0, 0, 0x40); }) },
            { "oldest first", Message(w => { Head(w, 2); Command(w, 1, 0, 0, 0, 0); Command(w, 2, 0, 0, 0, 0); }) },
            { "cut short", Message(w => { Head(w, 1); w.Put(1u); }) },
            { "trailing bytes", Message(w => { Head(w, 1); Command(w, 1, 0, 0, 0, 0); w.Put((byte)0); }) },
            { "oversized", Message(w => { Head(w, 1); Command(w, 1, 0, 0, 0, 0); w.Put(new byte[200]); }) },
        };
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void An_input_message_that_this_game_would_never_write_is_refused(string why, byte[] bytes)
    {
        Assert.False(new InputMessage().TryRead(bytes), why);
    }

    [Fact]
    public void A_good_input_message_round_trips_and_a_replay_queues_nothing()
    {
        var message = new InputMessage { AckSnapshot = 40 };
        message.Commands.Add(new InputCommand { Sequence = 9, MoveX = 127, MoveY = -127, Yaw = 725f, Pitch = -30f, Buttons = InputButtons.Fire | InputButtons.Run, ViewTick = 38 });
        message.Commands.Add(new InputCommand { Sequence = 8, Yaw = 10f });
        var writer = new NetDataWriter();
        message.Write(writer);
        var read = new InputMessage();
        Assert.True(read.TryRead(writer.AsReadOnlySpan()));
        Assert.Equal(message.Commands, read.Commands);

        var session = new Session(null!, LoopbackServer.Join("x"));
        Assert.True(session.Offer(read, serverTick: 41));
        Assert.Equal(2, session.Queue.Count);
        Assert.Equal(40u, session.AckedSnapshot);
        Assert.False(session.Offer(read, serverTick: 42));
        Assert.Equal(2, session.Queue.Count);
        Assert.Equal(8u, session.Take().Sequence);
    }

    [Fact]
    public void A_view_time_from_the_future_or_an_acknowledgement_of_an_unsent_snapshot_is_not_believed()
    {
        var message = new InputMessage { AckSnapshot = 500 };
        message.Commands.Add(new InputCommand { Sequence = 1, ViewTick = 9000 });
        var session = new Session(null!, LoopbackServer.Join("x"));
        Assert.True(session.Offer(message, serverTick: 100));
        Assert.Equal(0u, session.AckedSnapshot);
        Assert.Equal(100u, session.Take().ViewTick);
    }

    [Fact]
    public void A_join_request_round_trips_and_its_version_is_readable_whatever_follows()
    {
        var join = LoopbackServer.Join("Zoë 🦊", flag: 40);
        var writer = new NetDataWriter();
        join.Write(writer);
        var read = JoinRequest.TryRead(writer.AsReadOnlySpan());
        Assert.NotNull(read);
        Assert.Equal(join.PlayerId, read!.PlayerId);
        Assert.Equal("Zoë 🦊", read.Name);
        Assert.Null(read.Check(ServerCatalogues.Limits));

        var future = new NetDataWriter();
        future.Put(7);
        future.Put("a layout this build does not know");
        Assert.True(JoinRequest.TryReadVersion(future.AsReadOnlySpan(), out int version));
        Assert.Equal(7, version);
        Assert.Null(JoinRequest.TryRead(future.AsReadOnlySpan()));
    }

    [Theory]
    [InlineData("tab\there")]
    [InlineData("a name far longer than any name should be")]
    public void A_name_with_control_characters_or_too_long_is_refused(string name)
    {
        var join = LoopbackServer.Join(name);
        Assert.NotNull(join.Check(ServerCatalogues.Limits));
    }

    [Fact]
    public void Text_cut_to_fit_stays_valid_utf8_and_bad_utf8_is_refused()
    {
        var writer = new NetDataWriter();
        WireText.Put(writer, new string('é', 40), 9);
        var reader = new WireReader(writer.AsReadOnlySpan());
        Assert.Equal("éééé", reader.String(48));
        Assert.True(reader.AtEnd);
        var bad = new WireReader(new byte[] { 2, 0xC3, 0x28 });
        Assert.Equal("", bad.String(48));
        Assert.True(bad.Failed);
    }

    [Fact]
    public void The_guard_drops_a_flood_and_cuts_off_a_peer_that_keeps_misbehaving_but_forgives_a_stray_packet()
    {
        var guard = new PeerGuard(perSecond: 30);
        int admitted = 0;
        for (int i = 0; i < 100; i++) if (guard.Admit(0.0)) admitted++;
        Assert.Equal(30, admitted);
        Assert.True(guard.ShouldDisconnect);

        var calm = new PeerGuard(perSecond: 30);
        for (int i = 0; i < 600; i++)
        {
            Assert.True(calm.Admit(i / 30.0));
            if (i % 30 == 0) calm.Drop();
        }
        Assert.False(calm.ShouldDisconnect);
    }

    [Fact]
    public void Discovery_answers_list_every_room_and_a_reply_with_a_lie_in_it_is_refused()
    {
        var rooms = new List<RoomInfo> { new() { Id = 0, Players = 2, Arena = 1, Phase = MatchPhase.Playing, ClockTenths = 4200 }, new() { Id = 1 } };
        var reply = DiscoveryMessage.Reply("Den", rooms).CopyData();
        Assert.True(DiscoveryMessage.TryReadReply(reply, out int version, out string name, out var read));
        Assert.Equal(ProtocolVersion.Current, version);
        Assert.Equal("Den", name);
        Assert.Equal(rooms, read);
        var lie = (byte[])reply.Clone();
        lie[4 + 4 + 1 + 3 + 1 + 1] = 99; // first room's player count
        Assert.False(DiscoveryMessage.TryReadReply(lie, out _, out _, out _));
        Assert.False(DiscoveryMessage.IsRequest(reply));
        Assert.True(DiscoveryMessage.IsRequest(DiscoveryMessage.Request().CopyData()));
    }
}
