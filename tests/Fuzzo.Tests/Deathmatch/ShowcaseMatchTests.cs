/*
 * Lets ShowcaseMatch set up a deathmatch on a headless game and checks the state that the running
 * match leaves behind. Both tests go through Boot, which returns once the match manager exists and
 * loading is over; its flag decides whether the match is played on to its results. After that game
 * time moves only through Advance, so the results screen is checked at moments reckoned from
 * PlaySecondsBeforeResults.
 */
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.State;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Deathmatch;

public class ShowcaseMatchTests
{
    private static GameHarness Boot(bool toResults)
    {
        var game = GameHarness.Boot("MM");
        ShowcaseMatch.Add(game.Runtime, toResults);
        // Waits for both, because the tests read the manager as well as the active scene. RunUntil
        // fails the test if this takes more than 30 seconds of game time.
        game.RunUntil(() => DTMManagerScript.Instance != null && !game.Runtime.Scenes.Loader.IsLoading);
        game.Tick(2);
        return game;
    }

    [Fact]
    public void GoesFromTheMenuIntoAMatchWithTwoDrawnTeamsAndThePlayerAtRowOne()
    {
        using var game = Boot(toResults: false);
        var holder = MMStatsHolder.Instance!;
        var manager = DTMManagerScript.Instance!;

        Assert.Equal(holder.envSceneName[ShowcaseMatch.Arena], game.Scene);
        Assert.Equal(1, holder.selectedMode);
        Assert.Equal(4, manager.teamAplayersData.Count);
        Assert.Equal(4, manager.teamBplayersData.Count);
        Assert.Equal(4, holder.TeamAFlagSprites.Count);
        Assert.Equal(4, holder.TeamBFlagSprites.Count);

        var names = new HashSet<string>();
        var bots = new HashSet<string>();
        for (int i = 0; i < DeathmatchBots.Count; i++) bots.Add(DeathmatchBots.Name(i));
        for (int row = 0; row < 4; row++)
        {
            // HashSet.Add returns false for a duplicate, so all eight names must differ across
            // both teams.
            Assert.True(names.Add(holder.TeamANames[row]));
            Assert.True(names.Add(holder.TeamBNames[row]));
            Assert.Contains(holder.TeamBNames[row], bots);
            // Checks both ways: the player's own row must not carry a bot's name, and the other
            // three must.
            Assert.Equal(row != TDMPlayersHandlerScript.OwnRow, bots.Contains(holder.TeamANames[row]));
        }

        // Goes five seconds past the moment the results would be due, to show that toResults:
        // false leaves the match running.
        game.Advance(ShowcaseMatch.PlaySecondsBeforeResults + 5f);
        Assert.False(game.Find<TDMVictoryDefeatScript>().Object.ActiveInHierarchy);
        game.AssertNoErrors();
    }

    [Fact]
    public void PlaysTheMatchToItsResultsThroughTheMatchsOwnCounters()
    {
        using var game = Boot(toResults: true);
        var manager = DTMManagerScript.Instance!;
        var results = game.Find<TDMVictoryDefeatScript>();

        game.Advance(ShowcaseMatch.PlaySecondsBeforeResults - 1f);
        Assert.False(results.Object.ActiveInHierarchy);

        // The first second completes PlaySecondsBeforeResults, then comes the screen's own delay,
        // and the half second is slack.
        game.Advance(1f + DTMManagerScript.ResultScreenDelay + 0.5f);
        Assert.True(results.Object.ActiveInHierarchy);
        // The fight goes on for the results screen's short delay, so either side may add a point or two.
        Assert.InRange(manager.TeamAKills, ShowcaseMatch.FinalScoreTeamA, ShowcaseMatch.FinalScoreTeamA + 3);
        Assert.InRange(manager.TeamBKills, ShowcaseMatch.FinalScoreTeamB, ShowcaseMatch.FinalScoreTeamB + 3);
        Assert.Equal("VICTORY", results.resultLabel!.Text);
        int kills = 0;
        foreach (var fighter in manager.teamAplayersData) kills += fighter.playerKills;
        // Every team point is one fighter's kill, the ones of the fight after the last point too.
        Assert.InRange(kills, 1, manager.TeamAKills);
        game.AssertNoErrors();
    }
}
