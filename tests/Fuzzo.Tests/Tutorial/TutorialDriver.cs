/*
 * Acts as the player in the first solo mission's lessons, reading the current lesson and feeding
 * input to look, walk, shoot and visit the shop. Each action can be done with mouse and keyboard
 * or with on-screen controls, except LeaveShop, which clicks the shop's button. Walking and
 * shooting turn the view with Face before each tick and hold their input until the goal or a tick
 * limit is reached, then release it. They do not report a missed goal, so the caller has to check
 * the result.
 */
using System.Numerics;
using Fuzzo.Game.Content.Tutorial;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Tutorial;

/// <summary>
/// The first solo mission with a player going through its lessons, either with mouse and keyboard or with the
/// on-screen controls only.
/// </summary>
internal sealed class TutorialDriver : IDisposable
{
    private TutorialDriver(SoloMissionDriver mission) => Mission = mission;

    public SoloMissionDriver Mission { get; }
    public GameRuntime Runtime => Mission.Runtime;
    public TutorialHandlerScript Tutorial => Mission.Game.Find<TutorialHandlerScript>();
    /// <summary>
    /// Empty while the dialogue is hidden, whatever text its label still holds, so an empty string
    /// means that no lesson is on screen.
    /// </summary>
    public string Dialogue => Tutorial.tutorialDialogue!.ActiveSelf ? Tutorial.desTM!.Text : "";
    /// <summary>A lesson as the player reads it, with the controls of the device used last.</summary>
    public string Lesson(int step) => LessonPrompt.Fill(FirstMissionTutorial.Texts[step], LastUsedDevice.Of(Runtime).Device, Fuzzo.Game.Options.GameOptions.Of(Runtime));
    public HealthController Demo => Tutorial.demoEnemy!.GetComponent<HealthController>()!;

    public static TutorialDriver Start(int mode = 0) => new(SoloMissionDriver.Start(mode: mode, env: 0, level: 0));

    public void WaitForLookLesson() => Mission.Game.RunUntil(() => Dialogue == Lesson(0), 15f);

    public void LookWithMouse()
    {
        for (int i = 0; i < 10; i++)
        {
            Runtime.Input.AddLookDelta(new Vector2(100f, 0f));
            Mission.Game.Tick();
        }
    }

    public void LookByDragging()
    {
        var area = UiDriver.CenterOf(Runtime, Tutorial.blocker!.Find("LookArea")!);
        for (int i = 0; i < 3; i++) UiDriver.Drag(Runtime, area - new Vector2(200f, 0f), area + new Vector2(200f, 0f), 6);
    }

    /// <summary>Turns the view to the point, so forward on the keys or the stick walks at it.</summary>
    public void Face(Vector3 point)
    {
        var camera = Mission.Camera;
        // The direction is taken afresh on each pass, so if turning the view also moves the
        // camera, the next pass aims from the new position.
        for (int pass = 0; pass < 3; pass++)
        {
            var d = point - camera.Transform.Position;
            // Yaw 0 looks along +Z and 90 along +X: an offset of (1, 0, 0) gives Atan2(1, 0),
            // which is 90 degrees.
            camera.Yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            // Looking up is negative pitch: an offset of (0, 1, 1) gives -45.
            camera.Pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        }
    }

    private Vector3 Zone => Tutorial.fireTriggerer!.Transform.Position;

    public void WalkToZoneWithKeys()
    {
        var input = Runtime.Input;
        for (int i = 0; i < 60 * 10 && Dialogue != Lesson(2); i++)
        {
            Face(Zone);
            input.SetKey(Key.W, true);
            Mission.Game.Tick();
        }
        // The key stays down until it is released here; the extra tick lets the game see the
        // release before the next step.
        input.SetKey(Key.W, false);
        Mission.Game.Tick();
    }

    public void WalkToZoneWithStick()
    {
        var input = Runtime.Input;
        var stick = UiDriver.CenterOf(Runtime, Tutorial.blocker!.Find("Joystick")!);
        input.MovePointer(stick);
        input.SetPointerButton(true);
        // Gives the press a tick of its own at the stick's centre before the pointer is pulled
        // away.
        Mission.Game.Tick();
        // Screen Y grows downwards, so subtracting 120 pushes the stick up, which is forward.
        input.MovePointer(stick - new Vector2(0f, 120f));
        for (int i = 0; i < 60 * 10 && Dialogue != Lesson(2); i++)
        {
            Face(Zone);
            Mission.Game.Tick();
        }
        input.SetPointerButton(false);
        Mission.Game.Tick();
    }

    public void ShootDemo(bool onScreenButton)
    {
        var input = Runtime.Input;
        var demo = Demo;
        if (onScreenButton)
        {
            // The pointer stays pressed on the fire button for the whole loop, while Face alone
            // does the aiming.
            input.MovePointer(UiDriver.CenterOf(Runtime, Tutorial.btnFire[0]));
            input.SetPointerButton(true);
        }
        for (int i = 0; i < 60 * 15 && !demo.IsDead; i++)
        {
            Face(demo.AimPoint);
            if (!onScreenButton) input.SetKey(Key.Q, true);
            Mission.Game.Tick();
        }
        input.SetKey(Key.Q, false);
        input.SetPointerButton(false);
        Mission.Game.Tick();
    }

    public void OpenShopWithKey() => UiDriver.PressKey(Runtime, Key.B);

    public void OpenShopWithButton()
    {
        // The button belongs to the weapon switch lesson's own widget, so call this once lesson 3
        // is showing. OpenShopWithKey also works before that.
        var button = Tutorial.weaponSwitcherTutorial!.Find("WeaponButton")!;
        UiDriver.ClickAt(Runtime, UiDriver.CenterOf(Runtime, button));
    }

    public InGAmeWeaponSelectionHandler Shop => Mission.Game.Find<InGAmeWeaponSelectionHandler>();

    /// <summary>The shop's RESUME button, clicked where it is drawn.</summary>
    public void LeaveShop()
    {
        var exit = Shop.btnExit!;
        UiDriver.ClickAt(Runtime, UiDriver.CenterOf(Runtime, exit));
    }

    public void Dispose() => Mission.Dispose();
}
