using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The home panel in tutorial form: until a first level has been launched it offers only the tutorial battle
/// buttons, and after the weapon tutorial step its next showing (once per menu visit) is the environment selection instead of the home view.
/// </summary>
public sealed class MMTutorialHandlerScript : Component
{
    public Button? btnBattleTutorial, btnStore, btnOrgBattle, btnTutorialBattle;
    public SceneObject[] MMScreen = Array.Empty<SceneObject>();
    public SceneObject[] EnvSelectionScreen = Array.Empty<SceneObject>();

    // The jump happens once per menu visit: backing out of the environments afterwards must reach home, or the
    // environments, the modes and the store would lead only into each other and quitting could not be reached.
    private bool _jumped;

    protected override void OnEnable()
    {
        if (Runtime.Store.GetInt(MMTutorial.DoneKey) != 0) return;
        var marker = MMTutorial.Instance;
        if (marker == null) return;
        switch (marker.sceneID)
        {
            case MMTutorial.HomeStep:
                Show(btnBattleTutorial, true);
                Show(btnTutorialBattle, true);
                Show(btnStore, false);
                Show(btnOrgBattle, false);
                break;
            case MMTutorial.EnvironmentStep:
                if (_jumped) break;
                _jumped = true;
                foreach (var obj in MMScreen) obj?.SetActive(false);
                foreach (var obj in EnvSelectionScreen) obj?.SetActive(true);
                break;
        }
    }

    private static void Show(Button? button, bool shown) => button?.Object.SetActive(shown);
}
