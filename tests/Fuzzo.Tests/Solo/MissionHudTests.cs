/*
 * Plays missions through MissionHudDriver and checks the HUD: headshots, kill feed, clock, slow
 * motion, pause-card settings, pop-ups, touch controls, layout and health bar. The tests call HUD
 * methods or click widgets, let real frames pass, then read widgets, stored settings and the time
 * scale. Many effects show up on a later tick, which is why a Tick or Advance often stands between
 * an action and its check. Tests that restart the mission must read the HUD again through the
 * driver, because the scene and its objects are replaced.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Ui;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Solo;

public class MissionHudTests
{
    [Fact]
    public void Two_headshots_within_five_seconds_count_once_and_a_later_one_counts_again()
    {
        using var m = Start(level: 3);
        var store = m.Game.Store;
        var clip = m.Game.Find<SoundHandlerScript>().headshotSFX!;
        // Later checks are relative to this value, so they hold whatever the store starts with.
        int lifetime = store.GetInt("PlayerHeadshots");

        m.Hud.TriggerHeadshot();
        m.Advance(2f);
        // This one falls 2 s after the first, inside the five-second window, so the counters and
        // the sound stay at one.
        m.Hud.TriggerHeadshot();
        Assert.Equal(1, m.Manager.totalHeadshot);
        Assert.Equal(lifetime + 1, store.GetInt("PlayerHeadshots"));
        Assert.Equal(1, m.Game.Audio.CountOf(clip));

        // Now 5.5 s have passed since the counted headshot but only 3.5 s since the ignored one.
        // The next one counting shows that an ignored headshot does not extend the window.
        m.Advance(3.5f);
        Assert.False(m.Hud.headshot!.ActiveSelf, "the marker hides itself");
        m.Hud.TriggerHeadshot();
        Assert.Equal(2, m.Manager.totalHeadshot);
        Assert.Equal(lifetime + 2, store.GetInt("PlayerHeadshots"));
        Assert.True(m.Hud.headshot.ActiveSelf);
    }

    [Fact]
    public void Headshots_do_not_count_in_a_deathmatch()
    {
        // Mode 1 is the deathmatch; the other tests here use the default mode 0.
        using var m = Start(mode: 1);
        m.Hud.TriggerHeadshot();
        Assert.Equal(0, m.Game.Store.GetInt("PlayerHeadshots"));
        Assert.False(m.Hud.headshot!.ActiveSelf);
    }

    [Fact]
    public void Kill_feed_fills_three_slots_then_overwrites_the_first()
    {
        using var m = Start();
        var feed = m.Game.Find<KillGuiHandler>();
        feed.ShowKIllSlide("You", "Grunt 1", 0);
        feed.ShowKIllSlide("You", "Grunt 2", 0);
        feed.ShowKIllSlide("Buddy", "Grunt 3", 0);
        Assert.All(feed.killHolder, h => Assert.True(h.ActiveSelf));
        // With the three slots full, the fourth line wraps round to slot 0 and leaves slots 1 and
        // 2 as they were.
        feed.ShowKIllSlide("You", "Boss", 0);
        Assert.Equal(new[] { "Boss", "Grunt 2", "Grunt 3" }, Array.ConvertAll(feed.killPerson, l => l.Text));
        Assert.Equal("Buddy", feed.killBy[2].Text);
        Assert.Contains(feed.gunsVectorImage[0].Sprite, feed.gunsVector);
        m.Advance(5f);
        Assert.All(feed.killHolder, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void Each_solo_kill_and_boss_down_puts_one_line_on_the_feed()
    {
        using var m = Start(level: 5);
        var feed = m.Game.Find<KillGuiHandler>();
        var name = m.Game.Store.GetString("PlayerName");
        // Two kills arrive within one frame and must still give two lines, in slots 0 and 1, not a
        // single line for the change.
        m.Manager.totalKilledEnemies += 2;
        m.Game.Tick();
        Assert.Equal(2, Array.FindAll(feed.killHolder, h => h.ActiveSelf).Length);
        Assert.Equal((name, "Enemy"), (feed.killBy[1].Text, feed.killPerson[1].Text));

        // The boss count stands at 1 for a whole tick before it drops, so code that compares it
        // frame by frame can see the fall. The boss line then takes slot 2, after the two kills.
        m.Manager.soloBossCount = 1;
        m.Game.Tick();
        m.Manager.soloBossCount = 0;
        m.Game.Tick();
        Assert.Equal("Boss", feed.killPerson[2].Text);
        m.Game.Tick(3);
        Assert.Equal(3, Array.FindAll(feed.killHolder, h => h.ActiveSelf).Length);
    }

    [Fact]
    public void Mission_clock_counts_game_minutes_and_seconds()
    {
        using var m = Start();
        var clock = m.Game.Find<TimeCalculatorScript>();
        // Clears the seconds that ran while the mission was starting, so the sum below is exact.
        clock.secondsCount = 0f;
        m.Advance(61.5f);
        Assert.Equal(1, clock.minuteCount);
        // 61.5 s is 1 minute and 1.5 s, shown as whole seconds without a leading zero.
        Assert.Equal("1 : 1", clock.timerText!.Text);
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        // Three real seconds would move the clock to 4 if it ignored the time scale.
        m.Advance(3f);
        Assert.Equal("1 : 1", clock.timerText.Text);
    }

    [Fact]
    public void Slow_motion_drops_time_and_climbs_back_over_two_real_seconds_but_not_while_paused()
    {
        using var m = Start();
        var slow = TimeManagerScript.Instance!;
        slow.DoSlowMotion();
        Assert.Equal(0.05f, m.TimeScale, 4);
        // The physics step shrinks with the time scale: 0.05 * 0.2 = 0.01 s.
        Assert.Equal(0.05f * 0.2f, m.Runtime.Time.FixedDeltaTime, 5);
        m.Advance(1f);
        // Halfway through the two-second climb the scale is near its middle, for instance 0.05 +
        // 0.5 = 0.55.
        Assert.InRange(m.TimeScale, 0.5f, 0.6f);

        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        // Two seconds would be enough to finish the climb, so an unchanged scale shows that the
        // pause holds it back.
        m.Advance(2f);
        Assert.Equal(UIManagerScript.PausedTimeScale, m.TimeScale);
        m.Hud.BtnOnResumeClick();
        // A screen that opens straight after the resume must win over the unfinished climb, and
        // the physics step must be back at its normal length.
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Game.Tick();
        Assert.Equal(UIManagerScript.PausedTimeScale, m.TimeScale);
        Assert.Equal(UIManagerScript.PhysicsStep, m.Runtime.Time.FixedDeltaTime);
    }

    [Fact]
    public void Sound_button_mutes_through_the_listener_and_the_next_mission_starts_muted()
    {
        using var m = Start();
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        m.Game.Tick();
        string toggle = PausePath + "/Card/Sound/Toggle";
        var icon = m.Game.Widget<Image>(toggle + "/Disc/Icon");
        Assert.Same(Icons.SoundOn, icon.Sprite);

        Assert.True(m.Click(toggle));
        // The stored value is inverted: 1 means muted and 0 means sound on.
        Assert.Equal(1, m.Game.Store.GetInt("isSound"));
        Assert.Same(Icons.SoundOff, icon.Sprite);
        Assert.All(m.Runtime.FindObjectsOfType<AudioListener>(), l => Assert.False(l.Enabled));

        m.Click(PausePath + "/Card/Restart");
        // The restart loads the scene again, so the checks wait for the loader and then look up
        // the listeners and the HUD afresh.
        m.Game.RunUntil(() => !m.Runtime.Scenes.Loader.IsLoading);
        m.Game.Tick(2);
        Assert.Same(Icons.SoundOff, m.Hud.btnIsMusic!.Sprite);
        Assert.All(m.Runtime.FindObjectsOfType<AudioListener>(), l => Assert.False(l.Enabled));

        // False leaves the stored switch alone, while true flips it, here from muted back to 0.
        m.Hud.OnSoundClick(false);
        Assert.Equal(1, m.Game.Store.GetInt("isSound"));
        m.Hud.OnSoundClick(true);
        Assert.Equal(0, m.Game.Store.GetInt("isSound"));
        Assert.Same(Icons.SoundOn, m.Hud.btnIsMusic.Sprite);
        Assert.All(m.Runtime.FindObjectsOfType<AudioListener>(), l => Assert.True(l.Enabled));
    }

    [Fact]
    public void Auto_fire_button_flips_the_stored_switch_and_shows_the_on_icon()
    {
        using var m = Start();
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        m.Game.Tick();
        string toggle = PausePath + "/Card/AutoFire/Toggle";
        Assert.True(m.Click(toggle));
        // Unlike isSound, 1 means on here.
        Assert.Equal(1, m.Game.Store.GetInt("isAutoFire"));
        Assert.Same(Icons.AutoFireOn, m.Game.Widget<Image>(toggle + "/Disc/Icon").Sprite);
        Assert.True(m.Click(toggle));
        Assert.Equal(0, m.Game.Store.GetInt("isAutoFire"));
    }

    [Fact]
    public void Sensitivity_slider_sets_both_camera_speeds_and_the_stored_value_which_the_next_mission_starts_with()
    {
        using var m = Start();
        var camera = m.Runtime.FindObjectOfType<ThirdPersonCamera>(includeInactive: true)!;
        Assert.Same(camera, m.Hud.thirdPersonCamera);
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        m.Game.Tick();

        float value = m.Game.DragSlider(PausePath + "/Card/Sensitivity/Slider", 0.75f);
        // The value is checked as a range because a pointer drag need not land on an exact number.
        // The later checks use the value returned by the drag.
        Assert.InRange(value, 1.4f, 1.7f);
        Assert.Equal(value, m.Game.Store.GetFloat("sensitivity"), 3);
        Assert.Equal((value, value), (camera.HorizontalRotationSpeed, camera.VerticalRotationSpeed));
        // The slider's value goes into the two rotation speeds, and the camera's own factor stays
        // at 1.
        Assert.Equal(1f, camera.Sensitivity);

        m.Click(PausePath + "/Card/Restart");
        m.Game.RunUntil(() => !m.Runtime.Scenes.Loader.IsLoading);
        m.Game.Tick(2);
        Assert.Equal(value, m.Hud.sensitivityHandler!.Value, 3);
        // Read through the HUD, since the local camera variable belongs to the mission before the
        // restart.
        Assert.Equal(value, m.Hud.thirdPersonCamera!.HorizontalRotationSpeed, 3);
    }

    [Fact]
    public void Pop_up_message_shows_for_its_stay_time()
    {
        using var m = Start();
        m.Hud.TriggerPopUpMessage("Reloading");
        Assert.True(m.Hud.popupDialog!.ActiveSelf);
        Assert.Equal("Reloading", m.Hud.popupText!.Text);
        // The extra 0.2 s carries the check safely past the moment of hiding.
        m.Advance(m.Hud.popupStayTime + 0.2f);
        Assert.False(m.Hud.popupDialog.ActiveSelf);
    }

    [Fact]
    public void Touch_buttons_drive_the_kit_keys_and_the_stick_moves_the_hero()
    {
        // Past the first level, whose opening fly-over holds the controls back for its first seconds.
        using var m = Start(level: 1);
        var layer = TouchInput.Of(m.Runtime);
        // The buttons must carry the control names the kit listens for; a mismatch would leave a
        // visible button that does nothing.
        foreach (var (name, control) in new[] { ("Jump", TouchInput.JumpButton), ("Reload", TouchInput.ReloadButton), ("Aim", TouchInput.AimButton) })
        {
            var button = m.Game.Widget<VirtualButton>("TouchControls/Controls/" + name);
            Assert.Equal(control, button.ControlName);
        }
        Assert.Equal(TouchInput.FireKey, m.Game.Widget<VirtualButton>("TouchControls/Controls/Fire").ControlName);

        var stick = m.Game.Object("TouchControls/Controls/Joystick");
        var centre = UiDriver.CenterOf(m.Runtime, stick);
        m.Runtime.Input.MovePointer(centre);
        m.Runtime.Input.SetPointerButton(true);
        // The press gets its own tick at the centre, so the stick is held before the pointer
        // moves.
        m.Game.Tick();
        // Screen y grows downwards, so -80 is a push up, which the stick reports as positive Y.
        m.Runtime.Input.MovePointer(centre + new Vector2(0f, -80f));
        m.Game.Tick(2);
        Assert.True(layer.Joystick.Y > 0.5f, $"stick reads {layer.Joystick}");
        m.Runtime.Input.SetPointerButton(false);
        m.Game.Tick(2);
        // Letting go must bring the stick back to exact zero, or the hero would keep walking.
        Assert.Equal(Vector2.Zero, layer.Joystick);
    }

    /// <summary>
    /// Covers wide, ultra-wide and 4:3 shapes, as well as small and large windows.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Hud_fits_the_window_and_the_touch_controls_overlap_neither_each_other_nor_the_advert_strip(int width, int height)
    {
        using var m = Start();
        m.Runtime.Display.Width = width;
        m.Runtime.Display.Height = height;
        // Gives the layout a frame to follow the new window size before the frames are measured.
        m.Game.Tick();
        var controls = m.Game.Object("TouchControls/Controls");
        var rects = new List<(string Name, RectF Rect)>();
        // Takes the controls from the scene tree, so a newly added button is checked without being
        // named here.
        foreach (var child in controls.Children) rects.Add((child.Name, UiDriver.FrameOf(m.Runtime, child).Pixels));
        foreach (var name in new[] { "MissionHud/Info/Counters", "MissionHud/Info/Health", "MissionHud/Info/Clock", "MissionHud/Info/Cash", "MissionHud/Info/KillFeed" })
            rects.Add((name, UiDriver.FrameOf(m.Runtime, m.Game.Object(name)).Pixels));

        // The banner is 1000 x 96 layout units at the bottom centre.
        float scale = m.Game.Object("MissionHud").GetComponent<Canvas>()!.ScaleFactor(width, height);
        // At a scale of 1 in a 1280x720 window the strip would span x 140 to 1140 and y 624 to
        // 720.
        var banner = new RectF(width / 2f - 500f * scale, height - 96f * scale, 1000f * scale, 96f * scale);
        var screen = new RectF(0, 0, width, height);
        for (int i = 0; i < rects.Count; i++)
        {
            var (name, r) = rects[i];
            // Half a pixel is allowed at the right and bottom for rounding in the scaled layout.
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{name} leaves a {width}x{height} window: {r}");
            Assert.False(Overlaps(r, banner), $"{name} lies under the advert at {width}x{height}");
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlaps(r, rects[j].Rect), $"{name} overlaps {rects[j].Name} at {width}x{height}");
        }
    }

    /// <summary>
    /// The strict comparisons let rectangles share an edge: spans 0..10 and 10..20 do not overlap,
    /// because 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Health_bar_follows_the_heros_health()
    {
        using var m = Start();
        var health = m.Player.Health!;
        // Sets the health directly, so the bar must pick it up by itself on the next tick.
        health.CurrentHealth = health.MaxHealth / 4f;
        m.Game.Tick();
        var bar = m.Game.Find<HeathBarControler>().healthBar!;
        Assert.Equal(0.25f, bar.FillAmount, 2);
    }
}
