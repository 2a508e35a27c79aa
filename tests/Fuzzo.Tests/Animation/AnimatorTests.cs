/*
 * Checks how an animator switches states, mixes layers and fires clip events, using small
 * controllers played on a two-bone AnimatedDummy. Most tests build a controller, assign it to the
 * dummy's animator, set parameters, then tick and read back the state name or the arm's pitch. A
 * tick is 0.02 seconds here, so frame counts stand for clip times. Each test makes its own
 * controller and dummy, so no state carries over.
 */
using Fuzzo.Platform.Animation;

namespace Fuzzo.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The clips hold the arm at 0 and -60 degrees, so the pitch alone tells which state poses it.
    /// Idle is added first, and the tests count on play starting there.
    /// </summary>
    private static (AnimatorController Controller, AnimatorState Idle, AnimatorState Other) TwoStates()
    {
        var controller = new AnimatorController("Test");
        var idle = controller.BaseLayer.AddState("Idle", AnimatedDummy.Hold("IdleClip", 0f));
        var other = controller.BaseLayer.AddState("Other", AnimatedDummy.Hold("OtherClip", -60f));
        return (controller, idle, other);
    }

    /// <summary>
    /// Each row has a label, a condition, a setup that must not meet it and one that must. The
    /// Greater and Less rows start on the boundary: 3 is not greater than 3.
    /// </summary>
    public static TheoryData<string, Action<AnimatorTransition>, Action<Animator>, Action<Animator>> Conditions => new()
    {
        { "trigger", t => t.WhenTrigger("Go"), a => { }, a => a.SetTrigger("Go") },
        { "bool", t => t.WhenBool("isOn", true), a => a.SetBool("isOn", false), a => a.SetBool("isOn", true) },
        { "int equals", t => t.WhenInt("DanceID", ConditionMode.Equals, 2), a => a.SetInteger("DanceID", 1), a => a.SetInteger("DanceID", 2) },
        { "int greater", t => t.WhenInt("Level", ConditionMode.Greater, 3), a => a.SetInteger("Level", 3), a => a.SetInteger("Level", 4) },
        { "float less", t => t.When("Speed", ConditionMode.Less, 0.5f), a => a.SetFloat("Speed", 0.5f), a => a.SetFloat("Speed", 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_waits_for_its_condition(string kind, Action<AnimatorTransition> condition, Action<Animator> notYet, Action<Animator> now)
    {
        var (controller, idle, other) = TwoStates();
        condition(idle.AddTransition(other).Blend(0f));
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        notYet(dummy.Animator);
        // Five idle frames show that the unmet condition holds the transition back, not a mere
        // one-frame delay.
        dummy.Tick(5);
        Assert.True(dummy.Animator.IsInState("Idle"), kind);
        now(dummy.Animator);
        dummy.Tick();
        Assert.True(dummy.Animator.IsInState("Other"), kind);
        dummy.Tick();
        Assert.Equal(-60f, dummy.ArmPitch, 1);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it()
    {
        var (controller, idle, other) = TwoStates();
        idle.AddTransition(other).WhenTrigger("Go").Blend(0f);
        // The way back waits for the same trigger, so one that outlived its first use would bounce
        // the state; at one switch a frame, four frames would end in Idle.
        other.AddTransition(idle).WhenTrigger("Go").Blend(0f);
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        dummy.Animator.SetTrigger("Go");
        dummy.Tick(4);
        Assert.True(dummy.Animator.IsInState("Other"));
        Assert.False(dummy.Animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void One_trigger_serves_every_layer_in_the_same_frame()
    {
        var controller = new AnimatorController("Layers");
        controller.BaseLayer.AddState("Idle", AnimatedDummy.Hold("Base", 0f));
        foreach (var name in new[] { "A", "B" })
        {
            var layer = controller.AddLayer(name, ["Arm"]);
            var rest = layer.AddState("Rest", null);
            var shot = layer.AddState("Shot", AnimatedDummy.Hold("Shot" + name, -20f, 0.2f, loop: false));
            layer.AddAnyStateTransition(shot).WhenTrigger("Shoot");
            shot.AddTransition(rest).AfterExitTime(1f);
        }
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        dummy.Animator.SetTrigger("Shoot");
        // One frame is 0.02 of the shot's 0.2 seconds, so neither layer is due back at Rest. Had
        // layer 1 used the trigger up for itself, layer 2 would still be resting.
        dummy.Tick();
        Assert.True(dummy.Animator.IsInState("Shot", 1));
        Assert.True(dummy.Animator.IsInState("Shot", 2));
    }

    [Fact]
    public void Exit_time_holds_a_transition_until_the_state_has_played_that_far()
    {
        var (controller, idle, other) = TwoStates();
        idle.AddTransition(other).AfterExitTime(0.5f).Blend(0f);
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        // 24 frames play 0.48 of the one-second clip, just short of the 0.5 exit time; two more
        // reach 0.52.
        dummy.Tick(24);
        Assert.True(dummy.Animator.IsInState("Idle"));
        Assert.InRange(dummy.Animator.NormalizedTime, 0.47f, 0.49f);
        dummy.Tick(2);
        Assert.True(dummy.Animator.IsInState("Other"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_duration()
    {
        var (controller, idle, other) = TwoStates();
        idle.AddTransition(other).WhenTrigger("Go").Blend(0.2f);
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        dummy.Tick();
        dummy.Animator.SetTrigger("Go");
        dummy.Tick();
        Assert.True(dummy.Animator.IsInTransition());
        // The blend lasts ten frames, so about halfway the arm should be near -30. The range
        // accepts 30 to 70 percent of the way to -60, leaving room for a frame's difference.
        dummy.Tick(5);
        Assert.InRange(dummy.ArmPitch, -42f, -18f);
        dummy.Tick(6);
        Assert.False(dummy.Animator.IsInTransition());
        Assert.Equal(-60f, dummy.ArmPitch, 1);
    }

    [Fact]
    public void A_masked_layer_moves_only_its_bones_and_its_weight_blends_it_in()
    {
        var controller = new AnimatorController("Masked");
        controller.BaseLayer.AddState("Idle",
            new AnimationClip("Base", 1f, loop: true).Rotate("Arm", 0f, -10f).Rotate("Body", 0f, 0f, 30f, 0f));
        // Aim also turns Body to -30, but the mask lists only Arm, so Body must keep the base
        // layer's 30.
        var layer = controller.AddLayer("ArmOnly", ["Arm"]);
        layer.AddState("Aim", new AnimationClip("Aim", 1f, loop: true).Rotate("Arm", 0f, -90f).Rotate("Body", 0f, 0f, -30f, 0f));
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        dummy.Tick();
        Assert.Equal(-90f, dummy.ArmPitch, 1);
        Assert.Equal(30f, Fuzzo.Platform.Core.MathUtil.ToEulerDegrees(dummy.Body.Transform.LocalRotation).Y, 1);

        // Half weight lands midway between the base and the layer: -10 + 0.5 * -80 = -50.
        dummy.Animator.SetLayerWeight(1, 0.5f);
        dummy.Tick();
        Assert.Equal(-50f, dummy.ArmPitch, 1);
        dummy.Animator.SetLayerWeight(1, 0f);
        dummy.Tick();
        Assert.Equal(-10f, dummy.ArmPitch, 1);
    }

    [Fact]
    public void Clips_move_bones_relative_to_the_rest_pose_found_at_binding()
    {
        var dummy = new AnimatedDummy();
        // Read before a clip can move the arm. It rests at Y 1, so the lift must end at 1.5, not
        // at the key's own 0.5.
        var restPosition = dummy.Arm.Transform.LocalPosition;
        var controller = new AnimatorController("Offsets");
        controller.BaseLayer.AddState("Lift", new AnimationClip("Lift", 1f, loop: false)
            .Move("Body/Arm", 0f, new System.Numerics.Vector3(0f, 0f, 0f))
            .Move("Body/Arm", 1f, new System.Numerics.Vector3(0f, 0.5f, 0f)));
        dummy.Animator.Controller = controller;
        dummy.Tick(100);
        Assert.Equal(restPosition.Y + 0.5f, dummy.Arm.Transform.LocalPosition.Y, 4);
        Assert.Equal(restPosition.X, dummy.Arm.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Clip_events_call_operations_by_name_once_per_pass_and_every_loop()
    {
        var clip = AnimatedDummy.Hold("Walk", 0f, length: 0.5f)
            .AddEvent(0.1f, "Step")
            .AddEvent(0.3f, "Shout", "hey")
            .AddEvent(0.4f, "Count", 3);
        var controller = new AnimatorController("Events");
        controller.BaseLayer.AddState("Walk", clip);
        EventLog? log = null;
        var dummy = new AnimatedDummy(root => log = root.AddComponent<EventLog>());
        dummy.Animator.Controller = controller;
        // Fifty frames make one second, two passes of the clip. The last event falls at 0.9
        // seconds, clear of the end, so rounding cannot drop it.
        dummy.Tick(50);
        Assert.Equal(new[] { "Step", "Shout:hey", "Count:3", "Step", "Shout:hey", "Count:3" }, log!.Calls);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_and_holds_its_last_pose()
    {
        // The events sit on the clip's two ends, where one is easily missed or repeated. The 60
        // frames below cover six clip lengths, so refiring while the last pose is held would push
        // the count past two.
        var clip = new AnimationClip("Once", 0.2f, loop: false).Rotate("Arm", 0f, 0f).Rotate("Arm", 0.2f, -45f).AddEvent(0f, "Step").AddEvent(0.2f, "Step");
        var controller = new AnimatorController("OneShot");
        controller.BaseLayer.AddState("Once", clip);
        EventLog? log = null;
        var dummy = new AnimatedDummy(root => log = root.AddComponent<EventLog>());
        dummy.Animator.Controller = controller;
        dummy.Tick(60);
        Assert.Equal(2, log!.Calls.Count);
        Assert.Equal(-45f, dummy.ArmPitch, 1);
    }

    /// <summary>
    /// The rows cover an unknown name, a missing argument and an argument of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("Stepp", null)]
    [InlineData("Shout", null)]
    [InlineData("Count", "three")]
    public void A_misspelt_event_fails_when_the_clip_is_attached(string function, object? argument)
    {
        var controller = new AnimatorController("Broken");
        controller.BaseLayer.AddState("Walk", AnimatedDummy.Hold("Walk", 0f).AddEvent(0.2f, function, argument));
        var dummy = new AnimatedDummy(root => root.AddComponent<EventLog>());
        var e = Assert.Throws<ArgumentException>(() => dummy.Animator.Controller = controller);
        Assert.Contains(function, e.Message);
        Assert.Contains("Walk", e.Message);
        // A refused controller must not stay attached after the throw.
        Assert.Null(dummy.Animator.Controller);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_an_unknown_state_is_refused()
    {
        var (controller, _, _) = TwoStates();
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        // No tick follows, so the jump must take effect within the call itself.
        dummy.Animator.Play("Other", 0, 0.5f);
        Assert.Equal("Other", dummy.Animator.CurrentStateName);
        Assert.Equal(0.5f, dummy.Animator.NormalizedTime, 3);
        Assert.Throws<ArgumentException>(() => dummy.Animator.Play("Othr"));
    }

    [Fact]
    public void Bones_a_rig_lacks_are_left_out_and_the_rest_still_plays()
    {
        var controller = new AnimatorController("Tail");
        // The dummy has no Tail. Unlike a bad event, that must neither throw on assignment nor
        // stop the arm's own track.
        controller.BaseLayer.AddState("Wag", AnimatedDummy.Hold("Wag", -30f).Rotate("Tail", 0f, 40f));
        var dummy = new AnimatedDummy();
        dummy.Animator.Controller = controller;
        dummy.Tick();
        Assert.Equal(-30f, dummy.ArmPitch, 1);
    }
}
