using System.Collections;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Stands in for a boss's entry cutscene until the cutscenes themselves are made: its view of the arena holds for a
/// few seconds, then the boss is let in and the player gets the controls back.
/// </summary>
public sealed class BossCutSceneStandInScript : Component
{
    public float length = 3f;

    protected override void OnEnable() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Seconds(length);
        (GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>())?.ToEndBossCutScene();
    }
}
