/*
 * Pins when component callbacks, routines and destruction happen as objects are spawned, switched
 * on and off, and ticked. Most tests attach a Recorder to an object, let it write callback names
 * to a journal, and compare that list after a known number of ticks. Small private components
 * cover what Recorder does not: data set before Awake, a throwing Update, and a type without
 * callbacks.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_frame_order()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var obj = SceneObject.Create("A");
        var rec = obj.AddComponent<Recorder>();
        rec.Journal = journal;
        rec.OnUpdate = r =>
        {
            // Recorder has already written this update when the hook runs, so the count is 1 in
            // the first update and the body runs just then.
            if (journal.Count(j => j == "r.Update") != 1) return;
            r.StartRoutine(Routine(journal));
            r.Invoke(nameof(Recorder.Scheduled), 0f);
            r.Destroy(r.Object);
        };
        engine.Runtime.Spawn(obj);
        // Spawning wakes and enables the object at once, while Start waits for the first frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        engine.Tick(1, 0.02f); // exactly one fixed step
        Assert.Equal(new[]
        {
            "r.Awake", "r.OnEnable",
            "r.Start", "r.FixedUpdate", "r.Update", "routine step 1", "r.Scheduled", "r.LateUpdate", "r.OnDisable", "r.OnDestroy",
        }, journal);
        Assert.True(obj.IsDestroyed);
    }

    private static IEnumerator<Wait> Routine(List<string> journal)
    {
        // Started during Update, this wait is already over when routines are resumed later in the
        // same frame, so "routine step 1" comes before LateUpdate and before the object is
        // destroyed.
        yield return Wait.NextFrame;
        journal.Add("routine step 1");
    }

    [Fact]
    public void Routine_started_in_update_runs_its_first_step_at_once()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var rec = engine.Live("A").AddComponent<Recorder>();
        // No tick follows: the code up to the first yield runs inside StartRoutine itself, and
        // "second" is never reached.
        rec.StartRoutine(FirstStep(journal));
        Assert.Equal(new[] { "first" }, journal);
    }

    private static IEnumerator<Wait> FirstStep(List<string> journal)
    {
        journal.Add("first");
        yield return Wait.Seconds(1);
        journal.Add("second");
    }

    [Fact]
    public void Object_built_inactive_wakes_only_at_its_first_activation()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var obj = SceneObject.Create("Sleeper");
        // Must come before the spawn, which would otherwise wake the component straight away.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        rec.Journal = journal;
        engine.Runtime.Spawn(obj);
        engine.Tick(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        engine.Tick();
        Assert.Contains("r.Start", journal);
        // The object was switched on between frames, so the following tick gives it one full
        // update.
        Assert.Equal(1, journal.Count(j => j == "r.Update"));
    }

    [Fact]
    public void Child_under_inactive_parent_sleeps_until_the_parent_activates()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var parent = SceneObject.Create("P");
        parent.SetActive(false);
        var child = SceneObject.Create("C", parent);
        var rec = child.AddComponent<Recorder>();
        rec.Journal = journal;
        engine.Runtime.Spawn(parent);
        // The child's own switch stays on; what keeps it asleep is the parent, which
        // ActiveInHierarchy takes into account.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        // Switched off again before a frame has run: OnDisable comes at once, and the next tick
        // brings no update.
        parent.SetActive(false);
        Assert.Equal("r.OnDisable", journal[^1]);
        engine.Tick();
        Assert.DoesNotContain("r.Update", journal);
    }

    [Fact]
    public void Editor_data_is_in_place_before_awake()
    {
        var engine = new EngineFixture();
        var root = SceneObject.Create("Root");
        // Adding a component to an object that is not yet spawned does not call Awake, which
        // leaves time to fill in its fields.
        var probe = root.AddComponent<AwakeProbe>();
        probe.Value = 42;
        engine.Runtime.Spawn(root);
        Assert.Equal(42, probe.SeenInAwake);
    }

    private sealed class AwakeProbe : Component
    {
        public int Value;
        /// <summary>
        /// Starts at -1, so an Awake that never ran can be told from one that saw an unset Value of
        /// 0.
        /// </summary>
        public int SeenInAwake = -1;
        protected override void Awake() => SeenInAwake = Value;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var a = engine.Live("A").AddComponent<Recorder>();
        a.Journal = journal; a.Id = "a";
        var b = engine.Live("B").AddComponent<Recorder>();
        b.Journal = journal; b.Id = "b";
        engine.Tick();
        journal.Clear();
        // a destroys b during its update: b still gets its own update and late update this frame.
        a.OnUpdate = r => r.Destroy(b.Object);
        engine.Tick();
        // Fixed steps are not the subject here, and whether one falls in this frame depends on the
        // time left over: two ticks of 1/60 s add up to about 0.033 s, enough for one step of 0.02
        // s.
        journal.RemoveAll(j => j.EndsWith("FixedUpdate"));
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy" }, journal);
        Assert.Null(engine.Runtime.FindObject("B"));
    }

    [Fact]
    public void Exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        var engine = new EngineFixture();
        // Created before the good object, so its exception is thrown while the other still has its
        // update to come.
        engine.Live("Bad").AddComponent<Thrower>();
        var journal = new List<string>();
        var good = engine.Live("Good").AddComponent<Recorder>();
        good.Journal = journal;
        engine.Tick(3);
        Assert.Equal(3, journal.Count(j => j == "r.Update"));
        // Three ticks give three errors: a component that throws is not switched off and is called
        // again next frame.
        Assert.Equal(3, engine.Runtime.Log.ErrorCount);
        Assert.Contains("Thrower.Update on 'Bad' threw InvalidOperationException", engine.Log.ToString());
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Components_without_per_frame_callbacks_are_not_visited()
    {
        var engine = new EngineFixture();
        engine.Live("Quiet").AddComponent<Quiet>();
        engine.Tick();
        // Reads the per-type flag that says whether a class has its own Update, which Quiet lacks
        // and Recorder has.
        Assert.False(ComponentCallbacksProbe.Update(typeof(Quiet)));
        Assert.True(ComponentCallbacksProbe.Update(typeof(Recorder)));
    }

    private sealed class Quiet : Component { }

    [Fact]
    public void Disabled_component_gets_no_updates_but_keeps_its_routines()
    {
        var engine = new EngineFixture();
        var journal = new List<string>();
        var rec = engine.Live("A").AddComponent<Recorder>();
        rec.Journal = journal;
        int steps = 0;
        rec.StartRoutine(Counting(() => steps++));
        engine.Tick();
        rec.Enabled = false;
        engine.Tick(3);
        Assert.Equal(1, journal.Count(j => j == "r.Update"));
        // One step at the start, one in the first tick and three while disabled make five; the
        // update count stays at the one from before.
        Assert.Equal(5, steps);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        var engine = new EngineFixture();
        var rec = engine.Live("A").AddComponent<Recorder>();
        int steps = 0;
        var routine = rec.StartRoutine(Counting(() => steps++));
        engine.Tick();
        rec.Object.SetActive(false);
        engine.Tick(3);
        rec.Object.SetActive(true);
        engine.Tick(3);
        // One step at the start and one in the first tick. Switching the object back on does not
        // revive the routine, so three more ticks add nothing.
        Assert.Equal(2, steps);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Never ends by itself; it calls step once when started and once per frame after that, so the
    /// count tells how many frames it was resumed.
    /// </summary>
    private static IEnumerator<Wait> Counting(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.NextFrame;
        }
    }
}

internal static class ComponentCallbacksProbe
{
    public static bool Update(Type t) => ComponentCallbacks.For(t).Update;
}
