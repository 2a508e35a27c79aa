/*
 * Checks the wire formats by writing messages into a NetDataWriter, or building their bytes by
 * hand, and passing the bytes straight to the matching reader. A good message must come back with
 * the values it was given, and a bad one must be refused by a false, null or Failed result. The
 * BadEvents and BadInputs tables pair a label with a byte array, and the label becomes the failure
 * text. Later tests go one step further and give decoded input to a Session, or packet arrival
 * times to a PeerGuard, to check what is kept, cut or dropped.
 */
using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Server;
using LiteNetLib.Utils;

namespace Fuzzo.Tests.Online;

/// <summary>The wire formats: snapshots delta-coded and read back exactly, and every reader refusing bad input.</summary>
public sealed class ProtocolTests
{
    /// <summary>
    /// Every seat gets its own position, look and kill count, so a codec that mixed up two seats
    /// would fail the comparison. The shift moves all fighters along X: Sample(11, 1f) differs from
    /// Sample(10, 0f) in each position, while two samples with the same shift differ only in their
    /// tick.
    /// </summary>
    private static MatchSnapshot Sample(uint tick, float shift)
    {
        var s = new MatchSnapshot { Tick = tick, ClockTenths = 5990, ScoreA = 3, ScoreB = 4, Phase = MatchPhase.Playing, MatchNumber = 2 };
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            var f = new FighterState { Flags = FighterFlags.Present | FighterFlags.Alive, Health = 150, Kills = (ushort)i, Deaths = 1, Ammo = 30, Grenades = 3, Medikits = 2 };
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
        // Only fighters 2, 5, 6 and 7 and one score change, so the delta has unchanged fighters to
        // leave out as well as several kinds of field to carry.
        current.Fighters[2].SetPosition(new Vector3(1.25f, 0.5f, 3f));
        current.Fighters[5].Health = 90;
        current.Fighters[6].Ammo = 0;
        current.Fighters[6].Flags |= FighterFlags.Reloading | FighterFlags.Airborne;
        current.Fighters[7].Grenades = 1;
        current.ScoreA = 4;

        var full = new NetDataWriter();
        SnapshotCodec.Write(full, current, null, 77);
        var delta = new NetDataWriter();
        SnapshotCodec.Write(delta, current, baseline, 77);
        // The bound is relative, with integer division: a full snapshot of 300 bytes would allow a
        // delta of at most 99. Fixed byte counts would break with each change of layout.
        Assert.True(delta.Length < full.Length / 3, $"delta {delta.Length} bytes, full {full.Length}");

        var read = new MatchSnapshot();
        // The delta can only be rebuilt with the same baseline it was written against. The 77
        // given to Write travels beside the snapshot and comes back as lastInput.
        Assert.True(SnapshotCodec.TryRead(delta.AsReadOnlySpan(), baseline, read, out uint lastInput));
        Assert.Equal(77u, lastInput);
        Assert.Equal(current.Fighters, read.Fighters);
        Assert.Equal(4, read.ScoreA);
        // A null baseline on both sides means a full snapshot. The same read object is used again,
        // so this also shows that a read overwrites what the last one left.
        Assert.True(SnapshotCodec.TryRead(full.AsReadOnlySpan(), null, read, out _));
        Assert.Equal(current.Fighters, read.Fighters);
        // Equal fighters only prove that both sides hold the same stored form. This checks that
        // the stored form still gives the position that was set, to two decimals.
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
        // Sample(9, 0f) has the same fighters as the real baseline, so the tick alone can reveal
        // that it is the wrong one.
        Assert.False(SnapshotCodec.TryRead(bytes, Sample(9, 0f), read, out _));
        Assert.False(SnapshotCodec.TryRead(bytes, null, read, out _));
        // Tries each proper prefix, from no bytes up to one byte short. The whole length is left
        // out because it is valid.
        for (int cut = 0; cut < bytes.Length; cut++) Assert.False(SnapshotCodec.TryRead(bytes.AsSpan(0, cut), baseline, read, out _));
        var longer = bytes.Append((byte)0).ToArray();
        Assert.False(SnapshotCodec.TryRead(longer, baseline, read, out _));
        var badPhase = (byte[])bytes.Clone();
        // The sizes of the fields before the phase add up to index 19. When the header changes,
        // this sum must change with it, or the test spoils another field and may still pass for
        // the wrong reason.
        badPhase[1 + 4 + 4 + 4 + 2 + 2 + 2] = 9;
        Assert.False(SnapshotCodec.TryRead(badPhase, baseline, read, out _));
        var tooManyGrenades = Sample(11, 1f);
        // One above the limit. The writer must encode it as it stands, so that the refusal comes
        // from the reader's own range check.
        tooManyGrenades.Fighters[4].Grenades = NetLimits.GrenadesPerMatch + 1;
        writer.Reset();
        SnapshotCodec.Write(writer, tooManyGrenades, baseline, 1);
        Assert.False(SnapshotCodec.TryRead(writer.AsReadOnlySpan(), baseline, read, out _));
    }

    /// <summary>
    /// Most rows take a message that would be accepted and spoil one thing, so a refusal can be
    /// traced to the label. The with expressions change a copy and leave the shared grenade as it
    /// was.
    /// </summary>
    public static TheoryData<string, byte[]> BadEvents()
    {
        // The optional action runs after the message is written, so whatever it puts lands behind
        // a complete message.
        byte[] Message(IWireMessage m, Action<NetDataWriter>? more = null)
        {
            var w = new NetDataWriter();
            m.Write(w);
            more?.Invoke(w);
            return w.CopyData();
        }
        var grenade = new GrenadeMessage { Seat = 2, Id = 7, From = new Vector3(1f, 1.5f, 2f), Velocity = new Vector3(0f, 4f, 12f), Fuse = 2.5f };
        // NaN has its own row because it fails every ordered comparison, so a check that only asks
        // whether a value is above the maximum would let it through. In the last row [..^1]
        // removes the final byte, the headshot mark, and a 2 takes its place where only 0 or 1 is
        // a flag.
        return new TheoryData<string, byte[]>
        {
            { "grenade of a ninth seat", Message(grenade with { Seat = 8 }) },
            { "grenade from beyond the world", Message(grenade with { From = new Vector3(0f, 0f, 9000f) }) },
            { "grenade faster than any throw", Message(grenade with { Velocity = new Vector3(0f, 0f, 500f) }) },
            { "grenade with a NaN in it", Message(grenade with { Velocity = new Vector3(float.NaN, 0f, 0f) }) },
            { "grenade without a fuse", Message(grenade with { Fuse = 0f }) },
            { "grenade with trailing bytes", Message(grenade, w => w.Put((byte)1)) },
            { "blast of a ninth seat", Message(new BlastMessage { Seat = 9 }) },
            { "blast beyond the world", Message(new BlastMessage { Seat = 1, At = new Vector3(-800f, 0f, 0f) }) },
            { "heal of a ninth seat", Message(new HealMessage { Seat = 200, Amount = 10 }) },
            { "heal cut short", Message(new HealMessage { Seat = 1, Amount = 10 })[..3] },
            { "hit with a headshot mark that is no flag", Message(new HitMessage { Shooter = 1, Victim = 5, Damage = 10 })[..^1].Append((byte)2).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void An_event_message_that_the_server_would_never_write_is_refused(string why, byte[] bytes)
    {
        // The first byte picks the reader, and any kind without an arm falls to HitMessage. A new
        // kind in the table needs its own arm, or it may be refused merely for being no hit.
        bool read = bytes[0] switch
        {
            (byte)MessageKind.Grenade => GrenadeMessage.TryRead(bytes, out _),
            (byte)MessageKind.Blast => BlastMessage.TryRead(bytes, out _),
            (byte)MessageKind.Heal => HealMessage.TryRead(bytes, out _),
            _ => HitMessage.TryRead(bytes, out _),
        };
        Assert.False(read, why);
    }

    [Fact]
    public void Good_event_messages_round_trip()
    {
        var w = new NetDataWriter();
        // 65535 is the highest value of a 16-bit id, so a narrower or signed field would show up
        // in the comparison.
        var grenade = new GrenadeMessage { Seat = 6, Id = 65535, From = new Vector3(-3f, 1.5f, 20f), Velocity = new Vector3(2f, 4.5f, -12f), Fuse = 2.5f };
        grenade.Write(w);
        Assert.True(GrenadeMessage.TryRead(w.AsReadOnlySpan(), out var g));
        Assert.Equal(grenade, g);
        w.Reset();
        // The counterpart of the bad headshot row: a true flag must be accepted, and so must seat
        // 0 as the victim.
        new HitMessage { Shooter = 4, Victim = 0, Damage = 12, Headshot = true }.Write(w);
        Assert.True(HitMessage.TryRead(w.AsReadOnlySpan(), out var hit));
        Assert.True(hit.Headshot);
    }

    /// <summary>
    /// The bytes are put by hand instead of through InputMessage.Write, so the rows can hold values
    /// and counts that do not depend on what that writer would produce.
    /// </summary>
    public static TheoryData<string, byte[]> BadInputs()
    {
        byte[] Message(Action<NetDataWriter> body)
        {
            var w = new NetDataWriter();
            body(w);
            return w.CopyData();
        }
        // One command takes 4+1+1+4+4+1+4 = 19 bytes; the second axis and the view tick stay zero.
        // The order has to match what InputMessage reads, otherwise a row is refused for something
        // other than its label.
        void Command(NetDataWriter w, uint seq, sbyte mx, float yaw, float pitch, byte buttons)
        {
            w.Put(seq); w.Put(mx); w.Put((sbyte)0); w.Put(yaw); w.Put(pitch); w.Put(buttons); w.Put(0u);
        }
        // The count is only a claim and is not tied to the commands that follow. The "cut short"
        // row uses this: it announces one command but supplies 4 of its 19 bytes.
        void Head(NetDataWriter w, byte count) { w.Put((byte)MessageKind.Input); w.Put(0u); w.Put(count); }
        // Commands go newest first, so "too many commands" counts down from 5 to 1 to keep the
        // order right and leave only the count wrong. The axis row uses -128 because the range is
        // symmetric, -127 to 127. With a 6-byte head, the oversized row comes to 6+19+200 = 225
        // bytes.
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
            { "unknown button", Message(w => { Head(w, 1); Command(w, 1, 0, 0, 0, 0x80); }) },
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
        // The empty row matters here too: the reader has to return false for it, not throw.
        Assert.False(new InputMessage().TryRead(bytes), why);
    }

    [Fact]
    public void A_good_input_message_round_trips_and_a_replay_queues_nothing()
    {
        var message = new InputMessage { AckSnapshot = 40 };
        // Uses the edges of what is allowed: both axes at their limits, and a yaw of more than a
        // full turn, which is accepted where 3e9 is not. Sequence 9 comes before 8 because the
        // newest goes first.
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
        // The same message again holds no sequence above 9, so Offer reports false and the queue
        // keeps its two commands.
        Assert.False(session.Offer(read, serverTick: 42));
        Assert.Equal(2, session.Queue.Count);
        // Take hands out the oldest command first, the reverse of the order in the message.
        Assert.Equal(8u, session.Take().Sequence);
    }

    [Fact]
    public void An_action_counts_once_when_pressed_also_from_a_cut_backlog_and_never_while_held_or_repeated()
    {
        var session = new Session(null!, LoopbackServer.Join("x"));
        // Offers a single command and takes it at once, so the returned Pressed belongs to that
        // command alone.
        InputButtons Offer(uint sequence, InputButtons buttons)
        {
            var message = new InputMessage();
            message.Commands.Add(new InputCommand { Sequence = sequence, Buttons = buttons });
            session.Offer(message, serverTick: 100);
            session.Take();
            return session.Pressed;
        }
        // Fire is missing from the expected value: Pressed carries only the one-shot actions, not
        // a button that acts for as long as it is held.
        Assert.Equal(InputButtons.Grenade | InputButtons.Jump, Offer(1, InputButtons.Grenade | InputButtons.Jump | InputButtons.Fire));
        Assert.Equal(InputButtons.None, Offer(2, InputButtons.Grenade));
        // No new command is waiting now. The grenade button still down in command 2 must not turn
        // into a press.
        session.Take();
        Assert.Equal(InputButtons.None, session.Pressed);
        // Command 3 no longer holds the grenade button, which is why the grenade in command 4
        // below is a new press.
        Assert.Equal(InputButtons.Medikit, Offer(3, InputButtons.Medikit));

        // A burst: the press in a command the backlog cut still counts, with the one taken.
        var burst = new InputMessage();
        burst.Commands.Add(new InputCommand { Sequence = 7 });
        burst.Commands.Add(new InputCommand { Sequence = 6, Buttons = InputButtons.Reload });
        burst.Commands.Add(new InputCommand { Sequence = 5 });
        burst.Commands.Add(new InputCommand { Sequence = 4, Buttons = InputButtons.Grenade });
        session.Offer(burst, serverTick: 100);
        // Of 4, 5, 6 and 7 the first one taken is 6, so 4 and 5 were cut. Pressed joins the
        // grenade from 4 with the reload from 6.
        Assert.Equal(6u, session.Take().Sequence);
        Assert.Equal(InputButtons.Grenade | InputButtons.Reload, session.Pressed);
    }

    [Fact]
    public void A_view_time_from_the_future_or_an_acknowledgement_of_an_unsent_snapshot_is_not_believed()
    {
        var message = new InputMessage { AckSnapshot = 500 };
        message.Commands.Add(new InputCommand { Sequence = 1, ViewTick = 9000 });
        var session = new Session(null!, LoopbackServer.Join("x"));
        // The command itself is accepted. Only the claims beyond server tick 100 are corrected:
        // the acknowledgement of 500 is ignored and stays 0, and the view tick of 9000 is lowered
        // to 100.
        Assert.True(session.Offer(message, serverTick: 100));
        Assert.Equal(0u, session.AckedSnapshot);
        Assert.Equal(100u, session.Take().ViewTick);
    }

    [Fact]
    public void A_join_request_round_trips_and_its_version_is_readable_whatever_follows()
    {
        // The name mixes one-, two- and four-byte UTF-8 characters, so a length counted in
        // characters instead of bytes would break the round trip.
        var join = LoopbackServer.Join("Zoë 🦊", flag: 40);
        var writer = new NetDataWriter();
        join.Write(writer);
        var read = JoinRequest.TryRead(writer.AsReadOnlySpan());
        Assert.NotNull(read);
        Assert.Equal(join.PlayerId, read!.PlayerId);
        Assert.Equal("Zoë 🦊", read.Name);
        // Check returns null when it has no objection.
        Assert.Null(read.Check(ServerCatalogues.Limits));

        var future = new NetDataWriter();
        // The version is the leading integer and must stay there in every layout, so that a build
        // can still tell which version is calling when it cannot read the rest.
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
        // Each é takes two bytes in UTF-8, so a limit of 9 fits four of them in 8 bytes; filling
        // the ninth would cut the fifth in half.
        WireText.Put(writer, new string('é', 40), 9);
        var reader = new WireReader(writer.AsReadOnlySpan());
        Assert.Equal("éééé", reader.String(48));
        Assert.True(reader.AtEnd);
        // After the length of 2, 0xC3 opens a two-byte character but 0x28 cannot continue it. The
        // reader then gives an empty string and sets Failed, so callers must look at Failed to
        // tell this from a text that really is empty.
        var bad = new WireReader(new byte[] { 2, 0xC3, 0x28 });
        Assert.Equal("", bad.String(48));
        Assert.True(bad.Failed);
    }

    [Fact]
    public void The_guard_drops_a_flood_and_cuts_off_a_peer_that_keeps_misbehaving_but_forgives_a_stray_packet()
    {
        var guard = new PeerGuard(perSecond: 30);
        int admitted = 0;
        // All 100 packets arrive at the same instant, so only the 30 of one second's allowance get
        // in and the other 70 count against the peer.
        for (int i = 0; i < 100; i++) if (guard.Admit(0.0)) admitted++;
        Assert.Equal(30, admitted);
        Assert.True(guard.ShouldDisconnect);

        var calm = new PeerGuard(perSecond: 30);
        // 600 packets at 30 a second last 20 seconds and stay exactly within the rate. One of them
        // is reported bad each second, 20 in all, and that must not be enough to cut the peer off.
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
        // The second room keeps its defaults apart from the id, so a room full of zeros has to be
        // listed and read back too.
        var rooms = new List<RoomInfo> { new() { Id = 0, Players = 2, Arena = 1, Phase = MatchPhase.Playing, ClockTenths = 4200 }, new() { Id = 1 } };
        var reply = DiscoveryMessage.Reply("Den", rooms).CopyData();
        Assert.True(DiscoveryMessage.TryReadReply(reply, out int version, out string name, out var read));
        Assert.Equal(ProtocolVersion.Current, version);
        Assert.Equal("Den", name);
        Assert.Equal(rooms, read);
        var lie = (byte[])reply.Clone();
        // This is index 14, and the 3 in the sum is the length of "Den": another server name would
        // move the byte.
        lie[4 + 4 + 1 + 3 + 1 + 1] = 99; // first room's player count
        Assert.False(DiscoveryMessage.TryReadReply(lie, out _, out _, out _));
        // Requests and replies must be told apart, or a listener could answer an answer.
        Assert.False(DiscoveryMessage.IsRequest(reply));
        Assert.True(DiscoveryMessage.IsRequest(DiscoveryMessage.Request().CopyData()));
    }
}
