/*
 * Builds the ending under a level layout: a trigger zone, the chief, a beacon and a cutscene
 * object that starts switched off, all tied to one detector. Make creates the detector first
 * because the chief's talk script and the cutscene's skip both need it. The trigger named by the
 * detector moves the chief from idle to talk, and an event at the end of the talk clip calls his
 * script. The skip calls the detector directly, so there are two paths to the mission complete
 * screen.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Content.Cutscenes;

/// <summary>
/// The end of environment 1's last level: the police chief waits under a beacon; walking up to him puts the rig
/// away, the camera closes in on the two of them while he talks, and when he has finished the mission is complete.
/// </summary>
public static class PoliceChiefEnding
{
    public const string RootName = "PoliceChiefEnding";
    public const string ChiefName = "PoliceChief";
    public const string HeroName = "EndingHero";
    public const string IdleState = "Idle";
    public const string TalkState = "Talk";
    /// <summary>
    /// Shared by the camera clip, the skip and the talk clip, whose keys are set as fractions of
    /// it, so a change here stretches them together.
    /// </summary>
    public const float TalkSeconds = 6f;

    /// <param name="hidden">What the ending hides: the HUD and the touch controls.</param>
    public static Env_1Level10EndDetectorScript Make(SceneObject layout, Transform spot, Rgba sky, List<SceneObject> hidden)
    {
        var root = SceneObject.Create(RootName, layout);
        root.Transform.LocalPosition = spot.Position;
        // Takes the spot's yaw alone, so a tilted spot does not tilt the zone or the figures.
        root.Transform.LocalEulerAngles = new Vector3(0f, spot.EulerAngles.Y, 0f);
        var zone = root.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(4f, 3f, 4f);
        // Half the height of 3, so the box reaches from the root's own level up to 3 instead of
        // sinking half below it.
        zone.Center = new Vector3(0f, 1.5f, 0f);
        var detector = root.AddComponent<Env_1Level10EndDetectorScript>();

        var chief = TroopModels.Troop(3).Build();
        chief.Name = ChiefName;
        chief.SetParent(root);
        chief.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        // Turned half round to look back towards the hero, who is placed at z -0.6, which leaves
        // 1.8 between them.
        chief.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        chief.AddComponent<PoliceChiefTalkScript>().detector = detector;
        var chiefAnimator = chief.AddComponent<Animator>();
        chiefAnimator.Controller = ChiefController();
        detector.policeChiefAnimator = chiefAnimator;

        var beacon = SceneObject.Create("Beacon", root);
        beacon.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        beacon.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var glow = beacon.AddComponent<ParticleEmitter>();
        glow.Effect = ParticleEffect.Sparks;
        glow.Rate = 14f;
        detector.effect = beacon;

        detector.cutSceneData = Cutscene(root, sky, detector);
        detector.objToDisable.AddRange(hidden);
        return detector;
    }

    /// <summary>
    /// Everything here is built on one object, so switching it on brings up the camera, the hero's
    /// double and the overlay together.
    /// </summary>
    private static SceneObject Cutscene(SceneObject root, Rgba sky, Env_1Level10EndDetectorScript detector)
    {
        var data = SceneObject.Create("EndingCutscene", root);
        var handler = data.AddComponent<Env_1_CutSceneHandler>();
        var hero = HeroModels.Hero(0).Build();
        hero.Name = HeroName;
        hero.SetParent(data);
        hero.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var heroAnimator = hero.AddComponent<Animator>();
        heroAnimator.Controller = BipedController.Create();
        handler.player = hero;

        var clip = new AnimationClip("PoliceChiefEnding", TalkSeconds, loop: false);
        // The shots fall at 0, 3 and 6 seconds. Their second vector moves from z 0.4, between the
        // two figures, to z 1.2, where the chief stands, so the view ends on him.
        CutSceneKit.Camera(data, sky, clip,
            new CutSceneKit.Shot(0f, new Vector3(-4.5f, 3.2f, -4.5f), new Vector3(0f, 1.4f, 0.4f)),
            new CutSceneKit.Shot(TalkSeconds * 0.5f, new Vector3(-2.2f, 1.9f, -1.6f), new Vector3(0f, 1.6f, 1f)),
            new CutSceneKit.Shot(TalkSeconds, new Vector3(-1.2f, 1.8f, 0.2f), new Vector3(0f, 1.75f, 1.2f)));
        var (hint, _) = CutSceneKit.Overlay(data, "MISSION ACCOMPLISHED", "\"Fine work. The city is safe again.\"", titleLater: false);
        CutSceneKit.Skip(data, TalkSeconds, hint, (detector, nameof(Env_1Level10EndDetectorScript.TriggerMissionCompleteScreen)));
        data.AddComponent<Animator>().Controller = CutSceneKit.Once("PoliceChiefEnding", clip);
        data.SetActive(false);
        return data;
    }

    /// <summary>Idle until "isTalk": a talk of nods and open-handed gestures whose end completes the mission.</summary>
    private static AnimatorController ChiefController()
    {
        var controller = new AnimatorController("PoliceChief");
        controller.AddTrigger(Env_1Level10EndDetectorScript.TalkTrigger);
        var idle = controller.BaseLayer.AddState(IdleState, BipedClips.Idle());
        var talk = controller.BaseLayer.AddState(TalkState, Talk());
        idle.AddTransition(talk).WhenTrigger(Env_1Level10EndDetectorScript.TalkTrigger).Blend(0.25f);
        // Exit time 1 lets the talk play through to its closing event before he blends back to
        // idle.
        talk.AddTransition(idle).AfterExitTime(1f).Blend(0.4f);
        return controller;
    }

    private static AnimationClip Talk()
    {
        var clip = new AnimationClip("Talk", TalkSeconds, loop: false);
        for (int i = 0; i <= 12; i++)
        {
            float t = TalkSeconds * i / 12f;
            // Flips sign on each key, half a second apart. The right upper arm goes from -50 at i
            // = 0 to -20 at i = 1 while the left goes from -10 to -30, so the arms swing against
            // each other.
            float beat = i % 2 == 0 ? 1f : -1f;
            clip.Rotate(Rig.HeadName, t, 6f * beat, 8f * MathF.Sin(i * 0.9f), 0f);
            clip.Rotate(Rig.UpperArmRName, t, -35f - 15f * beat, 0f, 20f);
            clip.Rotate(Rig.ForearmRName, t, -40f - 20f * beat, 0f, 0f);
            clip.Rotate(Rig.UpperArmLName, t, -20f + 10f * beat, 0f, -15f);
            clip.Rotate(Rig.SpineName, t, 3f, 4f * beat, 0f);
        }
        // Names a method of the talk script, which Make puts on the same object as the animator
        // playing this clip.
        clip.AddEvent(TalkSeconds, nameof(PoliceChiefTalkScript.TriggerMissionCompleteScreen));
        return clip;
    }
}
