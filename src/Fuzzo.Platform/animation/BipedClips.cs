/*
 * Builds animation clips for a biped from code instead of loaded data. Each public method passes a
 * key and a builder to Fresh, which runs the builder on first use, freezes the result in Patterns
 * and hands out a copy. Builders mix fixed arm and body poses (Carry, Aim, Stand) with Cycle and
 * CycleMove, which sample a function of phase from 0 to 1 into evenly spaced keys. A looping clip
 * must end on the pose it starts with, and a key must identify everything that shapes its clip,
 * since a later call with the same key skips the builder.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Fuzzo.Platform.Animation;

/// <summary>
/// The procedural clip set of any <see cref="Rig"/> biped, written as bone rotations on top of the rest pose (arms
/// and legs hanging down): negative X swings a limb forward, positive X bends a knee, positive Z swings a limb to
/// the character's right. Each call gives fresh clips, so content may add its own events and keys to them; the keys
/// are worked out once per clip and shared until a copy adds one (every troop that appears takes a full set).
/// </summary>
public static class BipedClips
{
    /// <summary>
    /// Frozen patterns by clip key, kept for the life of the process and shared by callers on any
    /// thread. Callers receive copies, so an event added to one clip does not reach the pattern.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AnimationClip> Patterns = new();

    /// <summary>
    /// Passing the builder as an argument lets the lambda stay static and capture nothing. If two
    /// threads race on a new key the builder may run twice, but one result is stored and both
    /// callers copy that one.
    /// </summary>
    private static AnimationClip Fresh(string key, Func<AnimationClip> make) =>
        Patterns.GetOrAdd(key, static (_, build) => build().Freeze(), make).Copy();

    /// <summary>
    /// The index reaches only the builder, so the key must already differ for each index; otherwise
    /// the first pose built would be returned for all of them.
    /// </summary>
    private static AnimationClip Fresh(string key, Func<int, AnimationClip> make, int index) =>
        Patterns.GetOrAdd(key, static (_, build) => build.make(build.index).Freeze(), (make, index)).Copy();

    /// <summary>
    /// Has to agree with the cases in Dance, whose error message takes its range from here.
    /// </summary>
    public const int DanceCount = 4;
    /// <summary>
    /// Bounds Victory and sizes VictoryKeys. MakeVictory handles the last index in its default
    /// branch, so raising this without adding a case repeats that pose under a new key.
    /// </summary>
    public const int VictoryPoseCount = 10;

    private const string Root = Rig.RootName, Hips = Rig.HipsName, Spine = Rig.SpineName, Head = Rig.HeadName;
    private const string ArmL = Rig.UpperArmLName, ArmR = Rig.UpperArmRName, ForearmL = Rig.ForearmLName, ForearmR = Rig.ForearmRName;
    private const string HandL = Rig.HandLName, HandR = Rig.HandRName;
    private const string ThighL = Rig.ThighLName, ThighR = Rig.ThighRName, ShinL = Rig.ShinLName, ShinR = Rig.ShinRName;
    private const string Tail = Rig.TailName;

    /// <summary>The rifle held low across the body while not aiming.</summary>
    private static void Carry(AnimationClip c, float t, float sway = 0f)
    {
        // Sway is added to both upper arms and not the forearms, so the hands move together as if
        // joined by the rifle. A sway of 2 takes the right arm from -25 to -23, slightly back.
        c.Rotate(ArmR, t, -25f + sway, 0f, 3f).Rotate(ForearmR, t, -60f)
         .Rotate(ArmL, t, -40f + sway, 35f, -5f).Rotate(ForearmL, t, -55f);
    }

    /// <summary>Both arms up along the line of sight, the right hand on the grip and the left under the barrel.</summary>
    private static void Aim(AnimationClip c, float t, float kick = 0f)
    {
        // Kick raises both upper arms by its full amount and the right forearm by half: a kick of
        // 9 gives -71, -77 and -32.5, while the left forearm stays at -22.
        c.Rotate(ArmR, t, -62f - kick, 0f, 3f).Rotate(ForearmR, t, -28f - kick * 0.5f)
         .Rotate(ArmL, t, -68f - kick, 28f, -3f).Rotate(ForearmL, t, -22f);
    }

    /// <summary>
    /// Keys the legs, hips, spine and head at their rest pose. The arms are left out, so callers
    /// add Carry for them.
    /// </summary>
    private static void Stand(AnimationClip c, float t)
    {
        c.Rotate(ThighL, t, 0f).Rotate(ThighR, t, 0f).Rotate(ShinL, t, 0f).Rotate(ShinR, t, 0f)
         .Rotate(Hips, t, 0f).Move(Hips, t, Vector3.Zero).Rotate(Spine, t, 0f).Rotate(Head, t, 0f);
    }

    /// <summary>Samples a periodic pose function at <paramref name="keys"/> even steps, closing the loop exactly.</summary>
    private static void Cycle(AnimationClip c, string bone, int keys, Func<float, Vector3> euler)
    {
        // Runs one step past the last sample so that the clip's end gets a key too: 4 steps over
        // 2.4 s give keys at 0, 0.6, 1.2, 1.8 and 2.4.
        for (int k = 0; k <= keys; k++)
        {
            float phase = (float)k / keys;
            // The remainder turns phase 1 into 0, so the final key repeats the first exactly, free
            // of rounding error, and the loop has no jump.
            c.Rotate(bone, phase * c.Length, euler(phase % 1f));
        }
    }

    /// <summary>
    /// The position counterpart of Cycle, with the same wrap at the end; offsets are from the
    /// bone's rest position.
    /// </summary>
    private static void CycleMove(AnimationClip c, string bone, int keys, Func<float, Vector3> offset)
    {
        for (int k = 0; k <= keys; k++)
        {
            float phase = (float)k / keys;
            c.Move(bone, phase * c.Length, offset(phase % 1f));
        }
    }

    /// <summary>
    /// Cycles is the number of full waves per clip. With 8 steps and 2 cycles the samples run 0, 1,
    /// 0, -1 and repeat, so the peaks land on keys.
    /// </summary>
    private static float Sin(float phase, float cycles = 1f) => MathF.Sin(phase * cycles * MathF.Tau);
    private static float Cos(float phase, float cycles = 1f) => MathF.Cos(phase * cycles * MathF.Tau);

    public static AnimationClip Idle() => Fresh("Idle", MakeIdle);

    private static AnimationClip MakeIdle()
    {
        var c = new AnimationClip("Idle", 2.4f, loop: true);
        // On the trunk a positive X tips forward, the opposite of a hanging limb, so this is a
        // sway of 2 degrees either way.
        Cycle(c, Spine, 4, p => new Vector3(2f * Sin(p), 0f, 0f));
        // Half a wave per clip keeps the yaw on one side: the keys are 0, 2.1, 3, 2.1 and 0
        // degrees.
        Cycle(c, Head, 4, p => new Vector3(-1.5f * Sin(p), 3f * Sin(p, 0.5f), 0f));
        // One minus the cosine runs from 0 to 2, so the hips sink by at most 0.016 and do not rise
        // above rest.
        CycleMove(c, Hips, 4, p => new Vector3(0f, -0.008f * (1f - Cos(p)), 0f));
        Cycle(c, Tail, 4, p => new Vector3(10f, 0f, 12f * Sin(p)));
        // A single step writes two equal keys, at the start and the end, which pins the legs at
        // rest for the whole clip.
        Cycle(c, ThighL, 1, _ => Vector3.Zero);
        Cycle(c, ThighR, 1, _ => Vector3.Zero);
        Cycle(c, ShinL, 1, _ => Vector3.Zero);
        Cycle(c, ShinR, 1, _ => Vector3.Zero);
        Carry(c, 0f);
        Carry(c, 1.2f, 2f);
        Carry(c, 2.4f);
        return c;
    }

    /// <summary>A stride of the given swing, at one step pair per clip; <paramref name="backwards"/> plays the legs in reverse.</summary>
    private static AnimationClip Stride(string name, float length, float swing, float knee, float bob, float lean, bool backwards)
    {
        var c = new AnimationClip(name, length, loop: true);
        float dir = backwards ? -1f : 1f;
        // Phase 0: left foot planted in front, right behind.
        Cycle(c, ThighL, 8, p => new Vector3(-swing * Cos(p) * dir, 0f, 0f));
        Cycle(c, ThighR, 8, p => new Vector3(swing * Cos(p) * dir, 0f, 0f));
        // The knee keeps at least 5 degrees of bend. Clamping the sine limits the extra bend to
        // half of the cycle, and the other shin takes the opposite half: with a knee of 45 each
        // goes from 5 to 50.
        Cycle(c, ShinL, 8, p => new Vector3(5f + knee * MathF.Max(0f, Sin(p) * dir), 0f, 0f));
        Cycle(c, ShinR, 8, p => new Vector3(5f + knee * MathF.Max(0f, -Sin(p) * dir), 0f, 0f));
        // The absolute value gives two rises per clip, one per step, with the hips at rest height
        // when the legs are furthest apart.
        CycleMove(c, Hips, 8, p => new Vector3(0f, bob * MathF.Abs(Sin(p)), 0f));
        Cycle(c, Hips, 8, p => new Vector3(0f, 6f * Cos(p) * dir, 2f * Sin(p, 2f)));
        // The spine yaws 4 degrees against the hips' 6, so the shoulders counter much of the
        // pelvis twist.
        Cycle(c, Spine, 8, p => new Vector3(lean, -4f * Cos(p) * dir, 0f));
        // Takes back 60% of the spine's lean to keep the gaze up: a lean of 12 gives the head
        // -7.2.
        Cycle(c, Head, 4, p => new Vector3(-lean * 0.6f, 0f, 0f));
        Cycle(c, Tail, 8, p => new Vector3(15f, 0f, 20f * Sin(p)));
        // The arms sway from -3 to 3 and back; the first and last keys must match for the loop.
        Carry(c, 0f, -3f);
        Carry(c, length * 0.5f, 3f);
        Carry(c, length, -3f);
        return c;
    }

    public static AnimationClip Walk() => Fresh("Walk", static () => Stride("Walk", 1f, 26f, 45f, 0.03f, 3f, backwards: false));

    /// <summary>
    /// The negative lean tips the trunk slightly backwards, and the swing and bob are smaller than
    /// in Walk.
    /// </summary>
    public static AnimationClip WalkBack() => Fresh("WalkBack", static () => Stride("WalkBack", 1.1f, 20f, 35f, 0.025f, -2f, backwards: true));

    /// <summary>
    /// The knee reaches 5 + 85 = 90 degrees, and a pair of steps takes 0.62 s against 1 s for Walk.
    /// </summary>
    public static AnimationClip Run() => Fresh("Run", static () => Stride("Run", 0.62f, 44f, 85f, 0.06f, 12f, backwards: false));

    /// <summary>Side steps: the leading leg reaches out, the other follows, the body stays square to the aim.</summary>
    public static AnimationClip Strafe(bool right) => right ? Fresh("StrafeRight", static () => MakeStrafe(true)) : Fresh("StrafeLeft", static () => MakeStrafe(false));

    private static AnimationClip MakeStrafe(bool right)
    {
        var c = new AnimationClip(right ? "StrafeRight" : "StrafeLeft", 0.8f, loop: true);
        // Mirrors the sideways roll terms only; the forward swing, knee bend and bob are the same
        // in both directions.
        float side = right ? 1f : -1f;
        Cycle(c, ThighL, 8, p => new Vector3(-6f * Sin(p), 0f, side * 16f * Cos(p)));
        // Half a phase later the cosine changes sign, so the thighs roll opposite ways. Stepping
        // right, they are at 16 and -16 at phase 0 (legs crossed) and at -16 and 16 at phase 0.5
        // (legs parted).
        Cycle(c, ThighR, 8, p => new Vector3(6f * Sin(p), 0f, side * 16f * Cos(p + 0.5f)));
        Cycle(c, ShinL, 8, p => new Vector3(8f + 30f * MathF.Max(0f, Sin(p)), 0f, 0f));
        Cycle(c, ShinR, 8, p => new Vector3(8f + 30f * MathF.Max(0f, -Sin(p)), 0f, 0f));
        CycleMove(c, Hips, 8, p => new Vector3(0f, 0.025f * MathF.Abs(Sin(p)), 0f));
        Cycle(c, Hips, 8, p => new Vector3(0f, 0f, -side * 4f * Cos(p, 2f)));
        Cycle(c, Spine, 4, _ => new Vector3(3f, 0f, 0f));
        Cycle(c, Head, 1, _ => Vector3.Zero);
        Cycle(c, Tail, 8, p => new Vector3(15f, 0f, -side * 25f * Cos(p, 2f)));
        Carry(c, 0f);
        Carry(c, c.Length);
        return c;
    }

    /// <summary>Crouch, push off, tuck the legs; held at the top until the fall takes over.</summary>
    public static AnimationClip Jump() => Fresh("Jump", MakeJump);

    private static AnimationClip MakeJump()
    {
        var c = new AnimationClip("Jump", 0.5f, loop: false);
        // The crouch: thighs forward, knees bent and hips lowered by 0.07 to match the shortened
        // legs.
        c.Rotate(ThighL, 0f, -30f).Rotate(ThighR, 0f, -30f).Rotate(ShinL, 0f, 55f).Rotate(ShinR, 0f, 55f).Move(Hips, 0f, new Vector3(0f, -0.07f, 0f));
        // Legs nearly straight and hips back at rest height. The hips get no later key, so the
        // rise through the air is not part of this clip.
        c.Rotate(ThighL, 0.14f, 5f).Rotate(ThighR, 0.14f, 10f).Rotate(ShinL, 0.14f, 5f).Rotate(ShinR, 0.14f, 8f).Move(Hips, 0.14f, Vector3.Zero);
        // Uneven angles keep the tucked legs from looking mirrored. These are the last leg keys,
        // 0.15 s before the clip ends.
        c.Rotate(ThighL, 0.35f, -55f).Rotate(ThighR, 0.35f, -25f).Rotate(ShinL, 0.35f, 75f).Rotate(ShinR, 0.35f, 60f);
        c.Rotate(Spine, 0f, 12f).Rotate(Spine, 0.14f, -4f).Rotate(Spine, 0.35f, 6f);
        c.Rotate(Head, 0f, -6f).Rotate(Head, 0.35f, 0f);
        c.Rotate(Tail, 0f, 40f).Rotate(Tail, 0.35f, -10f);
        Carry(c, 0f, -5f);
        Carry(c, 0.35f, 10f);
        return c;
    }

    public static AnimationClip Fall() => Fresh("Fall", MakeFall);

    private static AnimationClip MakeFall()
    {
        var c = new AnimationClip("Fall", 0.8f, loop: true);
        // The thighs swing against each other around different centres: -22 and -23 at phase 0.25,
        // then -38 and -7 at phase 0.75.
        Cycle(c, ThighL, 4, p => new Vector3(-30f + 8f * Sin(p), 0f, -4f));
        Cycle(c, ThighR, 4, p => new Vector3(-15f - 8f * Sin(p), 0f, 4f));
        Cycle(c, ShinL, 4, p => new Vector3(50f + 6f * Sin(p), 0f, 0f));
        Cycle(c, ShinR, 4, p => new Vector3(35f - 6f * Sin(p), 0f, 0f));
        Cycle(c, Spine, 4, p => new Vector3(5f, 0f, 2f * Sin(p)));
        Cycle(c, Head, 1, _ => new Vector3(-5f, 0f, 0f));
        Cycle(c, Hips, 1, _ => Vector3.Zero);
        CycleMove(c, Hips, 1, _ => Vector3.Zero);
        Carry(c, 0f, 12f);
        Carry(c, 0.4f, 16f);
        Carry(c, 0.8f, 12f);
        return c;
    }

    public static AnimationClip AimIdle() => Fresh("AimIdle", MakeAimIdle);

    private static AnimationClip MakeAimIdle()
    {
        // Has tracks for the arms and hands alone, so it says nothing about the legs or trunk. The
        // kick of 1 at the midpoint is a slow one-degree drift of the aim.
        var c = new AnimationClip("AimIdle", 1.6f, loop: true);
        Aim(c, 0f);
        Aim(c, 0.8f, 1f);
        Aim(c, 1.6f);
        c.Rotate(HandR, 0f, 0f).Rotate(HandL, 0f, 0f);
        return c;
    }

    /// <summary>One shot: the gun kicks up and settles back on the line of sight.</summary>
    public static AnimationClip Shoot() => Fresh("Shoot", MakeShoot);

    private static AnimationClip MakeShoot()
    {
        var c = new AnimationClip("Shoot", 0.2f, loop: false);
        Aim(c, 0f);
        // The kick peaks after 0.045 s and takes the remaining 0.155 s to settle. Both ends are
        // the pose AimIdle starts from, so the two clips join without a jump.
        Aim(c, 0.045f, 9f);
        Aim(c, 0.2f);
        c.Rotate(HandR, 0f, 0f).Rotate(HandR, 0.045f, -8f).Rotate(HandR, 0.2f, 0f);
        c.Rotate(HandL, 0f, 0f);
        return c;
    }

    /// <summary>Gun tipped down, the left hand pulls the magazine, brings a new one and slaps it in.</summary>
    public static AnimationClip Reload() => Fresh("Reload", MakeReload);

    private static AnimationClip MakeReload()
    {
        var c = new AnimationClip("Reload", 1.3f, loop: false);
        Aim(c, 0f);
        c.Rotate(ArmR, 0.25f, -35f, 0f, 8f).Rotate(ForearmR, 0.25f, -75f).Rotate(HandR, 0.25f, 0f, 0f, 35f);
        // Repeats the right arm's keys from 0.25 s, which keeps the gun tipped and still while the
        // left hand works.
        c.Rotate(ArmR, 1.0f, -35f, 0f, 8f).Rotate(ForearmR, 1.0f, -75f).Rotate(HandR, 1.0f, 0f, 0f, 35f);
        c.Rotate(ArmL, 0.25f, -45f, 40f, -5f).Rotate(ForearmL, 0.25f, -70f);
        // The left arm drops away to -5 by 0.5 s and climbs back to -50 by 0.9 s; the small move
        // to -42 at 1.0 s ends the push.
        c.Rotate(ArmL, 0.5f, -5f, 20f, -15f).Rotate(ForearmL, 0.5f, -20f);
        c.Rotate(ArmL, 0.75f, -20f, 30f, -10f).Rotate(ForearmL, 0.75f, -40f);
        c.Rotate(ArmL, 0.9f, -50f, 42f, -5f).Rotate(ForearmL, 0.9f, -75f);
        c.Rotate(ArmL, 1.0f, -42f, 40f, -5f).Rotate(ForearmL, 1.0f, -68f);
        // Returns to the aiming pose the clip began with; the right hand's roll is likewise
        // brought back to 0 at 1.3 s.
        Aim(c, 1.3f);
        c.Rotate(HandR, 0f, 0f).Rotate(HandR, 1.3f, 0f).Rotate(HandL, 0f, 0f);
        return c;
    }

    /// <summary>Overarm throw: wind up behind the shoulder, whip forward, follow through.</summary>
    public static AnimationClip Throw() => Fresh("Throw", MakeThrow);

    private static AnimationClip MakeThrow()
    {
        var c = new AnimationClip("Throw", 0.9f, loop: false);
        Carry(c, 0f);
        // A positive X takes the arm behind the shoulder and the roll of 70 lifts it outward. By
        // 0.55 s it reaches -130, a sweep of 165 degrees in 0.2 s.
        c.Rotate(ArmR, 0.35f, 35f, 0f, 70f).Rotate(ForearmR, 0.35f, -100f);
        c.Rotate(ArmR, 0.55f, -130f, 0f, 15f).Rotate(ForearmR, 0.55f, -10f);
        // The clip ends on the follow-through and not on the carry pose (-60 here against -25), so
        // whatever plays next has to blend out of it.
        c.Rotate(ArmR, 0.9f, -60f, 0f, 5f).Rotate(ForearmR, 0.9f, -25f);
        c.Rotate(ArmL, 0.35f, -80f, 10f, -20f).Rotate(ForearmL, 0.35f, -20f);
        c.Rotate(ArmL, 0.9f, -30f, 20f, -8f).Rotate(ForearmL, 0.9f, -45f);
        // The spine winds up to a yaw of 25 with the arm, then turns through to -20 at the
        // release.
        c.Rotate(Spine, 0f, 0f).Rotate(Spine, 0.35f, -8f, 25f, 0f).Rotate(Spine, 0.55f, 14f, -20f, 0f).Rotate(Spine, 0.9f, 4f);
        c.Rotate(HandR, 0f, 0f).Rotate(HandL, 0f, 0f);
        return c;
    }

    /// <summary>A flinch backwards from a hit to the chest.</summary>
    public static AnimationClip Hit() => Fresh("Hit", MakeHit);

    private static AnimationClip MakeHit()
    {
        var c = new AnimationClip("Hit", 0.35f, loop: false);
        Stand(c, 0f);
        // The recoil peaks at 0.08 s and the remaining 0.27 s is recovery. Only the right leg
        // gives way, so the flinch is lopsided.
        c.Rotate(Spine, 0.08f, -14f, 6f, 0f).Rotate(Head, 0.08f, -18f).Rotate(Hips, 0.08f, 0f, 0f, 4f);
        c.Rotate(ThighR, 0.08f, 12f).Rotate(ShinR, 0.08f, 10f);
        Stand(c, 0.35f);
        Carry(c, 0f);
        Carry(c, 0.08f, 15f);
        Carry(c, 0.35f);
        return c;
    }

    /// <summary>Knees give, then the whole body tips backwards from the feet and lands flat with a small bounce.</summary>
    public static AnimationClip Death() => Fresh("Death", MakeDeath);

    private static AnimationClip MakeDeath()
    {
        var c = new AnimationClip("Death", 1.4f, loop: false);
        // Turning the root tips the whole body as one piece. The bounce is the step from -88 back
        // to -80 before it settles at -90.
        c.Rotate(Root, 0f, 0f).Rotate(Root, 0.25f, -8f).Rotate(Root, 0.8f, -88f).Rotate(Root, 0.95f, -80f).Rotate(Root, 1.1f, -90f);
        // The root first sinks as the knees give, then rises to 0.14 while the body turns flat,
        // and slides 0.2 along negative Z, the way it falls.
        c.Move(Root, 0f, Vector3.Zero).Move(Root, 0.25f, new Vector3(0f, -0.06f, 0f)).Move(Root, 0.8f, new Vector3(0f, 0.1f, -0.15f))
         .Move(Root, 1.1f, new Vector3(0f, 0.14f, -0.2f));
        c.Rotate(ThighL, 0f, 0f).Rotate(ThighL, 0.25f, -25f).Rotate(ThighL, 1.1f, -10f, 0f, -10f);
        c.Rotate(ThighR, 0f, 0f).Rotate(ThighR, 0.25f, -15f).Rotate(ThighR, 1.1f, -25f, 0f, 12f);
        c.Rotate(ShinL, 0f, 0f).Rotate(ShinL, 0.25f, 45f).Rotate(ShinL, 1.1f, 15f);
        c.Rotate(ShinR, 0f, 0f).Rotate(ShinR, 0.25f, 30f).Rotate(ShinR, 1.1f, 35f);
        c.Rotate(Spine, 0f, 0f).Rotate(Spine, 0.25f, 18f).Rotate(Spine, 1.1f, -5f);
        c.Rotate(Head, 0f, 0f).Rotate(Head, 0.5f, -25f).Rotate(Head, 1.1f, -5f, 35f, 0f);
        // The arms and forearms start at Carry's X angles (-25, -40, -60 and -55), which keeps the
        // start close to the carrying pose, then fly up past the head.
        c.Rotate(ArmR, 0f, -25f).Rotate(ArmR, 0.5f, -150f, 0f, 40f).Rotate(ArmR, 1.1f, -170f, 0f, 70f);
        c.Rotate(ArmL, 0f, -40f).Rotate(ArmL, 0.5f, -140f, 0f, -40f).Rotate(ArmL, 1.1f, -165f, 0f, -75f);
        c.Rotate(ForearmR, 0f, -60f).Rotate(ForearmR, 1.1f, -15f).Rotate(ForearmL, 0f, -55f).Rotate(ForearmL, 1.1f, -20f);
        // The hips stay at rest because the root carries the fall.
        c.Rotate(Hips, 0f, 0f).Move(Hips, 0f, Vector3.Zero);
        return c;
    }

    /// <summary>Dance <paramref name="index"/> (0..3): wave, bounce, twist and robot.</summary>
    public static AnimationClip Dance(int index) => index switch
    {
        0 => Fresh("Dance0", WaveDance),
        1 => Fresh("Dance1", BounceDance),
        2 => Fresh("Dance2", TwistDance),
        3 => Fresh("Dance3", RobotDance),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"dances are 0..{DanceCount - 1}"),
    };

    /// <summary>Both arms up, waving side to side over the head while the hips sway.</summary>
    private static AnimationClip WaveDance()
    {
        var c = new AnimationClip("Dance0", 2f, loop: true);
        // Both arms add the same swing to mirrored angles, so they tilt the same way: at the peak
        // the rolls are 170 and -130.
        Cycle(c, ArmR, 8, p => new Vector3(-10f, 0f, 150f + 20f * Sin(p, 2f)));
        Cycle(c, ArmL, 8, p => new Vector3(-10f, 0f, -150f + 20f * Sin(p, 2f)));
        Cycle(c, ForearmR, 8, p => new Vector3(-10f, 0f, 25f * Sin(p, 2f)));
        Cycle(c, ForearmL, 8, p => new Vector3(-10f, 0f, 25f * Sin(p, 2f)));
        Cycle(c, Hips, 8, p => new Vector3(0f, 0f, 9f * Sin(p, 2f)));
        Cycle(c, Spine, 8, p => new Vector3(0f, 0f, -12f * Sin(p, 2f)));
        Cycle(c, Head, 8, p => new Vector3(-5f, 0f, 10f * Sin(p, 2f)));
        // Equal and opposite to the hips' roll of 9, so the legs stay upright while the pelvis
        // tilts.
        Cycle(c, ThighL, 8, p => new Vector3(0f, 0f, -9f * Sin(p, 2f)));
        Cycle(c, ThighR, 8, p => new Vector3(0f, 0f, -9f * Sin(p, 2f)));
        Cycle(c, ShinL, 8, p => new Vector3(10f * MathF.Max(0f, Sin(p, 2f)), 0f, 0f));
        Cycle(c, ShinR, 8, p => new Vector3(10f * MathF.Max(0f, -Sin(p, 2f)), 0f, 0f));
        Cycle(c, Tail, 8, p => new Vector3(20f, 0f, 35f * Sin(p, 4f)));
        return c;
    }

    /// <summary>Knees pump on the beat, fists punch the air in turn.</summary>
    private static AnimationClip BounceDance()
    {
        var c = new AnimationClip("Dance1", 1f, loop: true);
        // The factor runs between 0 and 1 twice per clip. Hips, thighs and shins share it, so the
        // body is lowest (-0.06) just when the knees bend most (45).
        CycleMove(c, Hips, 8, p => new Vector3(0f, -0.06f * (0.5f + 0.5f * Cos(p, 2f)), 0f));
        Cycle(c, ThighL, 8, p => new Vector3(-25f * (0.5f + 0.5f * Cos(p, 2f)), 0f, -6f));
        Cycle(c, ThighR, 8, p => new Vector3(-25f * (0.5f + 0.5f * Cos(p, 2f)), 0f, 6f));
        Cycle(c, ShinL, 8, p => new Vector3(45f * (0.5f + 0.5f * Cos(p, 2f)), 0f, 0f));
        Cycle(c, ShinR, 8, p => new Vector3(45f * (0.5f + 0.5f * Cos(p, 2f)), 0f, 0f));
        // The punches run at half the rate of the knees. At phase 0.25 the right arm is at -160
        // with its forearm opened to -10; the left does the same at 0.75.
        Cycle(c, ArmR, 8, p => new Vector3(-90f - 70f * MathF.Max(0f, Sin(p)), 0f, 20f));
        Cycle(c, ArmL, 8, p => new Vector3(-90f - 70f * MathF.Max(0f, -Sin(p)), 0f, -20f));
        Cycle(c, ForearmR, 8, p => new Vector3(-90f + 80f * MathF.Max(0f, Sin(p)), 0f, 0f));
        Cycle(c, ForearmL, 8, p => new Vector3(-90f + 80f * MathF.Max(0f, -Sin(p)), 0f, 0f));
        Cycle(c, Spine, 8, p => new Vector3(6f + 4f * Cos(p, 2f), 0f, 0f));
        Cycle(c, Head, 8, p => new Vector3(10f * Cos(p, 2f), 0f, 0f));
        Cycle(c, Hips, 1, _ => Vector3.Zero);
        Cycle(c, Tail, 8, p => new Vector3(30f * Cos(p, 2f), 0f, 0f));
        return c;
    }

    /// <summary>Hips twist one way, shoulders the other, knees bent and elbows out.</summary>
    private static AnimationClip TwistDance()
    {
        var c = new AnimationClip("Dance2", 1.2f, loop: true);
        Cycle(c, Hips, 8, p => new Vector3(0f, 35f * Sin(p, 2f), 0f));
        CycleMove(c, Hips, 8, p => new Vector3(0f, -0.05f + 0.02f * MathF.Abs(Sin(p, 2f)), 0f));
        // Turns 45 against the hips' 35, leaving the shoulders about 10 degrees the other way.
        Cycle(c, Spine, 8, p => new Vector3(8f, -45f * Sin(p, 2f), 0f));
        Cycle(c, Head, 8, p => new Vector3(0f, 15f * Sin(p, 2f), 0f));
        // The yaw of 30 undoes most of the hips' 35, so the knees hardly follow the twist.
        Cycle(c, ThighL, 8, p => new Vector3(-28f, -30f * Sin(p, 2f), -5f));
        Cycle(c, ThighR, 8, p => new Vector3(-28f, -30f * Sin(p, 2f), 5f));
        Cycle(c, ShinL, 4, _ => new Vector3(45f, 0f, 0f));
        Cycle(c, ShinR, 4, _ => new Vector3(45f, 0f, 0f));
        Cycle(c, ArmR, 8, p => new Vector3(-40f, 0f, 60f + 10f * Sin(p, 2f)));
        Cycle(c, ArmL, 8, p => new Vector3(-40f, 0f, -60f + 10f * Sin(p, 2f)));
        Cycle(c, ForearmR, 4, _ => new Vector3(-80f, 0f, 0f));
        Cycle(c, ForearmL, 4, _ => new Vector3(-80f, 0f, 0f));
        Cycle(c, Tail, 8, p => new Vector3(15f, 0f, -40f * Sin(p, 2f)));
        return c;
    }

    /// <summary>Stiff right-angle poses that snap from one to the next, head ticking round.</summary>
    private static AnimationClip RobotDance()
    {
        var c = new AnimationClip("Dance3", 2.4f, loop: true);
        (float ArmR, float ForeR, float ArmL, float ForeL, float HeadY, float HipsY)[] poses =
        {
            (-90f, -90f, 0f, 0f, 0f, 0f),
            (-90f, 0f, -90f, -90f, 40f, 15f),
            (0f, -90f, -90f, 0f, -40f, -15f),
            (-170f, 0f, 0f, -90f, 0f, 0f),
        };
        // Goes one past the last pose, and the remainder brings back pose 0 at 2.4 s to close the
        // loop. Each pose takes 0.6 s, so adding one means a longer clip.
        for (int i = 0; i <= poses.Length; i++)
        {
            var pose = poses[i % poses.Length];
            float at = i * 0.6f;
            // Each pose is held, then snaps to the next in the last tenth of a second.
            foreach (float t in i == 0 ? new[] { at } : new[] { at - 0.1f, at })
            {
                // The earlier of the two keys repeats the previous pose: for i = 2, pose 1 is
                // keyed at 1.1 s and pose 2 at 1.2 s. At i = 0 there is no previous pose, hence
                // the single key.
                var shown = t < at ? poses[(i - 1) % poses.Length] : pose;
                c.Rotate(ArmR, t, shown.ArmR, 0f, 10f).Rotate(ForearmR, t, shown.ForeR)
                 .Rotate(ArmL, t, shown.ArmL, 0f, -10f).Rotate(ForearmL, t, shown.ForeL)
                 .Rotate(Head, t, 0f, shown.HeadY, 0f).Rotate(Hips, t, 0f, shown.HipsY, 0f);
            }
        }
        CycleMove(c, Hips, 8, p => new Vector3(0f, -0.02f * MathF.Abs(Sin(p, 4f)), 0f));
        Cycle(c, ThighL, 8, p => new Vector3(-12f * MathF.Max(0f, Sin(p, 4f)), 0f, 0f));
        Cycle(c, ThighR, 8, p => new Vector3(-12f * MathF.Max(0f, -Sin(p, 4f)), 0f, 0f));
        Cycle(c, ShinL, 8, p => new Vector3(20f * MathF.Max(0f, Sin(p, 4f)), 0f, 0f));
        Cycle(c, ShinR, 8, p => new Vector3(20f * MathF.Max(0f, -Sin(p, 4f)), 0f, 0f));
        Cycle(c, Spine, 1, _ => Vector3.Zero);
        return c;
    }

    /// <summary>
    /// Victory pose <paramref name="index"/> (0..9): arms up, fist pump, salute, flex, hands on hips, point to the sky,
    /// clap, bow, thumbs up, arms crossed. The pose is reached in 0.4 s and held.
    /// </summary>
    public static AnimationClip Victory(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends.
        // It must come before the array access below.
        if ((uint)index >= VictoryPoseCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"victory poses are 0..{VictoryPoseCount - 1}");
        return Fresh(VictoryKeys[index], MakeVictory, index);
    }

    /// <summary>
    /// Built once so that a call does not join a new string for each lookup.
    /// </summary>
    private static readonly string[] VictoryKeys = Enumerable.Range(0, VictoryPoseCount).Select(i => "Victory" + i).ToArray();

    private static AnimationClip MakeVictory(int index)
    {
        var c = new AnimationClip("Victory" + index, 1.6f, loop: false);
        // Every pose starts from standing with the rifle carried; the cases then key only what
        // differs from 0.4 s on.
        Stand(c, 0f);
        Carry(c, 0f);
        c.Rotate(HandR, 0f, 0f).Rotate(HandL, 0f, 0f);
        const float at = 0.4f, late = 1.6f;
        switch (index)
        {
            case 0:
                Both(c, at, late, (-10f, 0f, 150f), (0f, 0f, 0f), (-10f, 0f, -150f), (0f, 0f, 0f));
                c.Rotate(Head, at, -15f).Rotate(Spine, at, -6f);
                break;
            case 1:
                Both(c, at, late, (-170f, 0f, 10f), (-20f, 0f, 0f), (-10f, 0f, -10f), (-20f, 0f, 0f));
                // These keys fall between the two that Both wrote: the arm dips from -170 to -150
                // at 0.8 s, punches to -175 at 1.1 s and ends at -170.
                c.Rotate(ArmR, 0.8f, -150f, 0f, 10f).Rotate(ArmR, 1.1f, -175f, 0f, 10f);
                c.Rotate(Head, at, -10f, 0f, -8f);
                break;
            case 2:
                Both(c, at, late, (-80f, -60f, 60f), (-140f, 0f, 0f), (0f, 0f, -4f), (0f, 0f, 0f));
                c.Rotate(Spine, at, -4f);
                break;
            case 3:
                // Mirroring an arm negates Y and Z and keeps X, as here with rolls of 90 and -90.
                Both(c, at, late, (0f, 0f, 90f), (-120f, 0f, 0f), (0f, 0f, -90f), (-120f, 0f, 0f));
                c.Rotate(Spine, at, 6f).Rotate(Head, at, 5f);
                break;
            case 4:
                Both(c, at, late, (-10f, -20f, 35f), (-100f, 40f, 0f), (-10f, 20f, -35f), (-100f, -40f, 0f));
                c.Rotate(Head, at, -12f).Rotate(Spine, at, -8f);
                break;
            case 5:
                Both(c, at, late, (-175f, 0f, -5f), (0f, 0f, 0f), (-30f, 20f, -10f), (-80f, 0f, 0f));
                c.Rotate(Head, at, -30f, 10f, 0f).Rotate(Spine, at, -6f);
                break;
            case 6:
                Both(c, at, late, (-75f, -40f, 0f), (-35f, 0f, 0f), (-75f, 40f, 0f), (-35f, 0f, 0f));
                // The arms open to a yaw of 20 at 0.7 and 1.3 s and close to 40 at 0.4, 1.0 and
                // 1.6 s, which makes three claps.
                c.Rotate(ArmR, 0.7f, -75f, -20f, 10f).Rotate(ArmL, 0.7f, -75f, 20f, -10f)
                 .Rotate(ArmR, 1.0f, -75f, -40f, 0f).Rotate(ArmL, 1.0f, -75f, 40f, 0f)
                 .Rotate(ArmR, 1.3f, -75f, -20f, 10f).Rotate(ArmL, 1.3f, -75f, 20f, -10f);
                break;
            case 7:
                // The bow holds 40 degrees until 1.1 s, then straightens by the end, so here the
                // trunk does not stay in its pose.
                c.Rotate(Spine, at, 40f).Rotate(Spine, 1.1f, 40f).Rotate(Spine, late, 0f);
                c.Rotate(Head, at, 20f).Rotate(Head, late, 0f);
                Both(c, at, late, (-20f, 0f, 10f), (-10f, 0f, 0f), (20f, 0f, -10f), (-10f, 0f, 0f));
                break;
            case 8:
                Both(c, at, late, (-80f, 0f, 10f), (-60f, 0f, 0f), (0f, 0f, -6f), (0f, 0f, 0f));
                // Two equal keys hold the hand's roll of -80, which starts from the 0 set for all
                // poses at time 0.
                c.Rotate(HandR, at, 0f, 0f, -80f).Rotate(HandR, late, 0f, 0f, -80f).Rotate(Head, at, -5f, 0f, 8f);
                break;
            // Reached by index 9 alone, since Victory has already refused anything outside 0 to 9.
            default:
                Both(c, at, late, (-70f, -45f, 0f), (-110f, 0f, 0f), (-65f, 45f, 0f), (-110f, 0f, 0f));
                c.Rotate(Head, at, -10f, 0f, 0f).Rotate(Spine, at, -5f);
                break;
        }
        // Shared by all poses: the tail lifts to 40 by 0.4 s, then sweeps from 20 to -20 over the
        // remaining 1.2 s.
        c.Rotate(Tail, 0f, 10f).Rotate(Tail, at, 40f, 0f, 20f).Rotate(Tail, late, 40f, 0f, -20f);
        return c;
    }

    /// <summary>
    /// Writes the same arm pose at two times so that it holds between them. Each tuple is X, Y and
    /// Z in degrees, and a case may add keys in between to move an arm during the hold.
    /// </summary>
    private static void Both(AnimationClip c, float at, float hold,
        (float X, float Y, float Z) armR, (float X, float Y, float Z) foreR, (float X, float Y, float Z) armL, (float X, float Y, float Z) foreL)
    {
        foreach (float t in new[] { at, hold })
        {
            c.Rotate(ArmR, t, armR.X, armR.Y, armR.Z).Rotate(ForearmR, t, foreR.X, foreR.Y, foreR.Z)
             .Rotate(ArmL, t, armL.X, armL.Y, armL.Z).Rotate(ForearmL, t, foreL.X, foreL.Y, foreL.Z);
        }
    }
}
