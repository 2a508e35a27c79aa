/*
 * Checks the per-peer request limiter against a clock moved by hand: a burst is granted, refused
 * requests wait for the refill, and quiet peers are dropped.
 */
using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

public class BoardRequestLimiterTests
{
    [Fact]
    public void A_burst_is_served_a_flood_refused_and_each_peer_counted_alone()
    {
        var clock = new ManualClock();
        var limiter = new BoardRequestLimiter(clock, burst: 3, refill: TimeSpan.FromSeconds(2));
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(_ => limiter.TryTake("a")));
        Assert.True(limiter.TryTake("b"));

        // Short of the 2 s refill, so still refused. The next 0.2 s makes 2.1 s in total, worth
        // one request but not two, and the refusal in between must not restart the wait.
        clock.Advance(TimeSpan.FromSeconds(1.9));
        Assert.False(limiter.TryTake("a"));
        clock.Advance(TimeSpan.FromSeconds(0.2));
        Assert.True(limiter.TryTake("a"));
        Assert.False(limiter.TryTake("a"));

        // A long pause refills to the burst, no further.
        clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => limiter.TryTake("a")));
    }

    [Fact]
    public void Peers_that_went_quiet_are_forgotten_once_many_are_remembered()
    {
        var clock = new ManualClock();
        var limiter = new BoardRequestLimiter(clock);
        // The inclusive bound makes 10,001 different peers.
        for (int i = 0; i <= 10_000; i++) limiter.TryTake("peer" + i);
        clock.Advance(TimeSpan.FromMinutes(1));
        limiter.TryTake("late");
        Assert.True(limiter.RememberedPeers < 10, $"{limiter.RememberedPeers} peers remembered");
    }
}
