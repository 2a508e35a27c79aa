/*
 * Covers the server's bots option from the command line to the match. One test parses the
 * arguments; the other runs a loopback server with a single joined player who never moves, lets
 * forty seconds of match time pass, and compares the bots' movement and the harm done with what
 * the chosen mode allows.
 */
using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

/// <summary>What the bots in the empty seats do, as the server's operator chose: fight (the default) or stand idle.</summary>
public sealed class BotModeTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--bots", "fight" }, false)]
    [InlineData(new[] { "--bots=idle" }, true)]
    public void The_bots_option_reads_fight_or_idle_and_fight_is_the_default(string[] args, bool idle)
    {
        var options = ServerOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(idle, options!.IdleBots);
        // An unknown mode yields no options at all, only an error naming the two accepted words.
        Assert.Null(ServerOptions.Parse(new[] { "--bots", "sleep" }, out error));
        Assert.Contains("fight or idle", error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Idle_bots_keep_their_places_and_never_hurt_a_player_while_fighting_bots_go_on_as_before(bool idle)
    {
        using var net = new LoopbackServer(idleBots: idle);
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var room = net.Room();
        var seat = room.Seats[ana.Seat];
        net.Until(() => room.Phase == MatchPhase.Playing && seat.Controlled, 30f, "Ana in control");
        Assert.Contains(idle ? "bots idle" : "bots fight", net.Output.ToString());

        // Ana stands still; whatever hurts her fighter is a bot's doing.
        float damage = 0f;
        var health = seat.Health!;
        health.Damaged += (_, amount) => damage += amount;
        // Starting places are keyed by seat index, leaving out Ana and seats without a standing
        // fighter, so each bot is later compared with its own start.
        var start = new Dictionary<int, Vector3>();
        foreach (var s in room.Seats)
            if (s != seat && s.Fighter != null && !Room.Down(s)) start[s.Index] = s.Fighter.Transform.Position;
        int kills = ana.Kills.Count;
        // The wait is measured on the room's clock, while the 120 passed to Until is its separate
        // limit.
        double until = room.Runtime.Time.Time + 40;
        net.Until(() => room.Runtime.Time.Time >= until, 120f, "forty seconds of match");

        float moved = 0f;
        foreach (var (index, from) in start)
        {
            var s = room.Seats[index];
            if (s.Fighter != null) moved = MathF.Max(moved, Vector3.Distance(from, s.Fighter.Transform.Position));
        }
        if (idle)
        {
            Assert.Equal(0f, damage);
            Assert.Equal(kills, ana.Kills.Count);
            Assert.True(moved < 0.5f, $"a bot walked {moved} m");
            // The same health object at the end means the damage handler was listening to the
            // fighter in Ana's seat throughout.
            Assert.Same(health, seat.Health);
        }
        else
        {
            Assert.True(moved > 3f, $"the bots walked at most {moved} m");
            // Bots may fight each other without touching Ana, so a new kill message counts as
            // well.
            Assert.True(damage > 0f || ana.Kills.Count > kills, "in forty seconds nobody fought");
        }
        Assert.Equal(0, room.Runtime.Log.ErrorCount);
    }
}
