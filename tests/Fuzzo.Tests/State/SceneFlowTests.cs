/*
 * Follows the game through its scenes: the timed splash, the menu, the loading of levels, and the
 * objects that must outlive a scene change. Booting without a name starts at "Splash", while
 * booting with one starts in that scene. Time moves when a test calls Tick or Advance, so the
 * checks before and after a call bracket the moment of a change. The last tests watch the requests
 * recorded by the advert service.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.State;

public class SceneFlowTests
{
    [Fact]
    public void Splash_reports_itself_and_opens_the_menu_after_six_seconds_of_game_time()
    {
        using var game = GameHarness.Boot();
        Assert.Equal("Splash", game.Scene);
        Assert.Contains(game.Analytics.Events, e => e is { Status: "start", Text: "Splash" });
        // Checking at 5.9 s and again at 6.1 s catches both an early and a late change.
        game.Advance(5.9f);
        Assert.Equal("Splash", game.Scene);
        game.Advance(0.2f);
        Assert.Equal("MM", game.Scene);
        game.AssertNoErrors();
    }

    [Fact]
    public void Splash_wait_stretches_with_the_time_scale()
    {
        using var game = GameHarness.Boot();
        game.Runtime.Time.TimeScale = 0.5f;
        // At half speed six seconds of game time take 12 s. 11.5 s gives 5.75 s of game time,
        // still on the splash, and 12.1 s gives 6.05 s.
        game.Advance(11.5f);
        Assert.Equal("Splash", game.Scene);
        game.Advance(0.6f);
        Assert.Equal("MM", game.Scene);
    }

    [Fact]
    public void Menu_shows_stored_cash_and_name()
    {
        using var game = GameHarness.Boot();
        game.Advance(6.2f);
        Assert.Equal("MM", game.Scene);
        // Inactive objects are searched too, so the labels count even when the panel that holds
        // them is hidden.
        var labels = game.Runtime.FindObjectsOfType<Label>(includeInactive: true);
        Assert.Contains(labels, l => l.Text == "1000");
        Assert.Contains(labels, l => l.Text == game.Store.GetString("PlayerName"));
    }

    [Fact]
    public void Holder_and_sound_board_survive_loads_and_their_duplicates_remove_themselves()
    {
        using var game = GameHarness.Boot();
        var holder = MMStatsHolder.Instance!;
        var board = SoundHandlerScript.Instance!;
        // These values mark the first holder. A fresh copy taking its place during a load would
        // not carry them.
        holder.selectedMode = 2;
        holder.selectedEnvID = 3;
        holder.selectedLevelID = 41;
        game.Advance(6.2f); // into "MM", which carries its own copies
        game.Tick();
        Assert.Same(holder, MMStatsHolder.Instance);
        Assert.Same(board, SoundHandlerScript.Instance);
        // Inactive objects are included, so a duplicate that was merely switched off would still
        // fail the test.
        Assert.Single(game.Runtime.FindObjectsOfType<MMStatsHolder>(includeInactive: true));
        Assert.Single(game.Runtime.FindObjectsOfType<SoundHandlerScript>(includeInactive: true));
        // The holder must point at the surviving board and not at the copy that came with the
        // menu.
        Assert.Same(board, holder.shs);

        // Loading the menu from the menu brings in the copies a second time.
        game.Runtime.Scenes.Load("MM");
        game.Tick(2);
        Assert.Equal((2, 3, 41), (holder.selectedMode, holder.selectedEnvID, holder.selectedLevelID));
        Assert.True(game.Device.ScreenKeptAwake);
        game.AssertNoErrors();
    }

    [Fact]
    public void Every_scene_builds_and_runs_without_errors()
    {
        foreach (var name in GameContent.Scenes().Names)
        {
            using var game = GameHarness.Boot(name);
            // Two seconds stay below the splash's six, so that scene is still expected to be
            // "Splash".
            game.Advance(2f);
            Assert.Equal(name == "Splash" ? "Splash" : name, game.Scene);
            game.AssertNoErrors();
        }
    }

    [Fact]
    public void Environment_scene_names_are_registered_and_held_by_the_holder()
    {
        using var game = GameHarness.Boot();
        var holder = MMStatsHolder.Instance!;
        // selectedEnvID is used as an index into this array, so five names allow the values 0 to
        // 4.
        Assert.Equal(5, holder.envSceneName.Length);
        foreach (var name in holder.envSceneName) Assert.True(game.Runtime.Scenes.Registry.Contains(name), name);
    }

    [Fact]
    public void Content_spawners_switch_on_the_environment_and_add_their_copies()
    {
        using var game = GameHarness.Boot(SceneNames.Environments[1]);
        Assert.True(game.Object("Environment").ActiveInHierarchy);
        Assert.NotNull(game.Runtime.FindObject("GameHolder"));
        Assert.NotNull(game.Runtime.FindObject("GamePlayData"));
    }

    [Fact]
    public void Loading_a_level_through_the_loader_unpauses_and_arrives()
    {
        using var game = GameHarness.Boot("MM");
        game.Runtime.Time.TimeScale = 0.00001f;
        var holder = MMStatsHolder.Instance!;
        holder.selectedEnvID = 4;
        game.Runtime.Scenes.Loader.LoadLevel(holder.envSceneName[holder.selectedEnvID]);
        // The time scale is back at 1 as soon as LoadLevel returns, before a frame has run.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.Tick();
        Assert.NotNull(game.Runtime.FindObject("LoadingScreen"));
        // The loading screen seen after the first frame must be gone by the time the new scene is
        // up.
        game.Advance(2f);
        Assert.Equal("Harbour", game.Scene);
        Assert.Null(game.Runtime.FindObject("LoadingScreen"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Native_advert_stays_while_the_mission_complete_screen_is_up()
    {
        using var game = GameHarness.Boot("MM");
        game.Runtime.Scenes.Load(SceneNames.Environments[0]);
        game.Tick(3);
        var screens = Fuzzo.Game.Solo.UIManagerScript.Insatnce!;
        game.Ads.LoadNativeAd();
        Assert.Single(game.Ads.Requests, r => r.Kind == AdKind.HideNative); // mid-mission: hidden

        screens.TriggerScreenWithoutDelay(1);
        game.Tick();
        game.Ads.LoadNativeAd();
        // The request list keeps growing over the test, so still finding a single hide request
        // means that the second advert added none.
        Assert.Single(game.Ads.Requests, r => r.Kind == AdKind.HideNative); // on the complete screen: left showing
    }

    [Fact]
    public void Native_advert_is_hidden_outside_the_mission_result()
    {
        using var game = GameHarness.Boot();
        // The game is still on the splash, where no mission result is shown, so the advert must be
        // hidden.
        game.Ads.LoadNativeAd();
        Assert.Contains(new AdRequest(AdKind.HideNative, 0), game.Ads.Requests);
    }
}
