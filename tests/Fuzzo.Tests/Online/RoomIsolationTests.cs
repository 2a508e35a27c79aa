/*
 * Runs two rooms in one process and checks that neither sees the other's state. The first test
 * steps both through a LoopbackServer, changes room 0 and looks for traces in room 1, then asks
 * for each room's arena while either runtime is current. The second steps two bare rooms on a
 * thread each and checks after every step which runtime and manager that thread sees.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Server;

namespace Fuzzo.Tests.Online;

/// <summary>Rooms in one process are separate runtimes: their singletons, scores and fighters never mix, on one thread or two.</summary>
public sealed class RoomIsolationTests
{
    [Fact]
    public void Two_rooms_keep_their_own_manager_holder_scores_and_fighters()
    {
        using var net = new LoopbackServer(rooms: 2);
        net.Step(60);
        var a = net.Room(0);
        var b = net.Room(1);
        var managerA = a.Runtime.GetInstance<DTMManagerScript>();
        var managerB = b.Runtime.GetInstance<DTMManagerScript>();
        Assert.NotNull(managerA);
        Assert.NotNull(managerB);
        Assert.NotSame(managerA, managerB);
        Assert.NotSame(a.Runtime.GetInstance<MMStatsHolder>(), b.Runtime.GetInstance<MMStatsHolder>());

        // Room 1 may have scored by itself during the first 60 steps, so its scores are compared
        // with these values and not with zero.
        int bScoreA = managerB!.TeamAKills, bScoreB = managerB.TeamBKills;
        // Anything done to a room from outside its tick goes through its own runtime, as the server's code does.
        a.Runtime.MakeCurrent();
        // Kills every bound fighter outside team A; seats without Health are skipped. The check
        // below asks for at least 4, since the fighters may add kills of their own.
        foreach (var seat in a.Seats)
            if (!seat.TeamA && seat.Health != null) { seat.Health.shootByID = 2; seat.Health.shooterID = 0; seat.Health.ApplyDamage(10000f); }
        net.Step(3);
        Assert.True(managerA!.TeamAKills >= 4, "room 0 team A: " + managerA.TeamAKills + ", bound: " + a.Seats.Count(s => s.Health != null));
        Assert.Equal(bScoreA, managerB.TeamAKills);
        Assert.Equal(bScoreB, managerB.TeamBKills);
        foreach (var seat in b.Seats) Assert.True(seat.Health == null || seat.Health.Runtime == b.Runtime);

        // The arena a joining player is sent into is the room's own, whichever room ticked last.
        var holderA = a.Runtime.GetInstance<MMStatsHolder>()!;
        var holderB = b.Runtime.GetInstance<MMStatsHolder>()!;
        // The modulo keeps the index valid while making it differ from room 0's: the last
        // environment wraps round to 0.
        holderB.selectedEnvID = (holderA.selectedEnvID + 1) % Fuzzo.Game.Content.SceneNames.Environments.Length;
        foreach (var current in new[] { a, b })
        {
            current.Runtime.MakeCurrent();
            Assert.Equal(holderA.selectedEnvID, (int)a.Roster().Arena);
            Assert.Equal(holderA.selectedEnvID, (int)a.Info().Arena);
            Assert.Equal(holderB.selectedEnvID, (int)b.Roster().Arena);
        }
    }

    [Fact]
    public void Rooms_ticked_on_two_threads_at_once_each_see_their_own_runtime()
    {
        var log = new ServerLog(null);
        var rooms = new[] { new Room(0, 30, 3, log), new Room(1, 30, 4, log) };
        // Each thread writes only its own slot, so no lock is needed, and the slots are read after
        // both Joins.
        var wrong = new int[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // The lambda would capture the loop variable itself, which may have moved on before
            // the thread reads it.
            int index = t;
            threads[t] = new Thread(() =>
            {
                var room = rooms[index];
                for (int i = 0; i < 300; i++)
                {
                    room.Step();
                    if (GameRuntime.Current != room.Runtime) wrong[index]++;
                    if (DTMManagerScript.Instance is { } m && m.Runtime != room.Runtime) wrong[index]++;
                }
            });
            threads[t].Start();
        }
        foreach (var t in threads) t.Join();
        Assert.Equal(new[] { 0, 0 }, wrong);
        foreach (var room in rooms)
        {
            // Shows that the 300 steps reached real play, so the zero counts above do not come
            // from idle rooms.
            Assert.Equal(Fuzzo.Net.MatchPhase.Playing, room.Phase);
            Assert.Equal(0, room.Runtime.Log.ErrorCount);
            room.Shutdown();
        }
    }
}
