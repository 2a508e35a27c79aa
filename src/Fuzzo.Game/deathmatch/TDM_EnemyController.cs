using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>An opponent of a deathmatch: its team B roster row, and its return 10 s after its body is removed.</summary>
public sealed class TDM_EnemyController : Component
{
    public int companionID;

    /// <summary>The name over its head, filled from the roster when it appears.</summary>
    public Label? nameLabel;

    /// <summary>The flag over its head, filled from the roster when it appears.</summary>
    public Image? flagImage;

    protected override void Start()
    {
        var manager = DTMManagerScript.Instance;
        var entry = manager != null ? DTMManagerScript.At(manager.teamBplayersData, companionID) : null;
        if (entry == null) return;
        if (nameLabel.IsAlive()) nameLabel.Text = entry.playerName;
        if (flagImage.IsAlive() && entry.playerFlagSprite != null) flagImage.Sprite = entry.playerFlagSprite;
    }

    protected override void OnDestroy()
    {
        var manager = DTMManagerScript.Instance;
        if (manager.IsAlive() && manager.IsActiveAndEnabled) manager.SpawnTeamBCompanion(companionID);
    }
}
