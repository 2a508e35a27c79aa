using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>One row of a leader board: place, name, flag and count, with the medal pictures of the top three.</summary>
public sealed class PlayerStatsSetterScript : Component
{
    public Label? playerIDText;
    public Label? playerNameText;
    public Image? playerFlagImage;
    public Label? playerKillText;
    /// <summary>First, second and third place.</summary>
    public SceneObject[] icons = Array.Empty<SceneObject>();
    public SceneObject[] flairs = Array.Empty<SceneObject>();

    public void SetPlayerData(int playerID, string playerName, Sprite? playerFlagSprite, int playerKills)
    {
        if (playerIDText != null) playerIDText.Text = playerID.ToString(CultureInfo.InvariantCulture);
        if (playerNameText != null) playerNameText.Text = playerName;
        if (playerFlagImage != null) playerFlagImage.Sprite = playerFlagSprite;
        if (playerKillText != null) playerKillText.Text = playerKills.ToString(CultureInfo.InvariantCulture);
    }
}
