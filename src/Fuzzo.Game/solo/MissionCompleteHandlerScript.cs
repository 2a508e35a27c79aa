using System.Globalization;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The mission-complete screen: pays the kills and headshots (or the loot) with the count-up, unlocks the next level
/// in every mode and environment when the furthest one was won, and reports the win.
/// </summary>
public sealed class MissionCompleteHandlerScript : MissionResultScreen
{
    /// <summary>The last level there is; its screen offers no next level.</summary>
    public const int LastLevelID = 499;
    public const float StarDelay = 0.5f;

    /// <summary>The fifteen level counters, in the order they are written: solo, panda, penguin, environments 1..5 each.</summary>
    public static readonly string[] LevelCounterKeys = State.LevelCounterKeys.All;

    public Label? modeTypeTag;
    public Label? TimeTag;
    public SceneObject? btnNext;
    public List<SceneObject> objToDisableOnStart = new();
    public List<SceneObject> objToEnableOnStart = new();
    public List<Canvas> canvasToDisableRender = new();
    public List<SceneObject> stars = new();
    public List<SceneObject> objToDisable = new();
    public SceneObject? adsHolder;
    public Label? grenadeTM;
    public Label? mediKitTM;
    /// <summary>
    /// A loot level counts medikits and grenades in the kill and headshot rows, so their icons and the line under the
    /// title change with the captions (left as they are when unset): no skull beside the medikits, no "all enemies
    /// down" on a round without any.
    /// </summary>
    public Image? killsIcon;
    public Image? headshotsIcon;
    public Sprite? mediKitSprite;
    public Sprite? grenadeSprite;
    public string lootTag = "";

    /// <summary>
    /// Index of the next star to reveal, shared by all EnablingStars runs, so a later run continues
    /// where the earlier one stopped.
    /// </summary>
    private int _starsShown;

    protected override void OnEnable()
    {
        Time.FixedDeltaTime = UIManagerScript.PhysicsStep;
        int level = FindLevel();
        var store = Runtime.Store;
        var gm = GameManagerScript.Instance;

        int reward;
        if (gm.IsAlive() && gm.islootBonusLevel)
        {
            SetText(grenadeTM, "Grenades ");
            SetText(mediKitTM, "Medi-Kits");
            if (killsIcon.IsAlive() && mediKitSprite != null) killsIcon.Sprite = mediKitSprite;
            if (headshotsIcon.IsAlive() && grenadeSprite != null) headshotsIcon.Sprite = grenadeSprite;
            if (lootTag.Length > 0) SetText(modeTypeTag, lootTag);
            ConsumableStock.Add(store, ConsumableStock.GrenadeKey, gm.collectGrenades);
            ConsumableStock.Add(store, ConsumableStock.MediKitKey, gm.collectMedi);
            ShowTally(gm.collectMedi, gm.collectGrenades);
            reward = KillPay(gm.collectMedi, gm.collectGrenades + gm.collectCoins);
            tHeadshot = gm.collectGrenades + gm.collectCoins;
        }
        else
        {
            ShowTally(gm.IsAlive() ? gm.totalKilledEnemies : 0, gm.IsAlive() ? gm.totalHeadshot : 0);
            reward = KillPay(tKIlls, tHeadshot);
        }
        obtainedStars = (level == 0 || tHeadshot >= 3 ? 1 : 0) + (healthBar.IsAlive() && healthBar.FillAmount >= 0.4f ? 1 : 0);

        Pay(reward);

        int mode = mmData.IsAlive() ? mmData.selectedMode : 0;
        if (mode != 1)
        {
            UnlockNextLevel(level);
            SetAll(objToDisableOnStart, false);
            SetAll(objToEnableOnStart, true);
            for (int i = 0; i < canvasToDisableRender.Count; i++)
                if (canvasToDisableRender[i].IsAlive()) canvasToDisableRender[i].Enabled = false;
            var ads = AdsWrapperScript.Instance;
            ads?.StoreAnalytic("Completed Solo Level : " + Number(level));
            var hud = UIManagerScript.Insatnce;
            if (hud != null) hud.isGamePause = true;
            ads?.HideBanner();
        }

        if (level == LastLevelID) btnNext?.SetActive(false);

        shs?.TriggerWinLoss(0);
        ReportLevel(level, "Complete");
        EnableStar();
    }

    protected override void OnDisable()
    {
        _starsShown = 0;
        // The native advert is this screen's own; it outlives scene loads, so it leaves with the screen rather than
        // waiting for its next reload to be hidden over the scene that follows.
        Runtime.Services.Get<IAdService>()?.HideNative(AdPlacements.Native);
    }

    // Winning the furthest level of this mode and environment raises every counter, so progress is shared by all of them.
    private void UnlockNextLevel(int level)
    {
        string? key = mmData.IsAlive() ? mmData.modePrefix : null;
        if (string.IsNullOrEmpty(key)) return;
        var store = Runtime.Store;
        int counter = store.GetInt(key);
        if (level != counter) return;
        for (int i = 0; i < LevelCounterKeys.Length; i++) store.SetInt(LevelCounterKeys[i], counter + 1);
        // The menu reads it as the number of completed levels (the deathmatch opens above 18).
        store.SetInt("LevelCount", counter + 1);
    }

    /// <summary>The star reveal, started when the screen comes up and again by the reward panels.</summary>
    public void EnableStar() => StartRoutine(AdvertCover.After(Runtime, EnablingStars(3)));

    public IEnumerator<Wait> EnablingStars(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Wait.RealSeconds(StarDelay);
            shs?.TriggerStarSFX();
            if (_starsShown < stars.Count && stars[_starsShown].IsAlive()) stars[_starsShown].SetActive(true);
            _starsShown++;
        }
    }
}
