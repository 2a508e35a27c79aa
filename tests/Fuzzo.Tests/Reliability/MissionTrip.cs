using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Reliability;

/// <summary>
/// The round trip a player makes: from the menu's level panel into a mission, to a result screen the mission itself
/// raises, and back to the menu through that screen's main-menu button.
/// </summary>
internal static class MissionTrip
{
    public const string Menu = "MM";
    public const float Frame = 1f / 60f;

    public static void Step(GameRuntime runtime, int frames = 1)
    {
        runtime.MakeCurrent();
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }

    public static bool RunUntil(GameRuntime runtime, Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f) && !condition(); i++) Step(runtime);
        return condition();
    }

    /// <summary>Opens the level panel for the mode and environment and starts its highlighted level; true once the mission runs.</summary>
    public static bool LaunchFromLevelPanel(GameRuntime runtime, int mode, int env)
    {
        runtime.MakeCurrent();
        var holder = MMStatsHolder.Instance;
        var menu = runtime.FindObjectOfType<MMHandler>(includeInactive: true);
        if (holder == null || menu == null) return false;
        holder.selectedMode = mode;
        menu.BtnOnGenericEnvNextClick(env);
        Step(runtime);
        var levels = runtime.FindObjectOfType<LevelSelectionHandler>(includeInactive: true);
        if (levels == null) return false;
        levels.TriggerGameplyaScene();
        string scene = holder.envSceneName[env];
        bool arrived = RunUntil(runtime, () => runtime.Scenes.ActiveSceneName == scene && !runtime.Scenes.Loader.IsLoading, 15f);
        Step(runtime, 2);
        return arrived && UIManagerScript.Insatnce != null;
    }

    /// <summary>Raises the complete or failed screen through the HUD, waits for it and leaves it by its main-menu button.</summary>
    public static bool FinishToMenu(GameRuntime runtime, int screen, int kills = 5, int headshots = 2)
    {
        runtime.MakeCurrent();
        var hud = UIManagerScript.Insatnce;
        var manager = GameManagerScript.Instance;
        if (hud == null || manager == null) return false;
        // Kills make the screen pay out, so cash and counters really change on the way back.
        manager.totalKilledEnemies = kills;
        manager.totalHeadshot = headshots;
        hud.TriggerScreen(screen, 0f);
        if (!RunUntil(runtime, () => hud.Screens[screen].ActiveSelf, 5f)) return false;
        Step(runtime, 90);
        string path = screen == UIManagerScript.CompleteScreen ? "MissionScreens/Complete/Card/MainMenu" : "MissionScreens/Failed/Card/MainMenu";
        if (!UiDriver.Click(runtime, path)) return false;
        return RunUntil(runtime, () => runtime.Scenes.ActiveSceneName == Menu && !runtime.Scenes.Loader.IsLoading, 15f);
    }
}
