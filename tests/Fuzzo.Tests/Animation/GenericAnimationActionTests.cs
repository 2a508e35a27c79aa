/*
 * Checks when an animation action reports its start, end or cancel, using clips that hold one
 * fixed pose on a dummy. Each test builds its own Stage, which wires a small controller and hooks
 * the action's three callbacks to an EventLog. The test then picks a state and an end point,
 * starts the action and moves time with Dummy.Tick. The order of the strings in Log.Calls is the
 * main evidence, since it shows both missing and surplus callbacks.
 */
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Tests.Animation;

public class GenericAnimationActionTests
{
    private sealed class Stage
    {
        public Stage(float danceLength = 1f, float exitAfter = 2f)
        {
            var controller = new AnimatorController("Dancer");
            var idle = controller.BaseLayer.AddState("Idle", AnimatedDummy.Hold("Idle", 0f));
            var dance = controller.BaseLayer.AddState("Dance0", AnimatedDummy.Hold("Dance", -80f, danceLength));
            // Dance1 gets no transition out, so its pose stays on the dummy after the action has
            // ended.
            controller.BaseLayer.AddState("Dance1", AnimatedDummy.Hold("Dance1", 80f, danceLength));
            // The dance can leave by trigger or by exit time. Both blends last 0, so there is no
            // crossfade during which the old state would still be partly active.
            dance.AddTransition(idle).WhenTrigger("DanceCancel").Blend(0f);
            dance.AddTransition(idle).AfterExitTime(exitAfter).Blend(0f);
            // The callback fills Log and Action, which are null until then, so it has to run
            // before the constructor goes on to register the calls below.
            Dummy = new AnimatedDummy(root =>
            {
                Log = root.AddComponent<EventLog>();
                Action = root.AddComponent<GenericAnimationAction>();
            });
            Dummy.Animator.Controller = controller;
            Action.AddStartCall(Log, nameof(EventLog.ActionStarted));
            Action.AddEndCall(Log, nameof(EventLog.ActionEnded));
            Action.AddCancelCall(Log, nameof(EventLog.ActionCancelled));
        }

        public AnimatedDummy Dummy { get; }
        public EventLog Log { get; private set; } = null!;
        public GenericAnimationAction Action { get; private set; } = null!;
    }

    [Fact]
    public void The_end_callback_comes_when_the_state_reaches_the_end_point()
    {
        var stage = new Stage();
        stage.Action.AnimationState = "Dance0";
        stage.Action.AnimationEnd = 1.5f;
        int finished = 0;
        stage.Action.ActionFinished += () => finished++;
        Assert.True(stage.Action.StartAction());
        // A second start during play is refused and must not log another "start".
        Assert.False(stage.Action.StartAction());
        // With a clip of length 1, 70 ticks stop short of the end point at 1.5 and the next ten
        // pass it.
        stage.Dummy.Tick(70);
        Assert.Equal(new[] { "start" }, stage.Log.Calls);
        Assert.True(stage.Action.IsPlaying);
        stage.Dummy.Tick(10);
        Assert.Equal(new[] { "start", "end" }, stage.Log.Calls);
        Assert.Equal(1, finished);
        Assert.False(stage.Action.IsPlaying);
        // Runs on past the dance's own exit at 2. Leaving the state after the action has finished
        // must add neither a cancel nor a second end.
        stage.Dummy.Tick(100);
        Assert.Single(stage.Log.Calls, "end");
    }

    [Fact]
    public void An_end_point_on_the_states_own_exit_counts_as_the_end_not_a_cancel()
    {
        var stage = new Stage(exitAfter: 2f);
        stage.Action.AnimationState = "Dance0";
        stage.Action.AnimationEnd = 2f;
        stage.Action.StartAction();
        // End point and exit both lie at 2, so the state can be left in the same step that
        // completes the action.
        stage.Dummy.Tick(120);
        Assert.Equal(new[] { "start", "end" }, stage.Log.Calls);
        Assert.True(stage.Dummy.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Leaving_the_state_early_is_a_cancel_and_the_action_can_start_again_with_another_state()
    {
        var stage = new Stage();
        stage.Action.AnimationState = "Dance0";
        stage.Action.AnimationEnd = 1.8f;
        stage.Action.StartAction();
        stage.Dummy.Tick(10);
        stage.Dummy.Animator.SetTrigger("DanceCancel");
        stage.Dummy.Tick();
        Assert.Equal(new[] { "start", "cancel" }, stage.Log.Calls);
        Assert.False(stage.Action.IsPlaying);

        stage.Action.AnimationState = "Dance1";
        stage.Action.AnimationEnd = 0.5f;
        Assert.True(stage.Action.StartAction());
        stage.Dummy.Tick(30);
        Assert.Equal(new[] { "start", "cancel", "start", "end" }, stage.Log.Calls);
        // The last argument is the precision, one decimal place.
        Assert.Equal(80f, stage.Dummy.ArmPitch, 1);
    }

    [Fact]
    public void The_virtual_button_starts_it()
    {
        var stage = new Stage();
        stage.Action.AnimationState = "Dance0";
        stage.Action.InputButton = TouchInput.JumpButton;
        // Ticks without the key first, to show that naming a button does not start the action by
        // itself.
        stage.Dummy.Tick(3);
        Assert.False(stage.Action.IsPlaying);
        stage.Dummy.Engine.Runtime.Input.SetKey(Key.Space, true);
        stage.Dummy.Tick();
        Assert.True(stage.Action.IsPlaying);
        Assert.True(stage.Dummy.Animator.IsInState("Dance0"));
    }
}
