using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Online;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Online;

/// <summary>The whole game, headless, as an online client of a loopback server, stepped frame for frame with it.</summary>
public sealed class OnlineGame : IDisposable
{
    private OnlineGame(LoopbackServer net, GameHarness game)
    {
        Net = net;
        Game = game;
    }

    public LoopbackServer Net { get; }
    public GameHarness Game { get; }
    public OnlineSession Session => OnlineSession.Of(Game.Runtime);

    /// <summary>Boots the menu, joins the server from the PLAY ONLINE panel and waits for the server's arena.</summary>
    public static OnlineGame Enter(LoopbackServer net, string name = "Ana")
    {
        var game = GameHarness.Boot("MM");
        game.Store.SetString("PlayerName", name);
        game.Advance(1f);
        OpenOnline(game, net);
        var online = new OnlineGame(net, game);
        Until(game, net, () => online.Session.InArena && DTMManagerScript.Instance != null && game.Runtime.FindObjectsOfType<TDM_EnemyController>().Count > 0, 20f, "the arena");
        return online;
    }

    public static void Both(GameHarness game, LoopbackServer net, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            net.Step();
            game.Tick(1, 30f);
        }
    }

    public static void Until(GameHarness game, LoopbackServer net, Func<bool> condition, float seconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("timed out waiting for " + what + "\n" + net.Output + "\n" + game.Log);
            Both(game, net);
        }
    }

    public static OnlineMenuScript OpenOnline(GameHarness game, LoopbackServer net)
    {
        var menu = game.Runtime.FindObjectOfType<OnlineMenuScript>(includeInactive: true)!;
        menu.BtnOpen();
        menu.address!.Text = "127.0.0.1:" + net.Server.Port;
        menu.BtnJoinAddress();
        return menu;
    }

    /// <summary>
    /// A server tick and a game frame, the frame once the game has the tick's snapshot (or after 20 ms): on a loaded
    /// machine the sockets deliver late, and a test of what the player sees should not measure that.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Net.Step();
            var client = Session.Client;
            uint tick = Net.Room().Tick;
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (client != null && client.Status == Fuzzo.Net.ClientStatus.Joined && client.Latest.Tick < tick && waited.ElapsedMilliseconds < 20)
            {
                Thread.Sleep(1);
                client.Update(0f);
            }
            Game.Tick(1, 30f);
        }
    }

    public void Until(Func<bool> condition, float seconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("timed out waiting for " + what + "\n" + Net.Output + "\n" + Game.Log);
            Step();
        }
    }

    public void Dispose() => Game.Dispose();
}
