using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>The speech bubble of the free-cash host: a fresh line each time the screen opens.</summary>
public sealed class RewardedScreenGirlPopup : Component
{
    public Label? textMsg;
    public List<string> popupMsges = new();
    public SceneObject? TMD;

    protected override void OnEnable()
    {
        if (popupMsges.Count == 0 || !textMsg.IsAlive()) return;
        textMsg.Text = popupMsges[Runtime.Random.Range(0, popupMsges.Count)];
    }

    public void EnablePopTMD() => TMD?.SetActive(true);
}
