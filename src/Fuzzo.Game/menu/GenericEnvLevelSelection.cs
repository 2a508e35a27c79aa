using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>Environment choice of the solo family: one highlight per environment, the first chosen at creation.</summary>
public sealed class GenericEnvLevelSelection : Component
{
    public SceneObject[] highLighter = Array.Empty<SceneObject>();

    protected override void Awake() => OnEnvClick(0);

    public void OnEnvClick(int env_id)
    {
        if ((uint)env_id >= (uint)highLighter.Length) return;
        var holder = MMStatsHolder.Instance;
        if (holder != null) holder.selectedEnvID = env_id;
        for (int i = 0; i < highLighter.Length; i++) highLighter[i]?.SetActive(i == env_id);
    }
}
