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
public sealed class MissionFailedHandlerScript : Component
{
    public Label? headshotTM;
    public Label? totalKillTM;
    public Label? achievedCoinsTM;
    public Label? timerTag;
    public Label? modeTag;
    public int killMultiplier = 400;
    public int headshotMultiplier = 600;
    public int RewardedAmount;
    public int tKIlls;
    public int tHeadshot;
    public int obtainedStars;
    public MMStatsHolder? mmData;
    public SoundHandlerScript? shs;
    public Image? healthBar;
    public List<SceneObject> objDisableOnStart = new();
    public List<SceneObject> objToDisable = new();

    protected override void Awake() => shs = SoundHandlerScript.Instance ?? FindObjectOfType<SoundHandlerScript>();

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        mmData = MMStatsHolder.Instance;
        int level = mmData.IsAlive() ? mmData.selectedLevelID : 0;
        if (store.GetInt(FirstRunKeys.InitialStoryData) == 0) SetAll(objToDisable, false);

        var gm = GameManagerScript.Instance;
        tKIlls = gm.IsAlive() ? gm.totalKilledEnemies : 0;
        tHeadshot = gm.IsAlive() ? gm.totalHeadshot : 0;
        SetText(totalKillTM, Number(tKIlls));
        SetText(headshotTM, Number(tHeadshot));
        var clock = FindObjectOfType<TimeCalculatorScript>(includeInactive: true);
        if (clock != null && clock.timerText.IsAlive()) SetText(timerTag, clock.timerText.Text);
        obtainedStars = level == 0 || tHeadshot > 4 ? 2 : 1;

        RewardedAmount = killMultiplier * tKIlls + headshotMultiplier * tHeadshot;
        SetText(achievedCoinsTM, "0");
        // Paid at once; the count-up waits for the screen's advert to close.
        CashCounting.Apply(store, RewardedAmount, +1);
        StartRoutine(AdvertCover.After(Runtime, CashCounting.Count(RewardedAmount, +1, achievedCoinsTM, shs)));

        shs?.TriggerWinLoss(1);
        Runtime.Services.Get<IAnalyticsService>()?.NewProgressionEvent("start", " Level " + Number(level + 1) + " Failed");
        SetAll(objDisableOnStart, false);
        AdsWrapperScript.Instance?.TriggerAdsByID(AdPlacements.MissionFailed);
        var hud = UIManagerScript.Insatnce;
        if (hud != null) hud.isGamePause = true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }
}
