using System.Net;
using System.Net.Sockets;
using Fuzzo.Game.Online;
using Fuzzo.Net;
using Fuzzo.Server;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Online;

/// <summary>
/// HOST A MATCH: the game's own server on this machine, joined by the host and a friend. It lasts as long as the
/// host stays in its match; however the host goes, the friend is told the connection is gone and the port is free
/// for the next host. The server ticks on its own thread in real time, so these run apart from the suite.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class HostedMatchTests
{
    public enum HostLeaves { PanelBack, QuitsTheGame }

    [Theory]
    [InlineData(HostLeaves.PanelBack)]
    [InlineData(HostLeaves.QuitsTheGame)]
    public void Leaving_the_hosted_match_stops_the_server_tells_the_friend_and_frees_the_port(HostLeaves how)
    {
        int port = FreeLoopbackPort();
        var host = new ThreadedMatchHost("127.0.0.1", port);
        var game = GameHarness.Boot("MM");
        var friend = new MatchClient(LoopbackServer.Join("Ben"));
        bool quit = false;
        try
        {
            game.Store.SetString("PlayerName", "Ana");
            var menu = PressHost(game, host);
            var session = OnlineSession.Of(game.Runtime);
            Assert.True(host.Running);
            Assert.Same(host, session.Hosted);
            friend.Connect("127.0.0.1", port);
            RealTime(game, friend, () => friend.Roster?.Seats.Count(s => s.Human) == 2 && session.Client?.Roster?.Seats.Count(s => s.Human) == 2,
                20f, "both players in the hosted room");
            Assert.True(menu.lobbyPart!.ActiveSelf);
            Assert.Contains(menu.homeRows.Concat(menu.awayRows), row => row.Text.Contains("Ben") && row.Text.Contains("player"));

            if (how == HostLeaves.PanelBack) menu.BtnBack();
            else { game.Runtime.Shutdown(); quit = true; }

            Assert.False(host.Running);
            RealTime(how == HostLeaves.PanelBack ? game : null, friend, () => friend.Status == ClientStatus.Lost, 10f, "the friend told the server is gone");
            Assert.Equal("The server closed the connection.", friend.Message);
            using (var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, port))) { }

            if (how == HostLeaves.QuitsTheGame) return;
            // A second HOST on the same port runs a new server and joins it.
            Assert.Null(session.Client);
            menu.BtnHost();
            Assert.True(host.Running);
            RealTime(game, null, () => session.Client?.Roster?.Seats.Any(s => s.Name == "Ana" && s.Human) == true, 20f, "the host in its second room");
            Assert.Equal("", menu.status!.Text);
        }
        finally
        {
            friend.Dispose();
            if (!quit) game.Runtime.Shutdown();
            host.Stop();
        }
    }

    [Fact]
    public void Hosting_on_a_port_already_taken_says_so_and_joins_nothing()
    {
        using var taken = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)taken.Client.LocalEndPoint!).Port;
        var host = new ThreadedMatchHost("127.0.0.1", port);
        using var game = GameHarness.Boot("MM");
        var menu = PressHost(game, host);
        var session = OnlineSession.Of(game.Runtime);
        game.Tick(2);
        Assert.False(host.Running);
        Assert.Null(session.Client);
        Assert.Null(session.Hosted);
        Assert.Contains("port " + port + " is in use", menu.status!.Text);
    }

    /// <summary>Opens PLAY ONLINE in a game that hosts through this host, and presses HOST A MATCH.</summary>
    private static OnlineMenuScript PressHost(GameHarness game, IMatchHost host)
    {
        game.Advance(1f);
        game.Runtime.Services.Set(host);
        var menu = game.Runtime.FindObjectOfType<OnlineMenuScript>(includeInactive: true)!;
        menu.BtnOpen();
        menu.BtnHost();
        return menu;
    }

    private static int FreeLoopbackPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }

    // The hosted server keeps its own pace; the game and the friend are stepped beside it at about 30 frames a second.
    private static void RealTime(GameHarness? game, MatchClient? friend, Func<bool> condition, float seconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("timed out waiting for " + what + (game != null ? "\n" + game.Log : ""));
            game?.Tick(1, 30f);
            friend?.Update(1f / 30f);
            Thread.Sleep(30);
        }
    }
}
