using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Switches on the hand-made layout of the selected level and, on a kill-based level, ends it once the layout's
/// enemy count has been killed. All three lists are indexed by level ID.
/// </summary>
public sealed class LevelPlacemenetManager : Component
{
    public const float CompleteScreenDelay = 7f;

    public static LevelPlacemenetManager? Instance => GameRuntime.Current?.GetInstance<LevelPlacemenetManager>();

    public List<SceneObject?> levels = new();
    public List<int> EnemiesInLevel = new();
    public List<bool> isKillBAse = new();
    public int SelectedLevelID;
    public int enemyInSelectedLevel;
    public bool isCompleted;
    /// <summary>
    /// What the complete screen says under its title when a kill-based level ends on its count (empty: left as it
    /// is); troops may still stand then, so the screen's usual line would not be true.
    /// </summary>
    public string killCountEndTag = "";

    protected override void Awake()
    {
        if (Runtime.GetInstance<LevelPlacemenetManager>() == null) Runtime.SetInstance(this);
        var holder = MMStatsHolder.Instance;
        if (holder != null) SelectedLevelID = holder.selectedLevelID;
        if ((uint)SelectedLevelID < (uint)levels.Count) levels[SelectedLevelID]?.SetActive(true);
        if ((uint)SelectedLevelID < (uint)EnemiesInLevel.Count) enemyInSelectedLevel = EnemiesInLevel[SelectedLevelID];
    }

    protected override void Update()
    {
        if (isCompleted || (uint)SelectedLevelID >= (uint)isKillBAse.Count || !isKillBAse[SelectedLevelID]) return;
        var manager = GameManagerScript.Instance;
        if (manager == null || manager.totalKilledEnemies != enemyInSelectedLevel) return;
        if (killCountEndTag.Length > 0
            && FindObjectOfType<MissionCompleteHandlerScript>(includeInactive: true)?.modeTypeTag is { } tag)
            tag.Text = killCountEndTag;
        UIManagerScript.Insatnce?.TriggerScreen(UIManagerScript.CompleteScreen, CompleteScreenDelay);
        isCompleted = true;
    }

    public void SetKIllBAseInLevel(int levelID)
    {
        while (isKillBAse.Count <= levelID) isKillBAse.Add(false);
        isKillBAse[levelID] = true;
    }
}
