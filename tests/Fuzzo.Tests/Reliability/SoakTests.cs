/*
 * Sends one running game back and forth between the menu and the environments or team deathmatches
 * and checks that nothing piles up. Each test makes one trip first, takes a Leaks measurement as
 * its baseline, and after each later trip demands exactly the same counts and no logged errors.
 * The trip number alone picks the environment, the mode and the way out, so a failure message
 * naming a change is enough to find the path taken. The match test also searches the menu for
 * objects that belong to a match.
 */
using System.Reflection;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Store;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Reliability;

public class SoakTests
{
    /// <summary>What a scene change could leak: objects, routines, scheduled calls and handlers on the long-lived events.</summary>
    private readonly record struct Leaks(int Objects, int Routines, int Calls, int SceneLoadedHandlers, int RewardHandlers, int NativeAdHandlers);

    /// <summary>
    /// Counts the subscribers of an event by reading its backing field through reflection, since an
    /// event cannot be inspected from outside its class. This works for a field-like event declared
    /// on the owner's own type: the compiler gives the private field the event's name, and GetField
    /// does not return private fields of a base class. Anything else ends in the exception, not in
    /// a false zero.
    /// </summary>
    private static int Handlers(object owner, string eventName)
    {
        var field = owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new Xunit.Sdk.XunitException($"{owner.GetType().Name} has no event field {eventName}");
        // The field is null while nobody is subscribed, which counts as zero.
        return (field.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    /// <summary>
    /// Leaks is a record struct, so comparing two measurements compares every count, and a failed
    /// assertion prints them all.
    /// </summary>
    private static Leaks Measure(GameHarness game)
    {
        var runtime = game.Runtime;
        return new Leaks(runtime.LiveObjectCount, runtime.Routines.Count, runtime.Scheduler.Count,
            Handlers(runtime.Scenes, nameof(runtime.Scenes.SceneLoaded)),
            Handlers(game.Ads, nameof(game.Ads.RewardedVideoCompleted)),
            Handlers(game.Ads, nameof(game.Ads.NativeAdLoaded)));
    }

    /// <summary>Goes into an environment and back: every other trip plays the mission to a result screen and leaves by it.</summary>
    private static void Trip(GameHarness game, int change)
    {
        var runtime = game.Runtime;
        // Even trips play a mission and odd ones only load the scene. Change 4 plays mode 1 in
        // environment 4 and completes it; change 6 plays mode 0 in environment 1 and fails it.
        // Over changes 0 to 19 each environment is visited twice in each way.
        int env = change % 5;
        if (change % 2 == 0)
        {
            Assert.True(MissionTrip.LaunchFromLevelPanel(runtime, change % 3, env), $"change {change}: mission started");
            MissionTrip.Step(runtime, 240);
            int screen = change % 4 == 0 ? UIManagerScript.CompleteScreen : UIManagerScript.FailedScreen;
            Assert.True(MissionTrip.FinishToMenu(runtime, screen), $"change {change}: back to the menu from the result screen");
        }
        else
        {
            string scene = MMStatsHolder.Instance!.envSceneName[env];
            Assert.True(runtime.Scenes.Loader.LoadLevel(scene));
            // Waits for the loader as well as the scene name, so that the next LoadLevel does not
            // meet a load still in progress.
            Assert.True(MissionTrip.RunUntil(runtime, () => game.Scene == scene && !runtime.Scenes.Loader.IsLoading, 15f), $"change {change}: {scene} loaded");
            MissionTrip.Step(runtime, 240);
            Assert.True(runtime.Scenes.Loader.LoadLevel(MissionTrip.Menu));
            Assert.True(MissionTrip.RunUntil(runtime, () => game.Scene == MissionTrip.Menu && !runtime.Scenes.Loader.IsLoading, 15f), $"change {change}: menu loaded");
        }
        // Gives routines and scheduled calls from the scene change time to run out; measured too
        // early, they would count as leaks.
        MissionTrip.Step(runtime, 180);
    }

    [Fact]
    public void Twenty_trips_between_the_menu_and_the_environments_leave_nothing_behind()
    {
        using var game = GameHarness.Boot("MM", 8);
        game.Advance(3f);
        // The first trip comes before the baseline, so whatever is created once and kept for good
        // is already counted.
        Trip(game, 0);
        var baseline = Measure(game);
        for (int change = 1; change < 20; change++)
        {
            Trip(game, change);
            // Compared with the first baseline and not with the trip before, so a slow growth
            // cannot slip through.
            Assert.Equal(baseline, Measure(game));
            game.AssertNoErrors();
        }
    }

    /// <summary>Nothing of a match may live on in the menu: no fighter, no manager with its respawns, no clock.</summary>
    private static void AssertNoMatchLeft(GameHarness game, int change)
    {
        // Inactive objects are included in each search, because a fighter or manager that was only
        // switched off would still be a leak. The static Instance is checked separately, as it
        // could outlast the object it points to.
        var runtime = game.Runtime;
        Assert.True(runtime.FindObjectsOfType<TDM_EnemyController>(includeInactive: true).Count == 0, $"change {change}: an opponent outlived its match");
        Assert.True(runtime.FindObjectsOfType<PlayerCompanionHandlerScript>(includeInactive: true).Count == 0, $"change {change}: a team mate outlived its match");
        Assert.True(runtime.FindObjectsOfType<DTMManagerScript>(includeInactive: true).Count == 0 && DTMManagerScript.Instance == null, $"change {change}: the match manager outlived its match");
        Assert.True(runtime.FindObjectsOfType<TDMTimeHandlerScript>(includeInactive: true).Count == 0, $"change {change}: the match clock outlived its match");
    }

    /// <summary>
    /// Into a team deathmatch from the menu and back, leaving fallen fighters' respawns and the player's own pending:
    /// by the results' main-menu button, by the countdown into a second match and then out of it mid-play, or out of
    /// the pause screen with the clock still running.
    /// </summary>
    private static void MatchTrip(GameHarness game, int change, Random random)
    {
        var runtime = game.Runtime;
        void Step() => MissionTrip.Step(runtime);
        // The helper class needs its namespace here, because this method has the same name and
        // would hide it.
        Assert.True(Reliability.MatchTrip.LaunchFromMenu(runtime, change % 5, Step), $"change {change}: match started");
        MissionTrip.Step(runtime, 120);
        // Three kills shortly before leaving, the last one with the player, so that respawns are
        // still pending when the match ends.
        for (int i = 0; i < 3; i++) Reliability.MatchTrip.KillOne(runtime, random, withPlayer: i == 2);
        MissionTrip.Step(runtime, 60);
        switch (change % 3)
        {
            case 0:
                // The parity of the trip decides which team scores the deciding kill: team A on
                // change 6, the other side on 3 and 9.
                Assert.True(Reliability.MatchTrip.FinishByScore(runtime, 40, teamAScores: change % 2 == 0, Step), $"change {change}: results by score");
                MissionTrip.Step(runtime, 60);
                Assert.True(Reliability.MatchTrip.MainMenu(runtime, Step), $"change {change}: back to the menu from the results");
                break;
            case 1:
                Assert.True(Reliability.MatchTrip.FinishByClock(runtime, 1.5f, Step), $"change {change}: results by the clock");
                Assert.True(Reliability.MatchTrip.NextMatchByCountdown(runtime, Step), $"change {change}: the countdown started the next match");
                MissionTrip.Step(runtime, 120);
                // Leaves a fresh respawn pending in the second match too before it is quit.
                Reliability.MatchTrip.KillOne(runtime, random);
                Assert.True(Reliability.MatchTrip.QuitFromPause(runtime, Step), $"change {change}: out of the second match by the pause screen");
                break;
            default:
                Assert.True(Reliability.MatchTrip.QuitFromPause(runtime, Step), $"change {change}: out of the match by the pause screen");
                break;
        }
        // The way out must restore normal speed; a time scale left at zero by a pause would freeze
        // the menu.
        Assert.Equal(1f, runtime.Time.TimeScale);
        MissionTrip.Step(runtime, 180);
    }

    [Fact]
    public void Trips_into_missions_and_team_deathmatches_leave_nothing_behind()
    {
        using var game = GameHarness.Boot("MM", 9, new MemoryProgressStorage(SavedGames.FirstRun("Fuzzo_4242").With(("haveCoins", 100000))));
        var random = new Random(9);
        game.Advance(3f);
        Trip(game, 0);
        // Taken after a mission and before any match, so the very first match must already clean
        // up everything it created.
        var baseline = Measure(game);
        for (int change = 1; change < 10; change++)
        {
            // Changes 2, 5 and 8 are trips without a match, the others go into one. This mixes
            // both kinds in the same session.
            if (change % 3 == 2) Trip(game, change);
            else MatchTrip(game, change, random);
            AssertNoMatchLeft(game, change);
            Assert.Equal(baseline, Measure(game));
            game.AssertNoErrors();
        }
    }
}
