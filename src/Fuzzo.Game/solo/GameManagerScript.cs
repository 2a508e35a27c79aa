/*
 * Runs a mission from the mode, level and environment that MMStatsHolder holds. Awake caches the
 * helpers and switches on the matching layout; OnEnable then registers the instance and shows the
 * first count. From there SetEnemyCounter steers: whoever records a kill raises totalKilledEnemies
 * and calls it, and it compares the totals and asks SoloModeHandlerScript for a wave, a boss or
 * the complete screen. EnemySpawner raises the same totals, so they are shared state. The cutscene
 * methods work in pairs: the start switches the player data and control canvases off, and only its
 * matching end brings them back.
 */
using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The one manager of a gameplay scene: switches on the layout of the selected mode, keeps the mission's counters and
/// decides after every kill whether the next wave, a boss, the victory dance or the complete screen comes next. It
/// also serves the other solo parts: enemy and boss models, cutscenes, the dance start, the HUD cash count-up and the
/// floating damage numbers.
/// </summary>
public sealed class GameManagerScript : Component
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string CashKey = "haveCoins";
    public const string BgSourceTag = "BGSource";
    public const string SfxSourceTag = "SFXSource";
    public const string EnemyContainerTag = "EnemyContainer";
    public const string CounterAddTrigger = "isAdd";
    public const float BossEntryDelay = 2f;
    public const float DanceDelay = 3f;
    public const float EnemyEnableDelay = 0.5f;
    public const int CashSteps = 10;
    public const float CashStepSeconds = 0.02f;

    private static readonly Rgba CounterDone = new(76, 217, 100);

    /// <summary>Floating numbers appear this far above the object they belong to.</summary>
    public static readonly Vector3 PopupOffset = new(0f, 2f, 0f);

    /// <summary>
    /// Null until OnEnable has registered a manager, so code that runs earlier, such as another
    /// component's Awake, needs the FindObjectOfType fallback that EnemySpawner uses.
    /// </summary>
    public static GameManagerScript? Instance => GameRuntime.Current?.GetInstance<GameManagerScript>();

    public List<Template> Enemies = new();
    public List<Template> soloBosses = new();
    public List<Template> pandaEnemies = new();
    public Template? _pandaEnemyBoss;
    public List<Template> pangiunEnemies = new();
    public Template? pangiunEnemyBoss;
    /// <summary>
    /// Only read here. EnemySpawner also compares it with its own kill threshold, so raising it can
    /// release fixed troops as well as move the counter.
    /// </summary>
    public int totalKilledEnemies;
    public int totalHeadshot;
    public List<SceneObject> startAnimCamera = new();
    public List<int> bossesEntryLevel = new();
    public List<SceneObject> cutscenes = new();
    public List<Transform> env_1CutscenesPoints = new();
    public List<Transform> env_2CutscenesPoints = new();
    public List<Transform> env_3CutscenesPoints = new();
    public List<Transform> env_4CutscenesPoints = new();
    public List<Transform> env_5CutscenesPoints = new();
    public List<SceneObject> PlayerData = new();
    public List<Canvas> controllerCanvases = new();
    public SceneObject? player;
    public List<SceneObject> FPSPlayerData = new();
    public PlayerMotor? playerHandler;
    public List<SceneObject> levelPlacementHolder = new();
    public List<SceneObject> TDMEnvDataHolde = new();
    public SceneObject? TDMManager;
    public List<SceneObject> FFAEnvDataHolde = new();
    public SceneObject? headshot;
    public Label? enemiesCounter;
    /// <summary>
    /// Ordinary enemies of the mission, without the boss. Awake copies it from the solo handler and
    /// EnemySpawner adds one for each fixed troop it sends, so it can grow during play.
    /// </summary>
    public int totalInLevelEnemy;
    public SoundHandlerScript? shs;
    public MMStatsHolder? mmStatsHolder;
    public AudioSource? bgSource;
    public AudioSource? sfxSource;
    public Slider? musicSlider;
    public Slider? sfxSlider;
    public Label? levelsCounters;
    public Label? InGameCashCounter;
    public SceneObject? weaponPickHolder;
    public SceneObject? weaponPickUp;
    public SceneObject? playerDanceModel;
    public List<SceneObject> mainPlayerData = new();
    public List<Transform> Env_1_Pos = new();
    public List<Transform> Env_2_Pos = new();
    public List<Transform> Env_3_Pos = new();
    public List<Transform> Env_4_Pos = new();
    public List<Transform> Env_5_Pos = new();
    public SceneObject? noti;
    public int soloBossCount;
    public SceneObject? alertTM;
    public List<int> lootLevel = new();
    public bool islootBonusLevel;
    public List<CanvasGroup> objToDisableInLoot = new();
    public List<SceneObject> objToEnableInLoot = new();
    public Label? collectedCoinTM;
    public int collectCoins;
    public Label? collectedGrenadeTM;
    public int collectGrenades;
    public Label? collectedMediTM;
    public int collectMedi;
    public List<SceneObject> VFXLootItem = new();
    public List<SceneObject> envLootBoxes = new();
    public SceneObject? bonusLevelCutScene;
    public List<Transform> cutSceneEnvPos = new();
    /// <summary>
    /// Only widens the total the counter works with in modes 2 and 3; bossCount is what decides
    /// whether a boss is sent. OnEnable sets both together.
    /// </summary>
    public int tempBossCount;
    public Transform? parentPopupTransform;
    public int bossCount;

    private SoloModeHandlerScript? _solo;

    /// <summary>
    /// These three read the holder afresh on each use and fall back to 0 without one, which means a
    /// solo mission, the first level and the first environment.
    /// </summary>
    private int Mode => mmStatsHolder != null ? mmStatsHolder.selectedMode : 0;
    private int LevelID => mmStatsHolder != null ? mmStatsHolder.selectedLevelID : 0;
    private int EnvID => mmStatsHolder != null ? mmStatsHolder.selectedEnvID : 0;

    /// <summary>Solo, panda and penguin missions, as opposed to the team deathmatch.</summary>
    public static bool IsSoloFamily(int mode) => mode == 0 || mode == 2 || mode == 3;

    protected override void Awake()
    {
        shs = SoundHandlerScript.Instance ?? FindObjectOfType<SoundHandlerScript>();
        // Has to come before the first use of LevelID, Mode or EnvID below, which would otherwise
        // all read 0.
        mmStatsHolder = MMStatsHolder.Instance ?? FindObjectOfType<MMStatsHolder>();
        _solo = FindObjectOfType<SoloModeHandlerScript>();
        bgSource = TaggedSource(BgSourceTag);
        sfxSource = TaggedSource(SfxSourceTag);
        if (bgSource != null) bgSource.Volume = Runtime.Store.GetFloat(MusicKey);

        int level = LevelID;
        if (IsLootLevel(level))
        {
            // The flag must be set before the cutscene call: without an intro that call goes
            // straight into StartbonusGamePlay, which skips the loot set-up while the flag is
            // false.
            islootBonusLevel = true;
            StartBonusCutScene();
        }
        // Level IDs count from 0 and the label from 1, so ID 4 shows as "Level : 5".
        if (levelsCounters != null) levelsCounters.Text = "Level : " + (level + 1).ToString(CultureInfo.InvariantCulture);

        int mode = Mode;
        int env = EnvID;
        if (IsSoloFamily(mode))
        {
            // The time scale outlives a scene, so one left at 0 by a pause would freeze the delays
            // this mission depends on.
            Time.TimeScale = 1f;
            // At gives null for an index outside the list, so an environment without a layout
            // entry simply switches nothing on.
            At(levelPlacementHolder, env)?.SetActive(true);
            // This assigns rather than adds, so whatever raises the total, as EnemySpawner does
            // after its delay, has to run later or its share is lost.
            if (_solo != null) totalInLevelEnemy = _solo.enemiesInSelectedLevel;
            // The opening camera is left out on the first level and on loot levels, which have
            // their own intro.
            if (level != 0 && !islootBonusLevel) At(startAnimCamera, env)?.SetActive(true);
        }
        else if (mode == 1)
        {
            TDMManager?.SetActive(true);
            At(TDMEnvDataHolde, env)?.SetActive(true);
        }

        if (InGameCashCounter != null) InGameCashCounter.Text = Runtime.Store.GetInt(CashKey).ToString(CultureInfo.InvariantCulture);
        // Even IDs are the levels shown as 1, 3, 5 and so on; the notice comes 10 to 15 seconds
        // in.
        if (level % 2 == 0 && !islootBonusLevel) Invoke(nameof(ShowNotification), Runtime.Random.Range(10f, 15f));
    }

    protected override void OnEnable()
    {
        // The first manager to be enabled keeps the slot; a later one does not replace it.
        if (Runtime.GetInstance<GameManagerScript>() == null) Runtime.SetInstance(this);
        int mode = Mode;
        // Animal missions get a boss from the third level on (ID 2). This must precede
        // SetEnemyCounter so the first text already includes it: 10 enemies show as "0/11".
        if ((mode == 2 || mode == 3) && LevelID > 1) tempBossCount = bossCount = 1;
        shs?.TriggerGameplay(0);
        // Besides writing the first text, this takes one off the solo handler's aliveEnemies
        // although nothing died, so a count standing at 1 drops to 0 and calls for a wave.
        if (IsSoloFamily(mode)) SetEnemyCounter();
    }

    /// <summary>Whether a level ID is one of this scene's loot (bonus) levels.</summary>
    public bool IsLootLevel(int levelID)
    {
        for (int i = 0; i < lootLevel.Count; i++)
            if (lootLevel[i] == levelID) return true;
        return false;
    }

    // ---------------- kills ----------------

    /// <summary>Refreshes the kill counter and decides what follows a kill.</summary>
    public void SetEnemyCounter()
    {
        // Does not count the kill itself: the caller raises totalKilledEnemies first, by one per
        // call. The checks below test for equality, so two kills reported in one call could step
        // over a total and its follow-up would not come.
        int mode = Mode;
        if (!IsSoloFamily(mode)) return;
        bool animalMode = mode == 2 || mode == 3;
        int shownTotal = animalMode ? totalInLevelEnemy + tempBossCount : totalInLevelEnemy;
        if (enemiesCounter != null)
            enemiesCounter.Text = totalKilledEnemies.ToString(CultureInfo.InvariantCulture) + "/" + shownTotal.ToString(CultureInfo.InvariantCulture);
        // With 10 enemies and a boss the totals are 10 and 11: the tenth kill fails this check and
        // sends the boss below, and the eleventh, the boss itself, passes it and ends the mission.
        if (animalMode && totalInLevelEnemy + tempBossCount == totalKilledEnemies) _solo?.ShowMissionCompleteScreen();

        var counterAnimator = enemiesCounter != null ? enemiesCounter.GetComponent<Animator>() : null;
        // All ordinary enemies are down. Modes 2 and 3 look at bossCount, solo at soloBossCount; a
        // solo mission with no boss left goes to the dance three seconds later.
        if (totalKilledEnemies == totalInLevelEnemy)
        {
            if (counterAnimator != null) counterAnimator.Enabled = false;
            if (enemiesCounter != null) enemiesCounter.Color = CounterDone;
            if (animalMode)
            {
                if (bossCount == 1) _solo?.InstantiateBoss();
                else _solo?.ShowMissionCompleteScreen();
            }
            else if (soloBossCount != 0) _solo?.InstantiateBoss();
            else Invoke(nameof(StartDance), DanceDelay);
        }
        else counterAnimator?.SetTrigger(CounterAddTrigger);

        // Wave bookkeeping comes last and runs for every call, also the one that sent a boss. When
        // the last living enemy is taken off, the handler is asked for the next wave.
        if (_solo == null) return;
        _solo.killedEnemies = totalKilledEnemies;
        _solo.aliveEnemies -= 1;
        if (_solo.aliveEnemies == 0) _solo.SpawnEnemy();
    }

    public void TriggerHeadshot()
    {
        // A headshot made while the cue is still showing is dropped, sound included. Mode 1 has no
        // headshot cue.
        if ((headshot != null && headshot.ActiveSelf) || Mode == 1) return;
        // The headshot cue is what adds the headshot to totalHeadshot.
        headshot?.SetActive(true);
        shs?.TriggerHeadShotSFX();
    }

    public void AddLootReward(int type)
    {
        // All effects go off first, so the chosen one goes from off to on, and starts again, even
        // when the same reward is picked up twice in a row.
        for (int i = 0; i < VFXLootItem.Count; i++) VFXLootItem[i]?.SetActive(false);
        int effect;
        if (type == 2)
        {
            collectMedi += 1;
            Show(collectedMediTM, collectMedi);
            effect = 2;
        }
        else if (type == 1)
        {
            collectGrenades += 1;
            Show(collectedGrenadeTM, collectGrenades);
            effect = 1;
        }
        else
        {
            // Any type other than 1 or 2 lands here and counts as a coin pick-up.
            collectCoins += 1;
            Show(collectedCoinTM, collectCoins);
            effect = 0;
        }
        At(VFXLootItem, effect)?.SetActive(true);
    }

    public void AddCashInGame() => StartRoutine(CashCountUp());

    /// <summary>
    /// Changes only the label, not the stored cash. Ten steps of 0.02 s take about 0.2 s and add 10
    /// to 69 each, so "500" ends somewhere between 600 and 1190.
    /// </summary>
    private IEnumerator<Wait> CashCountUp()
    {
        for (int i = 0; i < CashSteps; i++)
        {
            yield return Wait.Seconds(CashStepSeconds);
            if (InGameCashCounter == null) continue;
            // The label's text is the running value, so overlapping count-ups add to each other.
            // Text that is not a number leaves shown at 0 and the count restarts from there.
            int.TryParse(InGameCashCounter.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
            InGameCashCounter.Text = (shown + Runtime.Random.Range(10, 70)).ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---------------- models ----------------

    public Template? GetEnemyWithID(int id) => At(Enemies, id);

    public Template? GetRandomEnemy()
    {
        // Every mode besides 2 and 3 draws from Enemies. An empty pool gives null, which callers
        // must handle.
        var pool = Mode switch
        {
            2 => pandaEnemies,
            3 => pangiunEnemies,
            _ => Enemies,
        };
        return pool.Count == 0 ? null : pool[Runtime.Random.Range(0, pool.Count)];
    }

    public Template? GetBossModel()
    {
        // More than a lookup: outside modes 2 and 3 it also switches on the boss alert, unless the
        // level introduces its boss with an intro. Call it only when a boss is really coming.
        int mode = Mode;
        if (mode == 2) return _pandaEnemyBoss;
        if (mode == 3) return pangiunEnemyBoss;
        if (_solo == null || !_solo.isBossIntroLevel) alertTM?.SetActive(true);
        // The solo handler's usedBossID picks the boss; an index past the list gives null.
        return At(soloBosses, _solo != null ? _solo.usedBossID : 0);
    }

    /// <summary>
    /// The upper bound is exclusive, so the result is 13 to 20.
    /// </summary>
    public int RollDamage() => Runtime.Random.Range(13, 21);

    public void TriggerFloatingDamage(SceneObject obj, int id)
    {
        // The number is rolled for display and is not the health the target lost. Only IDs 0 and 1
        // show anything.
        int amount = RollDamage();
        CombatTextStyle style;
        if (id == 0) style = CombatTextStyle.Hit;
        else if (id == 1) style = CombatTextStyle.CriticalHit;
        else return;
        CombatText.Of(Runtime).Show(obj.Transform.Position + PopupOffset, amount, style);
    }

    // ---------------- cutscenes ----------------

    public void StartBossEntryWithDelay(int bossID) => StartRoutine(BossEntry(bossID));

    private IEnumerator<Wait> BossEntry(int bossID)
    {
        yield return Wait.Seconds(BossEntryDelay);
        ToStartBossCutScene(bossID);
    }

    /// <summary>
    /// The ID serves as index into both the cutscenes and the environment's points, so the two
    /// lists must keep the same order. ToEndBossCutScene has to follow, or the player data and
    /// canvases stay off.
    /// </summary>
    public void ToStartBossCutScene(int id)
    {
        SetAll(PlayerData, false);
        SetCanvases(controllerCanvases, false);
        var points = EnvID switch
        {
            0 => env_1CutscenesPoints,
            1 => env_2CutscenesPoints,
            2 => env_3CutscenesPoints,
            3 => env_4CutscenesPoints,
            4 => env_5CutscenesPoints,
            _ => null,
        };
        var cutscene = At(cutscenes, id);
        var point = points != null ? At(points, id) : null;
        // Without a point the cutscene plays where it already stands.
        if (point != null)
        {
            Place(cutscene, point);
            // In the first environment the cutscene at index 3 is moved to the same point too,
            // whichever ID was asked for, but it is not switched on here.
            if (EnvID == 0) Place(At(cutscenes, 3), point);
        }
        cutscene?.SetActive(true);
    }

    public void ToEndBossCutScene()
    {
        SetAll(cutscenes, false);
        SetAll(PlayerData, true);
        // Bosses held back during the cutscene are released only now, together with the player's
        // return.
        if (_solo != null) SetAll(_solo.BossesOnHold, true);
        SetCanvases(controllerCanvases, true);
    }

    public void StartBonusCutScene()
    {
        // Without an intro the loot round starts at once instead of leaving the hero and the controls switched off.
        if (bonusLevelCutScene == null)
        {
            StartbonusGamePlay();
            return;
        }
        SetAll(PlayerData, false);
        SetCanvases(controllerCanvases, false);
        var spot = At(cutSceneEnvPos, EnvID);
        // Only the position is taken from the spot; the cutscene keeps its own rotation.
        if (spot != null) bonusLevelCutScene.Transform.Position = spot.Position;
        bonusLevelCutScene.SetActive(true);
    }

    public void StartbonusGamePlay()
    {
        bonusLevelCutScene?.SetActive(false);
        SetAll(PlayerData, true);
        SetCanvases(controllerCanvases, true);
        if (!islootBonusLevel) return;
        // Alpha 0 hides these groups while their objects stay active, so their components keep
        // running.
        for (int i = 0; i < objToDisableInLoot.Count; i++)
            if (objToDisableInLoot[i] != null) objToDisableInLoot[i].Alpha = 0f;
        SetAll(objToEnableInLoot, true);
        At(envLootBoxes, EnvID)?.SetActive(true);
    }

    public void StartDance()
    {
        var spots = EnvID switch
        {
            0 => Env_1_Pos,
            1 => Env_2_Pos,
            2 => Env_3_Pos,
            3 => Env_4_Pos,
            4 => Env_5_Pos,
            _ => null,
        };
        // The model is placed before it is switched on, so it does not appear at its old place
        // first. An environment outside 0 to 4, or one without spots, leaves it where it stands.
        if (spots != null && spots.Count > 0) Place(playerDanceModel, spots[Runtime.Random.Range(0, spots.Count)]);
        SetAll(mainPlayerData, false);
        playerDanceModel?.SetActive(true);
    }

    // ---------------- settings and the player rig ----------------

    public void SetMusic(Slider slider)
    {
        // Stored as well as applied, because Awake reads this key back to set the music volume in
        // the next scene.
        Runtime.Store.SetFloat(MusicKey, slider.Value);
        if (bgSource != null) bgSource.Volume = slider.Value;
    }

    public void SetSound(Slider slider)
    {
        Runtime.Store.SetFloat(SoundKey, slider.Value);
        if (sfxSource != null) sfxSource.Volume = slider.Value;
    }

    public void ToSetTouchSensitivity(float value) { }

    public void ResumeCameraPath() { }

    public void StopCameraPath() { }

    public void ToSetFpsController(bool toSet) => SetAll(FPSPlayerData, toSet);

    public void SwitchToFPSController() => ToSetFpsController(true);

    /// <summary>
    /// Uses the point's exact position; the other overload lets the caller choose a spot beside it.
    /// </summary>
    public void ResetPlayerFPSPosition(Transform t) => ResetPlayerFPSPosition(t, t.Position);

    /// <summary>Puts the hero at a place near the point (a free one beside it), facing the way the point faces.</summary>
    public void ResetPlayerFPSPosition(Transform t, Vector3 at)
    {
        if (player == null) return;
        // The hero's capsule must be moved through the motor, or physics would pull it back.
        var motor = player.GetComponent<PlayerMotor>();
        // The motor takes only the yaw, so a tilted point does not tilt the hero; without a motor
        // the whole rotation is copied.
        if (motor != null) motor.Teleport(at, t.EulerAngles.Y);
        else
        {
            player.Transform.Position = at;
            player.Transform.Rotation = t.Rotation;
        }
    }

    public void ResetPlayerModelPosition(Transform obj, Transform t)
    {
        // Writes straight to the transform, so it suits models without a motor; the hero goes
        // through ResetPlayerFPSPosition.
        obj.Position = t.Position;
        obj.Rotation = t.Rotation;
    }

    public void PlayerHealthRefiller() => playerHandler?.RefillPlayerHealth();

    public void EnablingWeaponPickUp(Transform pos)
    {
        // A pick-up already on show stays where it is; a second request neither moves nor repeats
        // it.
        if (weaponPickUp == null || weaponPickUp.ActiveSelf) return;
        if (weaponPickHolder != null) weaponPickHolder.Transform.Position = pos.Position;
        weaponPickUp.SetActive(true);
    }

    public void EnemyEnableWithDelay() => Invoke(nameof(EnablingEnemies), EnemyEnableDelay);

    public void EnablingEnemies()
    {
        var containers = Runtime.FindObjectsWithTag(EnemyContainerTag);
        // Wakes only the first child of the first tagged container, so calling again before the
        // children change has no further effect.
        if (containers.Count > 0 && containers[0].Children.Count > 0) containers[0].Children[0].SetActive(true);
    }

    public void ShowNotification() => noti?.SetActive(true);

    public void TriggerAds(int sceneID) => AdsWrapperScript.Instance?.TriggerAdsByID(sceneID);

    // ---------------- helpers ----------------

    private AudioSource? TaggedSource(string tag)
    {
        var tagged = Runtime.FindObjectsWithTag(tag);
        for (int i = 0; i < tagged.Count; i++)
        {
            // Tagged objects without an audio source are passed over, so the tag may also sit on
            // other objects.
            var source = tagged[i].GetComponent<AudioSource>();
            if (source != null) return source;
        }
        return null;
    }

    private static void Show(Label? label, int count)
    {
        if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private static void Place(SceneObject? obj, Transform at)
    {
        if (obj == null) return;
        obj.Transform.Position = at.Position;
        obj.Transform.Rotation = at.Rotation;
    }

    // Scene data is trusted for its indices; a short list only makes that step do nothing.
    private static T? At<T>(List<T> list, int index) where T : class =>
        (uint)index < (uint)list.Count ? list[index] : null;

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        // Empty slots are skipped, so scene lists may have gaps.
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(active);
    }

    private static void SetCanvases(List<Canvas> canvases, bool enabled)
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] != null) canvases[i].Enabled = enabled;
    }
}
