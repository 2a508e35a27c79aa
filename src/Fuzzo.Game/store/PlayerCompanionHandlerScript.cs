using Fuzzo.Game.Deathmatch;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// Marks a computer-controlled team mate of a deathmatch: its roster row, and the name and flag over its head. When
/// its body is removed it asks the match for its return.
/// </summary>
public sealed class PlayerCompanionHandlerScript : Component
{
    public int companionID;
    public Image? companionFlag;
    public Label? companionName;

    public void ToSetCompanionName(string name)
    {
        if (companionName != null) companionName.Text = name;
    }

    public void ToSetCompanionFlag(Sprite flagSprite)
    {
        if (companionFlag != null) companionFlag.Sprite = flagSprite;
    }

    protected override void OnDestroy()
    {
        var manager = DTMManagerScript.Instance;
        if (manager.IsAlive() && manager.IsActiveAndEnabled) manager.SpawnTeamACompanion(companionID);
    }
}
