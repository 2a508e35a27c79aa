/*
 * Builds the boss entrance scenes, all inactive, under one holder and returns them in index order.
 * Entry assembles each scene round a single clip that slides the boss in, moves the camera and
 * fires the events for the roar and the title. The boss also has an animator of its own for its
 * walk and pose; WalkSeconds ties the two together, so the steps end when the slide does.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Cutscenes;

/// <summary>
/// The boss entries, one per boss number: the camera swoops down from above the arena while the boss strides in,
/// stops, roars and strikes its pose, then the manager hands the fight back. A fourth copy is the one environment 1
/// places alongside the boss in play.
/// </summary>
public static class BossEntryCutscenes
{
    public const string HolderName = "BossCutscenes";
    public const string ActorName = "BossActor";
    public const int Count = 4;
    public const float WalkSeconds = 2.5f;
    /// <summary>
    /// Kept just after WalkSeconds so that the roar and title come once the boss has stopped.
    /// </summary>
    public const float RoarAt = 2.6f;

    private static readonly Vector3 ActorStart = new(0f, 0f, 7f);
    private static readonly Vector3 ActorStop = new(0f, 0f, 2f);

    public static List<SceneObject> Build(SceneBuild scene, Rgba sky)
    {
        var holder = scene.Root(HolderName);
        var list = new List<SceneObject>();
        for (int i = 0; i < Count; i++) list.Add(Entry(holder, i, sky));
        return list;
    }

    private static SceneObject Entry(SceneObject holder, int index, Rgba sky)
    {
        // Wraps round the boss models, so an index past the last model reuses an earlier one.
        int kind = index % BossModels.Count;
        var root = SceneObject.Create("BossCutscene" + index, holder);
        var entry = root.AddComponent<BossEntryHandlerScript>();
        // The handler's own delay sets the clip's length, the last camera key and the skip length,
        // so they stay in step. It has to exceed RoarAt for the events to fall within the clip.
        float length = entry.delay;

        var clip = new AnimationClip("BossEntry" + index, length, loop: false);
        Actor(root, kind, index);
        clip.Track(ActorName).AddPosition(0f, Vector3.Zero);
        // Keys are offsets from the resting place, not positions: (0, 0, -5) takes the boss from z
        // = 7 to z = 2.
        clip.Track(ActorName).AddPosition(WalkSeconds, ActorStop - ActorStart);
        CutSceneKit.Camera(root, sky, clip,
            new CutSceneKit.Shot(0f, new Vector3(-7f, 8f, -9f), new Vector3(0f, 1f, 6f)),
            new CutSceneKit.Shot(WalkSeconds, new Vector3(-2.8f, 2.4f, -3.2f), new Vector3(0f, 1.6f, 2.5f)),
            new CutSceneKit.Shot(length, new Vector3(1.1f, 2f, -1.6f), new Vector3(0f, 1.9f, 2f)));

        var (hint, title) = CutSceneKit.Overlay(root, BossModels.Name(kind).ToUpperInvariant(), "BOSS INCOMING!", titleLater: true);
        var events = root.AddComponent<GenricAnimationEnventsScript>();
        events.audioClip = new AudioClip?[] { Roar(kind) };
        // The overlay starts with its title hidden, and the second event below shows it through
        // this list.
        events.objToEnables.Add(title);
        clip.AddEvent(RoarAt, nameof(GenricAnimationEnventsScript.TriggerSFX), 0);
        clip.AddEvent(RoarAt, nameof(GenricAnimationEnventsScript.ToSetEnableGameobject));

        CutSceneKit.Skip(root, length, hint, (entry, nameof(BossEntryHandlerScript.ToEnablePlayerController)));
        root.AddComponent<Animator>().Controller = CutSceneKit.Once("BossEntry", clip);
        root.SetActive(false);
        return root;
    }

    /// <summary>The boss as an actor: walks in, then strikes a victory pose of its own.</summary>
    private static SceneObject Actor(SceneObject root, int kind, int index)
    {
        var actor = BossModels.Boss(kind).Build();
        // The clip finds its track by this name, so the slide depends on it.
        actor.Name = ActorName;
        actor.SetParent(root);
        actor.Transform.LocalPosition = ActorStart;
        actor.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var controller = new AnimatorController("BossEntryActor");
        var walk = controller.BaseLayer.AddState(BipedController.WalkState, BipedClips.Walk());
        var pose = controller.BaseLayer.AddState("Taunt", BipedClips.Victory(index % BipedClips.VictoryPoseCount));
        // Exit time counts in lengths of the walk clip, hence the division: a one-second walk
        // would leave after 2.5 rounds.
        walk.AddTransition(pose).AfterExitTime(WalkSeconds / walk.Length).Blend(0.3f);
        actor.AddComponent<Animator>().Controller = controller;
        return actor;
    }

    private static AudioClip? Roar(int kind)
    {
        var taunts = SoundLibrary.bossTaunt;
        // The empty check must come first, as the remainder would divide by zero; with no taunts
        // the entry gets a null clip.
        return taunts.Length == 0 ? null : taunts[kind % taunts.Length];
    }
}
