using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// The hook on a shop screen: blocks the screen's buttons while it slides in (except on the first showing after the
/// shop opens), frees them again when it is hidden, and parks the screen at its reset place.
/// </summary>
public sealed class InGameINventoryHandler : Component
{
    public Transform? resetPos;
    public bool isOnce;
    public Button[] btns = Array.Empty<Button>();

    public void EnableScreen()
    {
        Object.SetActive(true);
        if (isOnce) isOnce = false;
        else SetButtonStats(false);
    }

    public void DisableScreen()
    {
        Object.SetActive(false);
        SetButtonStats(true);
    }

    public void SetButtonStats(bool toSet)
    {
        for (int i = 0; i < btns.Length; i++)
            if (btns[i] != null) btns[i].Interactable = toSet;
    }

    public void SetIsOnce(bool toSet) => isOnce = toSet;

    protected override void OnDisable()
    {
        if (resetPos != null) Transform.Position = resetPos.Position;
    }
}
