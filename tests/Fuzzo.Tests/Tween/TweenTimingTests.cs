/*
 * Pins down when a tween moves and when it ends: delays, loops, speed, time scale, frame rounding
 * and the frame it starts in. Each test sends Box along x towards 10 with MoveX, then ticks the
 * engine and reads the position. Where the move is linear and starts at 0, x divided by 10 is the
 * share of the duration that has passed.
 */
using Fuzzo.Platform.Tween;

namespace Fuzzo.Tests.Tween;

public class TweenTimingTests
{
    /// <summary>
    /// PingPong with a time of 2 s has done 3.75 legs after 7.5 s; the fourth runs backwards, so x
    /// is a quarter of the way up, 2.5. In a Loop the delay is served once: 1.75 s less 0.5 s is
    /// 1.25 rounds, again 2.5. With a time of 0 the object waits out the delay and then lands on 10
    /// at once.
    /// </summary>
    [Theory]
    // loop, time, delay, seconds passed → x on a linear move from 0 to 10, still running
    [InlineData(LoopType.None, 1f, 0f, 0.5f, 5f, true)]
    [InlineData(LoopType.None, 1f, 0f, 1f, 10f, false)]
    [InlineData(LoopType.None, 1f, 0f, 3f, 10f, false)]
    [InlineData(LoopType.None, 2f, 0f, 0.5f, 2.5f, true)]
    [InlineData(LoopType.None, 1f, 0.5f, 0.5f, 0f, true)]
    [InlineData(LoopType.None, 1f, 0.5f, 1f, 5f, true)]
    [InlineData(LoopType.None, 1f, 0.5f, 1.5f, 10f, false)]
    [InlineData(LoopType.None, 0f, 0.5f, 0.25f, 0f, true)]
    [InlineData(LoopType.None, 0f, 0.5f, 0.5f, 10f, false)]
    [InlineData(LoopType.Loop, 1f, 0f, 0.75f, 7.5f, true)]
    [InlineData(LoopType.Loop, 1f, 0f, 1.25f, 2.5f, true)]
    [InlineData(LoopType.Loop, 1f, 0f, 2.5f, 5f, true)]
    [InlineData(LoopType.Loop, 1f, 0.5f, 1.75f, 2.5f, true)]
    [InlineData(LoopType.PingPong, 1f, 0f, 0.75f, 7.5f, true)]
    [InlineData(LoopType.PingPong, 1f, 0f, 1.25f, 7.5f, true)]
    [InlineData(LoopType.PingPong, 1f, 0f, 1.5f, 5f, true)]
    [InlineData(LoopType.PingPong, 1f, 0f, 2.25f, 2.5f, true)]
    [InlineData(LoopType.PingPong, 1f, 0.5f, 2f, 5f, true)]
    [InlineData(LoopType.PingPong, 2f, 0f, 7.5f, 2.5f, true)]
    public void Loop_modes_follow_the_clock(LoopType loop, float time, float delay, float seconds, float expectedX, bool running)
    {
        var scene = new TweenTestScene();
        var tween = scene.MoveX(10f, "time", time, "delay", delay, "loopType", loop);
        scene.Advance(seconds);
        Assert.Equal(expectedX, scene.Box.Transform.Position.X, 4);
        // A looping tween has no end of its own, so its rows expect it to be running still. One
        // without a loop stops on the very tick that reaches the goal.
        Assert.Equal(running, tween.IsRunning);
    }

    /// <summary>
    /// Steps such as 1/60 are not exact in binary, so their sum can fall slightly short of the
    /// duration. The tween must still finish on frame time / step, which is 60, 30, 60 and 30 for
    /// these rows, and not one frame late.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(2f, 1f / 30f)]
    [InlineData(0.3f, 0.01f)]
    public void A_tween_arrives_exactly_on_its_last_frame_despite_rounding(float time, float step)
    {
        var scene = new TweenTestScene();
        int completions = 0;
        scene.MoveX(10f, "time", time, "easeType", EaseType.EaseOutQuad, "onComplete", (Action)(() => completions++));
        int frames = (int)Math.Round(time / step);
        scene.Engine.Tick(frames - 1, step);
        // One frame early the eased position is already very close, about 9.997 after 59 of 60
        // frames, so a finish test that is too generous shows up here.
        Assert.NotEqual(10f, scene.Box.Transform.Position.X);
        Assert.Equal(0, completions);
        scene.Engine.Tick(1, step);
        Assert.Equal(10f, scene.Box.Transform.Position.X);
        Assert.Equal(1, completions);
        // The extra frames would expose a callback that is raised again after the end.
        scene.Engine.Tick(30, step);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(1f, false, 10f)]
    [InlineData(0.5f, false, 5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, true, 10f)]
    [InlineData(0f, true, 10f)]
    public void Game_time_by_default_real_time_on_request(float timeScale, bool ignoreTimeScale, float expectedX)
    {
        var scene = new TweenTestScene();
        // At a scale of 0.5 one real second is half a second of game time, so x reaches 5. With
        // ignoreTimeScale the move completes even at a scale of 0.
        scene.Engine.Runtime.Time.TimeScale = timeScale;
        scene.MoveX(10f, "time", 1f, "ignoreTimeScale", ignoreTimeScale);
        scene.Advance(1f);
        Assert.Equal(expectedX, scene.Box.Transform.Position.X, 4);
    }

    /// <summary>
    /// Ten units at 5 per second last 2 s, so x is 5 after 1 s although the time is 1 s. Zero and
    /// negative speeds are ignored, and half of the 1 s duration gives 5.
    /// </summary>
    [Theory]
    // time, speed, seconds → x: a positive speed (units per second) decides the duration
    [InlineData(1f, 5f, 1f, 5f)]
    [InlineData(1f, 5f, 2f, 10f)]
    [InlineData(4f, 20f, 0.25f, 5f)]
    [InlineData(1f, 0f, 0.5f, 5f)]
    [InlineData(1f, -3f, 0.5f, 5f)]
    public void Speed_overrides_time_when_positive(float time, float speed, float seconds, float expectedX)
    {
        var scene = new TweenTestScene();
        scene.MoveX(10f, "time", time, "speed", speed);
        scene.Advance(seconds);
        Assert.Equal(expectedX, scene.Box.Transform.Position.X, 4);
    }

    [Fact]
    public void A_tween_started_during_a_frame_takes_its_first_step_on_the_next()
    {
        var scene = new TweenTestScene();
        var starter = scene.Engine.Live("Starter").AddComponent<Harness.Recorder>();
        bool started = false;
        starter.OnUpdate = _ =>
        {
            // The update callback runs every frame, so without this flag the second tick would
            // start another tween on the same object.
            if (started) return;
            started = true;
            scene.MoveX(10f, "time", 1f);
        };
        // If the starting frame counted, x would be 1.25 already. The first step comes with the
        // second tick: 10 × 0.125 = 1.25.
        scene.Advance(TweenTestScene.Step);
        Assert.Equal(0f, scene.Box.Transform.Position.X);
        scene.Advance(TweenTestScene.Step);
        Assert.Equal(1.25f, scene.Box.Transform.Position.X, 4);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_ends()
    {
        var scene = new TweenTestScene();
        scene.MoveX(10f, "time", 1f, "delay", 0.5f);
        scene.Advance(0.25f);
        // The box is moved while the delay still runs. Half a second after the delay it is midway
        // between 6 and 10, at 8; a start value read at the call would give 5.
        scene.Box.Transform.Position = new(6f, 0f, 0f);
        scene.Advance(0.25f + 0.5f);
        Assert.Equal(8f, scene.Box.Transform.Position.X, 4);
    }
}
