using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Net;
using Fuzzo.Server;
using Fuzzo.Server.Ranks;
using Fuzzo.Tests.Store;

namespace Fuzzo.Tests.Online;

/// <summary>What players do besides walking and shooting, decided by the server over loopback: headshots, grenades, medikits, jumps, reloads.</summary>
public sealed class OnlineActionTests
{
    [Fact]
    public void A_shot_through_the_head_is_a_headshot_and_the_result_and_the_board_count_one_per_cool_down()
    {
        using var folder = new TempFolder();
        using var store = new SqliteRankStore(Path.Combine(folder.Root, "ranks.db"));
        using var board = new RankBoard(store);
        using var net = new LoopbackServer(board: board);
        var ana = net.Connect(LoopbackServer.Join("Ana"));
        var ben = net.Connect(LoopbackServer.Join("Ben"));
        var room = net.Room();
        net.Until(() => room.Phase == MatchPhase.Playing && room.Seats[ana.Seat].Controlled && room.Seats[ben.Seat].Controlled, 15f, "both seats under control");
        var shooter = room.Seats[ana.Seat];
        var target = room.Seats[ben.Seat];

        int HitsOnBen(bool head) => ana.Hits.Count(h => h.Shooter == ana.Seat && h.Victim == ben.Seat && h.Headshot == head);
        void Shoot(float height, Func<bool> until, string what) => net.Until(() =>
        {
            // The bots fight on around them; stage the duel again whenever it has come apart.
            if (!Room.Down(target) && Vector3.Distance(shooter.Fighter!.Transform.Position, target.Fighter!.Transform.Position) > 9f)
                DuelStaging.FaceOff(room, shooter, target, 6f);
            ana.NextInput = DuelStaging.AimAt(ana, ana.Seat, ben.Seat, InputButtons.Fire, height);
            return until();
        }, 30f, what);

        DuelStaging.FaceOff(room, shooter, target, 6f);
        Shoot(DuelStaging.ChestHeight, () => HitsOnBen(head: false) >= 3, "three chest hits");
        Assert.Equal(0, HitsOnBen(head: true));
        Assert.Equal(0, shooter.Headshots);

        Shoot(AimModel.HeadHeight, () => HitsOnBen(head: true) >= 1, "a head hit");
        double first = room.Runtime.Time.Time;
        Shoot(AimModel.HeadHeight, () => HitsOnBen(head: true) >= 2, "a second head hit");
        // Within the cool-down the second counts nothing (a bot's shot could part them for longer; then it counts).
        int expected = room.Runtime.Time.Time - first < Fuzzo.Game.Solo.UIManagerScript.HeadshotCoolDown ? 1 : 2;
        Assert.Equal(expected, shooter.Headshots);
        ana.NextInput = default;

        room.Runtime.FindObjectOfType<TDMTimeHandlerScript>()!.time = 0.5f;
        net.Until(() => ana.LastResult != null && ben.LastResult != null, 10f, "the results");
        foreach (var result in new[] { ana.LastResult!, ben.LastResult! })
        {
            Assert.Equal(expected, result.Headshots[ana.Seat]);
            Assert.Equal(0, result.Headshots[ben.Seat]);
        }
        Assert.True(board.Writer.Flush(TimeSpan.FromSeconds(10)), "the board writer did not finish");
        Assert.Equal(expected, store.Places(ana.Join.PlayerId.ToString("N"))!.Totals.Headshots);
    }
}
