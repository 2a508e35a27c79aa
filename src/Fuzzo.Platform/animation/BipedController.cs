/*
 * Builds the animation graph of a biped in code and holds the names by which its parameters,
 * states and layers are addressed. Create declares the parameters, then has Base fill the
 * whole-body layer and Arm fill one layer for each arm. All three layers read the same parameters,
 * so one change to IsAiming or IsDead reaches the body and both arms. Callers steer the result
 * through those parameters or by state name, and DirectionOf turns an angle into the MoveDirection
 * value the graph compares.
 */
namespace Fuzzo.Platform.Animation;

/// <summary>
/// The standard state machine of a shooter biped, on <see cref="BipedClips"/>. The base layer moves the whole body
/// (locomotion, jump, hit, death, dances, victory poses); one layer per arm lays aiming, shots, reloads and throws
/// over it, so the character can shoot while it walks, and switching an arm layer's weight off frees that arm.
/// </summary>
public static class BipedController
{
    // Parameters.
    public const string Speed = "Speed";
    /// <summary>Int: 0 forward, 1 backwards, 2 left, 3 right, relative to where the body faces.</summary>
    public const string MoveDirection = "MoveDirection";
    public const string IsGrounded = "isGrounded";
    public const string IsAiming = "isAiming";
    public const string IsRunning = "isRunning";
    public const string IsDead = "isDead";
    public const string Jump = "Jump";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string Throw = "Throw";
    public const string Hit = "Hit";
    public const string DanceId = "DanceID";
    /// <summary>
    /// An int despite its spelling: the Victory state compares it with each pose index.
    /// </summary>
    public const string VictoryId = "isVictory";
    public const string RifleIdle = "rifleIdle";
    public const string DanceCancel = "DanceCancel";

    // States.
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string WalkBackState = "WalkBack";
    public const string StrafeLeftState = "StrafeLeft";
    public const string StrafeRightState = "StrafeRight";
    public const string RunState = "Run";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string HitState = "Hit";
    public const string DeathState = "Death";
    public const string DanceState = "Dance";
    public const string VictoryState = "Victory";
    public const string FreeState = "Free";
    public const string AimState = "Aim";
    public const string ShootState = "Shoot";
    public const string ReloadState = "Reload";
    public const string ThrowState = "Throw";

    public const string RightArmLayer = "RightArm";
    public const string LeftArmLayer = "LeftArm";

    /// <summary>Walk and run clips play at this pace at 1 m/s of <see cref="Speed"/>; faster movement plays them faster.</summary>
    private const float WalkPace = 1f / 1.5f, RunPace = 1f / 3.2f;

    /// <summary>Loops a dance plays before it goes back to idle by itself.</summary>
    public const float DanceLoops = 3f;

    /// <summary>The <see cref="MoveDirection"/> of travel at <paramref name="relativeDegrees"/> from where the body faces (−180..180).</summary>
    public static int DirectionOf(float relativeDegrees) =>
        MathF.Abs(relativeDegrees) <= 50f ? 0 : MathF.Abs(relativeDegrees) >= 130f ? 1 : relativeDegrees < 0f ? 2 : 3;

    /// <summary>
    /// Base registers the dances under these names with indexes from 0, so the first is "Dance0".
    /// The index is not checked against BipedClips.DanceCount.
    /// </summary>
    public static string DanceStateName(int index) => "Dance" + index;
    public static string VictoryStateName(int index) => "Victory" + index;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Biped");
        // IsGrounded starts true because idle, the walks and run all leave for Fall while it is
        // false, which would happen before the caller had set anything.
        controller.AddFloat(Speed).AddInt(MoveDirection).AddBool(IsGrounded, true).AddBool(IsAiming).AddBool(IsRunning).AddBool(IsDead)
            .AddTrigger(Jump).AddTrigger(Shoot).AddTrigger(Reload).AddTrigger(Throw).AddTrigger(Hit)
            .AddInt(DanceId).AddInt(VictoryId).AddTrigger(RifleIdle).AddTrigger(DanceCancel);
        Base(controller.BaseLayer);
        // Both arm layers get the same states from Arm and differ only in the bones listed here.
        Arm(controller.AddLayer(RightArmLayer, [Rig.UpperArmRName, Rig.ForearmRName, Rig.HandRName]));
        Arm(controller.AddLayer(LeftArmLayer, [Rig.UpperArmLName, Rig.ForearmLName, Rig.HandLName]));
        return controller;
    }

    private static void Base(AnimatorLayer layer)
    {
        var idle = layer.AddState(IdleState, BipedClips.Idle());
        // The position in this array is the MoveDirection value that selects the state, so the
        // order must match DirectionOf: −90 degrees gives 2, which is StrafeLeft.
        AnimatorState[] moves =
        {
            Paced(layer.AddState(WalkState, BipedClips.Walk()), WalkPace),
            Paced(layer.AddState(WalkBackState, BipedClips.WalkBack()), WalkPace),
            Paced(layer.AddState(StrafeLeftState, BipedClips.Strafe(right: false)), WalkPace),
            Paced(layer.AddState(StrafeRightState, BipedClips.Strafe(right: true)), WalkPace),
        };
        var run = Paced(layer.AddState(RunState, BipedClips.Run()), RunPace);
        var jump = layer.AddState(JumpState, BipedClips.Jump());
        var fall = layer.AddState(FallState, BipedClips.Fall());
        var hit = layer.AddState(HitState, BipedClips.Hit());
        var death = layer.AddState(DeathState, BipedClips.Death());

        for (int to = 0; to < moves.Length; to++)
        {
            // Movement starts above 0.2 but stops only below 0.15. At a speed of 0.17 the current
            // state is kept, which prevents flicker between idle and walking.
            idle.AddTransition(moves[to]).When(Speed, ConditionMode.Greater, 0.2f).WhenInt(MoveDirection, ConditionMode.Equals, to);
            moves[to].AddTransition(idle).When(Speed, ConditionMode.Less, 0.15f).Blend(0.2f);
            // Direction changes blend straight from one walk to another, without passing through
            // idle.
            for (int from = 0; from < moves.Length; from++)
                if (from != to) moves[from].AddTransition(moves[to]).WhenInt(MoveDirection, ConditionMode.Equals, to).Blend(0.2f);
            moves[to].AddTransition(fall).WhenBool(IsGrounded, false).Blend(0.2f);
        }
        moves[0].AddTransition(run).WhenBool(IsRunning, true).Blend(0.2f);
        idle.AddTransition(run).WhenBool(IsRunning, true).When(Speed, ConditionMode.Greater, 0.2f).WhenInt(MoveDirection, ConditionMode.Equals, 0);
        run.AddTransition(moves[0]).WhenBool(IsRunning, false).Blend(0.2f);
        // Run serves forward travel only. When MoveDirection becomes 2, say, the body drops back
        // to Walk, which has the transition to StrafeLeft.
        run.AddTransition(moves[0]).WhenInt(MoveDirection, ConditionMode.NotEqual, 0).Blend(0.2f);
        run.AddTransition(idle).When(Speed, ConditionMode.Less, 0.15f).Blend(0.25f);
        run.AddTransition(fall).WhenBool(IsGrounded, false).Blend(0.2f);
        idle.AddTransition(fall).WhenBool(IsGrounded, false).Blend(0.2f);

        // IsGrounded is not tested here, so whoever sets the trigger decides when a jump may
        // start.
        layer.AddAnyStateTransition(jump).WhenTrigger(Jump).WhenBool(IsDead, false).Blend(0.08f);
        // IsGrounded can still be true at take-off. Waiting for 0.6 of the clip keeps that from
        // ending the jump at once.
        jump.AddTransition(idle).WhenBool(IsGrounded, true).AfterExitTime(0.6f).Blend(0.12f);
        // Still airborne after one full play, the body goes over to the falling clip.
        jump.AddTransition(fall).AfterExitTime(1f).Blend(0.2f);
        fall.AddTransition(idle).WhenBool(IsGrounded, true).Blend(0.12f);

        // IsDead stays true while the character is dead, so this one does without AllowSelf, which
        // would let death restart over and over.
        layer.AddAnyStateTransition(death).WhenBool(IsDead, true).Blend(0.1f);
        death.AddTransition(idle).WhenBool(IsDead, false).Blend(0.3f);
        // AllowSelf lets a second hit restart the reaction while the first is still playing.
        layer.AddAnyStateTransition(hit).WhenTrigger(Hit).WhenBool(IsDead, false).AllowSelf().Blend(0.05f);
        hit.AddTransition(idle).AfterExitTime(1f).Blend(0.15f);

        // Dances: started by name (the generic action) or through the hub by "DanceID"; cancelled or tired of, back to idle.
        var hub = layer.AddState(DanceState, null);
        for (int i = 0; i < BipedClips.DanceCount; i++)
        {
            var dance = layer.AddState(DanceStateName(i), BipedClips.Dance(i));
            // The hub has no clip and only passes on: DanceId 2 leads to Dance2. A value outside
            // the range matches no dance and leaves the layer in the hub.
            hub.AddTransition(dance).WhenInt(DanceId, ConditionMode.Equals, i).Blend(0.2f);
            dance.AddTransition(idle).WhenTrigger(DanceCancel).Blend(0.2f);
            // No transition out of a dance tests Speed, so walking alone does not end it.
            dance.AddTransition(idle).AfterExitTime(DanceLoops).Blend(0.3f);
        }
        var victory = layer.AddState(VictoryState, null);
        for (int i = 0; i < BipedClips.VictoryPoseCount; i++)
        {
            var pose = layer.AddState(VictoryStateName(i), BipedClips.Victory(i));
            victory.AddTransition(pose).WhenInt(VictoryId, ConditionMode.Equals, i).Blend(0.25f);
            // A pose has no exit time and is held until RifleIdle or an any-state transition such
            // as Jump, Hit or death.
            pose.AddTransition(idle).WhenTrigger(RifleIdle).Blend(0.3f);
        }
        layer.AddAnyStateTransition(idle).WhenTrigger(RifleIdle).WhenBool(IsDead, false).Blend(0.3f);
    }

    private static void Arm(AnimatorLayer layer)
    {
        // Free has no clip, so the layer has nothing of its own to play there.
        var free = layer.AddState(FreeState, null);
        var aim = layer.AddState(AimState, BipedClips.AimIdle());
        var shoot = layer.AddState(ShootState, BipedClips.Shoot());
        var reload = layer.AddState(ReloadState, BipedClips.Reload());
        var toss = layer.AddState(ThrowState, BipedClips.Throw());
        free.AddTransition(aim).WhenBool(IsAiming, true).Blend(0.12f);
        aim.AddTransition(free).WhenBool(IsAiming, false).Blend(0.2f);
        // AllowSelf makes each new shot restart the clip in rapid fire; reload and throw lack it
        // and are not restarted by a repeated trigger.
        layer.AddAnyStateTransition(shoot).WhenTrigger(Shoot).WhenBool(IsDead, false).AllowSelf().Blend(0.03f);
        layer.AddAnyStateTransition(reload).WhenTrigger(Reload).WhenBool(IsDead, false).Blend(0.15f);
        layer.AddAnyStateTransition(toss).WhenTrigger(Throw).WhenBool(IsDead, false).Blend(0.1f);
        // Death takes the arms out of aiming, shooting, reloading or throwing.
        layer.AddAnyStateTransition(free).WhenBool(IsDead, true).Blend(0.1f);
        // The action plays through once, then IsAiming picks the way out. The two conditions are
        // opposites, so letting go of aim in mid-reload ends in Free instead of Aim.
        foreach (var done in new[] { shoot, reload, toss })
        {
            done.AddTransition(aim).WhenBool(IsAiming, true).AfterExitTime(1f).Blend(0.1f);
            done.AddTransition(free).WhenBool(IsAiming, false).AfterExitTime(1f).Blend(0.2f);
        }
    }

    /// <summary>
    /// The playing rate is pace times Speed: a walk runs at its normal rate at 1.5 m/s and twice as
    /// fast at 3, a run at its normal rate at 3.2. The state is returned so the call can wrap
    /// AddState.
    /// </summary>
    private static AnimatorState Paced(AnimatorState state, float pace)
    {
        state.Speed = pace;
        state.SpeedParameter = Speed;
        return state;
    }
}
