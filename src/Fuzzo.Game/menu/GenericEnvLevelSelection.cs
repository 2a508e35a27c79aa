using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>Environment choice of the solo family: one highlight per environment, the first chosen at creation.</summary>
public sealed class GenericEnvLevelSelection : Component
{
    public SceneObject[] highLighter = Array.Empty<SceneObject>();

    protected override void Awake() => OnEnvClick(0);

    // The deathmatch entry changes the environment too; the highlight shows the one a launch would use.
    protected override void OnEnable()
    {
        var holder = MMStatsHolder.Instance;
        if (holder != null && (uint)holder.selectedEnvID < (uint)highLighter.Length) Highlight(holder.selectedEnvID);
    }

    public void OnEnvClick(int env_id)
    {
        if ((uint)env_id >= (uint)highLighter.Length) return;
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedEnvID = env_id;
        Highlight(env_id);
    }

    private void Highlight(int env_id)
    {
        for (int i = 0; i < highLighter.Length; i++) highLighter[i]?.SetActive(i == env_id);
    }
}
