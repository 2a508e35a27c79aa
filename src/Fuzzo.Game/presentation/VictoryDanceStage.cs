using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The stage of the victory dance: each hero is its own model, so the stage holds one dance model per hero and shows
/// the selected one; the controls and counters step aside while it dances.
/// </summary>
public sealed class VictoryDanceStage : Component
{
    /// <summary>The dance models, by character index.</summary>
    public List<SceneObject> models = new();

    protected override void OnEnable()
    {
        int shown = MMStatsHolder.Instance?.selectedPlayerID ?? 0;
        if ((uint)shown >= (uint)models.Count) shown = 0;
        for (int i = 0; i < models.Count; i++) models[i].SetActive(i == shown);
        UIManagerScript.Insatnce?.ToSetInGameCanvases(false);
    }
}
