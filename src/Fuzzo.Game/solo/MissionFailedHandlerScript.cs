/*
 * Does all its work in OnEnable with the steps inherited from MissionResultScreen: it shows the
 * tally and clock, pays, reports the loss and marks the game paused. Each enabling runs it all
 * again, pay included.
 */
using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Content;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>The mission-failed screen: a lost mission still pays for what was killed, with the count-up.</summary>
public sealed class MissionFailedHandlerScript : MissionResultScreen
{
    public Label? timerTag;
    public Label? modeTag;
    public List<SceneObject> objDisableOnStart = new();
    public List<SceneObject> objToDisable = new();

    protected override void OnEnable()
    {
        int level = FindLevel();
        if (Runtime.Store.GetInt(FirstRunKeys.InitialStoryData) == 0) SetAll(objToDisable, false);

        var gm = GameManagerScript.Instance;
        ShowTally(gm.IsAlive() ? gm.totalKilledEnemies : 0, gm.IsAlive() ? gm.totalHeadshot : 0);
        var clock = FindObjectOfType<TimeCalculatorScript>(includeInactive: true);
        if (clock != null && clock.timerText.IsAlive()) SetText(timerTag, clock.timerText.Text);
        // Level 0 earns two stars whatever the tally; other levels need five headshots, so four
        // still give one.
        obtainedStars = level == 0 || tHeadshot > 4 ? 2 : 1;

        // Uses the counts ShowTally stored, so it must follow that call; 3 kills and 1 headshot at
        // the default rates pay 1200 + 600 = 1800.
        Pay(KillPay(tKIlls, tHeadshot));

        shs?.TriggerWinLoss(1);
        ReportLevel(level, "Failed");
        SetAll(objDisableOnStart, false);
        AdsWrapperScript.Instance?.TriggerAdsByID(AdPlacements.MissionFailed);
        var hud = UIManagerScript.Insatnce;
        if (hud != null) hud.isGamePause = true;
    }
}
