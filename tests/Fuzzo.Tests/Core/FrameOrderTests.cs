/*
 * Runs single frames of a GameRuntime and compares a shared journal with the exact sequence of
 * steps expected. Fake systems, a fake progress storage, a scene probe and a Recorder component
 * write to the same list, so their relative order shows up in one assertion. A second test covers
 * a system that joins while the frame's hooks are already running.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Core;

/// <summary>Pins the frame order written in docs/ARCHITECTURE.md, step by step.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// Writes the hook and its phase to the journal, so one class can stand for a system of
    /// whichever phase a test needs.
    /// </summary>
    private sealed class JournalSystem(SystemPhase phase, List<string> journal) : IRuntimeSystem
    {
        public SystemPhase Phase => phase;
        public void BeginFrame(GameRuntime runtime) => journal.Add($"begin {phase}");
        public void FixedStep(GameRuntime runtime) => journal.Add($"fixed {phase}");
        public void EndFrame(GameRuntime runtime) => journal.Add($"end {phase}");
    }

    private sealed class JournalStorage(List<string> journal) : IProgressStorage
    {
        public IReadOnlyDictionary<string, StoredValue>? Load() => null;
        public string? SaveProblem => null;

        public bool Save(IReadOnlyDictionary<string, StoredValue> values)
        {
            // Written when the store saves, so its place in the journal shows when in the frame
            // changed values reach storage.
            journal.Add("store flush");
            return true;
        }
    }

    private sealed class SceneProbe : Component
    {
        public List<string> Journal = new();
        protected override void Awake() => Journal.Add("scene Awake");
        protected override void OnDestroy() => Journal.Add("scene OnDestroy");
    }

    [Fact]
    public void One_frame_runs_every_step_in_the_written_order()
    {
        var journal = new List<string>();
        var scenes = new SceneRegistry();
        // The journal is handed over while the scene is being built, before Awake runs; otherwise
        // "scene Awake" would land in the probe's own list and be missing from the assertion.
        scenes.Register("Next", build => build.Add(SceneObject.Create("Probe")).AddComponent<SceneProbe>().Journal = journal);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Scenes = scenes,
            Store = new ProgressStore(new JournalStorage(journal)),
            LogWriter = TextWriter.Null,
        });

        // Added out of order on purpose: the hooks run by phase, not by first use.
        foreach (var phase in new[] { SystemPhase.SceneLoading, SystemPhase.Effects, SystemPhase.Input, SystemPhase.TouchControls, SystemPhase.UiEvents })
            runtime.AddSystem(new JournalSystem(phase, journal));

        var rec = runtime.CreateObject("A").AddComponent<Recorder>();
        rec.Journal = journal;
        rec.Id = "c";
        // One update sets off the later stages: a routine, a zero-delay call, a changed store
        // value and a scene load. The load is carried out after the end hooks, where the old
        // object is destroyed before the new scene wakes. Clearing OnUpdate at the end makes this
        // happen once.
        rec.OnUpdate = r =>
        {
            r.StartRoutine(Step(journal));
            r.Invoke(nameof(Recorder.Scheduled), 0f);
            r.Runtime.Store.SetInt("k", 1);
            r.Runtime.Scenes.Load("Next");
            r.OnUpdate = null;
        };
        // Drops whatever setup wrote, so the list starts with the frame itself.
        journal.Clear();

        runtime.Step(0.02f); // exactly one fixed step

        Assert.Equal(new[]
        {
            "begin Input", "begin UiEvents", "begin TouchControls", "begin Effects", "begin SceneLoading",
            "c.Start",
            "c.FixedUpdate", "fixed Input", "fixed UiEvents", "fixed TouchControls", "fixed Effects", "fixed SceneLoading",
            "c.Update",
            "routine first step",
            "c.Scheduled",
            "c.LateUpdate",
            "end Input", "end UiEvents", "end TouchControls", "end Effects", "end SceneLoading",
            "c.OnDisable", "c.OnDestroy", "scene Awake",
            "store flush",
        }, journal);
    }

    private static IEnumerator<Wait> Step(List<string> journal)
    {
        journal.Add("routine first step");
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// The late system has an earlier phase than the one adding it, so its begin hook is already
    /// past for this frame and only its end hook runs. One default tick is shorter than a fixed
    /// step, which is why no "fixed" entries are expected.
    /// </summary>
    [Fact]
    public void A_system_added_by_another_systems_hook_joins_after_that_hook_in_its_phase_place()
    {
        var journal = new List<string>();
        var engine = new EngineFixture();
        var late = new JournalSystem(SystemPhase.Input, journal);
        engine.Runtime.AddSystem(new AddingSystem(engine.Runtime, late));
        engine.Runtime.AddSystem(new JournalSystem(SystemPhase.Effects, journal));

        engine.Tick(1);
        Assert.Equal(new[] { "begin Effects", "end Input", "end Effects" }, journal);
        int added = engine.Runtime.Systems.ToList().IndexOf(late);
        // Checks the sorted place as well: no system after the new one may belong to an earlier
        // phase.
        Assert.True(added >= 0 && engine.Runtime.Systems.Skip(added + 1).All(s => s.Phase >= SystemPhase.Input));
    }

    private sealed class AddingSystem(GameRuntime runtime, IRuntimeSystem toAdd) : IRuntimeSystem
    {
        private bool _added;
        public SystemPhase Phase => SystemPhase.UiEvents;

        public void BeginFrame(GameRuntime _)
        {
            // BeginFrame runs every frame, so the flag keeps the same system from being added
            // twice.
            if (_added) return;
            _added = true;
            runtime.AddSystem(toAdd);
        }
    }
}
