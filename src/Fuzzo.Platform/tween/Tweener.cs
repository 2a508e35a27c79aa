using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Tween;

/// <summary>
/// Runs tweens: moves, rotations and scales of objects and plain value tweens, each set up from a
/// <see cref="TweenArgs"/> table. One per runtime, added the first time it is needed, stepped after the late
/// update so tweened values are the last word before drawing. A tween started during a frame takes its first step
/// on the next frame. Like routines, a tween stops (without completing) once its object is deactivated or destroyed,
/// and it runs in game time unless "ignoreTimeScale" is set.
/// </summary>
public sealed class Tweener : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Effects;

    private readonly GameRuntime _runtime;
    private readonly List<TweenRecord> _active = new();
    private readonly Stack<TweenRecord> _pool = new();

    private Tweener(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The runtime's tweener, added to its systems on first use.</summary>
    public static Tweener Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var tweener = runtime.GetSystem<Tweener>();
        if (tweener == null)
        {
            tweener = new Tweener(runtime);
            runtime.AddSystem(tweener);
        }
        return tweener;
    }

    /// <summary>Tweens still running, in delay or in motion.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var r in _active) if (r.Alive) n++;
            return n;
        }
    }

    /// <summary>Moves to "position" (world, or local with "isLocal").</summary>
    public static TweenHandle MoveTo(SceneObject target, TweenArgs args) => For(target).Start(TweenKind.Move, target, args, relative: false);

    /// <summary>
    /// Rotates to Euler degrees: "rotation" (all three) or any of "x", "y", "z" (the others stay), the short way
    /// round. With both a "time" and a "speed" above 0, the speed in degrees per second decides the duration.
    /// </summary>
    public static TweenHandle RotateTo(SceneObject target, TweenArgs args) => For(target).Start(TweenKind.Rotate, target, args, relative: false);

    /// <summary>Rotates by Euler degrees: "amount" or any of "x", "y", "z"; whole turns count.</summary>
    public static TweenHandle RotateBy(SceneObject target, TweenArgs args) => For(target).Start(TweenKind.Rotate, target, args, relative: true);

    /// <summary>Scales the local scale to "scale" (a vector, or a number for all three axes).</summary>
    public static TweenHandle ScaleTo(SceneObject target, TweenArgs args) => For(target).Start(TweenKind.Scale, target, args, relative: false);

    /// <summary>Feeds a number from <paramref name="from"/> to <paramref name="to"/>, e.g. a group's alpha; lives as long as <paramref name="owner"/>.</summary>
    public static TweenHandle ValueTo(SceneObject owner, float from, float to, Action<float> onUpdate, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tweener = For(owner);
        var r = tweener.Prepare(TweenKind.Value, owner, args, relative: false);
        if (r == null) return default;
        r.From = new(from, 0f, 0f);
        r.To = new(to, 0f, 0f);
        r.FloatSetter = onUpdate;
        return tweener.Activate(r);
    }

    /// <summary>Feeds a colour from <paramref name="from"/> to <paramref name="to"/>; lives as long as <paramref name="owner"/>.</summary>
    public static TweenHandle ColorTo(SceneObject owner, Rgba from, Rgba to, Action<Rgba> onUpdate, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tweener = For(owner);
        var r = tweener.Prepare(TweenKind.Color, owner, args, relative: false);
        if (r == null) return default;
        r.FromColor = from;
        r.ToColor = to;
        r.ColorSetter = onUpdate;
        return tweener.Activate(r);
    }

    /// <summary>Stops every tween of the object (and of its children when asked), without completion callbacks.</summary>
    public static void Stop(SceneObject target, bool includeChildren = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tweener = target.Runtime?.GetSystem<Tweener>();
        if (tweener == null) return;
        foreach (var r in tweener._active)
            if (r.Alive && (r.Target == target || (includeChildren && IsBelow(r.Target, target)))) r.Alive = false;
    }

    /// <summary>Tweens running on the object.</summary>
    public int CountOn(SceneObject target)
    {
        int n = 0;
        foreach (var r in _active) if (r.Alive && r.Target == target) n++;
        return n;
    }

    void IRuntimeSystem.EndFrame(GameRuntime runtime) => Step(runtime.Time);

    void IRuntimeSystem.Shutdown(GameRuntime runtime)
    {
        foreach (var r in _active) r.Alive = false;
        Compact();
    }

    private static Tweener For(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runtime = target.Runtime ?? throw new ArgumentException($"cannot tween '{target.Name}': it is not live", nameof(target));
        return Of(runtime);
    }

    private TweenHandle Start(TweenKind kind, SceneObject target, TweenArgs args, bool relative)
    {
        var r = Prepare(kind, target, args, relative);
        return r == null ? default : Activate(r);
    }

    private TweenRecord? Prepare(TweenKind kind, SceneObject target, TweenArgs args, bool relative)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            _runtime.Log.Error($"tween on '{target.Path}' not started: its object is inactive");
            return null;
        }
        var r = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        r.Kind = kind;
        r.Target = target;
        r.Relative = relative;
        try
        {
            TweenSetup.Read(r, args);
        }
        catch
        {
            r.Reset();
            _pool.Push(r);
            throw;
        }
        return r;
    }

    private TweenHandle Activate(TweenRecord r)
    {
        r.StartFrame = _runtime.Time.FrameCount;
        r.Alive = true;
        _active.Add(r);
        return new TweenHandle(r);
    }

    private void Step(GameTime time)
    {
        long frame = time.FrameCount;
        // Callbacks may start tweens; those are appended past this count and wait for the next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            r.Ready = false;
            if (!r.Alive || r.StartFrame == frame) continue;
            if (r.Target.IsDestroyed || !r.Target.ActiveInHierarchy)
            {
                r.Alive = false;
                continue;
            }
            try { r.Ready = r.BeginStep(r.IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime); }
            catch (Exception e) { Fail(r, e); }
        }
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.Alive || !r.Ready) continue;
            bool finished;
            try { finished = r.FinishStep(); }
            catch (Exception e)
            {
                Fail(r, e);
                continue;
            }
            if (!finished) continue;
            r.Alive = false;
            var done = r.OnComplete;
            if (done == null) continue;
            try { done(); }
            catch (Exception e) { _runtime.Log.Error($"tween completion on '{r.Target.Path}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        Compact();
    }

    private void Fail(TweenRecord r, Exception e)
    {
        _runtime.Log.Error($"tween on '{r.Target.Path}' threw {e.GetType().Name}: {e.Message}");
        r.Alive = false;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Alive) _active[write++] = r;
            else
            {
                r.Reset();
                _pool.Push(r);
            }
        }
        if (write < _active.Count) _active.RemoveRange(write, _active.Count - write);
    }

    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
