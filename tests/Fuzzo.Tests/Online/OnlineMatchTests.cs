/*
 * Plays bare network clients against a room hosted in the test's own process, and checks what
 * clients are told against what that room holds. Each test starts its own LoopbackServer and
 * connects clients. Where play matters, it sets a client's NextInput or changes the room directly,
 * then polls with net.Until. Rosters, snapshots, kill messages and results reach a client
 * separately, so a test waits for the one it is about to assert on. The room is read straight from
 * memory as the reference.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

/// <summary>Whole online matches over loopback: joining, playing to the result, leaving, rejoining, timing out.</summary>
public sealed class OnlineMatchTests
{
    [Fact]
    public void Two_players_see_each_other_play_to_the_result_and_read_the_same_scores()
    {
        using var net = new LoopbackServer();
        var ana = net.Connect(LoopbackServer.Join("Ana", flag: 5));
        var ben = net.Connect(LoopbackServer.Join("Ben", flag: 7));
        Assert.Equal(ClientStatus.Joined, ana.Status);
        Assert.Equal(ClientStatus.Joined, ben.Status);
        Assert.NotEqual(ana.Seat, ben.Seat);
        // On opposite teams, so they can fight each other.
        Assert.NotEqual(ana.Seat < NetLimits.SeatsPerTeam, ben.Seat < NetLimits.SeatsPerTeam);

        net.Until(() => ana.Roster?.Seats[ben.Seat].Human == true && ben.Roster?.Seats[ana.Seat].Human == true, 5f, "both rosters");
        foreach (var client in new[] { ana, ben })
        {
            Assert.Equal("Ana", client.Roster!.Seats[ana.Seat].Name);
            Assert.Equal("Ben", client.Roster.Seats[ben.Seat].Name);
            // Eight seats less the two players leaves six for bots.
            Assert.Equal(6, client.Roster.Seats.Count(s => !s.Human));
        }

        // Both walk forward and shoot; the bots fight around them.
        ana.NextInput = new InputCommand { MoveY = 127, Buttons = InputButtons.Fire };
        // Yaw 180 turns Ben around, so the same forward stick walks him the opposite way from
        // Ana's default yaw of 0.
        ben.NextInput = new InputCommand { MoveY = 127, Yaw = 180f, Buttons = InputButtons.Fire };
        // The start position is only meaningful once a snapshot shows Ana's seat as present and
        // human; before that the entry could be empty or a bot's.
        net.Until(() => ana.Latest.Phase == MatchPhase.Playing && ana.Latest.Fighters[ana.Seat].Is(FighterFlags.Human | FighterFlags.Present), 10f, "play");
        var start = ana.Latest.Fighters[ana.Seat].Position;
        net.Step(90);
        // Straight-line distance between two snapshots 90 steps apart, so the movement is the one
        // the server simulated and sent back, not a local guess.
        Assert.True(System.Numerics.Vector3.Distance(start, ana.Latest.Fighters[ana.Seat].Position) > 1f, "Ana's input moved her fighter on the server");
        Assert.True(ana.Latest.Fighters[ben.Seat].Is(FighterFlags.Human));

        // End the match by its own clock.
        var clock = net.Room().Runtime.FindObjectOfType<TDMTimeHandlerScript>()!;
        // Cutting the remaining time to two seconds lets the room reach its result through its
        // normal ending, well inside the ten-second wait below.
        clock.time = 2f;
        net.Until(() => ana.LastResult != null && ben.LastResult != null, 10f, "the results");
        // Built only after both clients hold a result, so the score it is compared with belongs to
        // a finished match.
        var server = net.Room().BuildResult();
        foreach (var result in new[] { ana.LastResult!, ben.LastResult! })
        {
            Assert.Equal(server.ScoreA, result.ScoreA);
            Assert.Equal(server.ScoreB, result.ScoreB);
            Assert.Equal(server.Kills, result.Kills);
            Assert.Equal(server.Deaths, result.Deaths);
        }
        Assert.Equal(MatchPhase.Results, ana.Latest.Phase);
        Assert.Equal(ana.Latest.ScoreA, ben.Latest.ScoreA);
        Assert.Equal(ana.Latest.ScoreB, ben.Latest.ScoreB);
        // Outcomes are signed from a seat's point of view. Ana and Ben are on opposite teams, so
        // his must be the negative of hers; a draw passes only as zero.
        Assert.Equal(-ana.LastResult!.OutcomeFor(ana.Seat), ana.LastResult.OutcomeFor(ben.Seat));
        Assert.Contains("\"Ana\"", net.Output.ToString());
        Assert.Contains("ended", net.Output.ToString());
    }

    [Fact]
    public void A_kill_by_one_player_on_the_other_is_decided_by_the_server_and_shown_to_both()
    {
        using var net = new LoopbackServer();
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        net.Until(() => ana.Latest.Phase == MatchPhase.Playing, 10f, "play");
        var room = net.Room();
        // Being seated is not enough: until a seat is Controlled its fighter does not obey the
        // player, and the staging below needs both fighters to do so.
        net.Until(() => room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled, 10f, "both seats under control");

        // Put Ben six metres in front of Ana in the open and let Ana shoot at where she sees him.
        var shooter = room.Seats[ana.Seat];
        var target = room.Seats[ben.Seat];
        DuelStaging.FaceOff(room, shooter, target, 6f);
        // Matches on both seats, so a bot's kill of Ben or Ana's kill of a bot does not end the
        // wait.
        bool ByAna(KillMessage k) => k.Victim == ben.Seat && k.Killer == ana.Seat;
        // This condition also does work on every poll: it restages the duel when Ben is up and
        // more than 9 m away, which leaves 3 m of drift from the staged 6 m, and it refreshes
        // Ana's aim.
        net.Until(() =>
        {
            // The bots fight on around them; if one gets Ben first, stage it again once he is back.
            if (!Room.Down(target) && System.Numerics.Vector3.Distance(shooter.Fighter!.Transform.Position, target.Fighter!.Transform.Position) > 9f)
                DuelStaging.FaceOff(room, shooter, target, 6f);
            // Aimed anew on each poll from Ana's own client, since both fighters can move between
            // snapshots.
            ana.NextInput = DuelStaging.AimAt(ana, ana.Seat, ben.Seat, InputButtons.Fire);
            return ana.Kills.Any(ByAna) && ben.Kills.Any(ByAna);
        }, 30f, "the kill");
        Assert.Contains(ana.Kills, k => k.Victim == ben.Seat && k.Killer == ana.Seat);
        Assert.Contains(ben.Kills, k => k.Victim == ben.Seat && k.Killer == ana.Seat);
        Assert.Contains(ana.Hits, h => h.Shooter == ana.Seat && h.Victim == ben.Seat);
        // Snapshots carry the score; wait for both clients to have one that counts the kill.
        net.Until(() => ana.Latest.Fighters[ana.Seat].Kills >= 1 && ben.Latest.Fighters[ana.Seat].Kills == ana.Latest.Fighters[ana.Seat].Kills
                        && room.Manager!.teamBplayersData[ana.Seat - 4].playerKills == ana.Latest.Fighters[ana.Seat].Kills, 5f, "the kill in both clients' snapshots");
        Assert.True(ana.Latest.Fighters[ana.Seat].Kills >= 1);
        // Team B's data is indexed from zero while seats run on from team A's, so seat 4 reads
        // entry 0. This relies on Ana being seated on team B; a seat below 4 would give a negative
        // index.
        Assert.Equal(room.Manager!.teamBplayersData[ana.Seat - 4].playerKills, ana.Latest.Fighters[ana.Seat].Kills);
        Assert.Equal(ana.Latest.Fighters[ana.Seat].Kills, ben.Latest.Fighters[ana.Seat].Kills);
    }

    [Fact]
    public void A_leaving_player_hands_the_seat_to_a_bot_and_a_joiner_takes_it_back_at_the_next_respawn()
    {
        using var net = new LoopbackServer();
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        int seat = ben.Seat;
        net.Until(() => net.Room().Seats[seat].Controlled, 15f, "Ben in control");
        var room = net.Room();
        // Kept before Ben leaves, to show that the seat returns to the same bot name and not a new
        // one.
        string botName = room.Seats[seat].BotName;

        ben.Dispose();
        net.Forget(ben);
        net.Until(() => ana.Roster!.Seats[seat].Human == false, 5f, "the seat back to a bot");
        Assert.Equal(botName, ana.Roster!.Seats[seat].Name);
        Assert.Null(room.Seats[seat].Player);
        Assert.False(room.Seats[seat].Controlled);
        // The roster and the snapshots are separate messages, so the roster can already name the
        // bot while the latest snapshot still flags the fighter as human.
        net.Until(() => !ana.Latest.Fighters[seat].Is(FighterFlags.Human), 5f, "a snapshot showing the seat's bot");
        Assert.False(ana.Latest.Fighters[seat].Is(FighterFlags.Human));

        var cleo = net.Connect(LoopbackServer.Join("Cleo"));
        Assert.Equal(seat, cleo.Seat);
        net.Until(() => ana.Roster!.Seats[seat].Name == "Cleo", 5f, "Cleo in the roster");
        net.Step(30);
        Assert.False(room.Seats[seat].Controlled); // the bot plays on until it falls
        var health = room.Seats[seat].Health!;
        // The damage is dealt from the test and not from within a server step, so the room's
        // runtime has to be made current first.
        room.Runtime.MakeCurrent();
        // Current health plus 100 fells the bot whatever it has left: at 80 health it takes 180.
        health.ApplyDamage(health.CurrentHealth + 100f);
        net.Until(() => room.Seats[seat].Controlled, 30f, "Cleo taking the respawned fighter");
        Assert.Contains("took control", net.Output.ToString());
        Assert.Contains("left", net.Output.ToString());
    }

    [Fact]
    public void A_player_that_stops_answering_is_dropped_after_the_timeout_and_its_seat_goes_to_a_bot()
    {
        using var net = new LoopbackServer(timeoutSeconds: 2f);
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        int seat = ben.Seat;
        // Checked first because the seat indexes the room's seats below; a failed join then
        // reports its status and message instead of an index error.
        Assert.True(seat >= 0, "Ben was not seated: " + ben.Status + " " + ben.Message + "\n" + net.Output);
        // Ben goes silent here instead of being disposed as a leaving player is, so the server has
        // to notice by its two-second timeout, and the log must say so.
        ben.Vanish();
        net.Forget(ben);
        net.Realtime(15f, () => net.Room().Seats[seat].Player == null);
        Assert.True(net.Room().Seats[seat].Player == null, "Ben still seated\n" + net.Output);
        Assert.Contains("timed out", net.Output.ToString());
        // The roster change is a reliable message: on a busy machine it can take more than a few ticks to arrive.
        net.Until(() => ana.Roster is { } roster && !roster.Seats[seat].Human, 5f, "Ana's roster to show a bot in Ben's seat");
        Assert.False(ana.Roster!.Seats[seat].Human);
    }

    [Fact]
    public void A_lost_server_is_reported_to_the_player_in_plain_words()
    {
        // Not a using declaration, because the server has to go down in the middle of the test
        // while the client lives on.
        var net = new LoopbackServer();
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        net.Forget(ana);
        net.Dispose();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // With the server gone, the test drives the client itself. The loop ends on any change of
        // status or after ten seconds; a client still Joined by then fails the next assertion.
        while (ana.Status == ClientStatus.Joined && DateTime.UtcNow < deadline) { ana.Update(LoopbackServer.Frame); Thread.Sleep(5); }
        Assert.Equal(ClientStatus.Lost, ana.Status);
        Assert.Contains("server", ana.Message);
        ana.Dispose();
    }

    /// <summary>
    /// Neither version may equal ProtocolVersion.Current, or the join would no longer be a
    /// mismatch.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(0)]
    public void A_client_of_another_protocol_version_is_refused_with_both_versions_named(int version)
    {
        using var net = new LoopbackServer();
        // A refused client gets no match to follow, so the connect must not wait for a snapshot.
        var old = net.Connect(LoopbackServer.Join("Old", version: version), waitForSnapshot: false);
        Assert.Equal(ClientStatus.Refused, old.Status);
        Assert.Contains("version " + version, old.Message);
        Assert.Contains("version " + ProtocolVersion.Current, old.Message);
        Assert.Equal(0, net.Room().Players);
    }

    /// <summary>
    /// The field string does two jobs: it picks the choice to spoil and is the word the refusal
    /// must contain.
    /// </summary>
    [Theory]
    [InlineData("flag", 200)]
    [InlineData("hero", 9)]
    [InlineData("skin", 9)]
    [InlineData("weapon", 9)]
    [InlineData("companion", 3)]
    public void A_join_with_a_choice_outside_the_catalogues_is_refused(string field, int value)
    {
        using var net = new LoopbackServer();
        var join = LoopbackServer.Join("Odd");
        // One choice is changed and the rest of the join stays as built, so the refusal can be
        // pinned on it. The default case serves "companion"; a new field needs its own case, or
        // its value would land in Companion.
        switch (field)
        {
            case "flag": join.Flag = value; break;
            case "hero": join.Hero = value; break;
            case "skin": join.Skin = value; break;
            case "weapon": join.Weapon = value; break;
            default: join.Companion = value; break;
        }
        var client = net.Connect(join, waitForSnapshot: false);
        Assert.Equal(ClientStatus.Refused, client.Status);
        Assert.Contains(field, client.Message, StringComparison.OrdinalIgnoreCase);
    }
}
