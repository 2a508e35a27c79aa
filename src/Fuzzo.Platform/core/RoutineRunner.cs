/*
 * Drives iterator bodies that yield a Wait to say when they should go on. Start runs a body at
 * once up to its first yield; after that, Step polls the stored wait through IsReady and calls
 * Advance when it is over. Stopping only clears IsRunning, and Step drops stopped entries at its
 * end, so the list never shrinks during a walk.
 */
namespace Fuzzo.Platform.Core;

/// <summary>Steps every live routine once per frame, after the per-frame pass.</summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Slack for rounding, so a tiny leftover from repeated subtraction doesn't cost one more
    /// frame.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly List<Routine> _routines = new();
    private readonly GameRuntime _runtime;

    internal RoutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Exists || !owner.Object.ActiveInHierarchy)
        {
            _runtime.Log.Error($"routine on {owner} not started: its object is inactive");
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first run, so a StopAll called from inside the body reaches it too.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner.Object == obj) r.Stop();
    }

    internal void Step(GameTime time)
    {
        // The count is fixed up front: routines started during this pass are first polled on the
        // next one.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            // An inactive owner ends the routine for good; reactivating the object doesn't resume
            // it.
            if (!r.Owner.Exists || !r.Owner.Object.ActiveInHierarchy) { r.Stop(); continue; }
            bool ready;
            try { ready = IsReady(r, time); }
            catch (Exception e) { _runtime.Log.ComponentError(r.Owner, "routine wait", e); r.Stop(); continue; }
            if (ready) Advance(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private static bool IsReady(Routine r, GameTime time)
    {
        switch (r.Current)
        {
            case Wait.SecondsWait s:
                // Overshoot isn't carried over: a 0.1 s wait at 0.04 s frames ends on the third,
                // after 0.12 s.
                r.Remaining -= s.RealTime ? time.UnscaledDeltaTime : time.DeltaTime;
                return r.Remaining <= Epsilon;
            case Wait.UntilWait u:
                return u.Condition();
            case Wait.RoutineWait w:
                return !w.Routine.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.ComponentError(r.Owner, "routine", e);
            more = false;
        }
        // The body may have stopped its own routine while running, so the flag is checked even
        // when it yielded.
        if (!more || !r.IsRunning) { r.IsRunning = false; return; }

        var current = r.Body.Current;
        if (current is Wait.RunWait run)
        {
            // The nested body starts right here and the parent waits on its handle. A child that
            // couldn't start returns already stopped, so the parent goes on at the next Step.
            r.Child = Start(r.Owner, run.Body);
            current = Wait.For(r.Child);
        }
        r.Current = current;
        if (current is Wait.SecondsWait s) r.Remaining = s.Duration;
    }
}
