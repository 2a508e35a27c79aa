using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// A fixed spot in a hand-made layout that sends one enemy: after a delay, or once a number of kills is reached.
/// The kind flags pick the model from the manager's list (0 pistol, 1 shotgun, 2 assault, 3 boss, 4 rifle).
/// </summary>
public sealed class EnemySpawner : Component
{
    public const int PistolKind = 0;
    public const int ShotgunKind = 1;
    public const int AssaultKind = 2;
    public const int BossKind = 3;
    public const int RifleKind = 4;

    public Template? enemyTemplate;
    public float spawnTime;
    public float health = 50f;
    public bool isKillBaseEnabler;
    public bool isOnce;
    public int spawnAfterNoOfKills;
    public bool isRandom;
    public bool isPistol;
    public bool isShotgun;
    public bool isAssault;
    public bool isRifle;
    public bool isBoss;
    public GameManagerScript? GM;

    protected override void Awake() => GM ??= GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>();

    protected override void OnEnable()
    {
        if (!isKillBaseEnabler) StartRoutine(SpawnLater());
    }

    protected override void Update()
    {
        if (!isKillBaseEnabler || isOnce || GM == null || GM.totalKilledEnemies < spawnAfterNoOfKills) return;
        isOnce = true;
        StartRoutine(SpawnLater());
    }

    private IEnumerator<Wait> SpawnLater()
    {
        // A delay meant for a cutscene-length wait is a mistake in the layout; three seconds keeps the level going.
        if (spawnTime > 50f) spawnTime = 3f;
        yield return Wait.Seconds(spawnTime);
        var model = PickModel();
        if (model != null)
        {
            var enemy = model.Build();
            enemy.Transform.LocalPosition = Transform.Position;
            enemy.Transform.LocalRotation = Transform.Rotation;
            var handler = enemy.GetComponent<TPS_EnemyHandlerScript>();
            if (health < 200f) health = Runtime.Random.Range(250, 400);
            if (handler != null) handler.health = (int)MathF.Round(health);
            // Its health is what makes it a tough fight; its gun hits as hard as every other troop's of the level,
            // not with a full weapon's damage that downs the hero in seconds.
            SoloModeHandlerScript.SetWeaponDamage(enemy, MMStatsHolder.Instance?.selectedLevelID ?? 0);
            Runtime.Spawn(enemy);
            // A fixed troop is one more of the mission's troops: without it in the totals the counter would read
            // complete, and the next wave come, while it still stands.
            if (GM != null) GM.totalInLevelEnemy += 1;
            var waves = FindObjectOfType<SoloModeHandlerScript>();
            if (waves != null) waves.aliveEnemies += 1;
        }
        Object.SetActive(false);
    }

    private Template? PickModel()
    {
        if (GM == null) return enemyTemplate;
        if (isRandom) return GM.GetEnemyWithID(Runtime.Random.Range(0, 2));
        int kind = isAssault ? AssaultKind
            : isPistol ? PistolKind
            : isShotgun ? ShotgunKind
            : isBoss ? BossKind
            : isRifle ? RifleKind
            : -1;
        if (kind >= 0) enemyTemplate = GM.GetEnemyWithID(kind);
        return enemyTemplate;
    }
}
