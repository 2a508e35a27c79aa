/*
 * Checks the match clock: its ten-minute length, its text, its closing beeps and its independence
 * from frame rate. Most tests start a real match and either let time pass or write the clock's
 * remaining time directly to reach a moment near the end. The text is made in two stages, first
 * rounding the time left to whole seconds and then splitting those into minutes and seconds.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;

namespace Fuzzo.Tests.Deathmatch;

public class MatchClockTests
{
    [Fact]
    public void MatchLastsTenMinutesOfGameTimeAndNeverShowsSixtySeconds()
    {
        using var match = MatchDriver.Start();
        var clock = match.Clock;
        match.Game.Advance(0.3f);
        Assert.Equal("10:00", clock.timerText!.Text);
        // The fighters sit this one out, so the clock alone ends the match.
        match.Game.Object("DeathmatchFighters").SetActive(false);
        var seen = new HashSet<string>();
        // Coarse frames for the long middle keep the test quick; each step takes off the time since the last.
        for (int i = 0; i < 598 * 10 && !match.ResultsUp; i++)
        {
            match.Game.Tick(1, fps: 10f);
            seen.Add(clock.timerText.Text);
        }
        // Rounding the seconds after splitting off the minutes would print "09:60"; every text
        // seen is checked for that.
        Assert.DoesNotContain(seen, t => t.EndsWith(":60"));
        Assert.Contains("09:59", seen);
        Assert.False(match.ResultsUp);

        match.Game.RunUntil(() => match.ResultsUp, maxSeconds: 3f);
        Assert.True(clock.timesUp);
        Assert.InRange(match.Runtime.Time.Time - match.Runtime.Time.Time % 1, 599, 603);
    }

    [Fact]
    public void LastFiveSecondsBeepFiveTimesEvenWhenAStepSkipsThresholds()
    {
        using var match = MatchDriver.Start();
        var clock = match.Clock;
        var board = SoundHandlerScript.Instance!;
        // As if one long step had carried the clock past the 5, 4 and 3 marks at once.
        clock.time = 2.6f;
        int ticks = match.Game.Audio.CountOf(board.timerTik!);
        // Each step beeps for one mark only. From 2.6 s the marks 5, 4 and 3 are caught up over
        // successive steps, giving three beeps, and 2 and 1 follow in their own time to make five.
        match.Game.RunUntil(() => clock.isfive, maxSeconds: 0.1f);
        Assert.Equal(1, match.Game.Audio.CountOf(board.timerTik!) - ticks);
        Assert.True(clock.isfive);
        Assert.False(clock.isFour);
        match.Game.RunUntil(() => clock.isThree, maxSeconds: 0.1f);
        Assert.True(clock.isFour);
        Assert.Equal(3, match.Game.Audio.CountOf(board.timerTik!) - ticks);
        match.Game.Advance(3f);
        Assert.Equal(5, match.Game.Audio.CountOf(board.timerTik!) - ticks);
        Assert.True(clock.timesUp);
    }

    [Fact]
    public void ClockWithoutALabelNeverRunsNorEndsTheMatch()
    {
        using var match = MatchDriver.Start();
        var clock = match.Clock;
        // The clock is already running, so it is stopped before the label goes. With 0.5 s left, a
        // restarted clock would run out well within the 2 s that follow.
        clock.CancelInvoke();
        clock.timerText = null;
        clock.time = 0.5f;
        clock.StartCoundownTimer();
        match.Game.Advance(2f);
        Assert.False(clock.timesUp);
        Assert.False(match.ResultsUp);
    }

    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(599, "09:59")]
    [InlineData(60, "01:00")]
    [InlineData(59, "00:59")]
    [InlineData(1, "00:01")]
    public void ClockTextIsMinutesAndSecondsOfWholeSeconds(int seconds, string text) =>
        Assert.Equal(text, TDMTimeHandlerScript.ClockText(seconds));

    [Theory]
    [InlineData(599.6f, "10:00")]
    [InlineData(599.4f, "09:59")]
    [InlineData(119.6f, "02:00")]
    [InlineData(59.7f, "01:00")]
    [InlineData(59.2f, "00:59")]
    [InlineData(1.4f, "00:01")]
    [InlineData(0.3f, "00:00")]
    public void ClockShowsTheTimeLeftRoundedToTheNearestSecond(float timeLeft, string text)
    {
        using var match = MatchDriver.Start();
        var clock = match.Clock;
        match.Game.Tick();
        // One frame's worth is added because the next tick takes 1/60 s off again, leaving
        // timeLeft. For 59.7 that rounds to 60 and must carry into the minutes as "01:00".
        clock.time = timeLeft + 1f / 60f;
        match.Game.Tick(1, fps: 60f);
        Assert.Equal(text, clock.timerText!.Text);
        Assert.Equal(text, TDMTimeHandlerScript.ClockText(TDMTimeHandlerScript.ShownSeconds(timeLeft)));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void ClockKeepsGameTimeAtAnyFrameRate(float fps)
    {
        using var match = MatchDriver.Start();
        var clock = match.Clock;
        float before = clock.time;
        match.Game.Advance(20f, fps);
        Assert.InRange(before - clock.time, 19.8f, 20.2f);
    }
}
