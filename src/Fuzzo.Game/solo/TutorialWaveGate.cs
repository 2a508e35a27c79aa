using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Keeps the first solo mission's troops back while its lessons run: the spawner's first wave waits until the
/// lessons switch <see cref="release"/> on, and the mid-mission notice is not given. In the other modes, and in a scene
/// opened without the menu, the lessons are not given at all.
/// </summary>
public sealed class TutorialWaveGate : Component
{
    public const int SoloMode = 0;

    public SoloModeHandlerScript? spawner;
    public SceneObject? tutorial;
    public SceneObject? release;

    protected override void Start()
    {
        // A scene opened without the menu (the developer stages) has no holder and gets no lessons either.
        var holder = MMStatsHolder.Instance;
        if (holder == null || holder.selectedMode != SoloMode)
        {
            if (tutorial.IsAlive()) tutorial.SetActive(false);
            Enabled = false;
            return;
        }
        spawner?.CancelInvoke(nameof(SoloModeHandlerScript.SpawnEnemy));
        // "More enemies are on the way" would cover the lessons while no troop is coming yet.
        GameManagerScript.Instance?.CancelInvoke(nameof(GameManagerScript.ShowNotification));
    }

    protected override void Update()
    {
        if (!release.IsAlive() || !release.ActiveInHierarchy) return;
        Enabled = false;
        spawner?.SpawnEnemy();
    }
}
