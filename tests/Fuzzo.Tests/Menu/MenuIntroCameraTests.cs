/*
 * Runs the menu's opening camera move inside a full menu scene and checks where the camera goes
 * and when the menu takes over. One test lets the move play through to its end. The other
 * interrupts it with a click, the Escape key or the pad's back button, and checks that the press
 * still reaches the menu. Both watch the same order of events: the animator enters its rest state
 * first, and the intro camera is switched off only after the settle time has passed as well.
 */
using System.Numerics;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class MenuIntroCameraTests
{
    /// <summary>
    /// Collects the moving camera and the waiting menu camera from one running menu. The objects
    /// are live, so the tests read fresh positions from them after each advance instead of calling
    /// this again.
    /// </summary>
    private static (MenuIntroCamera Intro, Animator Animator, Camera View, Camera Menu) Rig(ProfileAndSelectionDriver menu)
    {
        var intro = menu.Game.Find<MenuIntroCamera>();
        var home = menu.Game.Object("MenuCamera").GetComponent<Camera>()!;
        return (intro, intro.GetComponent<Animator>()!, intro.view!, home);
    }

    /// <summary>
    /// Degrees between two directions of any length. The clamp matters because rounding can push
    /// the dot product of two near-equal unit vectors just past 1, where Acos returns NaN and the
    /// range check would fail.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Left_alone_the_move_flies_in_from_wide_and_its_last_key_frame_hands_over_where_the_menu_camera_waits()
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        var (intro, animator, view, home) = Rig(menu);
        var eye = view.Transform;

        // Drawn over the menu camera, from well back and above, still looking at the hero.
        Assert.True(view.Enabled && view.Depth > home.Depth);
        Assert.Equal(MenuIntroContent.FlyState, animator.CurrentStateName);
        Assert.True(Vector3.Distance(eye.Position, home.Transform.Position) > 2f);
        Assert.True(eye.Position.Y > home.Transform.Position.Y + 1f);
        // Aims one unit above the stand's origin, so the angle is measured to the hero's body and
        // not to the floor.
        var hero = menu.Game.Object("Stage/HeroStand").Transform.Position + new Vector3(0f, 1f, 0f);
        Assert.InRange(AngleBetween(eye.Forward, hero - eye.Position), 0f, 12f);

        menu.Game.Advance(MenuIntroContent.FlySeconds + 0.05f);
        Assert.Equal(MenuIntroContent.RestState, animator.CurrentStateName);
        Assert.True(Vector3.Distance(eye.Position, home.Transform.Position) < 0.01f);

        menu.Game.Advance(MenuIntroContent.SettleSeconds + 0.05f);
        Assert.False(view.Enabled);
        Assert.False(intro.Object.ActiveSelf);
        // Tighter than the 0.01 allowed on entering the rest state, because a visible jump would
        // show once this camera is off and the menu camera draws instead.
        Assert.True(Vector3.Distance(eye.Position, home.Transform.Position) < 1e-3f);
        Assert.InRange(AngleBetween(eye.Forward, home.Transform.Forward), 0f, 0.1f);
        Assert.Equal(MMHandler.Home, menu.Visible);
        menu.Game.AssertNoErrors();
    }

    public enum Press { ClickSettings, Escape, PadBack }

    [Theory]
    [InlineData(Press.ClickSettings, MMHandler.Settings)]
    [InlineData(Press.Escape, MMHandler.ExitConfirmation)]
    [InlineData(Press.PadBack, MMHandler.ExitConfirmation)]
    public void A_press_during_the_move_cuts_it_short_and_still_does_what_it_does_in_the_menu(Press press, int panel)
    {
        using var menu = ProfileAndSelectionDriver.Returning();
        var (intro, animator, view, home) = Rig(menu);
        switch (press)
        {
            case Press.ClickSettings:
                menu.Click("Panel0/SettingsButton");
                break;
            case Press.Escape:
                // Some of the move plays first, so the key arrives in mid-flight; the click case
                // presses at the very start.
                menu.Game.Advance(0.3f);
                UiDriver.PressKey(menu.Game.Runtime, Key.Escape);
                break;
            case Press.PadBack:
                menu.Game.Advance(0.3f);
                BackStackTests.Press(menu.Game, BackStackTests.Device.PadBack);
                break;
        }
        Assert.Equal(MenuIntroContent.RestState, animator.CurrentStateName);
        // The press ends the flight but not the handover: the intro camera keeps drawing until it
        // has settled.
        Assert.True(view.Enabled);

        // It glides the rest of the way in the settle time, long before the move would have ended.
        menu.Game.Advance(MenuIntroContent.SettleSeconds + 0.05f);
        Assert.False(view.Enabled || intro.Object.ActiveSelf);
        Assert.True(Vector3.Distance(view.Transform.Position, home.Transform.Position) < 1e-3f);
        Assert.Equal(panel, menu.Visible);
        menu.Game.AssertNoErrors();
    }
}
