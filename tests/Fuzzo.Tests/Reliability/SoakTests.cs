using System.Reflection;
using Fuzzo.Game.State;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Reliability;

public class SoakTests
{
    /// <summary>What a scene change could leak: objects, routines, scheduled calls and handlers on the long-lived events.</summary>
    private readonly record struct Leaks(int Objects, int Routines, int Calls, int SceneLoadedHandlers, int RewardHandlers, int NativeAdHandlers);

    private static int Handlers(object owner, string eventName)
    {
        var field = owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new Xunit.Sdk.XunitException($"{owner.GetType().Name} has no event field {eventName}");
        return (field.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
    }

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
            Assert.True(MissionTrip.RunUntil(runtime, () => game.Scene == scene && !runtime.Scenes.Loader.IsLoading, 15f), $"change {change}: {scene} loaded");
            MissionTrip.Step(runtime, 240);
            Assert.True(runtime.Scenes.Loader.LoadLevel(MissionTrip.Menu));
            Assert.True(MissionTrip.RunUntil(runtime, () => game.Scene == MissionTrip.Menu && !runtime.Scenes.Loader.IsLoading, 15f), $"change {change}: menu loaded");
        }
        MissionTrip.Step(runtime, 180);
    }

    [Fact]
    public void Twenty_trips_between_the_menu_and_the_environments_leave_nothing_behind()
    {
        using var game = GameHarness.Boot("MM", 8);
        game.Advance(3f);
        Trip(game, 0);
        var baseline = Measure(game);
        for (int change = 1; change < 20; change++)
        {
            Trip(game, change);
            Assert.Equal(baseline, Measure(game));
            game.AssertNoErrors();
        }
    }
}
