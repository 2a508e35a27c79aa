/*
 * Checks when a solo mission shows its on-screen controls: after keys, mouse look, a pad or a
 * touch, across a reload of the scene, and with the option set to a fixed mode. The visibility
 * tests start a mission, feed input through Use or TouchFire, then read Showing and, in most
 * cases, the alpha of the first group. Both helpers finish by running the game for half a second,
 * so the asserts see the end of a fade and not its middle. The last test works the options screen
 * instead and reads the stored mode back.
 */
using System.Numerics;
using Fuzzo.Game.Options;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Solo;

/// <summary>The on-screen controls follow the device the player last used, unless the option pins them.</summary>
public class TouchControlsVisibilityTests
{
    public enum Device { Keyboard, MouseLook, Gamepad }

    /// <summary>
    /// Makes the given device the last one used. A key or button is held over one tick and then
    /// released, so it is no longer down when a test goes on to touch the screen. Look movement is
    /// a delta and needs no release.
    /// </summary>
    private static void Use(SoloMissionDriver m, Device device)
    {
        var input = m.Runtime.Input;
        switch (device)
        {
            case Device.Keyboard:
                input.SetKey(Key.W, true);
                m.Game.Tick();
                input.SetKey(Key.W, false);
                break;
            case Device.MouseLook:
                input.AddLookDelta(new Vector2(30f, 0f));
                m.Game.Tick();
                break;
            case Device.Gamepad:
                // The pad stays connected after its button is released, so a later touch has to
                // win over a pad that is still present.
                input.Gamepad.SetConnected(true);
                input.Gamepad.SetButton(GamepadButton.South, true);
                m.Game.Tick();
                input.Gamepad.SetButton(GamepadButton.South, false);
                break;
        }
        m.Game.Advance(0.5f);
    }

    /// <summary>
    /// Presses the fire button at its place on the screen instead of calling its handler, so the
    /// touch takes the pointer's normal route even while the controls are faded out.
    /// </summary>
    private static void TouchFire(SoloMissionDriver m)
    {
        var fire = m.Game.Object("TouchControls/Controls/Fire");
        var input = m.Runtime.Input;
        input.MovePointer(UiDriver.CenterOf(m.Runtime, fire));
        input.SetPointerButton(true);
        m.Game.Tick(2);
        input.SetPointerButton(false);
        m.Game.Advance(0.5f);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.MouseLook)]
    [InlineData(Device.Gamepad)]
    public void Keys_mouse_or_pad_fade_the_controls_and_a_touch_on_them_brings_them_back_and_still_fires(Device device)
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 71);
        var visibility = m.Game.Object("TouchControls/Controls").GetComponent<TouchControlsVisibility>()!;
        m.Game.Tick();
        Assert.True(visibility.Showing, "a fresh mission shows the touch controls");
        Assert.Equal(1f, visibility.groups[0].Alpha);

        Use(m, device);
        Assert.False(visibility.Showing);
        Assert.Equal(0f, visibility.groups[0].Alpha);

        var weapon = m.Game.Find<Fuzzo.Platform.Kit.Combat.EquipArea>().EquippedWeapon!;
        // The count before the touch is the baseline, so the test does not rely on the weapon
        // starting at zero.
        int shots = weapon.ShotsFired;
        TouchFire(m);
        Assert.True(visibility.Showing);
        Assert.Equal(1f, visibility.groups[0].Alpha);
        Assert.True(weapon.ShotsFired > shots, "the hidden fire button still fired at the touch");
        m.Game.AssertNoErrors();
    }

    private static TouchControlsVisibility Relaunch(SoloMissionDriver m)
    {
        var scenes = m.Runtime.Scenes;
        // The same scene is loaded again, so its name cannot tell the old one from the new. The
        // count of applied loads is taken before the request, and the wait ends once it has grown
        // and the loader is idle.
        int loads = scenes.LoadsApplied;
        Assert.True(scenes.Loader.LoadLevel(m.Game.Scene));
        m.Game.RunUntil(() => scenes.LoadsApplied > loads && !scenes.Loader.IsLoading);
        m.Game.Tick();
        LevelOpening.CutShort(m.Game);
        return m.Game.Object("TouchControls/Controls").GetComponent<TouchControlsVisibility>()!;
    }

    [Fact]
    public void The_next_mission_opens_with_the_controls_as_the_last_device_left_them()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 74);
        Use(m, Device.Keyboard);

        // A keyboard player is not shown the joystick again at every mission's start.
        var next = Relaunch(m);
        Assert.False(next.Showing);
        Assert.Equal(0f, next.groups[0].Alpha);

        // The touch is made in the second mission and the third must open with the controls shown,
        // so the carry-over is checked in both directions.
        TouchFire(m);
        Assert.True(next.Showing);
        var after = Relaunch(m);
        Assert.True(after.Showing);
        Assert.Equal(1f, after.groups[0].Alpha);
        m.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, true)]
    [InlineData(TouchControlsMode.Never, false)]
    public void The_option_pins_the_controls_whatever_the_device(TouchControlsMode mode, bool shown)
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 72);
        // The mode changes after the mission has started, so the running component has to pick it
        // up. Under Always the key press must not hide the controls, and under Never the touch
        // must not bring them back.
        CombatOptions.Of(m.Runtime).TouchControls = mode;
        var visibility = m.Game.Object("TouchControls/Controls").GetComponent<TouchControlsVisibility>()!;
        Use(m, Device.Keyboard);
        Assert.Equal(shown, visibility.Showing);
        TouchFire(m);
        Assert.Equal(shown, visibility.Showing);
    }

    [Fact]
    public void The_options_screen_cycles_the_controls_mode_and_switches_the_enemy_markers()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 73);
        var screen = m.Game.Find<OptionsScreen>();
        var combat = CombatOptions.Of(m.Runtime);
        Assert.Equal(TouchControlsMode.Auto, combat.TouchControls);
        Assert.True(combat.EnemyMarkers);
        screen.BtnOnTouchControlsClick();
        Assert.Equal(TouchControlsMode.Always, combat.TouchControls);
        Assert.Equal("ALWAYS", screen.touchControlsText!.Text);
        // Three presses make the full round: the first went from Auto to Always, and these two
        // must end at Auto again.
        screen.BtnOnTouchControlsClick();
        screen.BtnOnTouchControlsClick();
        Assert.Equal(TouchControlsMode.Auto, combat.TouchControls);
        screen.BtnOnEnemyMarkersClick();
        Assert.False(combat.EnemyMarkers);
        Assert.Equal("OFF", screen.enemyMarkersText!.Text);
        // A stored value from nowhere reads as the default.
        m.Runtime.Store.SetInt(CombatOptions.TouchControlsKey, 99);
        Assert.Equal(TouchControlsMode.Auto, combat.TouchControls);
    }
}
