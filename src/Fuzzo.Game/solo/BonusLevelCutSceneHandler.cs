using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>The loot-level intro's end hook: the intro's last animation event hands over to the loot round.</summary>
public sealed class BonusLevelCutSceneHandler : Component
{
    public void StartGamePlay() => (GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>())?.StartbonusGamePlay();
}
