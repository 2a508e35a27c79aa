/*
 * Drives the game one frame at a time through Step, which runs systems, starts, fixed steps,
 * updates, routines, late updates, destroys and scene changes in a set order. Work that would
 * alter a list during a pass is put off: newly enabled components wait in _pendingLists and
 * _pendingStarts, destroyed ones in two queues, and switched-off ones keep their list entry until
 * CompactLists. An object tree comes alive through AttachTree, and its components through
 * OnObjectActivated, Wake and EnableComponent. Exceptions from component callbacks and system
 * hooks are logged and the frame goes on.
 */
using System.Numerics;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Core;

/// <summary>
/// The engine: owns the objects, the clock and the frame loop. One <see cref="Step"/> serves the window and the
/// headless runner alike. The frame order is written out in docs/ARCHITECTURE.md and pinned by the lifecycle tests.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>
    /// Follows the flow of execution rather than the process, so runtimes in separate flows, such
    /// as parallel tests, do not replace each other's value.
    /// </summary>
    private static readonly AsyncLocal<GameRuntime?> CurrentRuntime = new();

    private readonly List<SceneObject> _sceneRoots = new();
    /// <summary>
    /// Roots that outlive a scene change. UnloadSceneRoots walks only _sceneRoots, so a root must
    /// be moved here to be kept.
    /// </summary>
    private readonly List<SceneObject> _survivorRoots = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _lateUpdate = new();
    private readonly List<Component> _fixedUpdate = new();
    private readonly List<Component> _pendingLists = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly List<IRuntimeSystem> _systemsAddedInHook = new();
    private bool _inSystemHook;
    private readonly Dictionary<Type, Component> _instances = new();
    /// <summary>
    /// Set when a list entry has gone stale, so that Step pays for CompactLists only in frames that
    /// need it.
    /// </summary>
    private bool _listsDirty;

    public GameRuntime(RuntimeOptions options)
    {
        Options = options;
        Log = new EngineLog(options.LogWriter ?? Console.Error);
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        // The objects that receive this runtime get it half built: properties assigned further
        // down are still null while their constructors run.
        Routines = new RoutineRunner(this);
        Scheduler = new ScheduledCalls(this);
        Store = options.Store ?? new ProgressStore(new MemoryProgressStorage());
        Services = options.Services ?? new ServiceRegistry();
        Scenes = new SceneManager(this, options.Scenes ?? new SceneRegistry());
        Resources = options.Resources ?? new ResourceRegistry();
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        AddSystem(Audio);
        CurrentRuntime.Value = this;
    }

    /// <summary>The runtime of this flow of execution: the game's single-instance lookups go through it.</summary>
    public static GameRuntime? Current => CurrentRuntime.Value;

    public RuntimeOptions Options { get; }
    public EngineLog Log { get; }
    public GameTime Time { get; }
    public RandomSource Random { get; }
    public RoutineRunner Routines { get; }
    public ScheduledCalls Scheduler { get; }
    public ProgressStore Store { get; }
    public ServiceRegistry Services { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public AudioSystem Audio { get; }
    public Display Display { get; } = new();
    public InputState Input { get; } = new();

    public IReadOnlyList<SceneObject> SceneRoots => _sceneRoots;
    public IReadOnlyList<SceneObject> SurvivorRoots => _survivorRoots;

    /// <summary>Makes this the runtime that <see cref="Current"/> returns (for hosts that own several).</summary>
    public void MakeCurrent() => CurrentRuntime.Value = this;

    /// <summary>Adds a system at its phase's place, after the systems of the same phase added before it.</summary>
    public void AddSystem(IRuntimeSystem system)
    {
        // A system added by another system's hook joins once that hook has gone round, so the list is never changed while walked.
        if (_inSystemHook) _systemsAddedInHook.Add(system);
        else InsertByPhase(system);
    }

    private void InsertByPhase(IRuntimeSystem system)
    {
        // Searches from the end and stops at the first phase that is not later. With phases 1, 3,
        // 3 in the list, a new 3 goes last and a new 2 goes to index 1.
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Phase > system.Phase) at--;
        _systems.Insert(at, system);
    }

    /// <summary>The systems in the order their hooks run.</summary>
    public IReadOnlyList<IRuntimeSystem> Systems => _systems;

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        // A system added during a hook can be found at once, before it has joined the ordered
        // list.
        foreach (var s in _systemsAddedInHook) if (s is T t) return t;
        return null;
    }

    // ---------------- frame loop ----------------

    public void Step(float realDelta)
    {
        // Another runtime may have become current in this flow since the last frame, so callbacks
        // that use Current would otherwise reach the wrong one.
        if (CurrentRuntime.Value != this) CurrentRuntime.Value = this;
        Time.BeginFrame(realDelta);
        RunSystems(SystemHook.BeginFrame);

        // The lists are filled before the starts run, so a component enabled by a Start waits for
        // the next frame for both its own Start and its first Update.
        ApplyPendingLists();
        RunStarts();
        RunFixedSteps();
        RunPass(_update, PassKind.Update);
        // Routines and scheduled calls run between the two passes, so LateUpdate sees what they
        // moved.
        Routines.Step(Time);
        Scheduler.Step(Time);
        RunPass(_lateUpdate, PassKind.LateUpdate);
        RunSystems(SystemHook.EndFrame);
        ProcessDestroys();
        Scenes.ApplyPending();
        // Runs a second time so that destroys queued during the scene change do not wait a frame.
        ProcessDestroys();
        // Comes after both rounds of destroys, which also mark entries stale, and when no pass is
        // walking the lists.
        if (_listsDirty) CompactLists();
        // Flushed after destroys and scene changes, so progress changed in an OnDestroy is written
        // in the same frame.
        if (Store.HasChanges) Store.Flush();
        Input.EndFrame();
    }

    /// <summary>Writes anything unsaved. Call when the application closes.</summary>
    public void Shutdown()
    {
        Store.Flush();
        RunSystems(SystemHook.Shutdown);
    }

    private enum SystemHook { BeginFrame, FixedStep, EndFrame, Shutdown }

    private void RunSystems(SystemHook hook)
    {
        _inSystemHook = true;
        try
        {
            for (int si = 0; si < _systems.Count; si++)
            {
                var system = _systems[si];
                // Caught per system, so one that throws does not keep the later ones from their
                // hook.
                try
                {
                    switch (hook)
                    {
                        case SystemHook.BeginFrame: system.BeginFrame(this); break;
                        case SystemHook.FixedStep: system.FixedStep(this); break;
                        case SystemHook.EndFrame: system.EndFrame(this); break;
                        default: system.Shutdown(this); break;
                    }
                }
                catch (Exception e)
                {
                    Log.Error($"{system.GetType().Name} {hook} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            // Must be cleared before the waiting systems are inserted and even after a failure, or
            // AddSystem would go on queueing outside hooks.
            _inSystemHook = false;
        }
        if (_systemsAddedInHook.Count == 0) return;
        // A system added during BeginFrame misses that hook but gets the FixedStep and EndFrame
        // hooks of the same frame.
        foreach (var added in _systemsAddedInHook) InsertByPhase(added);
        _systemsAddedInHook.Clear();
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        double step = Time.FixedDeltaTime;
        // The small tolerance lets a step run when rounding has left the accumulator a hair below
        // a full step. With a step of 0.02 and 0.05 accumulated, two steps run and 0.01 is carried
        // to the next frame.
        while (Time.Accumulator >= step - 1e-9 && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.Accumulator -= step;
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            RunPass(_fixedUpdate, PassKind.FixedUpdate);
            RunSystems(SystemHook.FixedStep);
            Time.InFixedStep = false;
            steps++;
            // Read again because a callback may have changed the step length; the new value counts
            // from the next step on.
            step = Time.FixedDeltaTime;
        }
        // A backlog beyond the cap is dropped, so a long hitch cannot snowball into more hitches.
        if (Time.Accumulator >= step) Time.Accumulator %= step;
    }

    private void RunPass(List<Component> list, PassKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Checked for each component just before its call, so one switched off or destroyed
            // earlier in the same pass is skipped although its entry is still in the list.
            if (!c.InFrameLists || !c.IsActiveAndEnabled || !c.Started) continue;
            try
            {
                switch (kind)
                {
                    case PassKind.Update: c.RunUpdate(); break;
                    case PassKind.LateUpdate: c.RunLateUpdate(); break;
                    default: c.RunFixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.ComponentError(c, kind.ToString(), e);
            }
        }
    }

    private void RunStarts()
    {
        if (_pendingStarts.Count == 0) return;
        // Starts may create objects whose components queue more starts: those run next frame.
        var batch = _pendingStarts.ToArray();
        _pendingStarts.Clear();
        foreach (var c in batch)
        {
            // A component switched off and on again before its start is queued twice, and this
            // check drops the second entry.
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // started on its next enable
            // Set before the call, so a Start that throws is not tried again and the component
            // still gets its updates.
            c.Started = true;
            try { c.RunStart(); }
            catch (Exception e) { Log.ComponentError(c, "Start", e); }
        }
    }

    private void ApplyPendingLists()
    {
        if (_pendingLists.Count == 0) return;
        foreach (var c in _pendingLists)
        {
            if (c.IsDestroyed || c.InFrameLists) continue;
            c.InFrameLists = true;
            // Only overridden callbacks earn a place in a list, so a component without any of the
            // three costs the passes nothing.
            if (c.Callbacks.Update) _update.Add(c);
            if (c.Callbacks.LateUpdate) _lateUpdate.Add(c);
            if (c.Callbacks.FixedUpdate) _fixedUpdate.Add(c);
        }
        _pendingLists.Clear();
    }

    private void CompactLists()
    {
        _update.RemoveAll(static c => !c.InFrameLists);
        _lateUpdate.RemoveAll(static c => !c.InFrameLists);
        _fixedUpdate.RemoveAll(static c => !c.InFrameLists);
        _listsDirty = false;
    }

    // ---------------- lifecycle ----------------

    internal void Wake(Component c)
    {
        // Being disabled does not stop Awake: only the OnEnable below depends on Enabled. The flag
        // is set before the call, so an Awake that switches its object off and on does not run
        // twice.
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        try { c.RunAwake(); }
        catch (Exception e) { Log.ComponentError(c, "Awake", e); }
        // Awake may have deactivated or destroyed its own object.
        if (c.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy && !c.EnabledCalled) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        // EnabledCalled pairs the callbacks: OnEnable cannot run again until DisableComponent has
        // cleared the flag, and OnDisable runs only after an OnEnable. Both set it before calling
        // out, so a nested call returns early.
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        // Queued before OnEnable runs, so the component gets its Start and updates even if
        // OnEnable throws.
        if (!c.InFrameLists) _pendingLists.Add(c);
        if (!c.Started) _pendingStarts.Add(c);
        try { c.RunOnEnable(); }
        catch (Exception e) { Log.ComponentError(c, "OnEnable", e); }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        // Clearing the flag takes the component out of the running pass at once. The entry itself
        // stays, because removing it would shift the list under a pass that walks it by index.
        if (c.InFrameLists) { c.InFrameLists = false; _listsDirty = true; }
        try { c.RunOnDisable(); }
        catch (Exception e) { Log.ComponentError(c, "OnDisable", e); }
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        var comps = obj.Components;
        // The count is fixed at the start, so components added by a callback are not visited here,
        // while the second check in the loop covers callbacks that remove some.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!obj.ActiveInHierarchy) return; // a callback switched the object off again
            if (!c.Awoken) Wake(c);
            else if (c.Enabled) EnableComponent(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        // Routines stop before any OnDisable runs, so those callbacks find them already stopped.
        Routines.StopAllOn(obj);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Awoken && !c.IsDestroyed) DisableComponent(c);
        }
    }

    // ---------------- objects ----------------

    /// <summary>A new live object (its components wake as they are added).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = SceneObject.Create(name);
        Spawn(obj, parent);
        return obj;
    }

    /// <summary>Brings a detached tree to life under the parent, or as a root of the current scene.</summary>
    public SceneObject Spawn(SceneObject root, SceneObject? parent = null)
    {
        // Only a detached tree is accepted; moving a live one is a matter for SetParent. A given
        // parent must be live in this same runtime.
        if (root.Runtime != null) throw new InvalidOperationException($"'{root.Name}' is already live");
        if (parent != null)
        {
            if (parent.Runtime != this) throw new InvalidOperationException($"parent '{parent.Name}' is not live in this runtime");
            root.SetParent(parent);
        }
        else
        {
            if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' is not a root");
            AttachTree(root);
        }
        return root;
    }

    /// <summary>Builds a fresh copy of the template and places it.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = template.Build();
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        if (parent != null)
        {
            root.SetParent(parent, keepWorldPosition: false);
            if (root.Runtime == null) AttachTree(root);
            // The pose is set again as a world pose, since the local values assigned above count
            // from the parent. Under an unrotated, unscaled parent at x = 10, a position of x = 1
            // would otherwise end at x = 11.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        return Spawn(root);
    }

    /// <summary>
    /// The pose is handed on as a world pose, so the copy lands at the world origin without
    /// rotation even when a parent is given.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);

    internal void AttachTree(SceneObject root)
    {
        // The whole tree gets its runtime and the root is listed before activation, so an Awake
        // can already use Runtime and find its own tree from the roots.
        root.SetRuntimeRecursive(this);
        if (root.Parent == null) AddRoot(root);
        root.RefreshActivation();
    }

    internal void AddRoot(SceneObject root)
    {
        var list = root.SurvivesLoads ? _survivorRoots : _sceneRoots;
        if (!list.Contains(root)) list.Add(root);
    }

    internal void RemoveRoot(SceneObject root)
    {
        _sceneRoots.Remove(root);
        _survivorRoots.Remove(root);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Root;
        if (root.SurvivesLoads) return;
        _sceneRoots.Remove(root);
        // For a tree that is not live yet the flag is enough, as AddRoot reads it later to choose
        // the list.
        root.SurvivesLoads = true;
        if (root.Runtime == this) _survivorRoots.Add(root);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        // The flag keeps an object from being queued twice. Until the queue is processed the
        // object stays in the scene and can still be found.
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        // May hold the same component twice; ProcessDestroys skips one that is already destroyed.
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once, for scene unloads and tests; game code uses <see cref="Destroy(SceneObject)"/>.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // The order matters: the object is switched off first, so OnDisable comes before
        // OnDestroy, and it is marked and unlinked only after the callbacks, which can therefore
        // still reach their object and its parent.
        obj.ForceInactive();
        CallOnDestroy(obj);
        obj.MarkDestroyed();
        if (obj.Parent != null) obj.DetachFromParentForDestroy();
        else RemoveRoot(obj);
    }

    private void CallOnDestroy(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            // Set before the callback, so a destroy of the same component from within it does
            // nothing. Components that were never awoken get no OnDestroy, and a parent's
            // components come before those of its children.
            c.IsDestroyed = true;
            if (c.InFrameLists) { c.InFrameLists = false; _listsDirty = true; }
            if (c.Awoken) DestroyCallback(c);
            ForgetInstance(c);
        }
        foreach (var child in obj.Children) CallOnDestroy(child);
    }

    private void DestroyCallback(Component c)
    {
        try { c.RunOnDestroy(); }
        catch (Exception e) { Log.ComponentError(c, "OnDestroy", e); }
    }

    private void ProcessDestroys()
    {
        // OnDestroy may queue more destroys; a bounded loop keeps a destroy cycle from hanging the frame.
        for (int round = 0; round < 16 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); round++)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                // Works on a copy, because callbacks may add to the queue; those additions wait
                // for the next round.
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    if (c.IsDestroyed) continue;
                    if (c.Awoken) DisableComponent(c);
                    c.IsDestroyed = true;
                    // Still needed after DisableComponent, which returns early for a component
                    // that is already off. One switched off before ApplyPendingLists took it in is
                    // off and yet listed.
                    if (c.InFrameLists) { c.InFrameLists = false; _listsDirty = true; }
                    if (c.Awoken) DestroyCallback(c);
                    ForgetInstance(c);
                    c.Object.RemoveComponent(c);
                }
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    internal void UnloadSceneRoots()
    {
        // Copied because DestroyNow removes each root from the list being walked.
        var roots = _sceneRoots.ToArray();
        foreach (var r in roots) DestroyNow(r);
        _sceneRoots.Clear();
    }

    // ---------------- finding ----------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Scene roots are searched before survivors, so a match in the current scene wins over one
        // kept from an earlier scene.
        foreach (var r in _sceneRoots)
        {
            var f = r.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        foreach (var r in _survivorRoots)
        {
            var f = r.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _sceneRoots) r.CollectComponents(list, includeInactive);
        foreach (var r in _survivorRoots) r.CollectComponents(list, includeInactive);
        return list;
    }

    /// <summary>Object by path from a root, e.g. "Canvas/Home/CashLabel".</summary>
    public SceneObject? FindObject(string path)
    {
        int slash = path.IndexOf('/');
        // "Canvas/Home/CashLabel" splits into the root name "Canvas" and the rest
        // "Home/CashLabel". Root names may repeat, so the search goes on to the next root of that
        // name when the rest is not found under one.
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var list in new[] { _sceneRoots, _survivorRoots })
            foreach (var r in list)
            {
                if (r.Name != rootName || r.IsDestroyed) continue;
                var found = slash < 0 ? r : r.Find(path[(slash + 1)..]);
                if (found != null) return found;
            }
        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _sceneRoots) CollectTagged(r, tag, list);
        foreach (var r in _survivorRoots) CollectTagged(r, tag, list);
        return list;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        // An inactive object hides its whole branch, since nothing below it can be active in the
        // hierarchy.
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) into.Add(o);
        foreach (var c in o.Children) CollectTagged(c, tag, into);
    }

    // ---------------- single instances ----------------

    /// <summary>The registered single instance of a type, or null when none is live.</summary>
    public T? GetInstance<T>() where T : Component =>
        _instances.TryGetValue(typeof(T), out var c) && c.Exists ? (T)c : null;

    public void SetInstance<T>(T? instance) where T : Component
    {
        if (instance == null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = instance;
    }

    private void ForgetInstance(Component c)
    {
        // The comparison keeps the registered instance in place when another component of the same
        // type is destroyed.
        if (_instances.TryGetValue(c.GetType(), out var registered) && registered == c) _instances.Remove(c.GetType());
    }

    public int LiveObjectCount
    {
        get
        {
            // Counted afresh on each read by walking all trees, inactive objects and those waiting
            // to be destroyed included.
            int n = 0;
            foreach (var r in _sceneRoots) n += CountTree(r);
            foreach (var r in _survivorRoots) n += CountTree(r);
            return n;
        }
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        foreach (var c in o.Children) n += CountTree(c);
        return n;
    }
}
