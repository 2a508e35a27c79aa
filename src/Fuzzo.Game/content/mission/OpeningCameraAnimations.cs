/*
 * Builds the animator controllers behind the two opening camera shots and the companion's title.
 * Each shot is split in two: a steps controller whose clips carry only timed events, named after
 * methods of the handler scripts, and a camera controller whose clips turn the Boom and shift the
 * Eye. Triggers named by the handlers' constants move the states on, so clip lengths and event
 * times have to be tuned together. Every public method returns a new controller, while Move and
 * Jerk turn Poses into key frames.
 */
using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// Animation content of the opening cameras: the fly-over's steps and flight, and the companion introduction's
/// steps, shot and title. A camera rig is a "Boom" turning about the rig's spot with an "Eye" sliding along it.
/// </summary>
public static class OpeningCameraAnimations
{
    /// <summary>
    /// Clips address their targets by these names, so the rig they play on needs objects named the
    /// same.
    /// </summary>
    public const string BoomName = "Boom";
    public const string EyeName = "Eye";
    /// <summary>
    /// Steps opens both steps controllers and Jerk occurs in both camera controllers, so a state
    /// name alone does not tell which shot is playing.
    /// </summary>
    public const string StepsState = "Steps", LandingState = "Landing";
    public const string FlyState = "Fly", JerkState = "Jerk", EndState = "End", ShowState = "Show", BackState = "Back";
    public const string TitleShownState = "Shown", TitleGoneState = "Gone";

    // The fly-over: three seconds over the map, then a second and a half down to the player's camera.
    public const float StepsSeconds = 3f;
    public const float LandingSeconds = 1.6f;
    /// <summary>
    /// A jerk started by the steps' event at 2.5 s cuts in with 0.1 s of flight left, if both
    /// controllers start together.
    /// </summary>
    public const float FlySeconds = 2.6f;
    /// <summary>
    /// Started at 2.5 s, the shake ends at 2.9 s, just when the steps call TextDestroy.
    /// </summary>
    public const float JerkSeconds = 0.4f;
    /// <summary>
    /// Equals the gap between the landing's events at 0.1 s and 1.4 s, so a descent begun at the
    /// first reaches Rest by the second.
    /// </summary>
    public const float EndSeconds = 1.3f;

    // The companion introduction.
    public const float CompanionSeconds = 3.6f;
    /// <summary>
    /// Show and back add up to 2.6 + 0.8 = 3.4 s, the time of the last companion event; a change to
    /// either means moving the events at 2.6 s and 3.4 s as well.
    /// </summary>
    public const float CompanionShowSeconds = 2.6f;
    public const float CompanionBackSeconds = 0.8f;

    /// <summary>
    /// One camera key in degrees and metres: Yaw turns the Boom, Offset and Tilt place and pitch
    /// the Eye within it.
    /// </summary>
    private readonly record struct Pose(float Yaw, Vector3 Offset, float Tilt);

    private static readonly Pose FlyStart = new(170f, new Vector3(0f, 15f, -20f), 32f);
    /// <summary>
    /// The flight ends, the shake centres and the descent begins on this pose, which lets the three
    /// states join without a jump.
    /// </summary>
    private static readonly Pose FlyEnd = new(25f, new Vector3(0f, 5f, -7f), 16f);
    /// <summary>
    /// The neutral pose, where the fly-over ends and the companion shot begins.
    /// </summary>
    private static readonly Pose Rest = new(0f, Vector3.Zero, 0f);

    /// <summary>The fly-over's own steps; "isEnd" moves on to the landing.</summary>
    public static AnimatorController FlyOverSteps()
    {
        var controller = new AnimatorController("IntroSteps");
        controller.AddTrigger(IntroEnvCamHandlerScript.EndTrigger);
        var layer = controller.BaseLayer;
        // This clip moves nothing; it only calls handler methods at set times. Using nameof ties
        // each event to a real method, so a rename cannot leave a stale string behind.
        var steps = new AnimationClip("IntroSteps", StepsSeconds, loop: false)
            .AddEvent(0.2f, nameof(IntroEnvCamHandlerScript.ToEnableTextObj))
            .AddEvent(0.4f, nameof(IntroEnvCamHandlerScript.TriggerEnvIntroVO))
            .AddEvent(1.0f, nameof(IntroEnvCamHandlerScript.TriggerSliceSFX))
            .AddEvent(2.5f, nameof(IntroEnvCamHandlerScript.TriggerCameraJerk))
            .AddEvent(2.9f, nameof(IntroEnvCamHandlerScript.TextDestroy));
        var landing = new AnimationClip("IntroLanding", LandingSeconds, loop: false)
            .AddEvent(0.1f, nameof(IntroEnvCamHandlerScript.ReloacatedToMainCamPos))
            .AddEvent(1.4f, nameof(IntroEnvCamHandlerScript.SwitchToMainCam));
        var first = layer.AddState(StepsState, steps);
        var second = layer.AddState(LandingState, landing);
        // Landing waits for the trigger, not for the end of the clip: without it the landing
        // events are never reached.
        first.AddTransition(second).WhenTrigger(IntroEnvCamHandlerScript.EndTrigger).Blend(0f);
        layer.DefaultState = first;
        return controller;
    }

    /// <summary>The fly-over's flight: a sweep from high over the map, a jerk on "isJerk", down behind the hero on "isEnd".</summary>
    public static AnimatorController FlyOverCamera()
    {
        var controller = new AnimatorController("IntroFlight");
        controller.AddTrigger(IntroEnvCamHandlerScript.JerkTrigger).AddTrigger(IntroEnvCamHandlerScript.EndTrigger);
        var layer = controller.BaseLayer;
        var fly = layer.AddState(FlyState, Move("IntroFly", FlySeconds, FlyStart, FlyEnd));
        var jerk = layer.AddState(JerkState, Jerk("IntroJerk", FlyEnd));
        var end = layer.AddState(EndState, Move("IntroEnd", EndSeconds, FlyEnd, Rest));
        // No blend is needed, because the shake's first key is FlyEnd itself and the flight is
        // nearly there by 2.5 s.
        fly.AddTransition(jerk).WhenTrigger(IntroEnvCamHandlerScript.JerkTrigger).Blend(0f);
        // The end trigger is accepted with or without a jerk before it. The short blend hides the
        // gap if the flight has not yet reached FlyEnd.
        fly.AddTransition(end).WhenTrigger(IntroEnvCamHandlerScript.EndTrigger).Blend(0.1f);
        jerk.AddTransition(end).WhenTrigger(IntroEnvCamHandlerScript.EndTrigger).Blend(0.1f);
        layer.DefaultState = fly;
        return controller;
    }

    /// <summary>The companion introduction's steps, ending with the camera put away.</summary>
    public static AnimatorController CompanionSteps(bool panda)
    {
        var controller = new AnimatorController(panda ? "PandaIntroSteps" : "BuddyIntroSteps");
        // The panda flag changes only the names and the method called at 0.5 s; the timing is
        // shared, so both introductions fit the same CompanionCamera.
        var clip = new AnimationClip(panda ? "PandaIntroSteps" : "BuddyIntroSteps", CompanionSeconds, loop: false)
            .AddEvent(0.2f, nameof(BuddyAnimCamHandler.EnbleObjectText))
            .AddEvent(0.5f, panda ? nameof(BuddyAnimCamHandler.TriggerPandaEnvIntro) : nameof(BuddyAnimCamHandler.TriggerEnvIntro))
            .AddEvent(1.6f, nameof(BuddyAnimCamHandler.EnableEffect))
            .AddEvent(2.2f, nameof(BuddyAnimCamHandler.IsSlitText))
            .AddEvent(2.6f, nameof(BuddyAnimCamHandler.RePosToOrgCamera))
            .AddEvent(3.4f, nameof(BuddyAnimCamHandler.OnCamAnimComplete));
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState(StepsState, clip);
        return controller;
    }

    /// <summary>The companion shot: a slow turn about the newcomer, a jerk on "isJerk", a pull back on "isStart".</summary>
    public static AnimatorController CompanionCamera()
    {
        var controller = new AnimatorController("CompanionShot");
        controller.AddTrigger(BuddyAnimCamHandler.JerkTrigger).AddTrigger(BuddyAnimCamHandler.StartTrigger);
        var layer = controller.BaseLayer;
        // Plays the part FlyEnd has in the fly-over: show ends on it, the jerk shakes about it and
        // the pull back starts from it.
        var near = new Pose(35f, new Vector3(0f, -0.2f, -1.2f), -4f);
        var back = new Pose(50f, new Vector3(0f, 1.5f, 3f), 12f);
        var show = layer.AddState(ShowState, Move("CompanionShow", CompanionShowSeconds, Rest, near));
        var jerk = layer.AddState(JerkState, Jerk("CompanionJerk", near));
        var away = layer.AddState(BackState, Move("CompanionBack", CompanionBackSeconds, near, back));
        show.AddTransition(jerk).WhenTrigger(BuddyAnimCamHandler.JerkTrigger).Blend(0f);
        show.AddTransition(away).WhenTrigger(BuddyAnimCamHandler.StartTrigger).Blend(0.1f);
        jerk.AddTransition(away).WhenTrigger(BuddyAnimCamHandler.StartTrigger).Blend(0.1f);
        layer.DefaultState = show;
        return controller;
    }

    /// <summary>The companion title: shown, and gone on "isEnd".</summary>
    public static AnimatorController TitleText()
    {
        var controller = new AnimatorController("CompanionTitle");
        controller.AddTrigger(BuddyAnimCamHandler.EndTrigger);
        var layer = controller.BaseLayer;
        // Neither state has a clip, so only the current state changes; no transition leads back
        // from gone to shown.
        var shown = layer.AddState(TitleShownState, null);
        var gone = layer.AddState(TitleGoneState, null);
        shown.AddTransition(gone).WhenTrigger(BuddyAnimCamHandler.EndTrigger).Blend(0f);
        layer.DefaultState = shown;
        return controller;
    }

    /// <summary>
    /// Keys the Boom's yaw at the start, middle and end, and the Eye's offset and tilt at both ends
    /// only.
    /// </summary>
    private static AnimationClip Move(string name, float seconds, Pose from, Pose to)
    {
        var c = new AnimationClip(name, seconds, loop: false);
        // The middle key pins the direction of a wide turn: from 170 to 25 degrees it passes 97.5
        // at half time, in two turns of 72.5.
        float mid = seconds * 0.5f;
        c.Rotate(BoomName, 0f, 0f, from.Yaw, 0f).Rotate(BoomName, mid, 0f, (from.Yaw + to.Yaw) * 0.5f, 0f).Rotate(BoomName, seconds, 0f, to.Yaw, 0f);
        c.Move(EyeName, 0f, from.Offset).Move(EyeName, seconds, to.Offset);
        c.Rotate(EyeName, 0f, from.Tilt).Rotate(EyeName, seconds, to.Tilt);
        return c;
    }

    /// <summary>A short shake about a pose, ending on it.</summary>
    private static AnimationClip Jerk(string name, Pose at)
    {
        var c = new AnimationClip(name, JerkSeconds, loop: false);
        // The kicks alternate in sign and fade; the zeros at both ends make the shake start and
        // finish exactly on the pose.
        float[] kicks = { 0f, 2.5f, -2f, 1.2f, -0.6f, 0f };
        for (int i = 0; i < kicks.Length; i++)
        {
            // Multiplying by the float first avoids integer division. Six kicks give keys 0.08 s
            // apart, from 0 to 0.4 s.
            float t = JerkSeconds * i / (kicks.Length - 1);
            // One kick drives yaw, roll, height and tilt together: at FlyEnd the 2.5 kick gives
            // yaw 27.5, roll 1.5, 0.1 m of lift and tilt 18.5.
            c.Rotate(BoomName, t, 0f, at.Yaw + kicks[i], kicks[i] * 0.6f);
            c.Move(EyeName, t, at.Offset + new Vector3(0f, kicks[i] * 0.04f, 0f));
            c.Rotate(EyeName, t, at.Tilt + kicks[i]);
        }
        return c;
    }
}
