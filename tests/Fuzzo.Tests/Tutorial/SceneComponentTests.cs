/*
 * Checks small scene components one at a time: trigger zones, a component that takes its object
 * down, an animation sound event, timed removal and the rule that one kept object survives. The
 * zone tests call Build for a trigger box, a target and a walker parked outside, then move the
 * walker with WalkIn and WalkOut. The others make their own EngineFixture and add the component to
 * a live object. Ticks come before most checks, so the engine can act on what was changed.
 */
using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Tutorial;

public class SceneComponentTests
{
    /// <summary>
    /// Far outside the 4-unit box at the origin, even with the walker's 0.5 radius, so coming back
    /// from here counts as a new entry.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 30f);

    /// <summary>A trigger box at the origin with the component on it, a target object, and a walker that starts away from it.</summary>
    private sealed class Zone
    {
        public required EngineFixture Engine;
        public required SceneObject Box, Target, Walker;

        public void WalkIn()
        {
            // The walker is placed at the centre in one jump, and the ticks let the engine notice
            // the overlap before the test looks.
            Walker.Transform.Position = Vector3.Zero;
            Engine.Tick(3);
        }

        public void WalkOut()
        {
            Walker.Transform.Position = Away;
            Engine.Tick(3);
        }
    }

    /// <summary>
    /// Builds the scene with the walker outside the box. The caller's wire action receives the
    /// component and the target, and sets the fields and starting state that its case needs.
    /// </summary>
    private static Zone Build<T>(string walkerTag, Action<T, SceneObject> wire) where T : Component, new()
    {
        var engine = new EngineFixture();
        var box = SceneObject.Create("Zone");
        var trigger = box.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4f, 4f, 4f);
        var target = SceneObject.Create("Target");
        var component = box.AddComponent<T>();
        // Wiring comes before either object is spawned, so the runtime first meets the component
        // with its fields already set.
        wire(component, target);
        engine.Runtime.Spawn(target);
        engine.Runtime.Spawn(box);
        var walker = SceneObject.Create("Walker");
        walker.Tag = walkerTag;
        walker.Transform.Position = Away;
        walker.AddComponent<SphereCollider>().Radius = 0.5f;
        engine.Runtime.Spawn(walker);
        engine.Tick(2);
        return new Zone { Engine = engine, Box = box, Target = target, Walker = walker };
    }

    /// <summary>
    /// The target starts at the opposite of toSet. A player therefore leaves it equal to toSet,
    /// while an enemy leaves it untouched: with toSet false, the enemy row still expects true.
    /// </summary>
    public static TheoryData<string, bool, bool> EnableOnTriggerCases => new()
    {
        // walker tag, toSet, target active afterwards
        { "Player", true, true },
        { "Player", false, false },
        { "Enemy", true, false },
        { "Enemy", false, true },
    };

    [Theory]
    [MemberData(nameof(EnableOnTriggerCases))]
    public void Object_enabler_zone_sets_its_objects_on_a_player_entry_only(string tag, bool toSet, bool expected)
    {
        var zone = Build<ObjectEnableOnTriggerScript>(tag, (c, t) =>
        {
            c.toSet = toSet;
            c.objectToEnable.Add(t);
            t.SetActive(!toSet);
        });
        zone.WalkIn();
        Assert.Equal(expected, zone.Target.ActiveSelf);
    }

    [Fact]
    public void Object_enabler_zone_acts_once()
    {
        var zone = Build<ObjectEnableOnTriggerScript>("Player", (c, t) =>
        {
            c.objectToEnable.Add(t);
            t.SetActive(false);
        });
        zone.WalkIn();
        Assert.True(zone.Target.ActiveSelf);
        // Switched off by hand, so a second action by the zone would show as the target coming
        // back on.
        zone.Target.SetActive(false);
        zone.WalkOut();
        zone.WalkIn();
        Assert.False(zone.Target.ActiveSelf);
    }

    [Fact]
    public void Pop_up_zone_switches_both_lists_once()
    {
        // The object to show is separate from the zone's target, which is the one to hide, so one
        // entry exercises both lists.
        var shown = SceneObject.Create("Shown");
        var zone = Build<TriggerPopUpOnTriggerScript>("Player", (c, t) =>
        {
            c.message = "Hostages ahead";
            c.objToDisable.Add(t);
            shown.SetActive(false);
            c.objToEnable.Add(shown);
        });
        zone.Engine.Runtime.Spawn(shown);
        zone.WalkIn();
        Assert.True(shown.ActiveSelf);
        Assert.False(zone.Target.ActiveSelf);
        shown.SetActive(false);
        zone.WalkOut();
        zone.WalkIn();
        Assert.False(shown.ActiveSelf);
        // The zone has a message but this test sets up nothing to display it, and that must not
        // log an error.
        Assert.Equal(0, zone.Engine.Runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("CompanionAI", true)]
    public void Self_disabling_zone_goes_when_the_player_walks_in(string tag, bool stays)
    {
        // This component needs no wiring because it acts on the box that carries it.
        var zone = Build<DisableObjOnTriggerScript>(tag, (_, _) => { });
        zone.WalkIn();
        Assert.Equal(stays, zone.Box.ActiveSelf);
    }

    [Fact]
    public void Disabling_the_component_takes_its_object_down_but_a_parent_switched_off_does_not()
    {
        var engine = new EngineFixture();
        var parent = engine.Live("Parent");
        var child = engine.Live("Child", parent);
        var watcher = child.AddComponent<DisableObjOnDisableScript>();
        engine.Tick();
        parent.SetActive(false);
        parent.SetActive(true);
        // ActiveSelf is the child's own flag, so it stays true only if the component left it alone
        // while the parent was off.
        Assert.True(child.ActiveSelf);
        watcher.Enabled = false;
        Assert.False(child.ActiveSelf);
    }

    /// <summary>
    /// The array holds a clip at 0 and null at 1. The rows cover the set clip, the empty slot, an
    /// index past the end and a negative one, and the last three must stay silent.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void Animation_sound_event_plays_only_a_set_clip(int clipID, int played)
    {
        var engine = new EngineFixture();
        var events = engine.Live("Actor").AddComponent<GenricAnimationEnventsScript>();
        var clip = new AudioClip("Roar", 8000, new float[800]);
        events.audioClip = new AudioClip?[] { clip, null };
        events.TriggerSFX(clipID);
        engine.Tick();
        Assert.Equal(played, engine.Audio.CountOf(clip));
    }

    [Fact]
    public void Tracer_removes_itself_after_its_time_of_game_time()
    {
        var engine = new EngineFixture();
        var tracer = engine.Live("Tracer");
        tracer.AddComponent<TracerScript>().despawnTime = 0.5f;
        // The 0.5 s lifetime has to end after tick 24 and by tick 36, which leaves room for
        // rounding on both sides.
        engine.Tick(24);
        Assert.False(tracer.IsDestroyed);
        engine.Tick(12);
        Assert.True(tracer.IsDestroyed);
    }

    [Fact]
    public void A_second_kept_object_removes_itself()
    {
        var engine = new EngineFixture();
        var first = engine.Live("Keeper");
        first.AddComponent<DontDestroyObjectScript>();
        var second = engine.Live("Keeper2");
        second.AddComponent<DontDestroyObjectScript>();
        // Both objects carry the component, and the one that got it first must be the survivor.
        engine.Tick(2);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }
}
