using Fuzzo.Game.Content.Deathmatch;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Bench;

/// <summary>
/// The team deathmatch legs of the scenario rows, stepped through the bench monkey so every frame is measured: into
/// a match from the menu by the deathmatch entry, the fee, the match choice and the lobby's automatic start; ended
/// by the score rule or the clock; left by the results' main-menu button, the next-match countdown or the pause
/// screen.
/// </summary>
public sealed class BenchMatch
{
    private const string ResultsMainMenu = DeathmatchContent.ResultsName + "/Results/Card/MainMenu";
    private const string PauseMainMenu = "MissionScreens/Pause/Card/MainMenu";

    private readonly GameRuntime _runtime;
    private readonly BenchMonkey _monkey;

    public BenchMatch(GameRuntime runtime, BenchMonkey monkey)
    {
        _runtime = runtime;
        _monkey = monkey;
    }

    public bool InMatch => DTMManagerScript.Instance is { } manager && manager.IsActiveAndEnabled && !_runtime.Scenes.Loader.IsLoading;

    public bool ResultsUp => _runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true) is { } results && results.Object.ActiveInHierarchy;

    /// <summary>From any menu panel into a match: the fee of an arena when the cash covers it, the highest unlocked match.</summary>
    public bool Launch(int feeEnv)
    {
        _runtime.MakeCurrent();
        var menu = MMHandler.instance;
        var holder = MMStatsHolder.Instance;
        if (menu == null || holder == null) return false;
        menu.BtnOnWeaponStoreClick();
        _monkey.Step(1);
        menu.TryMultiplayerMode();
        _monkey.Step(1);
        _runtime.FindObjectOfType<EnvSelectionScript>()?.BtnOnEnvClick(feeEnv);
        menu.OnBtnPlayClick();
        _monkey.Step(1);
        var levels = _runtime.FindObjectOfType<TDMLevelHandlerScript>();
        if (levels == null) return false;
        levels.BtnOnLevelClick(holder.selectedLevelID);
        if (!_monkey.StepUntil(() => InMatch, 20f)) return false;
        _monkey.Step(30);
        return true;
    }

    /// <summary>The deciding kill from 44, or the clock's last seconds; true once the results are up.</summary>
    public bool Finish(bool byScore, bool teamAScores)
    {
        var manager = DTMManagerScript.Instance;
        if (manager == null) return false;
        if (byScore)
        {
            manager.TeamAKills = teamAScores ? DTMManagerScript.WinningScoreAbove : 30;
            manager.TeamBKills = teamAScores ? 30 : DTMManagerScript.WinningScoreAbove;
            if (teamAScores) manager.DoIncrementInTeamAKills();
            else manager.DoIncrementInTeamBKills();
        }
        else if (_runtime.FindObjectOfType<TDMTimeHandlerScript>() is { } clock) clock.time = 1.5f;
        return _monkey.StepUntil(() => ResultsUp, 8f);
    }

    /// <summary>Kills one living fighter of either team as a marked shot would.</summary>
    public void KillOne(Random random)
    {
        var fighters = new List<HealthController>();
        foreach (var health in _runtime.FindObjectsOfType<HealthController>())
        {
            if (health.IsDead) continue;
            if (health.GetComponent<TDM_EnemyController>() != null || health.GetComponent<PlayerCompanionHandlerScript>() != null) fighters.Add(health);
        }
        if (fighters.Count == 0) return;
        var victim = fighters[random.Next(fighters.Count)];
        victim.shootByID = random.Next(1, 3);
        victim.shooterID = random.Next(4);
        victim.ApplyDamage(victim.CurrentHealth + 1000f);
    }

    public bool ResultsToMenu() => ClickToMenu(ResultsMainMenu);

    public bool NextMatchByCountdown()
    {
        int loads = _runtime.Scenes.LoadsApplied;
        return _monkey.StepUntil(() => _runtime.Scenes.LoadsApplied > loads && InMatch, 45f);
    }

    public bool QuitFromPause()
    {
        var hud = UIManagerScript.Insatnce;
        if (hud == null) return false;
        hud.TriggerScreen(UIManagerScript.PauseScreen, 0f);
        _monkey.Step(30);
        return ClickToMenu(PauseMainMenu);
    }

    private bool ClickToMenu(string path)
    {
        _runtime.MakeCurrent();
        var button = _runtime.FindObject(path);
        if (button == null || !button.ActiveInHierarchy) return false;
        _monkey.Click(UiDriver.CenterOf(_runtime, button));
        return _monkey.StepUntil(() => _runtime.Scenes.ActiveSceneName == "MM" && !_runtime.Scenes.Loader.IsLoading, 15f);
    }
}
