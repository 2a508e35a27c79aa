/*
 * Checks how tweens end and what remains afterwards: by completing, by being cancelled or stopped,
 * or when their object is hidden or destroyed. It also covers refused starts, the rules for
 * argument tables and the memory used per frame. TweenTestScene supplies an engine, a box and the
 * tweener. Tests start tweens through MoveX or the Tweener methods, advance time, and then read
 * the position, the returned handle or the tweener's counts.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;

namespace Fuzzo.Tests.Tween;

public class TweenLifetimeTests
{
    [Theory]
    [InlineData(LoopType.None, 1)]
    [InlineData(LoopType.Loop, 0)]
    [InlineData(LoopType.PingPong, 0)]
    public void Completion_is_reported_once_and_only_by_a_tween_that_ends(LoopType loop, int expected)
    {
        var scene = new TweenTestScene();
        int completions = 0;
        // The cast settles the delegate type. Since completions++ has a value, the lambda would
        // otherwise be taken for a Func<int>.
        scene.MoveX(10f, "time", 0.5f, "loopType", loop, "onComplete", (Action)(() => completions++));
        // Ten times the tween's length, so a second report or one from a looping tween would be
        // counted.
        scene.Advance(5f);
        Assert.Equal(expected, completions);
    }

    [Fact]
    public void A_cancelled_tween_stops_where_it_is_without_completing()
    {
        var scene = new TweenTestScene();
        bool completed = false;
        var tween = scene.MoveX(10f, "time", 1f, "onComplete", (Action)(() => completed = true));
        scene.Advance(0.5f);
        tween.Cancel();
        scene.Advance(1f);
        // Half of the way to 10 at the moment of cancelling, and unchanged by the second that
        // followed.
        Assert.Equal(5f, scene.Box.Transform.Position.X, 4);
        Assert.False(completed);
        Assert.False(tween.IsRunning);
    }

    /// <summary>
    /// The box loses its tweens in both cases. The child's two survive unless children are
    /// included.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 0, 0)]
    public void Stopping_an_object_stops_its_tweens_and_leaves_the_others(bool includeChildren, int boxLeft, int childLeft)
    {
        var scene = new TweenTestScene();
        var child = scene.Engine.Live("Child", scene.Box);
        var bystander = scene.Engine.Live("Bystander");
        scene.MoveX(10f, "time", 1f);
        Tweener.ScaleTo(scene.Box, TweenArgs.Of("scale", 2f, "time", 1f));
        Tweener.MoveTo(child, TweenArgs.Of("position", Vector3.One, "time", 1f));
        Tweener.ScaleTo(child, TweenArgs.Of("scale", 2f, "time", 1f));
        Tweener.MoveTo(bystander, TweenArgs.Of("position", new Vector3(4f, 0f, 0f), "time", 1f));
        scene.Advance(0.5f);

        Tweener.Stop(scene.Box, includeChildren);
        // More time has to pass after the stop, or a stopped tween could not be told from a
        // running one.
        scene.Advance(0.25f);

        Assert.Equal(boxLeft, scene.Tweener.CountOn(scene.Box));
        Assert.Equal(childLeft, scene.Tweener.CountOn(child));
        Assert.Equal(5f, scene.Box.Transform.Position.X, 4);
        // The bystander has run 0.75 s of its one second towards 4, so it stands at 3 while the
        // box stays at 5.
        Assert.Equal(3f, bystander.Transform.Position.X, 4);
    }

    [Fact]
    public void Hiding_an_object_ends_its_tweens_and_showing_it_does_not_resume_them()
    {
        var scene = new TweenTestScene();
        var tween = scene.MoveX(10f, "time", 1f);
        scene.Advance(0.5f);
        scene.Box.SetActive(false);
        scene.Advance(0.25f);
        scene.Box.SetActive(true);
        // Long enough for a resumed tween to reach 10, so staying at 5 shows that it ended for
        // good.
        scene.Advance(1f);
        Assert.False(tween.IsRunning);
        Assert.Equal(5f, scene.Box.Transform.Position.X, 4);
    }

    [Fact]
    public void A_destroyed_object_drops_its_tweens_quietly()
    {
        var scene = new TweenTestScene();
        // A ping-pong tween does not finish by itself, so only the loss of its object can have
        // ended it.
        var tween = scene.MoveX(10f, "time", 1f, "loopType", LoopType.PingPong);
        scene.Advance(0.25f);
        scene.Engine.Runtime.Destroy(scene.Box);
        scene.Advance(0.5f);
        Assert.False(tween.IsRunning);
        Assert.Equal(0, scene.Tweener.ActiveCount);
        Assert.Equal(0, scene.Engine.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void An_old_handle_cannot_reach_the_tween_that_reused_its_record()
    {
        var scene = new TweenTestScene();
        var first = scene.MoveX(1f, "time", 0.25f);
        // The first tween must be over before the second starts, so that its record is free to be
        // used again.
        scene.Advance(0.5f);
        var second = scene.MoveX(10f, "time", 1f);

        // The stale handle is cancelled while the second tween runs. If it still reached the
        // shared record, the box would stop short of 10.
        first.Cancel();
        scene.Advance(1f);

        Assert.False(first.IsRunning);
        Assert.Equal(10f, scene.Box.Transform.Position.X);
    }

    [Fact]
    public void A_completion_callback_can_chain_the_next_tween()
    {
        var scene = new TweenTestScene();
        // The new tween starts from inside the completion call, so the tweener must accept one
        // while it is finishing another. It sets out from 5, which puts it at 2.5 halfway back.
        scene.MoveX(5f, "time", 0.5f, "onComplete", (Action)(() => scene.MoveX(0f, "time", 0.5f)));
        scene.Advance(0.5f);
        Assert.Equal(5f, scene.Box.Transform.Position.X);
        scene.Advance(0.25f);
        Assert.Equal(2.5f, scene.Box.Transform.Position.X, 4);
        scene.Advance(0.25f);
        Assert.Equal(0f, scene.Box.Transform.Position.X);
    }

    [Fact]
    public void A_failing_completion_callback_is_logged_and_the_other_tweens_go_on()
    {
        var scene = new TweenTestScene();
        var other = scene.Engine.Live("Other");
        scene.MoveX(1f, "time", 0.25f, "onComplete", (Action)(() => throw new InvalidOperationException("boom")));
        // This one still has half of its time left when the callback throws at 0.25 s, so arriving
        // at 2 proves that the tweener carried on.
        Tweener.MoveTo(other, TweenArgs.Of("position", new Vector3(2f, 0f, 0f), "time", 0.5f));
        scene.Advance(0.5f);
        Assert.Equal(1, scene.Engine.Runtime.Log.ErrorCount);
        Assert.Contains("boom", scene.Engine.Runtime.Log.LastError);
        Assert.Equal(2f, other.Transform.Position.X);
    }

    /// <summary>
    /// The rows are an unknown name, text where a number belongs, an ease that does not exist, a
    /// name that a move does not take, and a number where a bool belongs.
    /// </summary>
    [Theory]
    [InlineData("colour", 1f, "colour")]
    [InlineData("time", "soon", "time")]
    [InlineData("easeType", "wobbly", "easeType")]
    [InlineData("scale", 2f, "scale")]
    [InlineData("isLocal", 1, "isLocal")]
    public void Bad_parameters_fail_at_start_naming_the_parameter(string name, object value, string named)
    {
        var scene = new TweenTestScene();
        var error = Assert.Throws<ArgumentException>(() => Tweener.MoveTo(scene.Box, TweenArgs.Of(name, value)));
        Assert.Contains($"'{named}'", error.Message);
        // The arguments are checked before anything is registered, so a refused call leaves no
        // tween behind.
        Assert.Equal(0, scene.Tweener.ActiveCount);
    }

    [Fact]
    public void Parameter_tables_need_name_value_pairs_and_keep_their_order()
    {
        // An odd number of items leaves a name without a value, and the next call has a number
        // where a name belongs.
        Assert.Throws<ArgumentException>(() => TweenArgs.Of("time", 1f, "delay"));
        Assert.Throws<ArgumentException>(() => TweenArgs.Of(3, 1f));
        // Names match without regard to case, so "TIME" replaces the value in its old place and
        // under its old spelling. A new name goes to the end.
        var args = TweenArgs.Of("time", 1f, "delay", 0.5f).Set("TIME", 2f).Set("isLocal", true);
        Assert.Equal(new[] { "time", "delay", "isLocal" }, Enumerable.Range(0, args.Count).Select(args.NameAt));
        Assert.Equal(2f, args.ValueAt(0));
    }

    [Fact]
    public void A_tween_on_a_hidden_object_is_refused_and_logged()
    {
        var scene = new TweenTestScene();
        scene.Box.SetActive(false);
        var tween = scene.MoveX(10f, "time", 1f);
        // A hidden object yields a handle that is not running and one logged error, whereas the
        // object below, which was never spawned, makes the call throw.
        Assert.False(tween.IsRunning);
        Assert.Equal(1, scene.Engine.Runtime.Log.ErrorCount);
        Assert.Throws<ArgumentException>(() => Tweener.MoveTo(SceneObject.Create("Detached"), TweenArgs.Of("time", 1f)));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var scene = new TweenTestScene();
        for (int i = 0; i < 40; i++)
        {
            var obj = scene.Engine.Live("Obj" + i);
            // Both kinds of loop keep going, so the 40 objects with three tweens each still hold
            // 120 at the end and no frame is measured with fewer.
            var loop = i % 2 == 0 ? LoopType.Loop : LoopType.PingPong;
            Tweener.MoveTo(obj, TweenArgs.Of("position", new Vector3(i, 1f, 2f), "time", 0.7f, "loopType", loop, "easeType", EaseType.EaseInOutElastic));
            Tweener.RotateTo(obj, TweenArgs.Of("y", 120f, "time", 0.4f, "loopType", loop, "isLocal", true));
            Tweener.ScaleTo(obj, TweenArgs.Of("scale", 2f, "time", 0.9f, "loopType", loop, "ignoreTimeScale", true));
        }
        var system = (IRuntimeSystem)scene.Tweener;
        // A second of warm-up lets first-use work, such as compiling methods, happen before the
        // measuring starts.
        scene.Advance(1f);

        // The least of three runs of 200 frames: a one-off runtime allocation (tiered compilation swapping in
        // faster code) lands in one run only, while one per frame would show in every run.
        long allocated = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Calls the tweener's own frame step, so allocations by the rest of the engine are not
            // counted.
            for (int i = 0; i < 200; i++) system.EndFrame(scene.Engine.Runtime);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Even one small object per frame would come to several thousand bytes over 200 frames,
        // far above this limit.
        Assert.InRange(allocated, 0L, 512L);
        Assert.Equal(120, scene.Tweener.ActiveCount);
    }
}
