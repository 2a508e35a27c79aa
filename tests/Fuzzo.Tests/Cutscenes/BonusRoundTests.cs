/*
 * Tests the bonus round's countdown, from its beeps and its text to the way it opens and closes a
 * loot round. Most timing tests use Clock, which puts a timer of a chosen length into a running
 * mission, and then advance game time and look at timesUp, the label or the count of tick sounds.
 * The text rounding is checked directly through the timer's static functions. The last test goes
 * through the mission manager instead: intro scene, round, times-up text, complete screen.
 */
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cutscenes;

public class BonusRoundTests
{
    /// <summary>A running clock of <paramref name="seconds"/> dropped into a live mission, so the sound board is there to beep.</summary>
    private static (SoloMissionDriver Mission, BonusRoundTimerCalc Timer) Clock(float seconds)
    {
        var mission = SoloMissionDriver.Start(mode: 0, env: 0, level: 1);
        // A loot round: no troops come to cut the count short.
        mission.Manager.islootBonusLevel = true;
        var obj = SceneObject.Create("TestClock");
        var timer = obj.AddComponent<BonusRoundTimerCalc>();
        timer.time = seconds;
        timer.timerText = SceneObject.Create("Text", obj).AddComponent<Label>();
        // Duration and label are set before the object is spawned, because from here on the
        // mission's frames can reach the timer.
        mission.Runtime.Spawn(obj);
        return (mission, timer);
    }

    /// <summary>
    /// The count covers the whole mission so far, so callers take it before and after and use the
    /// difference.
    /// </summary>
    private static int Beeps(SoloMissionDriver mission) => mission.Game.Audio.CountOf(SoundHandlerScript.Instance!.timerTik!);

    [Theory]
    [InlineData(3f, 3)]
    [InlineData(5.5f, 5)]
    [InlineData(12f, 5)]
    public void A_countdown_beeps_once_for_each_of_its_last_seconds_it_lives_through(float seconds, int beeps)
    {
        var (mission, timer) = Clock(seconds);
        // The mission came out of a tuple, so this extra using variable is what disposes it when
        // the test ends.
        using var _ = mission;
        int before = Beeps(mission);
        mission.Game.Advance(seconds + 1f);
        Assert.True(timer.timesUp);
        Assert.Equal(beeps, Beeps(mission) - before);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_clock_keeps_game_time_at_any_frame_rate(float fps)
    {
        var (mission, timer) = Clock(10f);
        using var _ = mission;
        // The two steps stop at 9.8 and 10.2 seconds, either side of the 10 second mark. The
        // margin of 0.2 seconds is 6 frames at 30 fps, so frame rounding cannot decide the result.
        mission.Game.Advance(9.8f, fps);
        Assert.False(timer.timesUp);
        mission.Game.Advance(0.4f, fps);
        Assert.True(timer.timesUp);
    }

    /// <summary>
    /// Part seconds round up before the split into minutes: 59.5 becomes 60 and reads 01:00, 60.2
    /// becomes 61 and reads 01:01, and 0.2 still reads 00:01. Rounding after the split could show
    /// 00:60.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.99f, "10:00")]
    [InlineData(599.4f, "10:00")]
    [InlineData(599f, "09:59")]
    [InlineData(60.2f, "01:01")]
    [InlineData(59.7f, "01:00")]
    [InlineData(59.5f, "01:00")]
    [InlineData(59f, "00:59")]
    [InlineData(0.2f, "00:01")]
    public void The_time_left_reads_in_whole_minutes_and_seconds(float left, string shown)
    {
        Assert.Equal(shown, BonusRoundTimerCalc.Format(BonusRoundTimerCalc.WholeSecondsLeft(left)));
    }

    [Fact]
    public void A_whole_countdown_never_reads_sixty_seconds_and_loses_one_second_at_a_time()
    {
        var (mission, timer) = Clock(125f);
        using var _ = mission;
        var seen = new List<string>();
        // The frame limit of 7800 only keeps a clock that never finishes from hanging the test.
        for (int frame = 0; frame < 130 * 60 && !timer.timesUp; frame++)
        {
            mission.Game.Tick();
            string text = timer.timerText!.Text;
            // Only a changed text is added, so the list holds the sequence of readings, not one
            // entry per frame.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        Assert.Equal(BonusRoundTimerCalc.TimesUpText, seen[^1]);
        seen.RemoveAt(seen.Count - 1);
        Assert.DoesNotContain(seen, t => t.EndsWith(":60", StringComparison.Ordinal));
        Assert.Equal("02:05", seen[0]);
        Assert.Equal("00:01", seen[^1]);
        // From 02:05, which is 125 seconds, down to 00:01 there are 125 readings, so a skipped or
        // repeated second changes the count.
        Assert.Equal(125, seen.Count);
    }

    [Fact]
    public void Loot_intro_hands_over_to_the_round_whose_clock_ends_it_with_the_complete_screen()
    {
        using var mission = SoloMissionDriver.Start(mode: 0, env: 0, level: 1);
        var manager = mission.Manager;
        manager.islootBonusLevel = true;
        manager.StartBonusCutScene();
        var intro = manager.bonusLevelCutScene!;
        mission.Game.Tick();
        Assert.True(intro.ActiveSelf);
        Assert.False(mission.Player.Object.ActiveSelf);

        mission.Game.Advance(5.2f);
        Assert.False(intro.ActiveSelf);
        Assert.True(mission.Player.Object.ActiveSelf);
        var timer = mission.Runtime.FindObjectOfType<BonusRoundTimerCalc>()!;
        Assert.Matches("^[0-9]{2}:[0-9]{2}$", timer.timerText!.Text);
        // The caption is a label of its own beside the clock.
        Assert.Contains(timer.timerText.Object.Parent!.Children, c => c.GetComponent<Label>() is { Text: BonusRoundTimerCalc.Caption });

        mission.Game.Advance(timer.time + 0.5f);
        Assert.Equal(BonusRoundTimerCalc.TimesUpText, timer.timerText.Text);
        Assert.All(timer.canvasGroups, g => Assert.Equal(0f, g.Alpha));
        // Half a second past zero the round is over but the complete screen must still be down; it
        // is only expected after the further 5.5 seconds.
        Assert.False(mission.ScreenUp(UIManagerScript.CompleteScreen));
        mission.Game.Advance(5.5f);
        Assert.True(mission.ScreenUp(UIManagerScript.CompleteScreen));
        mission.Game.AssertNoErrors();
    }
}
