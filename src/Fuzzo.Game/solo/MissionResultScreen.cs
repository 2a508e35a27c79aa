using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// What the mission-complete and mission-failed screens share: the kills and headshots shown, the pay with its
/// count-up, and the level's progression event. Each screen decides what it counts and when.
/// </summary>
public abstract class MissionResultScreen : Component
{
    public Label? headshotTM;
    public Label? totalKillTM;
    public Label? achievedCoinsTM;
    public int killMultiplier = 400;
    public int headshotMultiplier = 600;
    public int RewardedAmount;
    public int tKIlls;
    public int tHeadshot;
    public int obtainedStars;
    public MMStatsHolder? mmData;
    public SoundHandlerScript? shs;
    public Image? healthBar;

    protected override void Awake() => shs = SoundHandlerScript.Instance ?? FindObjectOfType<SoundHandlerScript>();

    /// <summary>Looks up the state holder; returns the level being played (0 without a holder).</summary>
    protected int FindLevel()
    {
        mmData = MMStatsHolder.Instance;
        return mmData.IsAlive() ? mmData.selectedLevelID : 0;
    }

    /// <summary>Keeps and shows the two counts of the tally.</summary>
    protected void ShowTally(int kills, int headshots)
    {
        tKIlls = kills;
        tHeadshot = headshots;
        SetText(headshotTM, Number(headshots));
        SetText(totalKillTM, Number(kills));
    }

    /// <summary>The kills and headshots pay at their rates.</summary>
    protected int KillPay(int kills, int headshots) => killMultiplier * kills + headshotMultiplier * headshots;

    /// <summary>Pays at once; the count-up is for the player to see, so it waits for the screen's advert to close.</summary>
    protected void Pay(int amount)
    {
        RewardedAmount = amount;
        SetText(achievedCoinsTM, "0");
        CashCounting.Apply(Runtime.Store, RewardedAmount, +1);
        StartRoutine(AdvertCover.After(Runtime, CashCounting.Count(RewardedAmount, +1, achievedCoinsTM, shs)));
    }

    /// <summary>Sends " Level N Complete" / " Level N Failed" for the zero-based <paramref name="level"/>.</summary>
    protected void ReportLevel(int level, string outcome) =>
        Runtime.Services.Get<IAnalyticsService>()?.NewProgressionEvent("start", " Level " + Number(level + 1) + " " + outcome);

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    protected static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }
}
