using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// The row of numbered match buttons: unlocks them up to the deathmatch progress, marks the current one, and on a
/// click records the match number, draws the arena it is played in and opens the lobby.
/// </summary>
public sealed class TDMLevelHandlerScript : Component
{
    public const string ProgressKey = "TDMLevelCount";
    /// <summary>Matches are drawn among the first four environments; the fifth never hosts one.</summary>
    public const int ArenaEnvironments = 4;
    /// <summary>The child of a match button that carries its locked look, hidden once the button is unlocked.</summary>
    public const string LockName = "Lock";

    /// <summary>One button per match number, in order from 0; each button's first child is its highlight marker.</summary>
    public Button[] btnLevels = Array.Empty<Button>();
    /// <summary>The lobby panel.</summary>
    public SceneObject? tdmAssigningScreen;

    protected override void OnEnable()
    {
        int highest = HighestUnlocked();
        for (int i = 0; i <= highest && i < btnLevels.Length; i++)
        {
            var button = btnLevels[i];
            if (button == null) continue;
            button.Interactable = true;
            button.Object.Find(LockName)?.SetActive(false);
        }
        SetHighlighter(highest);
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedLevelID = highest;
    }

    public void SetHighlighter(int count)
    {
        for (int i = 0; i < btnLevels.Length; i++) Marker(i)?.SetActive(false);
        Marker(count)?.SetActive(true);
    }

    public void BtnOnLevelClick(int levelCount)
    {
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedEnvID = Runtime.Random.Range(0, ArenaEnvironments);
        Object.SetActive(false);
        tdmAssigningScreen?.SetActive(true);
        SetHighlighter(levelCount);
        if (holder != null) holder.selectedLevelID = levelCount;
    }

    /// <summary>
    /// The stored progress as a button index. The results screen raises it without a cap, so progress past the
    /// last button treats the last one as the highest; a damaged negative value reads as a first run.
    /// </summary>
    public int HighestUnlocked()
    {
        int stored = Runtime.Store.GetInt(ProgressKey);
        return Math.Clamp(stored, 0, Math.Max(0, btnLevels.Length - 1));
    }

    private SceneObject? Marker(int index)
    {
        if ((uint)index >= (uint)btnLevels.Length) return null;
        var button = btnLevels[index];
        return button != null && button.Object.Children.Count > 0 ? button.Object.Children[0] : null;
    }
}
