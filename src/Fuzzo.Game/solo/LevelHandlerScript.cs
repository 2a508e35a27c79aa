using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;

namespace Fuzzo.Game.Solo;

/// <summary>
/// A hand-made layout's set-up: readies the player rig at the layout's start point, lets its fixed enemies in after a
/// delay, and switches on its reward objects once all of the layout's enemies are down.
/// </summary>
public sealed class LevelHandlerScript : Component
{
    public const string EnemyContainerTag = "EnemyContainer";

    public bool isControllerDisable;
    public Transform? fpsPlayerPos;
    public bool isEnableOnClear;
    public List<SceneObject?> objToEnableOnAllKills = new();
    public List<SceneObject> objDisableOnStart = new();
    public List<SceneObject> objEnableOnStart = new();
    public bool isOnce;
    public float enemiesDelay = 4f;
    public bool isHeliCutSceneBase;

    protected override void Start()
    {
        // A helicopter arrival hands the controls over itself when it lands.
        if (!isHeliCutSceneBase) EnableControllerAfterCutScene();
    }

    protected override void Update()
    {
        if (isEnableOnClear || isOnce) return;
        var manager = GameManagerScript.Instance;
        var layouts = LevelPlacemenetManager.Instance;
        if (manager == null || layouts == null || manager.totalKilledEnemies != layouts.enemyInSelectedLevel) return;
        for (int i = 0; i < objToEnableOnAllKills.Count; i++) objToEnableOnAllKills[i]?.SetActive(true);
        isOnce = true;
    }

    public void EnableControllerAfterCutScene()
    {
        var manager = GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>();
        if (isControllerDisable) manager?.ToSetFpsController(false);
        for (int i = 0; i < objDisableOnStart.Count; i++) objDisableOnStart[i]?.SetActive(false);
        for (int i = 0; i < objEnableOnStart.Count; i++) objEnableOnStart[i]?.SetActive(true);
        manager?.SwitchToFPSController();
        if (fpsPlayerPos != null)
        {
            manager?.ResetPlayerFPSPosition(fpsPlayerPos);
            // The view turns with the hero, so the layout's start looks where the layout means it to.
            FindObjectOfType<ThirdPersonCamera>()?.SnapBehindTarget();
        }
        SoundHandlerScript.Instance?.TriggerAtStartVO();
        Invoke(nameof(EnablingEnablingEnemy), enemiesDelay);
    }

    public void EnablingEnablingEnemy()
    {
        var containers = Runtime.FindObjectsWithTag(EnemyContainerTag);
        if (containers.Count > 0 && containers[0].Children.Count > 0) containers[0].Children[0].SetActive(true);
    }
}
