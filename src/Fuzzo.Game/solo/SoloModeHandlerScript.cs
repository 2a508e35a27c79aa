using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Ads;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The solo spawner: sizes the mission from the level number, puts the player on a spawn point, sends troops in
/// waves of two or three around the player, and brings the end boss, the buddy and the demo pandas.
/// </summary>
public sealed class SoloModeHandlerScript : Component
{
    public const float FirstWaveDelay = 3f;
    public const float PandaDelay = 0.2f;
    public const float IntroResetDelay = 0.1f;
    public const int FreePointTries = 6;
    public const float TakenRadius = 1f;

    public int selectedLevelCount;
    public int enemiesInSelectedLevel;
    public GameManagerScript? GM;
    public MMStatsHolder? msh;
    public SceneObject? PSpawnHolder;
    public SceneObject? SSpawnHolder;
    public int maxEnemiesToBeSpawn = 4;
    /// <summary>
    /// Goes up by one for each troop spawned here; bosses are not counted in it.
    /// </summary>
    public int aliveEnemies;
    public int killedEnemies;
    /// <summary>
    /// Troops still to be sent: starts at enemiesInSelectedLevel and drops by one for each troop a
    /// wave takes.
    /// </summary>
    public int onHoldEnemies;
    /// <summary>
    /// Refilled from the detector at the start of each wave; while it is empty, points come from
    /// the children of SSpawnHolder instead.
    /// </summary>
    public List<SceneObject> EnemiesSpawnPoints = new();
    public bool allEnemiesSpawned;
    public Template? buddyModelAI;
    public List<Transform> buddySpawnPos = new();
    public Template? pandaDemoModelAI;
    public List<Transform> demoPandaSpawnPoint = new();
    public List<SceneObject?> pandaModel = new();
    public UIManagerScript? UIManager;
    public SceneObject? playerMainCam;
    public SceneObject? buddyCam;
    public SceneObject? pandaCam;
    public SceneObject? introEnvCam;
    public int usedBossID;
    public bool isBossIntroLevel;
    /// <summary>
    /// Intro bosses that were spawned inactive and wait here for their entry to switch them on.
    /// </summary>
    public List<SceneObject> BossesOnHold = new();

    /// <summary>Finds the spawn points around the player; it rides on the player rig.</summary>
    public EnemySpawningPointDetector? spawnPointDetector;

    /// <summary>
    /// Without a state holder both mode and level read as 0, so a scene opened on its own runs as
    /// the first level of mode 0.
    /// </summary>
    private int Mode => msh != null ? msh.selectedMode : 0;
    private int LevelID => msh != null ? msh.selectedLevelID : 0;

    /// <summary>Troops of a mission: 1..2 + level / 2 + 3, and past 30 a draw of 30..39.</summary>
    public static int EnemiesForLevel(int levelID, RandomSource random)
    {
        // Level 0 gives 4 or 5 troops and level 50 gives 29 or 30. From level 54 the sum is at
        // least 31, so the count is always redrawn from 30..39.
        int count = random.Range(1, 3) + levelID / 2 + 3;
        return count > 30 ? random.Range(30, 40) : count;
    }

    /// <summary>Boss number by level ID: 3 → 0, 8..17 → 1, 18..43 → 2, any other level 0.</summary>
    public static int BossNumberForLevel(int levelID) => levelID switch
    {
        3 => 0,
        >= 8 and <= 17 => 1,
        >= 18 and <= 43 => 2,
        _ => 0,
    };

    /// <summary>Troop health: 10 + 5 × level + 5..14, capped by a draw of 250..299 above 400.</summary>
    public static int TroopHealth(int levelID, RandomSource random)
    {
        // Level 0 gives 15..24. From level 78 the sum is at least 405, so health stops growing
        // with the level and is always a draw of 250..299.
        int health = 10 + 5 * levelID + random.Range(5, 15);
        return health > 400 ? random.Range(250, 300) : health;
    }

    /// <summary>Boss health: 100 + 100 × level + 50..89, capped by a draw of 800..999 above 1000.</summary>
    public static int BossHealth(int levelID, RandomSource random)
    {
        // Level 3 gives 450..489 and level 8 gives 950..989. Level 9 already starts at 1050, so
        // from there on the draw of 800..999 always applies.
        int health = 100 + 100 * levelID + random.Range(50, 90);
        return health > 1000 ? random.Range(800, 1000) : health;
    }

    protected override void OnEnable()
    {
        msh ??= MMStatsHolder.Instance;
        // A deathmatch has its own spawner for the player and the fighters.
        if (Mode == 1) return;
        int level = LevelID;
        selectedLevelCount = level;
        enemiesInSelectedLevel = EnemiesForLevel(level, Runtime.Random);
        // The reserve must be full before the first wave runs, since SpawnEnemy takes a zero here
        // as the end of the mission's troops.
        onHoldEnemies = enemiesInSelectedLevel;

        SpawnPlayerOnRandomPlace();
        Invoke(nameof(SpawnEnemy), FirstWaveDelay);

        if (level >= 3 && Mode != 1)
        {
            if (GM != null) GM.soloBossCount = 1;
            usedBossID = BossNumberForLevel(level);
            // Levels 3, 8 and 18 are where boss numbers 0, 1 and 2 first appear; there the boss is
            // held back for an entry scene, except in environment 1.
            isBossIntroLevel = (level == 3 || level == 8 || level == 18) && (msh == null || msh.selectedEnvID != 1);
        }

        var ads = AdsWrapperScript.Instance;
        // Level IDs count from 0 while the reported name counts from 1, so ID 0 is logged as
        // "Level 1 Start".
        ads?.StoreAnalytic("Level " + (level + 1).ToString(CultureInfo.InvariantCulture) + " Start");
        ads?.ShowBanner();
    }

    // ---------------- the player ----------------

    public void SpawnPlayerOnRandomPlace()
    {
        int level = LevelID;
        Transform? spot;
        // Three cases: the first level of mode 2 brings the demo pandas and a random point; any
        // other first level with an intro camera plays the intro from the fixed first point;
        // everything else just draws a random point.
        if (Mode == 2 && level == 0)
        {
            Invoke(nameof(SpawnPanda), PandaDelay);
            spot = RandomChild(PSpawnHolder);
        }
        else if (level != 0 || introEnvCam == null) spot = RandomChild(PSpawnHolder);
        else
        {
            ShowIntroEffect();
            spot = Child(PSpawnHolder, 0);
        }
        if (spot != null) GM?.ResetPlayerFPSPosition(spot);
        // The manager has not looked at the loot list yet, so it is read here directly.
        if (level > 0 && Mode == 0 && (GM == null || !GM.IsLootLevel(level))) SoundHandlerScript.Instance?.TriggerAtStartVO();
    }

    public void ShowIntroEffect()
    {
        var camera = playerMainCam?.GetComponent<Camera>();
        // With the far plane at 1 unit the player's camera draws next to nothing while the intro
        // camera shows the scene.
        if (camera != null) camera.FarClip = 1f;
        introEnvCam?.SetActive(true);
        UIManager?.ToSetInGameCanvases(false);
        Invoke(nameof(ResetPlayerPos_), IntroResetDelay);
    }

    public void ResetPlayerPos_()
    {
        // Must be the same child 0 that SpawnPlayerOnRandomPlace used for the intro; a random
        // child would make the player jump to another point 0.1 s into the level.
        var spot = Child(PSpawnHolder, 0);
        if (spot != null) GM?.ResetPlayerFPSPosition(spot);
    }

    // ---------------- enemies ----------------

    /// <summary>The next wave: two or three troops, until none are left to send.</summary>
    public void SpawnEnemy()
    {
        if ((GM != null && GM.islootBonusLevel) || allEnemiesSpawned) return;
        // The detector rides on the player, so the points are read anew for each wave to keep up
        // with where the player is now.
        UpdateEnemySpawnPoints();
        int sent = 0;
        // The limit is redrawn on each pass: with 0 or 1 sent the loop always goes on, with 2 sent
        // it goes on only if the draw is 3, and with 3 sent it always stops. Two and three are
        // thus equally likely.
        while (sent < Runtime.Random.Range(2, 4))
        {
            if (onHoldEnemies == 0)
            {
                // Set only when a wave asks for a troop and finds none. If the last two troops
                // make up a full wave of two, the flag stays false until the next call.
                allEnemiesSpawned = true;
                return;
            }
            onHoldEnemies -= 1;
            InstantiateEnemy();
            sent += 1;
        }
    }

    public void UpdateEnemySpawnPoints()
    {
        EnemiesSpawnPoints.Clear();
        if (spawnPointDetector == null) return;
        var found = spawnPointDetector.GetEnemiesSpawningPoints();
        for (int i = 0; i < found.Count; i++) EnemiesSpawnPoints.Add(found[i]);
    }

    /// <summary>
    /// Makes no check for fighters standing on the point; RePosObjectScript also calls it. Gives
    /// null when there are no detected points and the holder is missing or empty.
    /// </summary>
    public Transform? GetRandomTransformPosition()
    {
        if (EnemiesSpawnPoints.Count > 0) return EnemiesSpawnPoints[Runtime.Random.Range(0, EnemiesSpawnPoints.Count)].Transform;
        return RandomChild(SSpawnHolder);
    }

    /// <summary>
    /// A random spawn point, drawn again (a few times) while someone already stands on it: two fighters dropped on one
    /// point would stand on each other's heads.
    /// </summary>
    private Transform? FreeSpawnPoint()
    {
        var point = GetRandomTransformPosition();
        // One draw plus up to six more. If all seven are taken the last one is used anyway, so a
        // crowded map still gets its enemy.
        for (int tries = 0; tries < FreePointTries && point != null && IsTaken(point.Position); tries++) point = GetRandomTransformPosition();
        return point;
    }

    private bool IsTaken(Vector3 at)
    {
        var fighters = CombatRules.Of(Runtime).Fighters;
        for (int i = 0; i < fighters.Count; i++)
        {
            // Height is ignored, so a fighter straight above or below counts as standing there.
            // Offsets of 0.6 and 0.7 give 0.85, below 1, so the point is taken.
            var offset = fighters[i].Transform.Position - at;
            if (offset.X * offset.X + offset.Z * offset.Z < TakenRadius * TakenRadius) return true;
        }
        return false;
    }

    public void InstantiateEnemy()
    {
        var model = GM?.GetRandomEnemy();
        var point = FreeSpawnPoint();
        if (model == null || point == null) return;
        int level = LevelID;
        var enemy = Build(model, point);
        var handler = enemy.GetComponent<TPS_EnemyHandlerScript>();
        if (handler != null) handler.health = TroopHealth(level, Runtime.Random);
        SetWeaponDamage(enemy, level);
        Runtime.Spawn(enemy);
        aliveEnemies += 1;
    }

    public void InstantiateBoss()
    {
        var model = GM?.GetBossModel();
        var point = FreeSpawnPoint();
        if (model == null || point == null) return;
        int level = LevelID;
        var boss = Build(model, point);
        // Switched off before it is spawned so that it does not appear or act ahead of its entry.
        if (isBossIntroLevel) boss.SetActive(false);
        var handler = boss.GetComponent<TPS_EnemyHandlerScript>();
        if (handler != null) handler.health = BossHealth(level, Runtime.Random);
        SetWeaponDamage(boss, level);
        Runtime.Spawn(boss);
        if (!isBossIntroLevel) return;
        BossesOnHold.Add(boss);
        GM?.StartBossEntryWithDelay(usedBossID);
    }

    public void SpawnBuddy()
    {
        if (buddyModelAI == null || buddySpawnPos.Count == 0) return;
        var spot = buddySpawnPos[Runtime.Random.Range(0, buddySpawnPos.Count)];
        Runtime.Instantiate(buddyModelAI, spot.Position, spot.Rotation);
        buddyCam?.SetActive(true);
    }

    public void SpawnPanda()
    {
        if (pandaDemoModelAI == null) return;
        for (int i = 0; i < 2 && i < demoPandaSpawnPoint.Count; i++)
        {
            var spot = demoPandaSpawnPoint[i];
            var panda = Runtime.Instantiate(pandaDemoModelAI, spot.Position, spot.Rotation);
            while (pandaModel.Count <= i) pandaModel.Add(null);
            // The list is padded with nulls first, so that each panda sits at the same index as
            // its spawn point.
            pandaModel[i] = panda;
        }
        pandaCam?.SetActive(true);
    }

    // ---------------- the end ----------------

    public void ShowMissionCompleteScreen() => UIManager?.TriggerScreen(UIManagerScript.CompleteScreen, 7f);

    public void ShowMissionCompleteWithOutDelay() => UIManager?.TriggerScreen(UIManagerScript.CompleteScreen, 0f);

    // ---------------- helpers ----------------

    // Built detached so the health and weapon are in place before the enemy wakes.
    private static SceneObject Build(Template model, Transform at)
    {
        var obj = model.Build();
        // The new object has no parent yet, so its local position and rotation are also its place
        // in the world.
        obj.Transform.LocalPosition = at.Position;
        obj.Transform.LocalRotation = at.Rotation;
        return obj;
    }

    /// <summary>What every enemy's gun deals a hit at a level: 0..1, and 1..2 from level ID 100 on.</summary>
    public static void SetWeaponDamage(SceneObject enemy, int levelID)
    {
        var weapon = enemy.GetComponentInChildren<ShooterWeapon>(includeInactive: true);
        if (weapon == null) return;
        weapon.minDamage = levelID >= 100 ? 1 : 0;
        weapon.maxDamage = levelID >= 100 ? 2 : 1;
    }

    private Transform? RandomChild(SceneObject? holder)
    {
        // An empty holder gives null here, before the draw could index into an empty list.
        if (holder == null || holder.Children.Count == 0) return null;
        return holder.Children[Runtime.Random.Range(0, holder.Children.Count)].Transform;
    }

    private static Transform? Child(SceneObject? holder, int index) =>
        holder != null && index < holder.Children.Count ? holder.Children[index].Transform : null;
}
