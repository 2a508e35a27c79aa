/*
 * Checks when the pause, complete and failed screens come up, what they freeze or hide, and how
 * the player leaves them. The tests start a mission through MissionHudDriver and drive it by
 * direct screen requests, button clicks, the Escape key, window focus or the hero's death, then
 * advance real time and read the screens, the time scale, the adverts and the analytics. Several
 * tests depend on two timers running against each other: a complete screen requested with a delay,
 * and the failed screen that follows a death by six real seconds. Once a death has happened, the
 * failed screen must win.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Ui;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Solo;

public class MissionScreensTests
{
    private const float Paused = UIManagerScript.PausedTimeScale;

    public static TheoryData<int, float, int> ScreenRequests => new()
    {
        // screen, delay in real seconds, interstitial placement the screen manager asks for (-1 none)
        { UIManagerScript.PauseScreen, 0f, -1 },
        { UIManagerScript.CompleteScreen, 7f, 3 },
        { UIManagerScript.CompleteScreen, 1f, 3 },
        { UIManagerScript.FailedScreen, 6f, 4 },
    };

    [Theory]
    [MemberData(nameof(ScreenRequests))]
    public void A_screen_comes_up_after_its_delay_in_real_time_and_freezes_the_game(int screen, float delay, int placement)
    {
        using var m = Start(level: 4);
        var otherUI = m.Hud.otherUI;
        // Slow motion stretches game time twentyfold; the wait must not stretch with it.
        m.Runtime.Time.TimeScale = 0.05f;
        // Only the growth in requests is compared, so adverts asked for before the screen was
        // requested do not count.
        int adsBefore = placement < 0 ? 0 : m.Interstitials(placement);

        m.Hud.TriggerScreen(screen, delay);
        // A zero delay has no time before it in which the screen could be checked as still hidden,
        // so that part is skipped.
        if (delay > 0f)
        {
            // Stopping 0.1 s short and then advancing 0.2 s brackets the due moment. On game time,
            // at a scale of 0.05, a delay of 7 s would take 140 s and the screen would still be
            // down.
            m.Advance(delay - 0.1f);
            Assert.False(m.IsUp(screen));
            Assert.True(otherUI.TrueForAll(o => o.ActiveSelf));
        }
        m.Advance(0.2f);

        Assert.True(m.IsUp(screen));
        // The screens exclude one another: of the indexes 0 to 2 only the requested one may be
        // active.
        for (int other = 0; other < 3; other++)
            if (other != screen) Assert.False(m.IsUp(other));
        Assert.Equal(Paused, m.TimeScale);
        Assert.True(m.Hud.isGamePause);
        Assert.True(otherUI.TrueForAll(o => !o.ActiveSelf));
        // Freezing changes the time scale alone; the physics step must keep its normal length.
        Assert.Equal(GameTimeStep, m.Runtime.Time.FixedDeltaTime);
        if (placement >= 0) Assert.True(m.Interstitials(placement) > adsBefore);
    }

    private const float GameTimeStep = UIManagerScript.PhysicsStep;

    [Theory]
    [InlineData("Kills")]
    [InlineData("Headshots")]
    public void The_pause_cards_career_counts_stand_a_space_apart_from_their_captions(string count)
    {
        using var m = Start(level: 2);
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        m.Game.Tick();
        // The caption ends at its box's right edge and the count starts at its box's left edge.
        var caption = UiDriver.FrameOf(m.Runtime, m.Game.Object(PausePath + "/Card/Career/" + count + "Caption"));
        var number = UiDriver.FrameOf(m.Runtime, m.Game.Object(PausePath + "/Card/Career/" + count));
        var label = m.Game.Object(PausePath + "/Card/Career/" + count).GetComponent<Label>()!;
        // The gap is measured in pixels, so the font size is multiplied by the frame's scale: a
        // size of 40 at a scale of 0.5 needs at least 0.3 * 40 * 0.5 = 6 pixels.
        float gap = number.Pixels.X - caption.Pixels.Right;
        Assert.True(gap >= 0.3f * label.FontSize * caption.ScaleX, $"only {gap:0.#} px between the caption and the count");
    }

    [Fact]
    public void Pause_button_pauses_and_resume_brings_back_the_other_ui_but_not_the_player_ui()
    {
        using var m = Start(level: 2);
        var pauseClip = m.Game.Find<Fuzzo.Game.Presentation.SoundHandlerScript>().btnPause!;
        Assert.True(m.Click("TouchControls/Controls/Pause"));

        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(Paused, m.TimeScale);
        Assert.True(m.Hud.isGamePause);
        Assert.True(m.Hud.playerUI.TrueForAll(o => !o.ActiveSelf));
        Assert.Equal(1, m.Game.Audio.CountOf(pauseClip));
        // A paused game barely moves: a second of real time is a hundredth of a millisecond of game time.
        double gameTime = m.Runtime.Time.Time;
        m.Advance(1f);
        // The bound of 1e-4 s leaves about ten times the expected drift, so it fails on a running
        // game but not on rounding.
        Assert.True(m.Runtime.Time.Time - gameTime < 1e-4);

        Assert.True(m.Click(PausePath + "/Card/Resume"));
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(1f, m.TimeScale);
        Assert.False(m.Hud.isGamePause);
        Assert.True(m.Hud.otherUI.TrueForAll(o => o.ActiveSelf));
        // Resuming brings back otherUI only; the playerUI objects that pausing switched off stay
        // off.
        Assert.True(m.Hud.playerUI.TrueForAll(o => !o.ActiveSelf));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        using var m = Start();
        m.Game.PressKey(Key.Escape);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(Paused, m.TimeScale);
        // The same key toggles: the second press closes the pause screen and restores normal
        // speed.
        m.Game.PressKey(Key.Escape);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(1f, m.TimeScale);
    }

    [Fact]
    public void Losing_window_focus_pauses_once_and_regaining_it_leaves_the_pause_to_the_player()
    {
        using var m = Start();
        m.Runtime.Display.HasFocus = false;
        m.Game.Tick();
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(Paused, m.TimeScale);

        m.Runtime.Display.HasFocus = true;
        // Focus coming back must not resume the game by itself, so the screen is still expected
        // after half a second.
        m.Advance(0.5f);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.True(m.Click(PausePath + "/Card/Resume"));
        Assert.Equal(1f, m.TimeScale);

        // Staying unfocused is not a new loss: after a resume the game runs on until focus goes again.
        m.Runtime.Display.HasFocus = false;
        m.Game.Tick();
        Assert.True(m.Click(PausePath + "/Card/Resume"));
        // The window is still unfocused here. If the pause followed the state of the focus and not
        // the moment of losing it, the screen would come straight back after the resume.
        m.Advance(0.5f);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(1f, m.TimeScale);
    }

    [Fact]
    public void Player_death_brings_the_failed_screen_six_real_seconds_later_once_with_the_death_effect()
    {
        using var m = Start(level: 6);
        var board = m.Game.Find<Fuzzo.Game.Presentation.SoundHandlerScript>();
        m.Runtime.Time.TimeScale = 0.05f;
        m.Player.DeadPlayerOnFall();
        m.Game.Tick();
        // A second death while the first is being handled must change nothing; the advert and
        // event counts at the end would show a repeat.
        m.Player.DeadPlayerOnFall();

        Assert.True(m.Player.missionFailed);
        Assert.True(m.Hud.dieEffect!.Enabled);
        Assert.False(m.Hud.touchInputCanvas!.Enabled);
        Assert.True(m.Hud.playerUI.TrueForAll(o => !o.ActiveSelf));
        Assert.True(m.Hud.soloModeUI.TrueForAll(o => !o.ActiveSelf));
        Assert.True(board.bgSource!.Enabled == false, "the player's death silences the music");

        m.Advance(1f);
        float fade = m.Hud.dieEffect.Fade;
        // About one real second into the death the fade is partly done. On game time slowed to
        // 0.05 it would hardly have begun.
        Assert.InRange(fade, 0.2f, 0.6f);
        // This brings the wait to 5.8 s, just before the failed screen is due, and the 0.3 s that
        // follows carries it past six.
        m.Advance(4.8f);
        Assert.False(m.IsUp(UIManagerScript.FailedScreen));
        m.Advance(0.3f);
        Assert.True(m.IsUp(UIManagerScript.FailedScreen));
        Assert.Equal(Paused, m.TimeScale);
        Assert.True(m.Hud.dieEffect.Fade >= 1f);

        // One request from the screen manager and one from the screen itself; the second death asked for nothing more.
        Assert.Equal(2, m.Interstitials(4));
        // Level index 6 is reported as level 7, and exactly once in spite of the two deaths.
        Assert.Single(m.Game.Analytics.Events, e => e.Text == " Level 7 Failed");
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Complete_screen_due_after_the_failed_screen_shows_nothing()
    {
        using var m = Start(mode: 2, level: 0);
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 7f);
        m.Player.DeadPlayerOnFall();
        // The death comes at once, so the failed screen is due at 6 s and the complete screen at 7
        // s. The first wait ends between the two and the second runs past both.
        m.Advance(6.2f);
        Assert.True(m.IsUp(UIManagerScript.FailedScreen));
        m.Advance(2f);
        Assert.False(m.IsUp(UIManagerScript.CompleteScreen));
        Assert.Equal(0, m.Interstitials(3));
        Assert.DoesNotContain(m.Game.Analytics.Events, e => e.Text.EndsWith(" Complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the complete screen falls due first: a fall at 1.5 s puts the failed screen at 7.5 s,
    /// and one at 5 s puts it at 11 s, both after the 7 s of the complete screen. The fall
    /// therefore has to cancel a request that is already running, not merely block a later one.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(0, 5f)]
    [InlineData(2, 3f)]
    public void A_hero_who_falls_while_the_complete_screen_is_on_its_way_sees_only_the_failed_screen(int mode, float fallsAfter)
    {
        using var m = Start(mode: mode, level: 6);
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 7f);
        m.Advance(fallsAfter);
        m.Player.DeadPlayerOnFall();
        // Step through to past the failed screen's arrival: the complete screen never comes up on the way.
        for (float t = fallsAfter; t < fallsAfter + 6.5f; t += 0.25f)
        {
            // Quarter-second steps add up to 6.5 s, so a complete screen that showed only briefly
            // before the failed one would still be caught.
            m.Advance(0.25f);
            Assert.False(m.IsUp(UIManagerScript.CompleteScreen), $"complete screen up {t + 0.25f:0.00} s after the kill");
        }
        Assert.True(m.IsUp(UIManagerScript.FailedScreen));
        Assert.Equal(0, m.Interstitials(3));
        Assert.DoesNotContain(m.Game.Analytics.Events, e => e.Text.EndsWith(" Complete", StringComparison.Ordinal));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Escape_and_focus_loss_do_nothing_while_a_result_is_on_its_way_or_up()
    {
        using var m = Start();
        m.Player.DeadPlayerOnFall();
        m.Advance(1f);
        // One second after the death no screen is up yet, but the result is pending, and neither
        // Escape nor lost focus may put a pause in front of it.
        m.Game.PressKey(Key.Escape);
        m.Runtime.Display.HasFocus = false;
        m.Game.Tick();
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));

        m.Runtime.Display.HasFocus = true;
        // The total since the death is now at least 6.5 s, so the failed screen must have arrived.
        m.Advance(5.5f);
        Assert.True(m.IsUp(UIManagerScript.FailedScreen));
        m.Game.PressKey(Key.Escape);
        m.Game.PressKey(Key.Escape);
        Assert.True(m.IsUp(UIManagerScript.FailedScreen));
        Assert.False(m.IsUp(UIManagerScript.PauseScreen));
        Assert.Equal(Paused, m.TimeScale);
        Assert.True(m.Hud.isGamePause);
        // The screen's own buttons still work.
        Assert.True(m.Click(FailedPath + "/Card/MainMenu"));
        m.Game.RunUntil(() => m.Game.Scene == SceneNames.Menu);
        // Leaving for the menu has to undo the freeze, or the menu would start at the paused time
        // scale.
        Assert.Equal(1f, m.TimeScale);
        m.Game.AssertNoErrors();
    }

    public static TheoryData<string, string> LeavingButtons => new()
    {
        { PausePath, "Restart" },
        { CompletePath, "Restart" },
        { CompletePath, "Next" },
        { FailedPath, "Restart" },
        { FailedPath, "MainMenu" },
    };

    [Theory]
    [MemberData(nameof(LeavingButtons))]
    public void Pressing_a_leaving_button_twice_loads_one_scene(string screen, string button)
    {
        using var m = Start(env: 2, level: 3);
        // Turns the path into the screen's index: 0 pause, 1 complete, 2 failed.
        int index = screen == PausePath ? 0 : screen == CompletePath ? 1 : 2;
        if (index == 0) m.Hud.TriggerScreenWithoutDelay(0);
        else m.Hud.TriggerScreen(index, 0f);
        m.Game.Tick();
        int loads = m.Runtime.Scenes.LoadsApplied;
        string path = screen + "/Card/" + button;

        Assert.True(m.Click(path));
        // The loading screen may already cover the button; the second press goes straight to its handlers.
        foreach (var call in m.Game.Widget<Button>(path).ClickBindings) call.Invoke();
        m.Game.RunUntil(() => !m.Runtime.Scenes.Loader.IsLoading);
        // The extra two seconds give a second load, had the repeated press queued one, time to
        // finish and show up in the count.
        m.Advance(2f);

        Assert.Equal(loads + 1, m.Runtime.Scenes.LoadsApplied);
        string expected = button == "MainMenu" ? SceneNames.Menu : SceneNames.Environments[2];
        Assert.Equal(expected, m.Game.Scene);
        // Next moves the selection from level 3 to 4 once, not twice; the other buttons leave it
        // at 3.
        Assert.Equal(button == "Next" ? 4 : 3, m.Holder.selectedLevelID);
        Assert.Equal(2, m.Holder.selectedEnvID);
        // Restart alone reports a custom event to Rate, and the second press must not add another.
        Assert.Equal(button == "Restart" ? 1 : 0, m.Rate.CustomEvents);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Screens_start_hidden_and_each_button_is_bound_to_the_screen_manager()
    {
        using var m = Start();
        Assert.Equal(3, m.Hud.Screens.Count);
        for (int i = 0; i < 3; i++) Assert.False(m.IsUp(i));
        foreach (var path in new[] { PausePath + "/Card/Resume", PausePath + "/Card/Restart", PausePath + "/Card/MainMenu",
                     CompletePath + "/Card/Next", CompletePath + "/Card/Restart", CompletePath + "/Card/MainMenu",
                     FailedPath + "/Card/Restart", FailedPath + "/Card/MainMenu" })
        {
            var button = m.Game.Widget<Button>(path);
            // Needed because the check on the bindings passes for an empty list, which would let
            // an unbound button through.
            Assert.NotEmpty(button.ClickBindings);
            Assert.All(button.ClickBindings, b => Assert.Same(m.Hud, b.Target));
        }
    }
}
