/*
 * Runs the real game and a loopback server side by side in one process and checks that the game
 * follows the server's match. Each test boots the menu scene or enters the arena directly, then
 * steps game and server together until a condition holds. Changes are made on the server's room,
 * and their effect is read from the game's scene, HUD, store or client after more shared frames.
 * Server seats belong to team A or B, while the game shows the player's own side as its team A, so
 * scores are translated before they are compared.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Online;
using Fuzzo.Game.Store;
using Fuzzo.Net;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Online;

/// <summary>The game itself as an online client: from the PLAY ONLINE panel into the server's arena, to the results, and back on a lost server.</summary>
public sealed class GameClientTests
{
    internal static void Both(GameHarness game, LoopbackServer net, int frames = 1) => OnlineGame.Both(game, net, frames);

    internal static void Until(GameHarness game, LoopbackServer net, Func<bool> condition, float seconds, string what) =>
        OnlineGame.Until(game, net, condition, seconds, what);

    internal static OnlineMenuScript OpenOnline(GameHarness game, LoopbackServer net) => OnlineGame.OpenOnline(game, net);

    [Fact]
    public void Joining_from_the_menu_shows_the_lobby_then_the_servers_arena_with_the_others_placed_by_the_server()
    {
        using var net = new LoopbackServer();
        var other = net.Connect(LoopbackServer.Join("Ben"));
        using var game = GameHarness.Boot("MM");
        game.Store.SetString("PlayerName", "Ana");
        game.Advance(1f);
        var menu = OpenOnline(game, net);
        var session = OnlineSession.Of(game.Runtime);
        // Joining takes several frames, so the lobby rows are read only once the server's roster
        // names Ana as a human.
        Until(game, net, () => session.Client?.Roster?.Seats.Any(s => s.Name == "Ana" && s.Human) == true, 10f, "Ana in the roster");
        Assert.True(menu.lobbyPart!.ActiveSelf);
        // Ben may have been seated on either side, so both lists are searched. Ana must be among
        // the home rows, because home is the player's own side.
        Assert.Contains(menu.homeRows.Concat(menu.awayRows), row => row.Text.Contains("Ben") && row.Text.Contains("player"));
        Assert.Contains(menu.homeRows, row => row.Text.Contains("Ana") && row.Text.Contains("(you)"));

        // Being in the arena isn't enough: the manager and at least one opponent must exist too
        // before the scene can be counted.
        Until(game, net, () => session.InArena && DTMManagerScript.Instance != null && game.Runtime.FindObjectsOfType<TDM_EnemyController>().Count > 0, 20f, "the arena");
        Both(game, net, 60);
        // Seven others, no more: the scene's own spawner stayed off.
        int others = game.Runtime.FindObjectsOfType<TDM_EnemyController>(includeInactive: true).Count
                     + game.Runtime.FindObjectsOfType<PlayerCompanionHandlerScript>(includeInactive: true).Count;
        Assert.Equal(7, others);
        // The local copies of the fighters must not think for themselves, since their places come
        // from the server.
        Assert.Equal(0, game.Runtime.FindObjectsOfType<Fuzzo.Platform.Kit.Combat.AIShooter>().Count(b => b.Enabled));
        int benSeat = other.Seat;
        var client = session.Client!;
        Assert.True(client.TryInterpolate(benSeat, out var shown, out _));
        // The client shows an interpolated position, which may trail the server's latest snapshot,
        // so the two only need to lie within 3 units of each other.
        Assert.True(System.Numerics.Vector3.Distance(shown, net.Room().Snapshot.Fighters[benSeat].Position) < 3f);

        // The score on the HUD is the server's, seen from Ana's side.
        var room = net.Room();
        // Game and server each have a runtime in this process, so the server's is made current
        // before its manager or fighters are changed directly.
        room.Runtime.MakeCurrent();
        room.Manager!.DoIncrementInTeamBKills();
        Both(game, net, 10);
        var local = DTMManagerScript.Instance!;
        // Seats numbered below SeatsPerTeam are team A. If Ana sits in team B, the server's B
        // score must appear as the game's TeamAKills, and the A score as TeamBKills.
        bool anaOnA = client.Seat < NetLimits.SeatsPerTeam;
        Assert.Equal(anaOnA ? room.Manager.TeamAKills : room.Manager.TeamBKills, local.TeamAKills);
        Assert.Equal(anaOnA ? room.Manager.TeamBKills : room.Manager.TeamAKills, local.TeamBKills);

        // Ben shoots one of Ana's team mates dead on the server: the kill line shows here with both names.
        var victim = room.Seats.First(s => (s.TeamA == anaOnA) && s.Index != client.Seat && s.Health != null && !Fuzzo.Server.Room.Down(s));
        var ben = room.Seats[benSeat];
        room.Runtime.MakeCurrent();
        // The shooter is recorded before the damage is applied, so that the death can be credited
        // to Ben. Dealing 100 more than the current health makes the hit fatal whatever health is
        // left.
        victim.Health!.shootByID = ben.ShooterKind;
        victim.Health.shooterID = ben.Row;
        victim.Health.ApplyDamage(victim.Health.CurrentHealth + 100f);
        Both(game, net, 10);
        var feed = game.Runtime.FindObjectOfType<Fuzzo.Game.Solo.KillGuiHandler>()!;
        Assert.Contains(feed.killBy, label => label.Text == "Ben");
        Assert.Contains(feed.killPerson, label => label.Text == victim.Name);
        // Ben's own client hears of the same kill, identified by seat numbers rather than by the
        // shooter kind and row set above.
        Assert.Contains(other.Kills, k => k.Killer == benSeat && k.Victim == victim.Index);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_servers_result_opens_the_games_own_results_screen_and_pays_by_the_players_side()
    {
        using var net = new LoopbackServer();
        using var game = GameHarness.Boot("MM");
        game.Advance(1f);
        OpenOnline(game, net);
        var session = OnlineSession.Of(game.Runtime);
        Until(game, net, () => session.InArena && DTMManagerScript.Instance != null && game.Runtime.FindObjectsOfType<TDM_EnemyController>().Count > 0, 20f, "the arena");
        Both(game, net, 30);
        // The balance is noted in the arena before the result, so the later difference is the
        // match's pay alone.
        int cash = game.Store.GetInt("haveCoins");
        var room = net.Room();
        room.Runtime.MakeCurrent();
        bool anaOnA = session.Client!.Seat < NetLimits.SeatsPerTeam;
        // Ana's side wins 3:1.
        for (int i = 0; i < 3; i++) { if (anaOnA) room.Manager!.DoIncrementInTeamAKills(); else room.Manager!.DoIncrementInTeamBKills(); }
        if (anaOnA) room.Manager!.DoIncrementInTeamBKills(); else room.Manager!.DoIncrementInTeamAKills();
        // Cutting the server's clock to one second lets the match end by its own timer instead of
        // calling the results screen directly.
        room.Runtime.FindObjectOfType<TDMTimeHandlerScript>()!.time = 1f;
        Until(game, net, () => game.Runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true) is { } r && r.Object.ActiveInHierarchy, 15f, "the results screen");
        Assert.Equal(cash + 5000, game.Store.GetInt("haveCoins"));
        // The game counts Ana's side as team A, so the score reads 3 to 1 whichever team the
        // server seated her in.
        Assert.Equal(3, DTMManagerScript.Instance!.TeamAKills);
        Assert.Equal(1, DTMManagerScript.Instance.TeamBKills);
    }

    [Fact]
    public void A_deadly_surface_touched_here_leaves_the_rig_standing_for_only_the_server_takes_it_down()
    {
        using var net = new LoopbackServer(idleBots: true);
        using var online = OnlineGame.Enter(net);
        var game = online.Game;
        var client = online.Session.Client!;
        // The server must have the seat under control first, otherwise there would be no standing
        // fighter on its side to compare with.
        Until(game, net, () => net.Room().Seats[client.Seat].Controlled, 20f, "the seat under control");
        var rig = Fuzzo.Game.Solo.GameManagerScript.Instance!.playerHandler!;
        var surface = game.Runtime.FindObjectsOfType<Fuzzo.Platform.Physics.Collider>(includeInactive: true)
            .First(c => c.Tag == Fuzzo.Game.Content.Environments.EnvironmentHolders.DeadTag);
        Assert.True(rig.CanAct);

        // What the physics calls when the rig steps onto it (the rig is put back by the server's answer before it could).
        ((Fuzzo.Platform.Physics.ITriggerListener)rig.GetComponent<TPS_PlayerHandlerScript>()!).OnTriggerEnter(surface);
        // Thirty shared frames give a wrongly applied local death time to show, and let the
        // server's state arrive.
        Both(game, net, 30);
        Assert.True(rig.CanAct, "the rig went down here while the server has it standing");
        Assert.False(rig.GetComponent<Fuzzo.Platform.Kit.Combat.HealthController>()!.IsDead);
        // The server's latest snapshot still has the fighter alive, so the rig and the server
        // agree.
        Assert.True(client.Latest.Fighters[client.Seat].Is(FighterFlags.Alive));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_servers_match_offers_no_restart_on_pause_and_no_next_match_on_its_results()
    {
        using var net = new LoopbackServer();
        using var online = OnlineGame.Enter(net);
        var game = online.Game;
        // ActiveSelf reads each button's own switch, so the checks work while the pause and
        // results screens are closed. The buttons expected to stay on show that the cards weren't
        // simply emptied.
        var pause = Fuzzo.Game.Solo.UIManagerScript.Insatnce!.Screens[Fuzzo.Game.Solo.UIManagerScript.PauseScreen];
        var results = game.Find<TDMVictoryDefeatScript>().Object;
        // Either would load this game's own arena, with its bots and clock, while still connected.
        Assert.False(pause.Find("Card/Restart")!.ActiveSelf);
        Assert.False(results.Find("Card/Next")!.ActiveSelf);
        Assert.True(pause.Find("Card/MainMenu")!.ActiveSelf);
        Assert.True(pause.Find("Card/Resume")!.ActiveSelf);
        Assert.True(results.Find("Card/MainMenu")!.ActiveSelf);
        game.AssertNoErrors();
    }

    [Fact]
    public void A_lost_server_takes_the_player_back_to_the_menu_with_the_reason_and_nothing_lost()
    {
        // The server is disposed by hand in the middle of the test, which is the loss being
        // tested, so it has no using declaration. The one-second timeout keeps the wait short.
        var net = new LoopbackServer(timeoutSeconds: 1f);
        using var game = GameHarness.Boot("MM");
        game.Advance(1f);
        int cash = game.Store.GetInt("haveCoins");
        OpenOnline(game, net);
        var session = OnlineSession.Of(game.Runtime);
        Until(game, net, () => session.InArena && DTMManagerScript.Instance != null, 40f, "the arena");
        net.Dispose();
        // With the server gone only the game is stepped, against a real-time limit of thirty
        // seconds. If the limit passes, the loop just ends and the assertions after it report what
        // is still wrong.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while ((session.Client != null || game.Scene != "MM") && DateTime.UtcNow < deadline)
        {
            game.Tick(1, 30f);
            Thread.Sleep(2);
            // The arena waits under the connection-lost card until the player takes its way back.
            if (session.ShowsLostConnection) session.BackFromLostConnection(game.Runtime);
        }
        Assert.Null(session.Client);
        Assert.Equal("MM", game.Scene);
        Assert.Contains("server", session.Notice);
        game.Advance(1f);
        // The reason has to outlive the scene change: the session's notice is expected again in
        // the status line of the reopened online panel.
        var panel = game.Runtime.FindObjectOfType<OnlineMenuScript>(includeInactive: true)!;
        Assert.True(panel.Object.ActiveInHierarchy);
        Assert.Contains("server", panel.status!.Text);
        Assert.Equal(cash, game.Store.GetInt("haveCoins"));
    }
}
