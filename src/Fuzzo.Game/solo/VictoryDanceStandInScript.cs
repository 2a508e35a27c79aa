using System.Collections;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Stands in for the victory dance until the dance itself is made: the selected hero, in its skin, dances for a few
/// seconds and then brings up the mission-complete screen the way the dance's end does.
/// </summary>
public sealed class VictoryDanceStandInScript : Component
{
    public const string SkinKey = "selectedSkin";
    public const float CompleteScreenDelay = 1f;

    public float length = 3f;

    /// <summary>The dancing models, by character index; only the selected one is shown.</summary>
    public List<SceneObject> heroes = new();

    protected override void OnEnable()
    {
        var holder = MMStatsHolder.Instance;
        int shown = holder != null ? holder.selectedPlayerID : 0;
        for (int i = 0; i < heroes.Count; i++)
        {
            heroes[i].SetActive(i == shown);
            if (i != shown) continue;
            HeroModels.Dress(heroes[i], Runtime.Store.GetInt(SkinKey));
            heroes[i].GetComponent<Animator>()?.Play(BipedController.DanceStateName(Runtime.Random.Range(0, BipedClips.DanceCount)));
        }
        // The dance is watched without the controls and counters in the way.
        UIManagerScript.Insatnce?.ToSetInGameCanvases(false);
        StartRoutine(Finish());
    }

    private IEnumerator Finish()
    {
        yield return Wait.Seconds(length);
        UIManagerScript.Insatnce?.TriggerScreen(UIManagerScript.CompleteScreen, CompleteScreenDelay);
    }
}
