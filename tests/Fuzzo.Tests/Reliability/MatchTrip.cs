using Fuzzo.Game.Content.Deathmatch;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Reliability;

/// <summary>
/// The round trip into a team deathmatch: from the menu through the deathmatch entry, the fee panel, the match
/// choice and the lobby's own automatic start into the drawn arena; to the results screen by the match's own rules;
/// and out again by its main-menu button or its next-match countdown. Every frame goes through the given step, so a
/// caller that checks rules per frame sees all of them.
/// </summary>
internal static class MatchTrip
{
    public const string MainMenuButton = DeathmatchContent.ResultsName + "/Results/Card/MainMenu";
    public const string PauseMainMenuButton = "MissionScreens/Pause/Card/MainMenu";

    /// <summary>The lobby starts by itself after 6 s of game time; the loader needs a few seconds more.</summary>
    private const float LaunchSeconds = 20f;

    public static bool InMatch(GameRuntime runtime) =>
        DTMManagerScript.Instance is { } manager && manager.IsActiveAndEnabled && !runtime.Scenes.Loader.IsLoading;

    public static TDMVictoryDefeatScript? Results(GameRuntime runtime) =>
        runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true);

    public static bool ResultsUp(GameRuntime runtime) => Results(runtime) is { } results && results.Object.ActiveInHierarchy;

    /// <summary>
    /// Goes from whatever menu panel is up to the deathmatch entry, picks an arena's fee when the cash allows it
    /// (without one the entry is free), opens the highest unlocked match and waits for the lobby to start it.
    /// True once the match runs.
    /// </summary>
    public static bool LaunchFromMenu(GameRuntime runtime, int feeEnv, Action step)
    {
        runtime.MakeCurrent();
        var menu = MMHandler.instance;
        var holder = MMStatsHolder.Instance;
        if (menu == null || holder == null) return false;
        // The same handlers, in the same order, as the home panel's play, the hero store's deathmatch entry and
        // the fee panel's play buttons.
        menu.BtnOnWeaponStoreClick();
        step();
        menu.TryMultiplayerMode();
        step();
        runtime.FindObjectOfType<EnvSelectionScript>()?.BtnOnEnvClick(feeEnv);
        menu.OnBtnPlayClick();
        step();
        var levels = runtime.FindObjectOfType<TDMLevelHandlerScript>();
        if (levels == null) return false;
        levels.BtnOnLevelClick(holder.selectedLevelID);
        step();
        if (runtime.FindObjectOfType<TDMPlayersHandlerScript>() == null) return false;
        return RunUntil(runtime, () => InMatch(runtime), LaunchSeconds, step) && Settle(runtime, step);
    }

    /// <summary>Lets the spawner's short wait pass, so the fighters are on the field.</summary>
    private static bool Settle(GameRuntime runtime, Action step)
    {
        for (int i = 0; i < 30; i++) step();
        return InMatch(runtime);
    }

    /// <summary>Ends the match as its score rule does: the scoring team at 44, one more kill, the screen 2 s later.</summary>
    public static bool FinishByScore(GameRuntime runtime, int otherTeam, bool teamAScores, Action step)
    {
        var manager = DTMManagerScript.Instance;
        if (manager == null) return false;
        manager.TeamAKills = teamAScores ? DTMManagerScript.WinningScoreAbove : otherTeam;
        manager.TeamBKills = teamAScores ? otherTeam : DTMManagerScript.WinningScoreAbove;
        if (teamAScores) manager.DoIncrementInTeamAKills();
        else manager.DoIncrementInTeamBKills();
        return RunUntil(runtime, () => ResultsUp(runtime), 5f, step);
    }

    /// <summary>Ends the match as its clock does: a few seconds left, and the clock runs them out.</summary>
    public static bool FinishByClock(GameRuntime runtime, float secondsLeft, Action step)
    {
        var clock = runtime.FindObjectOfType<TDMTimeHandlerScript>();
        if (clock == null) return false;
        clock.time = secondsLeft;
        return RunUntil(runtime, () => ResultsUp(runtime), secondsLeft + 5f, step);
    }

    /// <summary>Leaves the results screen by its main-menu button; true once the menu runs.</summary>
    public static bool MainMenu(GameRuntime runtime, Action step)
    {
        runtime.MakeCurrent();
        var button = runtime.FindObject(MainMenuButton);
        if (button == null || !button.ActiveInHierarchy) return false;
        ClickAt(runtime, UiDriver.CenterOf(runtime, button), step);
        return RunUntil(runtime, () => runtime.Scenes.ActiveSceneName == MissionTrip.Menu && !runtime.Scenes.Loader.IsLoading, 15f, step);
    }

    /// <summary>Leaves a running match through the pause screen's main-menu button; true once the menu runs.</summary>
    public static bool QuitFromPause(GameRuntime runtime, Action step)
    {
        runtime.MakeCurrent();
        var hud = UIManagerScript.Insatnce;
        if (hud == null) return false;
        hud.TriggerScreen(UIManagerScript.PauseScreen, 0f);
        if (!RunUntil(runtime, () => hud.Screens[UIManagerScript.PauseScreen].ActiveSelf, 5f, step)) return false;
        for (int i = 0; i < 30; i++) step();
        var button = runtime.FindObject(PauseMainMenuButton);
        if (button == null || !button.ActiveInHierarchy) return false;
        ClickAt(runtime, UiDriver.CenterOf(runtime, button), step);
        return RunUntil(runtime, () => runtime.Scenes.ActiveSceneName == MissionTrip.Menu && !runtime.Scenes.Loader.IsLoading, 15f, step);
    }

    /// <summary>Waits out the results screen's real-time countdown; true once the next match runs.</summary>
    public static bool NextMatchByCountdown(GameRuntime runtime, Action step)
    {
        int loads = runtime.Scenes.LoadsApplied;
        float countdown = TDMVictoryDefeatScript.CountdownStart * TDMVictoryDefeatScript.CountdownStepSeconds;
        return RunUntil(runtime, () => runtime.Scenes.LoadsApplied > loads && InMatch(runtime), countdown + 15f, step);
    }

    /// <summary>Kills a living fighter of either team (or the player too) as a marked shot would.</summary>
    public static bool KillOne(GameRuntime runtime, Random random, bool withPlayer = false)
    {
        var healths = runtime.FindObjectsOfType<HealthController>();
        var fighters = new List<HealthController>();
        foreach (var health in healths)
        {
            if (health.IsDead) continue;
            var obj = health.Object;
            if (obj.GetComponent<TDM_EnemyController>() != null || obj.GetComponent<PlayerCompanionHandlerScript>() != null
                || (withPlayer && obj.GetComponent<PlayerMotor>() != null)) fighters.Add(health);
        }
        if (fighters.Count == 0) return false;
        var victim = fighters[random.Next(fighters.Count)];
        victim.shootByID = random.Next(1, 3);
        victim.shooterID = random.Next(4);
        victim.ApplyDamage(victim.CurrentHealth + 1000f);
        return true;
    }

    public static bool RunUntil(GameRuntime runtime, Func<bool> condition, float maxSeconds, Action step)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f) && !condition(); i++) step();
        return condition();
    }

    private static void ClickAt(GameRuntime runtime, System.Numerics.Vector2 pixel, Action step)
    {
        UiEventSystem.Ensure(runtime);
        var input = runtime.Input;
        input.MovePointer(pixel);
        input.SetPointerButton(true);
        step();
        input.SetPointerButton(false);
        step();
    }
}
