using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The tab switcher of the player configuration panel: shows one of its tabs (0 character, 1 weapon, 2 companion)
/// and marks its tab button. The stores behind the tabs come with the store screens.
/// </summary>
public sealed class PlayerUpGradationHandlerScript : Component
{
    public SceneObject[] panels = Array.Empty<SceneObject>();
    /// <summary>The highlight of each tab button, same order as <see cref="panels"/>.</summary>
    public SceneObject[] tabSelected = Array.Empty<SceneObject>();

    protected override void OnEnable() => OnPanelClickByID(0);

    public void OnPanelClickByID(int id)
    {
        if ((uint)id >= (uint)panels.Length) return;
        for (int i = 0; i < panels.Length; i++) panels[i]?.SetActive(i == id);
        for (int i = 0; i < tabSelected.Length; i++) tabSelected[i]?.SetActive(i == id);
    }
}
