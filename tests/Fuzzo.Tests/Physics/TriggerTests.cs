/*
 * Checks which enter and exit calls a trigger overlap produces, on which side and how often. Most
 * tests build a Setup, walk the hero into the zone, change one thing (an active flag, the
 * collider's enabled flag, the object's existence), tick the scene and count entries in the two
 * logs. An entry is "enter:" or "exit:" plus the other object's name, and "hit:" entries are
 * filtered out where whole sequences are compared. The last two tests build a bare scene of their
 * own with overlapping shapes instead of a walk.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class TriggerTests
{
    private sealed class Setup
    {
        public readonly PhysicsScene Scene = new();
        public readonly BoxCollider Zone;
        public readonly CharacterCapsule Hero;
        public readonly ContactLog ZoneLog;
        public readonly ContactLog HeroLog;

        /// <summary>
        /// The zone and hero must exist before their logs can be attached. Each side gets its own
        /// log because a call names the other object, so one overlap reads "enter:Hero" on the zone
        /// and "enter:Zone" on the hero.
        /// </summary>
        public Setup()
        {
            Scene.Ground();
            Zone = Scene.Box("Zone", new Vector3(0f, 1.1f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
            Hero = Scene.Character(Vector3.Zero);
            ZoneLog = Scene.Listen<ContactLog>(Zone);
            HeroLog = Scene.Listen<ContactLog>(Hero);
        }

        /// <summary>
        /// Fifty steps leave the hero inside the zone, so a test can act on a live overlap. The
        /// same walk again carries it out at the far side.
        /// </summary>
        public void WalkInto() => Scene.Walk(Hero, new Vector3(0f, 0f, 5f), 50);
    }

    [Fact]
    public void Walking_through_a_trigger_enters_once_and_exits_once_on_both_objects()
    {
        var s = new Setup();
        s.WalkInto();
        Assert.Equal(new[] { "enter:Hero" }, s.ZoneLog.Calls.Where(c => !c.StartsWith("hit:")));
        Assert.Equal(new[] { "enter:Zone" }, s.HeroLog.Calls.Where(c => !c.StartsWith("hit:")));
        // Standing still inside must not repeat the enter.
        s.Scene.Tick(20);
        Assert.Equal(1, s.ZoneLog.Count("enter:Hero"));

        s.Scene.Walk(s.Hero, new Vector3(0f, 0f, 5f), 50);
        Assert.Equal(new[] { "enter:Hero", "exit:Hero" }, s.ZoneLog.Calls.Where(c => !c.StartsWith("hit:")));
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, s.HeroLog.Calls.Where(c => !c.StartsWith("hit:")));
        Assert.Equal(0, s.Scene.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Trigger_blocks_nothing()
    {
        var s = new Setup();
        s.Scene.Walk(s.Hero, new Vector3(0f, 0f, 5f), 100);
        // The zone is centred on z 5, so a hero stopped by its near face could not get past 9.
        Assert.True(s.Hero.Transform.Position.Z > 9f);
    }

    [Fact]
    public void Deactivating_the_visitor_inside_exits_once_and_skips_the_inactive_side()
    {
        var s = new Setup();
        s.WalkInto();
        s.Hero.Object.SetActive(false);
        s.Scene.Tick(5);
        // The zone is still active and hears the exit. The hero's own log sits on the inactive
        // object and is skipped.
        Assert.Equal(1, s.ZoneLog.Count("exit:Hero"));
        Assert.Equal(0, s.HeroLog.Count("exit:Zone"));

        // The hero wakes up still inside the zone, which counts as a fresh overlap: a second enter
        // on both sides, with the exit count unchanged.
        s.Hero.Object.SetActive(true);
        s.Scene.Tick(5);
        Assert.Equal(2, s.ZoneLog.Count("enter:Hero"));
        Assert.Equal(2, s.HeroLog.Count("enter:Zone"));
        Assert.Equal(1, s.ZoneLog.Count("exit:Hero"));
    }

    [Fact]
    public void Deactivating_the_trigger_itself_tells_the_visitor_once()
    {
        var s = new Setup();
        s.WalkInto();
        s.Zone.Object.SetActive(false);
        s.Scene.Tick(5);
        Assert.Equal(1, s.HeroLog.Count("exit:Zone"));
        Assert.Equal(0, s.ZoneLog.Count("exit:Hero"));
        s.Zone.Object.SetActive(true);
        s.Scene.Tick(5);
        Assert.Equal(2, s.HeroLog.Count("enter:Zone"));
        Assert.Equal(2, s.ZoneLog.Count("enter:Hero"));
    }

    [Fact]
    public void Disabling_only_the_collider_component_also_exits()
    {
        var s = new Setup();
        s.WalkInto();
        // Both objects stay active here, so both logs hear the exit, unlike the tests that
        // deactivate a whole object.
        s.Zone.Enabled = false;
        s.Scene.Tick();
        Assert.Equal(1, s.HeroLog.Count("exit:Zone"));
        Assert.Equal(1, s.ZoneLog.Count("exit:Hero"));
    }

    [Fact]
    public void Destroying_the_visitor_inside_exits_cleanly_without_calling_into_it()
    {
        var s = new Setup();
        s.WalkInto();
        s.Scene.Runtime.Destroy(s.Hero.Object);
        s.Scene.Tick(5);
        Assert.Equal(1, s.ZoneLog.Count("exit:Hero"));
        // The log can still be read after its object is destroyed. Its single entry is the enter
        // from the walk, which shows that no exit reached it.
        Assert.Equal(1, s.HeroLog.Calls.Count(c => c.StartsWith("enter:") || c.StartsWith("exit:")));
        Assert.Equal(0, s.Scene.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_listeners_still_hear()
    {
        var s = new Setup();
        // The throwing log still records its call, so all three logs can be counted. The second
        // listener shares the zone's object, which makes it the one a stray exception could cut
        // off.
        s.ZoneLog.Throw = true;
        var second = s.Scene.Listen<ContactLog>(s.Zone);
        s.WalkInto();
        Assert.Equal(1, s.ZoneLog.Count("enter:Hero"));
        Assert.Equal(1, second.Count("enter:Hero"));
        Assert.Equal(1, s.HeroLog.Count("enter:Zone"));
        Assert.True(s.Scene.Runtime.Log.ErrorCount >= 1);
        Assert.Contains("OnTriggerEnter", s.Scene.Runtime.Log.LastError);
    }

    [Fact]
    public void A_listener_that_switches_off_its_own_trigger_gets_no_further_calls()
    {
        var s = new Setup();
        var switcher = s.Scene.Listen<SwitchOffOnEnter>(s.Zone);
        s.WalkInto();
        Assert.Equal(1, switcher.Entered);
        Assert.False(s.Zone.Object.ActiveSelf);
        Assert.Equal(1, s.HeroLog.Count("exit:Zone"));
        // SwitchOffOnEnter throws if an exit reaches it while inactive, and listener exceptions
        // are logged, so a zero error count also shows that no such exit arrived.
        Assert.Equal(0, s.Scene.Runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false, false, 1)]  // trigger over a fixed collider: reported
    [InlineData(true, false, 0)]   // two fixed triggers: not reported
    [InlineData(true, true, 1)]    // a trigger carried by a body over another trigger: reported
    public void Which_overlaps_a_trigger_reports(bool otherIsTrigger, bool otherHasBody, int expectedEnters)
    {
        var scene = new PhysicsScene();
        // Without gravity the variant with a body stays in place, so only the collider kinds
        // decide the result.
        scene.World.Gravity = Vector3.Zero;
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = scene.Listen<ContactLog>(zone);
        var other = Fuzzo.Platform.Core.SceneObject.Create("Other");
        other.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Trigger flag and body are set before Spawn, so the first tick already sees the final
        // combination.
        other.AddComponent<SphereCollider>().IsTrigger = otherIsTrigger;
        if (otherHasBody) other.AddComponent<Rigidbody>();
        scene.Runtime.Spawn(other);
        scene.Tick(3);
        Assert.Equal(expectedEnters, log.Count("enter:Other"));
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        var scene = new PhysicsScene();
        // Only the pair 5 and 9 is ignored. Solid on layer 10 is the control: its enter shows that
        // the zone does report, so Ghost's absence comes from the layer rule.
        scene.World.IgnoreLayerCollision(5, 9);
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f), layer: 5, trigger: true);
        var log = scene.Listen<ContactLog>(zone);
        scene.Sphere("Ghost", Vector3.Zero, 0.5f, layer: 9);
        scene.Sphere("Solid", Vector3.Zero, 0.5f, layer: 10);
        scene.Tick(2);
        Assert.Equal(new[] { "enter:Solid" }, log.Calls);
    }
}
