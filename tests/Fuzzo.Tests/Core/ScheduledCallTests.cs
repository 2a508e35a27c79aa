/*
 * Checks calls that a component schedules by method name, from Invoke or InvokeRepeating through
 * the ticks that make them due to their cancelling or removal. Delays count in game time, and a
 * default tick is a sixtieth of a second, so the frame counts sit just before or after the due
 * moment. Caller's counter is the evidence that a call ran.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Core;

public class ScheduledCallTests
{
    private sealed class Caller : Component
    {
        public int Calls;
        public void Ping() => Calls++;
        public void Fail() => throw new InvalidOperationException("nope");
    }

    [Fact]
    public void Once_after_a_delay_in_game_time()
    {
        var engine = new EngineFixture();
        var c = engine.Live("A").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Ping), 0.5f);
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        // 29 frames make 0.483 seconds, just short of the delay. Two more make 0.517, one frame
        // beyond the exact 30 to allow for float rounding.
        engine.Tick(29);
        Assert.Equal(0, c.Calls);
        engine.Tick(2);
        Assert.Equal(1, c.Calls);
        Assert.False(c.IsInvoking(nameof(Caller.Ping)));
        engine.Tick(60);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void Paused_game_holds_scheduled_calls()
    {
        var engine = new EngineFixture();
        var c = engine.Live("A").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Ping), 0.1f);
        engine.Runtime.Time.TimeScale = 0.00001f;
        // Ten real seconds at this scale add only 0.0001 game seconds to a delay of 0.1. The seven
        // frames at normal speed then add 0.117.
        engine.Tick(600);
        Assert.Equal(0, c.Calls);
        engine.Runtime.Time.TimeScale = 1f;
        engine.Tick(7);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void Repeating_call_runs_every_period_until_cancelled_by_name()
    {
        var engine = new EngineFixture();
        var c = engine.Live("A").AddComponent<Caller>();
        c.InvokeRepeating(nameof(Caller.Ping), 0f, 0.25f);
        engine.Tick(60); // one second: at 0, 0.25, 0.5, 0.75, 1.0
        Assert.Equal(5, c.Calls);
        c.CancelInvoke(nameof(Caller.Ping));
        Assert.False(c.IsInvoking(nameof(Caller.Ping)));
        engine.Tick(60);
        Assert.Equal(5, c.Calls);
    }

    [Fact]
    public void Misspelt_name_fails_when_scheduled_naming_class_and_name()
    {
        var engine = new EngineFixture();
        var c = engine.Live("A").AddComponent<Caller>();
        // No tick is needed: the name is checked while scheduling, so the error surfaces at the
        // faulty call.
        var e = Assert.Throws<ArgumentException>(() => c.Invoke("Pnig", 1f));
        Assert.Contains("Caller", e.Message);
        Assert.Contains("Pnig", e.Message);
    }

    [Fact]
    public void Throwing_call_is_logged_and_others_still_run()
    {
        var engine = new EngineFixture();
        var c = engine.Live("A").AddComponent<Caller>();
        // Queued ahead of Ping with the same zero delay, so Ping's count shows that the exception
        // did not end the pass.
        c.Invoke(nameof(Caller.Fail), 0f);
        c.Invoke(nameof(Caller.Ping), 0f);
        engine.Tick();
        Assert.Equal(1, c.Calls);
        Assert.Equal(1, engine.Runtime.Log.ErrorCount);
        Assert.Contains("nope", engine.Log.ToString());
    }

    [Fact]
    public void Destroyed_owner_drops_its_calls()
    {
        var engine = new EngineFixture();
        var c = engine.Live("A").AddComponent<Caller>();
        c.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.1f);
        // Destroyed before the first call falls due. The zero scheduler count below shows that the
        // entry is removed, not merely passed over.
        c.Destroy(c.Object);
        engine.Tick(60);
        Assert.Equal(0, c.Calls);
        Assert.Equal(0, engine.Runtime.Scheduler.Count);
    }
}
