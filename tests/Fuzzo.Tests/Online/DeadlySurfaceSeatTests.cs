/*
 * Drops a seated player's fighter onto a live pad in a loopback match and follows the death from
 * the server's room to the player's client. Bots are idle, so the fall is the only expected cause
 * of a kill message or score change.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using Fuzzo.Platform.Physics;
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

/// <summary>Whatever seat a player holds, the arena's pits, water and live pads take the fighter down as they take the rig.</summary>
public sealed class DeadlySurfaceSeatTests
{
    [Fact]
    public void A_player_in_a_troops_seat_goes_down_on_a_live_pad_and_it_is_nobodys_kill()
    {
        using var net = new LoopbackServer(idleBots: true);
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var room = net.Room();
        var seat = room.Seats[ana.Seat];
        // The test is about a seat other than the roster's player entry, so it stops here if Ana
        // was given that one.
        Assert.NotEqual(DTMManagerScript.PlayerRosterIndex, seat.Index);
        net.Until(() => room.Phase == MatchPhase.Playing && seat.Controlled, 30f, "Ana in control");

        var pad = room.Runtime.FindObjectsWithTag(EnvironmentHolders.DeadTag).Find(o => o.Name == "Plate" && o.ActiveInHierarchy);
        Assert.NotNull(pad);
        var manager = DTMManagerScript.Instance!;
        int a = manager.TeamAKills, b = manager.TeamBKills;
        // Counts are taken before the teleport, so the fall shows up as a new message.
        int kills = ana.Kills.Count;
        seat.Capsule!.Teleport(pad!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        net.Until(() => Room.Down(seat), 5f, "Ana's fighter down on the pad");
        net.Until(() => ana.Kills.Count > kills, 5f, "the fall reaches Ana");

        var fall = ana.Kills[^1];
        Assert.Equal(seat.Index, fall.Victim);
        Assert.Equal(KillMessage.NoSeat, fall.Killer);
        // A death without a killer must leave both teams' scores as they were.
        Assert.Equal((a, b), (manager.TeamAKills, manager.TeamBKills));
        Assert.Equal(0, room.Runtime.Log.ErrorCount);
    }
}
