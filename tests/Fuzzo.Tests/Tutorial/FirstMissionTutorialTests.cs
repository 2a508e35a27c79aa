/*
 * Plays the first solo mission's lessons through TutorialDriver and checks that they appear in
 * order and then give way to the fight. The order is look, walk to the fire zone, shoot the demo
 * enemy, then open and leave the shop; progress is read by comparing Dialogue with Lesson(n).
 * Troops must stay away until the lessons end, whether they are completed or cut short by leaving
 * the shop early. Further tests cover the start point, the fire zone's trigger, the mid-mission
 * notice and missions without lessons.
 */
using Fuzzo.Game.Content.Tutorial;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Tutorial;

public class FirstMissionTutorialTests
{

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lessons_follow_the_players_inputs_to_the_fight(bool onScreen)
    {
        using var t = TutorialDriver.Start();
        var ui = UIManagerScript.Insatnce!;
        // Controls start hidden and return in stages: the fire buttons with lesson 2, and all of
        // controllerUI once the shop is left.
        Assert.All(ui.controllerUI, o => Assert.False(o.ActiveSelf));
        Assert.All(t.Tutorial.btnFire, o => Assert.False(o.ActiveSelf));

        t.WaitForLookLesson();
        Assert.True(t.Tutorial.lookAreaTutorial!.ActiveSelf);
        // No troops while the lessons run.
        Assert.Empty(t.Mission.LiveTroops());
        if (onScreen) t.LookByDragging(); else t.LookWithMouse();

        t.Mission.Game.RunUntil(() => t.Dialogue == t.Lesson(1), 6f);
        Assert.False(t.Tutorial.lookAreaTutorial.ActiveSelf);
        Assert.True(t.Tutorial.joystickTutorial!.ActiveSelf);
        Assert.True(t.Tutorial.fireTriggerer!.ActiveSelf);
        if (onScreen) t.WalkToZoneWithStick(); else t.WalkToZoneWithKeys();

        // No wait is needed, because both walk methods run until lesson 2 shows or their tick
        // limit is reached. A walk that missed the zone fails here.
        Assert.Equal(t.Lesson(2), t.Dialogue);
        Assert.All(t.Tutorial.btnFire, o => Assert.True(o.ActiveSelf));
        Assert.False(t.Tutorial.joystickTutorial.ActiveSelf);
        t.ShootDemo(onScreenButton: onScreen);
        Assert.True(t.Demo.IsDead);

        t.Mission.Game.Advance(TutorialHandlerScript.WeaponSwitchDelay + 0.2f);
        Assert.Equal(t.Lesson(3), t.Dialogue);
        Assert.True(t.Tutorial.weaponSwitcherTutorial!.ActiveSelf);
        Assert.False(t.Tutorial.demoEnemy!.ActiveSelf);
        // Killing the demo enemy must not bring the troops; they are held back until the lessons
        // have finished.
        Assert.Empty(t.Mission.LiveTroops());
        if (onScreen) t.OpenShopWithButton(); else t.OpenShopWithKey();
        Assert.True(t.Shop.Object.ActiveSelf);
        t.LeaveShop();

        Assert.False(t.Shop.Object.ActiveSelf);
        Assert.Equal(t.Lesson(4), t.Dialogue);
        Assert.All(ui.controllerUI, o => Assert.True(o.ActiveSelf));
        Assert.False(t.Tutorial.SwitcherT!.ActiveSelf);
        t.Mission.Game.Advance(TutorialHandlerScript.FinishDelay + 0.2f);
        Assert.False(t.Tutorial.Object.ActiveSelf);
        Assert.False(t.Tutorial.tutorialDialogue!.ActiveSelf);
        t.Mission.Game.RunUntil(() => t.Mission.LiveTroops().Count > 0, 5f);
        t.Mission.Game.AssertNoErrors();
    }

    [Fact]
    public void The_first_mission_starts_on_its_layouts_start_point_looking_along_it()
    {
        using var t = TutorialDriver.Start();
        // The start point is looked up under the tutorial's parent, so both have to sit in the
        // same layout.
        var start = t.Tutorial.Object.Parent!.Find(Fuzzo.Game.Content.Environments.EnvironmentHolders.LayoutPlayerStart)!.Transform;
        Assert.True(System.Numerics.Vector3.Distance(start.Position, t.Mission.Player.Transform.Position) < 0.5f);
        // Wrapping turns a small negative difference into a large one: -0.5 becomes 359.5. That is
        // why the check accepts both ends of the circle.
        float off = Fuzzo.Platform.Core.MathUtil.Wrap360(t.Mission.Camera.Yaw - start.EulerAngles.Y);
        Assert.True(off < 1f || off > 359f, $"view {t.Mission.Camera.Yaw}, start faces {start.EulerAngles.Y}");
    }

    [Fact]
    public void The_fire_zone_starts_its_lesson_for_whatever_walks_in_and_only_once()
    {
        using var t = TutorialDriver.Start();
        // Goes straight to the walking lesson instead of playing through the look lesson.
        t.Tutorial.TriggerJoyStickTutorial();
        t.Mission.Game.Tick();
        var zone = t.Tutorial.fireTriggerer!;
        // A bare object with a box collider, not the player, shows that the zone does not ask who
        // enters.
        var crate = t.Runtime.CreateObject("Crate");
        crate.Transform.Position = zone.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f);
        crate.AddComponent<Fuzzo.Platform.Physics.BoxCollider>();
        t.Mission.Game.Tick(3);
        Assert.Equal(t.Lesson(2), t.Dialogue);
        var trigger = zone.GetComponent<TriggeringFireTutorial>()!;
        Assert.True(trigger.fireBoardAnimator!.Enabled);
        Assert.False(trigger.effect!.ActiveSelf);
        // The lesson's text goes after a while and the zone does not bring it back.
        t.Mission.Game.Advance(TriggeringFireTutorial.DialogueSeconds + 0.2f);
        Assert.Equal("", t.Dialogue);
        // Lifts the crate ten units out of the zone and puts it back, which makes a second entry
        // that must not restart the lesson.
        crate.Transform.Position += new System.Numerics.Vector3(0f, 10f, 0f);
        t.Mission.Game.Tick(3);
        crate.Transform.Position -= new System.Numerics.Vector3(0f, 10f, 0f);
        t.Mission.Game.Tick(3);
        Assert.Equal("", t.Dialogue);
    }

    [Fact]
    public void Leaving_the_shop_early_ends_the_lessons_for_good()
    {
        using var t = TutorialDriver.Start();
        // Past the opening fly-over, which holds the controls for its few seconds.
        t.Mission.Game.Advance(5f);
        t.OpenShopWithKey();
        t.LeaveShop();
        Assert.Equal(t.Lesson(4), t.Dialogue);
        // Fifteen seconds is also the limit WaitForLookLesson allows, so a look lesson still
        // pending would have had time to show.
        t.Mission.Game.Advance(15f);
        // The look lesson that was still waiting never comes up over the fight.
        Assert.Equal("", t.Dialogue);
        Assert.False(t.Tutorial.Object.ActiveSelf);
        Assert.NotEmpty(t.Mission.LiveTroops());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    public void Other_missions_have_no_lessons_and_their_troops_come_at_once(int mode, int env)
    {
        // Each row differs from the tutorial mission, mode 0 with env 0, in just one value, so
        // neither mode nor environment alone is enough to bring the lessons.
        using var mission = SoloMissionDriver.Start(mode: mode, env: env, level: 0);
        var tutorial = mission.Runtime.FindObjectOfType<TutorialHandlerScript>();
        Assert.Null(tutorial);
        mission.Game.RunUntil(() => mission.LiveEnemies().Count > 0, 6f);
    }

    [Fact]
    public void The_mid_mission_notice_does_not_cover_the_lessons()
    {
        using var t = TutorialDriver.Start();
        var notice = t.Mission.Manager.noti!;
        // Runs 1200 ticks and checks after each one, so a notice that shows only briefly is caught
        // too.
        for (int i = 0; i < 20 * 60; i++)
        {
            t.Mission.Game.Tick();
            Assert.False(notice.ActiveSelf, $"the notice showed at frame {i}");
        }
    }
}
