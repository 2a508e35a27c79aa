/*
 * Checks game time, the waits routines can yield, fixed stepping and the seeded random source. The
 * routine tests start a small iterator on a Recorder, tick the engine at 60 frames a second, and
 * see whether the code after the wait has run. The time scale and random tests at the end use
 * GameTime and RandomSource directly, without an engine.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Core;

public class TimeAndRoutineTests
{
    /// <summary>
    /// Runs done once the given wait is over, which turns the end of a wait into something a test
    /// can observe.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Game waits count scaled time: at scale 0.5, one real second gives 0.5 game seconds and is
    /// too short, while two give the full second. Real waits ignore the scale and finish even when
    /// it is 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.0f, true)]
    [InlineData(1f, false, 0.9f, false)]
    [InlineData(0.5f, false, 1.0f, false)]
    [InlineData(0.5f, false, 2.0f, true)]
    [InlineData(0.00001f, false, 5.0f, false)]
    [InlineData(0f, false, 5.0f, false)]
    [InlineData(0.00001f, true, 1.0f, true)]
    [InlineData(0f, true, 1.0f, true)]
    [InlineData(0f, true, 0.9f, false)]
    public void One_second_wait_under_time_scale(float timeScale, bool realTime, float realSecondsPassed, bool expectDone)
    {
        var engine = new EngineFixture();
        var rec = engine.Live("A").AddComponent<Recorder>();
        engine.Runtime.Time.TimeScale = timeScale;
        bool done = false;
        rec.StartRoutine(WaitThen(realTime ? Wait.RealSeconds(1f) : Wait.Seconds(1f), () => done = true));
        // Turns seconds into frames, 0.9 s being 54. Rounding matters because a float product just
        // under a whole number would lose a frame in the cast.
        engine.Tick((int)Math.Round(realSecondsPassed * 60f));
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void Until_and_for_wait_on_conditions_and_other_routines()
    {
        var engine = new EngineFixture();
        var rec = engine.Live("A").AddComponent<Recorder>();
        bool flag = false, afterUntil = false, afterChild = false;
        rec.StartRoutine(WaitThen(Wait.Until(() => flag), () => afterUntil = true));
        // Lasts 30 frames. It is still waiting after the first 11 ticks, about 0.18 s, and over
        // after 36, which is 0.6 s.
        var child = rec.StartRoutine(WaitThen(Wait.Seconds(0.5f), () => { }));
        rec.StartRoutine(WaitThen(Wait.For(child), () => afterChild = true));
        engine.Tick(10);
        Assert.False(afterUntil);
        flag = true;
        engine.Tick(1);
        Assert.True(afterUntil);
        Assert.False(afterChild);
        engine.Tick(25);
        Assert.True(afterChild);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_parent_resumes()
    {
        var engine = new EngineFixture();
        var rec = engine.Live("A").AddComponent<Recorder>();
        var journal = new List<string>();
        rec.StartRoutine(Parent(journal));
        engine.Tick(20);
        Assert.Equal(new[] { "parent", "child start", "child end", "parent again" }, journal);

        static IEnumerator<Wait> Parent(List<string> journal)
        {
            journal.Add("parent");
            // The child is handed over as a bare iterator; nobody starts it separately, and the
            // parent stays at this yield until it has finished.
            yield return Wait.Run(Child(journal));
            journal.Add("parent again");
        }

        static IEnumerator<Wait> Child(List<string> journal)
        {
            journal.Add("child start");
            yield return Wait.Seconds(0.1f);
            journal.Add("child end");
        }
    }

    [Fact]
    public void Stopped_routine_never_resumes()
    {
        var engine = new EngineFixture();
        var rec = engine.Live("A").AddComponent<Recorder>();
        bool done = false;
        var r = rec.StartRoutine(WaitThen(Wait.Seconds(0.1f), () => done = true));
        rec.StopRoutine(r);
        engine.Tick(30);
        Assert.False(done);
        // Stopping must also remove the routine from the runtime's list, not merely keep it from
        // resuming.
        Assert.Equal(0, engine.Runtime.Routines.Count);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_drop_a_long_backlog()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var rec = engine.Live("A").AddComponent<Recorder>();
        rec.Journal = journal;
        // Counts the fixed steps since the journal was last cleared, so each stage below clears it
        // first.
        int Fixed() => journal.Count(j => j == "r.FixedUpdate");

        engine.Tick(50, 0.02f);
        Assert.Equal(50, Fixed());

        journal.Clear();
        // 0.25 s would hold twelve whole steps of 0.02 s.
        engine.Tick(1, 0.25f); // a hitch: capped at five steps
        Assert.Equal(5, Fixed());

        journal.Clear();
        engine.Runtime.Time.TimeScale = 0.05f;
        engine.Runtime.Time.FixedDeltaTime = 0.05f * 0.2f; // slow motion keeps physics smooth
        engine.Tick(60, 1f / 60f);
        Assert.InRange(Fixed(), 5, 6); // 0.05 game seconds in steps of 0.01, plus the hitch's leftover

        journal.Clear();
        // A scale of 0 adds no game time, so no fixed step falls due however many frames pass.
        engine.Runtime.Time.TimeScale = 0f;
        engine.Tick(60);
        Assert.Equal(0, Fixed());
    }

    /// <summary>
    /// Negative values and NaN become 0. Tiny values are kept rather than rounded to 0, and values
    /// above 1 are not cut down.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.00001f, 0.00001f)]
    [InlineData(3f, 3f)]
    public void Time_scale_accepts_any_value_at_or_above_zero(float set, float expected)
    {
        var time = new GameTime { TimeScale = set };
        Assert.Equal(expected, time.TimeScale);
    }

    [Fact]
    public void Random_int_range_is_half_open_and_float_range_closed()
    {
        var rng = new RandomSource(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.Range(3, 7);
            Assert.InRange(v, 3, 6);
            seen.Add(v);
            float f = rng.Range(0.3f, 1f);
            Assert.InRange(f, 0.3f, 1f);
        }
        // All four values from 3 to 6 must turn up; with 2000 draws a missing one would mean the
        // range is wrong, not bad luck.
        Assert.Equal(4, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(2f, rng.Range(2f, 2f));
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(2024);
        var b = new RandomSource(2024);
        var c = new RandomSource(2025);
        // ToArray draws the numbers once. Left lazy, the sequence would draw fresh numbers from
        // the source at each comparison.
        var sa = Enumerable.Range(0, 8).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 8).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 8).Select(_ => c.Range(0, 1000)).ToArray());
    }
}
