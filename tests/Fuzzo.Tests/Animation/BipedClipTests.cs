/*
 * Plays the biped controller's states on built heroes and checks the bone rotations, layer states
 * and clip data that come out. Hero gives each caller a spawned hero on an engine of its own, and
 * time moves only through engine.Tick in steps of 0.02 s, so parameters are set before the ticks
 * that should react to them. Pose comparisons go through PoseAfter, which reads the PosedBones
 * after a stretch of play, and Difference, which reduces two such arrays to one angle. The last
 * test works on BipedClips directly, without an engine.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Animation;

public class BipedClipTests
{
    /// <summary>
    /// The order here is the index order of the arrays PoseAfter returns, so Difference compares
    /// like with like. A bone added here also needs its own arm in Bone.
    /// </summary>
    private static readonly string[] PosedBones =
    {
        Rig.HipsName, Rig.SpineName, Rig.HeadName, Rig.UpperArmLName, Rig.UpperArmRName, Rig.ForearmLName, Rig.ForearmRName,
        Rig.ThighLName, Rig.ThighRName, Rig.ShinLName, Rig.ShinRName,
    };

    /// <summary>
    /// The controller is assigned before the spawn, so the animator already has it when the hero
    /// goes live. The engine is returned because the caller has to tick it.
    /// </summary>
    private static (EngineFixture Engine, Rig Rig, Animator Animator) Hero(int index = 0)
    {
        var engine = new EngineFixture();
        var hero = HeroModels.Hero(index).Build();
        var rig = hero.GetComponent<Rig>()!;
        var animator = hero.AddComponent<Animator>();
        animator.Controller = BipedController.Create();
        engine.Runtime.Spawn(hero);
        return (engine, rig, animator);
    }

    /// <summary>Every posed bone's local rotation after playing the state for a while, with the arm layers off.</summary>
    private static Quaternion[] PoseAfter(string state, float seconds, int hero = 0)
    {
        var (engine, rig, animator) = Hero(hero);
        // Starts at 1 because layer 0 is the base layer that plays the state under test; a
        // weighted arm layer would otherwise hide what that state does to the arms.
        for (int l = 1; l < animator.LayerCount; l++) animator.SetLayerWeight(l, 0f);
        animator.SetFloat(BipedController.Speed, 2f);
        animator.Play(state);
        // The cast drops any fraction of a frame, so 1.7 s comes to about 85 ticks of 0.02 s.
        engine.Tick((int)(seconds / 0.02f), 0.02f);
        var pose = new Quaternion[PosedBones.Length];
        for (int i = 0; i < PosedBones.Length; i++) pose[i] = Bone(rig, PosedBones[i]).Transform.LocalRotation;
        return pose;
    }

    /// <summary>
    /// The discard arm answers for Rig.ShinRName, the one name in PosedBones without an arm of its
    /// own.
    /// </summary>
    private static SceneObject Bone(Rig rig, string name) => name switch
    {
        Rig.HipsName => rig.Hips, Rig.SpineName => rig.Spine, Rig.HeadName => rig.Head,
        Rig.UpperArmLName => rig.UpperArmL, Rig.UpperArmRName => rig.UpperArmR,
        Rig.ForearmLName => rig.ForearmL, Rig.ForearmRName => rig.ForearmR,
        Rig.ThighLName => rig.ThighL, Rig.ThighRName => rig.ThighR,
        Rig.ShinLName => rig.ShinL, _ => rig.ShinR,
    };

    /// <summary>The largest angle in degrees between the two poses over all posed bones.</summary>
    private static float Difference(Quaternion[] a, Quaternion[] b)
    {
        float most = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value; the
            // cap at 1 keeps rounding from handing Acos a value it answers with NaN. The dot is
            // the cosine of half the angle: 0.9848 gives 10 degrees, doubled to 20.
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a[i], b[i])));
            most = MathF.Max(most, 2f * MathF.Acos(dot) * MathUtil.Rad2Deg);
        }
        return most;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_standard_controller_binds_on_every_hero_and_drives_all_their_limbs(int hero)
    {
        var (engine, rig, animator) = Hero(hero);
        animator.SetFloat(BipedController.Speed, 2.5f);
        engine.Tick(30, 0.02f);
        Assert.True(animator.IsInState(BipedController.WalkState));
        var thighAt = rig.ThighL.Transform.LocalRotation;
        engine.Tick(12, 0.02f);
        // A dot under 0.999 means the thigh turned by more than about 5 degrees in the 0.24 s
        // between the two readings.
        Assert.True(Quaternion.Dot(thighAt, rig.ThighL.Transform.LocalRotation) < 0.999f, "the legs swing while walking");
        Assert.Equal(0, engine.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void The_four_dances_are_four_different_moves()
    {
        // Indexed by dance, then by moment (0.3 s or 0.9 s), then by bone.
        var dances = new Quaternion[BipedClips.DanceCount][][];
        for (int d = 0; d < dances.Length; d++)
            dances[d] = new[] { PoseAfter(BipedController.DanceStateName(d), 0.3f), PoseAfter(BipedController.DanceStateName(d), 0.9f) };
        // Each pair is compared once. Two dances may look alike at one of the moments, as long as
        // some bone differs by more than 20 degrees at the other.
        for (int a = 0; a < dances.Length; a++)
            for (int b = a + 1; b < dances.Length; b++)
                Assert.True(Difference(dances[a][0], dances[b][0]) > 20f || Difference(dances[a][1], dances[b][1]) > 20f,
                    $"dances {a} and {b} look alike");
    }

    [Fact]
    public void The_ten_victory_poses_are_ten_different_poses_held_still()
    {
        var poses = new Quaternion[BipedClips.VictoryPoseCount][];
        for (int v = 0; v < poses.Length; v++)
        {
            poses[v] = PoseAfter(BipedController.VictoryStateName(v), 1.7f);
            // The second pose comes from a fresh hero that plays 0.8 s longer, so a pose still
            // moving after 1.7 s shows up as a difference of half a degree or more.
            Assert.True(Difference(poses[v], PoseAfter(BipedController.VictoryStateName(v), 2.5f)) < 0.5f, $"victory pose {v} is held");
        }
        for (int a = 0; a < poses.Length; a++)
            for (int b = a + 1; b < poses.Length; b++)
                Assert.True(Difference(poses[a], poses[b]) > 15f, $"victory poses {a} and {b} look alike");
    }

    [Theory]
    [InlineData(BipedController.DanceId, 2, BipedController.DanceState, "Dance2")]
    [InlineData(BipedController.VictoryId, 7, BipedController.VictoryState, "Victory7")]
    public void The_hub_states_pick_by_their_number(string parameter, int value, string hub, string expected)
    {
        var (engine, _, animator) = Hero();
        // The number is set before the hub state is played, because the hub reads it to choose
        // where to go; two ticks are enough for it to hand over.
        animator.SetInteger(parameter, value);
        animator.Play(hub);
        engine.Tick(2, 0.02f);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Aiming_raises_both_arms_and_a_shot_kicks_them_while_the_legs_keep_walking()
    {
        var (engine, rig, animator) = Hero();
        animator.SetFloat(BipedController.Speed, 2.5f);
        engine.Tick(20, 0.02f);
        // Taken while walking without aim, as the baseline for how much aiming lifts the arm.
        var carriedDown = Vector3.Transform(-Vector3.UnitY, rig.UpperArmR.Transform.Rotation);
        animator.SetBool(BipedController.IsAiming, true);
        engine.Tick(20, 0.02f);
        int right = animator.LayerIndex(BipedController.RightArmLayer), left = animator.LayerIndex(BipedController.LeftArmLayer);
        Assert.Equal(BipedController.AimState, animator.CurrentState(right)!.Name);
        Assert.Equal(BipedController.AimState, animator.CurrentState(left)!.Name);
        // The aim runs on the two arm layers only, so the base layer must still report walking.
        Assert.True(animator.IsInState(BipedController.WalkState));
        // The upper arm's own down axis (the way it hangs) swings forward when aiming.
        var aimedDown = Vector3.Transform(-Vector3.UnitY, rig.UpperArmR.Transform.Rotation);
        // A Z above 0.7 puts the arm within about 46 degrees of straight ahead.
        Assert.True(aimedDown.Z > 0.7f, $"arm points forward: {aimedDown}");
        Assert.True(aimedDown.Y > carriedDown.Y + 0.3f, "aiming lifts the arm above the carry");

        animator.SetTrigger(BipedController.Shoot);
        // One tick must be enough to enter the shot; the 20 ticks after it (0.4 s) must be enough
        // to fall back to aiming.
        engine.Tick(1, 0.02f);
        Assert.Equal(BipedController.ShootState, animator.CurrentState(right)!.Name);
        engine.Tick(20, 0.02f);
        Assert.Equal(BipedController.AimState, animator.CurrentState(right)!.Name);
    }

    [Fact]
    public void Death_lays_the_body_down_and_a_revive_stands_it_up()
    {
        var (engine, rig, animator) = Hero();
        engine.Tick(5, 0.02f);
        animator.SetBool(BipedController.IsDead, true);
        engine.Tick(100, 0.02f);
        var spineUp = Vector3.Transform(Vector3.UnitY, rig.Spine.Transform.Rotation);
        // A Y part under 0.35 means the spine is within about 20 degrees of horizontal; the 0.95
        // after the revive means within about 18 degrees of upright.
        Assert.True(MathF.Abs(spineUp.Y) < 0.35f, $"lying down: spine up is {spineUp}");
        animator.SetBool(BipedController.IsDead, false);
        engine.Tick(50, 0.02f);
        Assert.True(animator.IsInState(BipedController.IdleState));
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.Spine.Transform.Rotation).Y > 0.95f);
    }

    [Fact]
    public void Every_call_gives_a_clip_of_its_own_with_the_same_keys()
    {
        var first = BipedClips.Death();
        int events = first.Events.Count;
        var bone = first.Tracks[0].Path;
        var before = first.Tracks[0].SampleRotation(0.1f);
        first.AddEvent(0.2f, "DropGun");
        // Changes a track the clip already has, while the next line makes a new one. That is why
        // the first clip ends up with exactly one track more than the second.
        first.Track(bone).AddRotation(0.1f, Quaternion.CreateFromYawPitchRoll(1f, 1f, 1f));
        first.Track("ExtraBone").AddPosition(0f, Vector3.One);

        var second = BipedClips.Death();
        Assert.NotSame(first, second);
        Assert.Equal(events, second.Events.Count);
        Assert.Equal(before, second.Tracks[0].SampleRotation(0.1f));
        Assert.DoesNotContain(second.Tracks, t => t.Path == "ExtraBone");
        Assert.Equal(first.Tracks.Count - 1, second.Tracks.Count);

        // A key added to the later copy leaves the first one's own keys as they were.
        var changed = first.Tracks[0].SampleRotation(0.1f);
        second.Track(bone).AddRotation(0.1f, Quaternion.Identity);
        Assert.Equal(changed, first.Tracks[0].SampleRotation(0.1f));
        Assert.Equal(before, BipedClips.Death().Tracks[0].SampleRotation(0.1f));
    }
}
