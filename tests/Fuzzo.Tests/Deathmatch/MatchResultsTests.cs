/*
 * Checks what happens once a deathmatch is over: pay, banner, voices, sorted rows, unlocked
 * progress and the move to the next match. The tests go through Finish, which sets a score by hand
 * and opens the results, except for the environment rotation, which is a plain function. The
 * results screen sets the time scale to zero, so its own countdown has to run in real seconds. The
 * holder outlives the scene and hands teams and environment to the next match.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;

namespace Fuzzo.Tests.Deathmatch;

public class MatchResultsTests
{
    /// <summary>
    /// Starts a match, lets it settle for half a second and opens the results with the given score.
    /// The callback runs after the settling but before the score is set, which makes it the place
    /// for baselines, stored values and row data. The caller owns the returned driver and disposes
    /// it.
    /// </summary>
    private static MatchDriver Finish(int a, int b, Action<MatchDriver>? before = null)
    {
        var match = MatchDriver.Start();
        match.Game.Advance(0.5f);
        before?.Invoke(match);
        match.Manager.TeamAKills = a;
        match.Manager.TeamBKills = b;
        match.Manager.EnableResultScreen();
        match.Game.Tick();
        return match;
    }

    /// <summary>
    /// A draw pays 3500, between the 2500 for a defeat and the 5000 for a victory, and has neither
    /// voice, just the jingle.
    /// </summary>
    [Theory]
    [InlineData(45, 30, 5000, "VICTORY")]
    [InlineData(10, 12, 2500, "DEFEAT")]
    [InlineData(0, 0, 3500, "DRAW")]
    public void ResultPaysAndAnnouncesItsOutcome(int a, int b, int cash, string banner)
    {
        int before = 0;
        int sounds = 0;
        using var match = Finish(a, b, m =>
        {
            // Both baselines are read right before the results open, so that earlier coins and
            // sounds stay out of the comparison.
            before = m.Runtime.Store.GetInt("haveCoins");
            sounds = m.Game.Audio.Started.Count;
        });
        var board = SoundHandlerScript.Instance!;
        var results = match.Results;

        Assert.Equal(before + cash, match.Runtime.Store.GetInt("haveCoins"));
        Assert.Equal(banner, results.resultLabel!.Text);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        Assert.Equal(a.ToString(), results.teamAtotalKills!.Text);
        Assert.Equal(b.ToString(), results.teamBtotalKills!.Text);

        // Searching from the baseline index gives positions in starting order, or -1 for a cue
        // that was not played. The victory voice must come after the jingle, the defeat voice
        // before it.
        int win = match.FirstStarted(board.matchWinVO, sounds), loss = match.FirstStarted(board.matchLossVO, sounds);
        int jingle = match.FirstStarted(board.missionCompleteFailedClips, sounds);
        Assert.True(jingle >= 0);
        if (banner == "VICTORY") Assert.True(win > jingle);
        else Assert.Equal(-1, win);
        if (banner == "DEFEAT") Assert.True(loss >= 0 && loss < jingle);
        else Assert.Equal(-1, loss);
    }

    /// <summary>
    /// Team A has 3, 9, 3 and 5 kills, which gives the row order 1, 3, 0, 2: the two threes keep
    /// their roster order, so the sort must be stable. Both teams have a best of 9, and the tie
    /// goes to team A.
    /// </summary>
    [Fact]
    public void RowsAreSortedByKillsKeepingRosterOrderOnTiesAndTopKillerTieGoesToTeamA()
    {
        using var match = Finish(20, 20, m =>
        {
            var a = m.Manager.teamAplayersData;
            var b = m.Manager.teamBplayersData;
            a[0].playerKills = 3; a[1].playerKills = 9; a[2].playerKills = 3; a[3].playerKills = 5;
            b[0].playerKills = 9; b[1].playerKills = 2; b[2].playerKills = 9; b[3].playerKills = 0;
            a[1].playerDeaths = 4;
        });
        var results = match.Results;

        Assert.Equal(new[] { "Player One", "Mate Three", "Mate Zero", "Mate Two" }, results.TeamAPlayers.ConvertAll(p => p.playerName));
        Assert.Equal(new[] { "Rival Zero", "Rival Two", "Rival One", "Rival Three" }, results.TeamBPlayers.ConvertAll(p => p.playerName));
        Assert.Equal("Player One", results.teamAPlayersName[0].Text);
        Assert.Equal("9", results.teamAPlayerskill[0].Text);
        // The four deaths were set on roster row 1 and must move with the player to the top line.
        Assert.Equal("4", results.teamAPlayersDeaths[0].Text);
        Assert.All(results.TeamAListHolder, row => Assert.True(row.ActiveSelf));
        Assert.Equal("Player One", results.topKillerName!.Text);
        Assert.Equal("9", results.topKillerKills!.Text);
    }

    /// <summary>
    /// Progress rises by one when the match played is the highest one unlocked, as with 2 and 2
    /// giving 3. Replaying match 1 at progress 2 leaves it at 2.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(1, 2, 2)]
    // A damaged negative progress reads as a first run in the match choice, so finishing match 1 unlocks match 2.
    [InlineData(0, -1, 1)]
    [InlineData(0, int.MinValue, 1)]
    public void PlayingTheHighestUnlockedMatchUnlocksTheNextWhateverTheResult(int played, int progress, int after)
    {
        // A win, a defeat and a draw, each in a fresh match with the progress written anew.
        foreach (var (a, b) in new[] { (45, 3), (3, 45), (7, 7) })
        {
            using var match = Finish(a, b, m =>
            {
                m.Runtime.Store.SetInt("TDMLevelCount", progress);
                MMStatsHolder.Instance!.selectedLevelID = played;
            });
            Assert.Equal(after, match.Runtime.Store.GetInt("TDMLevelCount"));
            Assert.Equal(1, match.Runtime.Store.GetInt("isTDMPlayed"));
        }
    }

    /// <summary>
    /// The first three environments form a ring, 0 to 1 to 2 and back to 0, while 3 and 4 lead to
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void NextMatchRotatesThroughTheFirstThreeEnvironments(int env, int next) =>
        Assert.Equal(next, TDMVictoryDefeatScript.NextEnvironment(env));

    [Fact]
    public void ThirtyRealSecondsLaterTheNextMatchStartsInTheNextEnvironmentWithTheSameRosters()
    {
        using var match = Finish(45, 10);
        var holder = MMStatsHolder.Instance!;
        int loads = match.Runtime.Scenes.LoadsApplied;
        // Still half a second short of the 30, so the label shows the last second and nothing is
        // loading.
        match.Game.Advance(29.5f);
        Assert.Equal("1 Sec", match.Results.timer!.Text);
        Assert.False(match.Runtime.Scenes.Loader.IsLoading);

        match.Game.Advance(0.6f);
        Assert.Equal(holder.envSceneName[1], match.Runtime.Scenes.Loader.TargetScene);
        // The loader is already busy at this point, so both a newly applied load and an idle
        // loader are awaited before the new scene is read.
        match.Game.RunUntil(() => match.Runtime.Scenes.LoadsApplied > loads && !match.Runtime.Scenes.Loader.IsLoading);
        match.Game.Tick(3);

        Assert.Equal(1, holder.selectedEnvID);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
        Assert.Equal(MatchDriver.TeamA, match.Manager.teamAplayersData.ConvertAll(p => p.playerName));
        // Manager is looked up afresh through its static instance, so this reads the new match and
        // not the one that ended at 45.
        Assert.Equal(0, match.Manager.TeamAKills);
        match.Game.AssertNoErrors();
    }

    /// <summary>
    /// Three requests meet here: a press at 29.9 s, the end of the countdown one frame later and
    /// another press. If more than one took effect, the environment would move on past 1 or a
    /// second load would be applied.
    /// </summary>
    [Fact]
    public void NextButtonAndCountdownTogetherLoadOnce()
    {
        using var match = Finish(10, 12);
        int loads = match.Runtime.Scenes.LoadsApplied;
        match.Game.Advance(29.9f);
        match.Results.BtnNextTDMMatch();
        Assert.False(match.Results.isOnce);
        match.Game.Tick(); // the countdown ends in this frame too
        match.Results.BtnNextTDMMatch();

        var holder = MMStatsHolder.Instance!;
        Assert.Equal(1, holder.selectedEnvID);
        Assert.Equal(holder.envSceneName[1], match.Runtime.Scenes.Loader.TargetScene);
        match.Game.RunUntil(() => !match.Runtime.Scenes.Loader.IsLoading);
        Assert.Equal(loads + 1, match.Runtime.Scenes.LoadsApplied);
        Assert.Equal(1, MMStatsHolder.Instance!.selectedEnvID);
    }

    [Fact]
    public void ResultsFreezeTheMatchAndReportIt()
    {
        using var match = Finish(5, 2);
        var ui = UIManagerScript.Insatnce!;
        Assert.True(ui.isGamePause);
        Assert.False(ui.crossHair!.Enabled);
        Assert.False(match.Game.Object("MissionHud/Info").ActiveSelf);
        Assert.False(match.Game.Find<TPSCrossHairHandler>().Object.ActiveInHierarchy);
        Assert.Contains(match.Game.Analytics.Events, e => e.Text == "Team Death Match Started");
        Assert.Contains(match.Game.Analytics.Events, e => e.Text == "Team Death Match Completed");
        // With the time scale at zero the clock must not move at all, hence the exact comparison
        // after 5 s real.
        double clock = match.Clock.time;
        match.Game.Advance(5f);
        Assert.Equal(clock, match.Clock.time);
    }

    /// <summary>
    /// The counter stops at int.MaxValue, where a plain addition would wrap round to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void EveryFinishedMatchIsCountedWithoutWrappingRound(int before, int after)
    {
        using var match = Finish(3, 1, m => m.Runtime.Store.SetInt("isTDMPlayed", before));
        Assert.Equal(after, match.Runtime.Store.GetInt("isTDMPlayed"));
    }
}
