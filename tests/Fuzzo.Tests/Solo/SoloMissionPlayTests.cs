using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Services;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Menu;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// A whole solo mission flown by a test pilot: picked on the level selection, fought by aiming the hero's camera and
/// holding the fire key, won, paid and left for the menu, which then shows the new cash, counts and unlocked level.
/// </summary>
public class SoloMissionPlayTests
{
    private static readonly string[] LevelCounters =
    {
        "SoloLevelCountEnv1", "SoloLevelCountEnv2", "SoloLevelCountEnv3", "SoloLevelCountEnv4", "SoloLevelCountEnv5",
        "PandaLevelCountEnv1", "PandaLevelCountEnv2", "PandaLevelCountEnv3", "PandaLevelCountEnv4", "PandaLevelCountEnv5",
        "PanguinLevelCountEnv1", "PanguinLevelCountEnv2", "PanguinLevelCountEnv3", "PanguinLevelCountEnv4", "PanguinLevelCountEnv5",
    };

    [Fact]
    public void A_piloted_mission_goes_from_the_level_selection_to_the_complete_screen_and_back_to_a_menu_that_shows_the_winnings()
    {
        const int env = 2;
        using var menu = ProfileAndSelectionDriver.Returning(
            ("haveCoins", 1500), ("PlayerKills", 40), ("PlayerHeadshots", 9), ("SoloLevelCountEnv3", 0));
        var game = menu.Game;
        menu.Holder.selectedMode = 0;
        menu.Holder.selectedEnvID = env;
        menu.Open(MMHandler.LevelSelection);
        int adsBefore = game.Ads.Requests.Count;
        int eventsBefore = game.Analytics.Events.Count;

        menu.Click("Panel2/Pages/Screen_1/1");
        string scene = menu.Holder.envSceneName[env];
        game.RunUntil(() => game.Scene == scene && !game.Runtime.Scenes.Loader.IsLoading, 10f);
        game.Tick(2);
        var pilot = SoloMissionDriver.Attach(game);
        var manager = pilot.Manager;
        var hud = UIManagerScript.Insatnce!;
        int troops = manager.totalInLevelEnemy;
        Assert.InRange(troops, 4, 5);
        Assert.Equal(0, manager.soloBossCount);

        // The pilot takes each troop down as it shows up, aiming at the head.
        for (int frame = 0; frame < 60 * 60 && manager.totalKilledEnemies < troops; frame++)
        {
            var standing = pilot.LiveEnemies();
            if (standing.Count > 0) pilot.ShootDown(standing[0], head: true);
            else game.Tick();
        }
        Assert.Equal(troops, manager.totalKilledEnemies);
        Assert.Equal(troops + "/" + troops, pilot.KillCounter);
        int headshots = manager.totalHeadshot;
        Assert.InRange(headshots, 1, troops);

        // The dance follows 3 s later, then the complete screen; the game freezes under it.
        game.RunUntil(() => hud.Screens[UIManagerScript.CompleteScreen].ActiveSelf, 30f);
        Assert.False(hud.Screens[UIManagerScript.FailedScreen].ActiveSelf);
        Assert.Equal(UIManagerScript.PausedTimeScale, game.Runtime.Time.TimeScale);
        game.Advance(1.5f);

        int paid = 400 * troops + 600 * headshots;
        Assert.Equal(1500 + paid, game.Store.GetInt("haveCoins"));
        Assert.Equal(paid.ToString(), game.Widget<Fuzzo.Platform.UI.Label>("MissionScreens/Complete/Card/Stats/Cash/Value").Text);
        Assert.Equal(40 + troops, game.Store.GetInt("PlayerKills"));
        // One headshot counts once: what was shown and paid is what is stored.
        Assert.Equal(9 + headshots, game.Store.GetInt("PlayerHeadshots"));
        foreach (var key in LevelCounters) Assert.Equal(1, game.Store.GetInt(key));
        Assert.Equal(1, game.Store.GetInt("LevelCount"));

        var events = game.Analytics.Events.Skip(eventsBefore).Where(e => e.Status == "start").Select(e => e.Text).ToList();
        Assert.Equal(1, events.Count(e => e == "Start Solo Env : " + env));
        Assert.Equal(1, events.Count(e => e == "Level 1 Start"));
        Assert.Equal(1, events.Count(e => e == "Completed Solo Level : 0"));
        Assert.Equal(1, events.Count(e => e == " Level 1 Complete"));
        Assert.DoesNotContain(" Level 1 Failed", events);
        var ads = game.Ads.Requests.Skip(adsBefore).ToList();
        Assert.Equal(1, ads.Count(r => r == new AdRequest(AdKind.Interstitial, 1)));
        Assert.Equal(1, ads.Count(r => r == new AdRequest(AdKind.Banner, 0)));
        Assert.Equal(1, ads.Count(r => r == new AdRequest(AdKind.Interstitial, 3)));
        Assert.Equal(1, ads.Count(r => r.Kind == AdKind.HideBanner));
        Assert.DoesNotContain(new AdRequest(AdKind.Interstitial, 4), ads);
        game.AssertNoErrors();

        // Back to the menu: the wallet and the lifetime counts are the new ones, and level 2 is open.
        Assert.True(game.Click("MissionScreens/Complete/Card/MainMenu"));
        game.RunUntil(() => game.Scene == "MM" && !game.Runtime.Scenes.Loader.IsLoading, 10f);
        game.Advance(1f);
        var home = menu.Menu;
        Assert.Equal((1500 + paid).ToString(), home.coinsCounter!.Text);
        Assert.Equal((40 + troops).ToString(), home.playerKills!.Text);
        Assert.Equal((9 + headshots).ToString(), home.playerHeadshots!.Text);
        Assert.Equal((0, env), (menu.Holder.selectedMode, menu.Holder.selectedEnvID));
        menu.Open(MMHandler.LevelSelection);
        var levels = menu.Component<LevelSelectionHandler>(MMHandler.LevelSelection);
        Assert.Equal(1, menu.Holder.selectedLevelID);
        Assert.True(levels.btnLevels[1].Interactable);
        Assert.False(levels.btnLevels[2].Interactable);
        game.AssertNoErrors();
    }
}
