/*
 * Keeps a list of named calls with their due times and fires them from Step. Schedule resolves the
 * name through MethodBinder and appends an entry, while the cancel methods only mark entries.
 * Marked entries are removed at the end of Step, so a fired call may schedule or cancel others
 * without disturbing the loop.
 */
namespace Fuzzo.Platform.Core;

/// <summary>Calls scheduled by operation name on a component, in game time; kept by name so they can be cancelled.</summary>
public sealed class ScheduledCalls
{
    private const double Epsilon = 1e-6;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action<Component> Call;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly GameRuntime _runtime;

    internal ScheduledCalls(GameRuntime runtime) => _runtime = runtime;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (!e.Cancelled) n++;
            return n;
        }
    }

    internal void Schedule(Component owner, string name, float delay, float period)
    {
        // An unknown name throws ArgumentException here, before any entry is added.
        var call = MethodBinder.Resolve(owner.GetType(), name);
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Call = call,
            Due = _runtime.Time.Time + Math.Max(0f, delay),
            Period = period,
        });
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void Step(GameTime time)
    {
        // Entries added by a fired call lie beyond this count and wait for the next Step, even
        // with zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            // Only the owner's existence is checked, not whether its object is active.
            if (!e.Owner.Exists) { e.Cancelled = true; continue; }
            if (e.Due > time.Time + Epsilon) continue;
            // Updated before the call, so a one-shot call is no longer pending while it runs and
            // can reschedule itself. A repeating entry advances from its old due time and fires at
            // most once per Step: with period 0.1 and due 0.1, a Step at 0.25 fires once and
            // leaves 0.2, which fires on the next Step.
            if (e.Period > 0f) e.Due += e.Period;
            else e.Cancelled = true;
            try { e.Call(e.Owner); }
            catch (System.Reflection.TargetInvocationException ex) { _runtime.Log.ComponentError(e.Owner, e.Name, ex.InnerException ?? ex); }
            catch (Exception ex) { _runtime.Log.ComponentError(e.Owner, e.Name, ex); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
