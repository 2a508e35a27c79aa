using Fuzzo.Net;

namespace Fuzzo.Tests.Online;

/// <summary>
/// The server list of PLAY ONLINE, on loopback: a server that answers stays listed, one that has stopped drops off
/// instead of staying there to be picked. Timed in wall clock, so run apart from the suite.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class LanBrowserTests
{
    [Fact]
    public void A_server_that_stops_answering_drops_off_the_list_while_one_that_answers_stays()
    {
        var gone = new LoopbackServer();
        using var stays = new LoopbackServer();
        using var browser = new LanBrowser { ForgetAfterSeconds = 1.0 };
        bool Listed(LoopbackServer net) => browser.Servers.Any(s => s.Address == "127.0.0.1" && s.Port == net.Server.Port);

        ProbeBoth(browser, gone, stays, until: () => Listed(gone) && Listed(stays), seconds: 10, "both servers listed");
        gone.Dispose();
        ProbeBoth(browser, null, stays, until: () => !Listed(gone), seconds: 10, "the stopped server dropped");
        Assert.True(Listed(stays), "the server still answering was dropped too");
        Assert.Single(browser.Servers);
    }

    private static void ProbeBoth(LanBrowser browser, LoopbackServer? a, LoopbackServer b, Func<bool> until, double seconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!until())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("timed out waiting for " + what);
            if (a != null) browser.Probe(a.Server.Port, loopbackOnly: true);
            browser.Probe(b.Server.Port, loopbackOnly: true);
            for (int i = 0; i < 5; i++)
            {
                a?.Step();
                b.Step();
                browser.Poll();
                Thread.Sleep(20);
            }
        }
    }
}
