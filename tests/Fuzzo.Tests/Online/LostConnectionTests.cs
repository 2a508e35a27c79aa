/*
 * Boots the game headless, brings it online against a loopback server, takes that server or its
 * match away and checks what the session shows and restores. While the server is alive, the
 * helpers of GameClientTests run game and server together; after the loss, WaitForCard ticks the
 * game alone until the session shows the card. ShowResults first drives the server's match to its
 * end for the rows that lose the connection over the results. Press then takes one of the ways
 * out, and the test checks the online panel, the clock and the stored coins.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Online;
using Fuzzo.Net;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Menu;

namespace Fuzzo.Tests.Online;

/// <summary>
/// The server goes away in the lobby, in the arena or over the results: a connection-lost card with the reason over
/// the still scene, nothing sent any more, and its button or the back key to the online panel with time running.
/// </summary>
public sealed class LostConnectionTests
{
    /// <summary>
    /// Results is reached by way of the arena: such a row waits for the arena first and then ends
    /// the match through ShowResults.
    /// </summary>
    public enum Where { Lobby, Arena, Results }
    public enum Leave { Button, Escape, PadStart, PadB }

    /// <summary>
    /// Each row boots its own game and server, so no state carries from one way out to the next.
    /// </summary>
    [Theory]
    [InlineData(Where.Arena, Leave.Button)]
    [InlineData(Where.Arena, Leave.Escape)]
    [InlineData(Where.Arena, Leave.PadB)]
    [InlineData(Where.Lobby, Leave.Escape)]
    [InlineData(Where.Lobby, Leave.Button)]
    [InlineData(Where.Results, Leave.Button)]
    [InlineData(Where.Results, Leave.PadStart)]
    public void A_server_that_stops_shows_the_card_over_a_still_scene_and_its_way_out_returns_to_the_online_panel(Where where, Leave leave)
    {
        // Held without a using, because stopping this server halfway through is the event under
        // test.
        var net = new LoopbackServer();
        using var game = GameHarness.Boot("MM");
        game.Store.SetString("PlayerName", "Ana");
        game.Advance(1f);
        var session = OnlineSession.Of(game.Runtime);
        GameClientTests.OpenOnline(game, net);
        // A roster without an arena is the lobby. The other rows also wait for at least one
        // fighter, since the stillness check below reads the position of the first one.
        if (where == Where.Lobby)
            GameClientTests.Until(game, net, () => session.Client?.Roster != null && !session.InArena, 10f, "the lobby");
        else
            GameClientTests.Until(game, net, () => session.InArena && DTMManagerScript.Instance != null && game.Runtime.FindObjectsOfType<TDM_EnemyController>().Count > 0, 20f, "the arena");
        if (where == Where.Results) ShowResults(game, net, session);
        string scene = game.Scene;
        // Read before the loss and compared at the end: a match cut short must neither pay nor
        // cost coins.
        int cash = game.Store.GetInt("haveCoins");
        // The session drops its reference once the connection is lost, so the client is kept here
        // to read its status and its last input number afterwards.
        var client = session.Client!;

        // From here on only the game is ticked; stepping the loopback helper again would use a
        // disposed server.
        net.Dispose();
        WaitForCard(game, session, 10f);
        Assert.Equal(ClientStatus.Closed, client.Status);
        Assert.Null(session.Client);
        // Taken with the card already up. In the arena and results rows a second of game time
        // passes before the second reading, so any input still being sent would raise the number.
        uint sent = client.LastSentInput;
        var card = game.Runtime.FindObject(ConnectionLostContent.RootName)!;
        var texts = card.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(ConnectionLostContent.Title, texts);
        Assert.Contains("The server closed the connection.", texts);
        // The card has to be the top back target, or Escape and the pad buttons would act on the
        // screen beneath it.
        Assert.Same(card.GetComponent<BackTarget>(), BackStack.Ensure(game.Runtime).Top(game.Runtime));
        Assert.Equal(scene, game.Scene);
        if (where != Where.Lobby)
        {
            // Still under the card: no time passes in the arena, and the pointer is free for the button.
            Assert.True(game.Runtime.Time.Suspended);
            Assert.True(game.Runtime.Input.CursorLock.PointerWanted);
            // One fighter stands for the scene: a second of frames is run, and his position must
            // come out exactly equal.
            var fighter = game.Runtime.FindObjectsOfType<TDM_EnemyController>()[0].Transform;
            var at = fighter.Position;
            game.Advance(1f);
            Assert.Equal(at, fighter.Position);
            Assert.Equal(scene, game.Scene);
        }
        Assert.Equal(sent, client.LastSentInput);

        Press(game, leave);
        // The scene name alone is not enough, as the loader may still be busy; both must hold
        // before the menu is inspected.
        game.RunUntil(() => game.Scene == "MM" && !game.Runtime.Scenes.Loader.IsLoading, 20f);
        game.Advance(1f);
        Assert.False(session.ShowsLostConnection);
        Assert.Null(game.Runtime.FindObject(ConnectionLostContent.RootName));
        // Inactive objects are searched too, so a panel left hidden fails on the visibility check
        // that follows and not as a missing object.
        var panel = game.Runtime.FindObjectOfType<OnlineMenuScript>(includeInactive: true)!;
        Assert.True(panel.Object.ActiveInHierarchy);
        Assert.True(panel.browsePart!.ActiveSelf);
        Assert.False(panel.lobbyPart!.ActiveSelf);
        Assert.Equal("The server closed the connection.", panel.status!.Text);
        // Suspension, time scale and the freed pointer belong to the card; any of them left behind
        // would follow the player into the menu.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.Runtime.Time.Suspended);
        Assert.False(game.Runtime.Input.CursorLock.PointerWanted);
        Assert.True(game.Runtime.Time.DeltaTime > 0f);
        Assert.Equal(cash, game.Store.GetInt("haveCoins"));
        game.AssertNoErrors();
    }

    /// <summary>
    /// The client's timeout is measured here against a server that is still reachable but whose
    /// rooms stand still, because nothing calls its Tick.
    /// </summary>
    [Fact]
    public void A_server_that_answers_but_sends_no_match_is_lost_after_the_timeout_of_play_not_after_one_long_stall()
    {
        using var net = new LoopbackServer();
        using var game = GameHarness.Boot("MM");
        game.Advance(1f);
        var session = OnlineSession.Of(game.Runtime);
        GameClientTests.OpenOnline(game, net);
        GameClientTests.Until(game, net, () => session.InArena && DTMManagerScript.Instance != null, 20f, "the arena");
        GameClientTests.Both(game, net, 10);

        // The server's socket lives on (its own thread answers pings) but no room ticks: no snapshots come.
        Thread.Sleep(MatchClient.DisconnectTimeoutMs + 300);
        // The first frame after a sleep 300 ms longer than the timeout. The gap alone must not
        // count as a lost match, since the game itself was not running to receive anything.
        game.Tick(1, 30f);
        Assert.Equal(ClientStatus.Joined, session.Client?.Status);

        var started = DateTime.UtcNow;
        // The wait is the timeout plus ten seconds of slack. The server is not stepped inside it,
        // so no snapshot can restart the count.
        WaitForCard(game, session, MatchClient.DisconnectTimeoutMs / 1000f + 10f);
        Assert.Contains("The server stopped sending the match.", session.Notice);
        // The lower bound allows 200 ms of tolerance, enough to tell a full timeout from a loss
        // declared straight after the stall.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromMilliseconds(MatchClient.DisconnectTimeoutMs - 200), "lost before the timeout of play");
        // The server hears the client go, so the seat goes back to a bot.
        net.Until(() => net.Room().Players == 0, 10f, "the seat back to a bot");
        game.AssertNoErrors();
    }

    /// <summary>
    /// Ends the match on the server: one kill puts team A ahead and the clock is cut to its last
    /// second. Room and game live in one process, so the room's runtime is made current for the
    /// edits and the game's again before returning.
    /// </summary>
    private static void ShowResults(GameHarness game, LoopbackServer net, OnlineSession session)
    {
        var room = net.Room();
        room.Runtime.MakeCurrent();
        room.Manager!.DoIncrementInTeamAKills();
        room.Runtime.FindObjectOfType<TDMTimeHandlerScript>()!.time = 1f;
        GameClientTests.Until(game, net, () => game.Runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true) is { } r && r.Object.ActiveInHierarchy, 15f, "the results screen");
        game.Runtime.MakeCurrent();
        Assert.NotNull(session.Client);
    }

    /// <summary>
    /// Needed beside GameClientTests.Until because the server is gone or deliberately idle here.
    /// The limit is wall time, and the short sleep keeps the loop from spinning while the client's
    /// timeout runs.
    /// </summary>
    private static void WaitForCard(GameHarness game, OnlineSession session, float seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!session.ShowsLostConnection)
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("no connection-lost card within " + seconds + " s\n" + game.Log);
            game.Tick(1, 30f);
            Thread.Sleep(5);
        }
    }

    private static void Press(GameHarness game, Leave leave)
    {
        switch (leave)
        {
            case Leave.Button:
                // The click's result is asserted, so a missing or unreachable button fails here
                // and not later as a scene that never loads.
                Assert.True(Fuzzo.Platform.UI.UiDriver.Click(game.Runtime, ConnectionLostContent.RootName + "/Shade/Card/" + ConnectionLostContent.ButtonName));
                break;
            case Leave.Escape: BackStackTests.Press(game, BackStackTests.Device.Escape); break;
            case Leave.PadStart: BackStackTests.Press(game, BackStackTests.Device.PadStart); break;
            case Leave.PadB: BackStackTests.Press(game, BackStackTests.Device.PadB); break;
        }
    }
}
