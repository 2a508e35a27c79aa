using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The weapon screen's part in the menu tutorial: while the tutorial lasts at its home step, the screen offers
/// only its next button, and passing its tutorial step moves the tutorial on to the environment step.
/// </summary>
public sealed class MMWeaponSelectionTutorialHandler : Component
{
    public SceneObject? btnNext;
    public SceneObject? btnBack;

    protected override void OnEnable()
    {
        if (Runtime.Store.GetInt(MMTutorial.DoneKey) != 0) return;
        var marker = MMTutorial.Instance;
        if (marker == null || marker.sceneID != MMTutorial.HomeStep) return;
        btnNext?.SetActive(true);
        btnBack?.SetActive(false);
    }

    public void ChangeSceneIDFOrTutorial() => MMTutorial.Instance?.ToSetSceneID(MMTutorial.EnvironmentStep);
}
