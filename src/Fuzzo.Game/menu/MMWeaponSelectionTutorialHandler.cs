using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The weapon screen's part in the menu tutorial: while the tutorial lasts at its home step, the screen offers
/// only its next button, and passing its tutorial step moves the tutorial on to the environment step. The back
/// button it hides belongs to the whole panel, so it comes back as soon as the weapon screen is left.
/// </summary>
public sealed class MMWeaponSelectionTutorialHandler : Component
{
    public SceneObject? btnNext;
    public SceneObject? btnBack;

    private bool _hidBack;

    protected override void OnEnable()
    {
        if (Runtime.Store.GetInt(MMTutorial.DoneKey) != 0) return;
        var marker = MMTutorial.Instance;
        if (marker == null || marker.sceneID != MMTutorial.HomeStep) return;
        btnNext?.SetActive(true);
        if (btnBack == null || !btnBack.ActiveSelf) return;
        btnBack.SetActive(false);
        _hidBack = true;
    }

    protected override void OnDisable()
    {
        if (!_hidBack) return;
        _hidBack = false;
        if (btnBack.IsAlive()) btnBack!.SetActive(true);
    }

    public void ChangeSceneIDFOrTutorial() => MMTutorial.Instance?.ToSetSceneID(MMTutorial.EnvironmentStep);
}
