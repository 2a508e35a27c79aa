using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Animation;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The victory dance as animation content: the dance model's state machine with its timeline of key-frame events,
/// the dance camera's four moves out and back in, and the pet's dancing along with the on-the-spot dance.
/// </summary>
public static class DanceAnimations
{
    public const string ReadyState = "Ready";
    public const string RifleIdleState = "RifleIdle";
    public const string TimelineLayer = "Timeline";
    public const string SequenceState = "Sequence";
    public const string HoldState = "Hold";
    public const int DanceCount = BipedClips.DanceCount;

    /// <summary>How long the hero stands with the rifle before the dance begins.</summary>
    public const float ReadySeconds = 0.8f;

    // The timeline of one victory dance, in seconds from the model's activation. The music rises for 12 s after the
    // weapon goes away and falls for 4 s after it comes back; the complete screen is asked for as the fall ends.
    public const float WeaponAwayAt = 0.5f;
    public const float CameraOutAt = 1.2f;
    public const float PoseAt = 12.6f;
    public const float TagAt = 13.0f;
    public const float TagHolderAt = 13.4f;
    public const float CameraInAt = 14.2f;
    public const float WeaponBackAt = 15.4f;
    public const float CompleteAt = 19.4f;
    /// <summary>Timed so the hero is back in place just after the complete screen is asked for, and before it shows.</summary>
    public const float ReposAt = CompleteAt - PLayerEndDanceHandlerScript.ReposDelay + 0.1f;
    public const float SequenceSeconds = 20f;

    public const float CameraOutSeconds = 10.5f;
    public const float CameraInSeconds = 1.4f;
    public const float CaptionAt = 0.6f;

    public static string DanceState(int index) => BipedController.DanceStateName(index);
    public static string PoseState(int index) => BipedController.VictoryStateName(index);
    public static string MoveOutState(int index) => "MoveOut" + index;
    public static string MoveInState(int index) => "MoveIn" + index;

    /// <summary>
    /// The dance model: ready with the rifle, then the dance numbered "DanceID", the pose numbered "isVictory" once it
    /// is chosen, and the rifle stance again on "rifleIdle". A second layer that moves no bone carries the timeline.
    /// </summary>
    public static AnimatorController DanceModel()
    {
        var controller = new AnimatorController("VictoryDance");
        controller.AddInt(DancePlayerHandler.DanceIdParameter, -1).AddInt(DancePlayerHandler.VictoryParameter, -1)
            .AddTrigger(DancePlayerHandler.RifleIdleTrigger);
        var layer = controller.BaseLayer;
        var idle = BipedClips.Idle();
        var ready = layer.AddState(ReadyState, idle);
        var rifle = layer.AddState(RifleIdleState, idle);
        var poses = new AnimatorState[BipedClips.VictoryPoseCount];
        for (int p = 0; p < poses.Length; p++)
        {
            poses[p] = layer.AddState(PoseState(p), BipedClips.Victory(p));
            poses[p].AddTransition(rifle).WhenTrigger(DancePlayerHandler.RifleIdleTrigger).Blend(0.35f);
        }
        for (int d = 0; d < DanceCount; d++)
        {
            var dance = layer.AddState(DanceState(d), BipedClips.Dance(d));
            ready.AddTransition(dance).WhenInt(DancePlayerHandler.DanceIdParameter, ConditionMode.Equals, d)
                .AfterExitTime(ReadySeconds / idle.Length).Blend(0.3f);
            for (int p = 0; p < poses.Length; p++)
                dance.AddTransition(poses[p]).WhenInt(DancePlayerHandler.VictoryParameter, ConditionMode.Equals, p).Blend(0.3f);
        }
        layer.DefaultState = ready;

        var timeline = controller.AddLayer(TimelineLayer, Array.Empty<string>());
        timeline.DefaultState = timeline.AddState(SequenceState, Sequence());
        return controller;
    }

    /// <summary>The key frames of one victory dance; no bone moves, only the events count.</summary>
    public static AnimationClip Sequence()
    {
        var c = new AnimationClip("VictorySequence", SequenceSeconds, loop: false);
        c.AddEvent(WeaponAwayAt, nameof(DancePlayerHandler.ToSetWeapon));
        c.AddEvent(CameraOutAt, nameof(DancePlayerHandler.SetCameraMoveAnim));
        c.AddEvent(PoseAt, nameof(DancePlayerHandler.ToSetVictoryAnimID));
        c.AddEvent(TagAt, nameof(DancePlayerHandler.EnableVictoryTag));
        c.AddEvent(TagHolderAt, nameof(DancePlayerHandler.ShowVictoryTag));
        c.AddEvent(CameraInAt, nameof(DancePlayerHandler.SetCameraEndAnim));
        c.AddEvent(WeaponBackAt, nameof(DancePlayerHandler.ToSetWeapon));
        c.AddEvent(ReposAt, nameof(PLayerEndDanceHandlerScript.ReposPlayer));
        c.AddEvent(CompleteAt, nameof(PlayerDanceAnimationHandlerScript.TriggerMissionCompleteScreen));
        return c;
    }

    /// <summary>
    /// The dance camera: it waits in front of the hero, takes the move out numbered "moveID", and comes back in for
    /// the pose on "moveEndID". The rig's "Boom" turns about the hero, its "Eye" slides and tilts along it.
    /// </summary>
    public static AnimatorController DanceCamera()
    {
        var controller = new AnimatorController("DanceCamera");
        controller.AddInt(PlayerDanceCameraHandler.MoveParameter, -1).AddInt(PlayerDanceCameraHandler.MoveEndParameter, -1);
        var layer = controller.BaseLayer;
        var hold = layer.AddState(HoldState, null);
        layer.DefaultState = hold;
        for (int d = 0; d < DanceCount; d++)
        {
            var move = CameraMoves[d];
            var outward = layer.AddState(MoveOutState(d), MoveOut(d, move));
            var inward = layer.AddState(MoveInState(d), MoveIn(d, move));
            hold.AddTransition(outward).WhenInt(PlayerDanceCameraHandler.MoveParameter, ConditionMode.Equals, d).Blend(0f);
            outward.AddTransition(inward).WhenInt(PlayerDanceCameraHandler.MoveEndParameter, ConditionMode.Equals, d).Blend(0f);
        }
        return controller;
    }

    public const string BoomName = "Boom";
    public const string EyeName = "Eye";

    /// <summary>One camera move: boom yaw from and to, and where the eye ends up (offset, tilt) on the way out.</summary>
    private readonly record struct CameraMove(float YawFrom, float YawTo, Vector3 Offset, float Tilt);

    private static readonly CameraMove[] CameraMoves =
    {
        // Wave: a slow orbit a third of the way round, drawing back.
        new(0f, 120f, new Vector3(0f, 0.6f, 0.9f), 7f),
        // Bounce: a crane up over the hero, looking down on the pumping knees.
        new(0f, -45f, new Vector3(0f, 2.3f, 1.2f), 28f),
        // Twist: low and close, sweeping from one side to the other.
        new(-70f, 70f, new Vector3(0f, -0.8f, 0.3f), -14f),
        // Robot: wider, all the way round; the dance spot's open ground keeps props out of the way.
        new(0f, 360f, new Vector3(0f, 0.9f, 1.4f), 9f),
    };

    private static AnimationClip MoveOut(int index, CameraMove move)
    {
        var c = new AnimationClip(MoveOutState(index), CameraOutSeconds, loop: false);
        float mid = CameraOutSeconds * 0.5f;
        c.Rotate(BoomName, 0f, 0f, move.YawFrom, 0f)
         .Rotate(BoomName, mid, 0f, (move.YawFrom + move.YawTo) * 0.5f, 0f)
         .Rotate(BoomName, CameraOutSeconds, 0f, move.YawTo, 0f);
        c.Move(EyeName, 0f, Vector3.Zero).Move(EyeName, 2.5f, move.Offset * 0.7f).Move(EyeName, CameraOutSeconds, move.Offset);
        c.Rotate(EyeName, 0f, 0f).Rotate(EyeName, 2.5f, move.Tilt * 0.7f).Rotate(EyeName, CameraOutSeconds, move.Tilt);
        c.AddEvent(CaptionAt, nameof(PlayerDanceCameraHandler.EnableTextObj));
        return c;
    }

    /// <summary>Back round to the front and in close for the pose.</summary>
    private static AnimationClip MoveIn(int index, CameraMove move)
    {
        var c = new AnimationClip(MoveInState(index), CameraInSeconds, loop: false);
        // A full turn ends where it started, so the robot's camera comes in from the front without spinning back.
        float home = MathF.Abs(move.YawTo) >= 360f ? move.YawTo : 0f;
        c.Rotate(BoomName, 0f, 0f, move.YawTo, 0f).Rotate(BoomName, CameraInSeconds, 0f, home, 0f);
        c.Move(EyeName, 0f, move.Offset).Move(EyeName, CameraInSeconds, new Vector3(0f, 0.05f, -0.25f));
        c.Rotate(EyeName, 0f, move.Tilt).Rotate(EyeName, CameraInSeconds, -1f);
        return c;
    }

    /// <summary>The companion's state machine with the bounce of the hero's taunt while "isDance" is on.</summary>
    public static AnimatorController Pet()
    {
        var controller = BipedController.Create();
        controller.AddBool(PlayerDanceAnimationHandlerScript.PetDanceParameter);
        var layer = controller.BaseLayer;
        var dance = layer.Find(BipedController.DanceStateName(1))!;
        var idle = layer.Find(BipedController.IdleState)!;
        layer.AddAnyStateTransition(dance).WhenBool(PlayerDanceAnimationHandlerScript.PetDanceParameter, true).Blend(0.25f);
        dance.AddTransition(idle).WhenBool(PlayerDanceAnimationHandlerScript.PetDanceParameter, false).Blend(0.25f);
        return controller;
    }
}
