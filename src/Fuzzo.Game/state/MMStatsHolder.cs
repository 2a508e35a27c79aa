using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.State;

/// <summary>
/// The player's selections, kept in memory across every scene change for the whole run; also owns the cash
/// counting animation used outside missions and keeps native adverts off every screen but the mission result.
/// </summary>
public sealed class MMStatsHolder : Component
{
    public static MMStatsHolder? Instance => GameRuntime.Current?.GetInstance<MMStatsHolder>();

    public string? modePrefix;
    public int selectedPlayerID;
    public int selectedLevelID;
    public int selectedEnvID;
    public int selectedMode;
    public SoundHandlerScript? shs;
    public string[] envSceneName = Array.Empty<string>();
    public int totalPlayer;
    public bool isDTM;
    public List<string> TeamANames = new();
    public List<Sprite> TeamAFlagSprites = new();
    public List<string> TeamBNames = new();
    public List<Sprite> TeamBFlagSprites = new();
    public bool isSniperTutorial, isRPDTutorial, isRPDOrgTutorial, isMP5Tutorial;
    /// <summary>
    /// Deathmatch entry fee paid for a match that has not reached its results yet; the next entry counts it as paid.
    /// Kept for this run only, like every other field here.
    /// </summary>
    public int heldEntryFee;

    private IAdService? _ads;

    protected override void Awake()
    {
        if (Runtime.GetInstance<MMStatsHolder>() != null)
        {
            Destroy(Object);
            return;
        }
        Runtime.SetInstance(this);
        Runtime.KeepAcrossLoads(Object);
        shs = Runtime.GetInstance<SoundHandlerScript>() ?? FindObjectOfType<SoundHandlerScript>();
        _ads = Runtime.Services.Get<IAdService>();
        if (_ads != null) _ads.NativeAdLoaded += onNativeAdLoaded;
    }

    protected override void OnDestroy()
    {
        if (_ads != null) _ads.NativeAdLoaded -= onNativeAdLoaded;
    }

    /// <summary>The adding counting animation; the caller runs it on itself.</summary>
    public IEnumerator<Wait> AddTotalCoins(int amount, Label? achievedCoinsTM) =>
        CashCounting.Run(Runtime.Store, amount, +1, achievedCoinsTM, shs);

    /// <summary>Subtracts with the counting animation, run on the holder so it carries on across a scene change.</summary>
    public void ReductAmountM(int amount, Label? achievedCoinsTM) => StartRoutine(ReductCash(amount, achievedCoinsTM));

    public IEnumerator<Wait> ReductCash(int amount, Label? achievedCoinsTM) =>
        CashCounting.Run(Runtime.Store, amount, -1, achievedCoinsTM, shs);

    public void onNativeAdLoaded()
    {
        if (!MissionCompleteScreenIsUp()) _ads?.HideNative(AdPlacements.Native);
    }

    /// <summary>Native adverts may show only while the mission-complete screen (screen 1) is up in a mission scene.</summary>
    private bool MissionCompleteScreenIsUp()
    {
        var screens = UIManagerScript.Insatnce;
        if (screens == null || screens.Screens.Count < 2) return false;
        var complete = screens.Screens[1];
        return complete.IsAlive() && complete.ActiveInHierarchy && FindObjectOfType<MissionCompleteHandlerScript>() != null;
    }
}
