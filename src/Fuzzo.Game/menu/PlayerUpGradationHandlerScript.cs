using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The tab switcher of the player configuration panel: tab 0 the hero store, tab 1 the weapon store, tab 2 the
/// companion store. It opens on the weapon tab while a reward weapon's tutorial waits, and blocks the tab buttons for
/// half a second after each switch so the new tab's own start-up is never cut short.
/// </summary>
public sealed class PlayerUpGradationHandlerScript : Component
{
    public const int HeroTab = 0, WeaponTab = 1, CompanionTab = 2;
    public const float ButtonBlockSeconds = 0.5f;
    public const string ChangeTrigger = "isChange";

    public SceneObject[] panelIDs = Array.Empty<SceneObject>();
    /// <summary>The highlight of each tab button, same order as <see cref="panelIDs"/>.</summary>
    public SceneObject[] highLighter = Array.Empty<SceneObject>();
    public Button[] buttons = Array.Empty<Button>();
    public Animator? playerAnim;
    public Camera? mmCam;

    protected override void OnEnable()
    {
        if (mmCam != null) mmCam.Enabled = true;
        var holder = MMStatsHolder.Instance;
        bool tutorial = holder != null && (holder.isSniperTutorial || holder.isRPDTutorial || holder.isMP5Tutorial || holder.isRPDOrgTutorial);
        OnPanelClickByID(tutorial ? WeaponTab : HeroTab);
        playerAnim?.SetTrigger(ChangeTrigger);
    }

    protected override void OnDisable()
    {
        if (mmCam != null) mmCam.Enabled = false;
    }

    public void OnPanelClickByID(int panelID)
    {
        if ((uint)panelID >= (uint)panelIDs.Length) return;
        for (int i = 0; i < highLighter.Length; i++) highLighter[i]?.SetActive(false);
        if (panelID < highLighter.Length) highLighter[panelID]?.SetActive(true);
        var panel = panelIDs[panelID];
        if (panel != null && !panel.ActiveSelf)
        {
            for (int i = 0; i < panelIDs.Length; i++) panelIDs[i]?.SetActive(false);
            panel.SetActive(true);
        }
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] != null) buttons[i].Interactable = false;
        CancelInvoke(nameof(EnablingButtons));
        Invoke(nameof(EnablingButtons), ButtonBlockSeconds);
    }

    public void EnablingButtons()
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] != null) buttons[i].Interactable = true;
    }
}
