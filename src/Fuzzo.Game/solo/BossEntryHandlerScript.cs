using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Carried by a boss-entry cutscene: once the cutscene has run for <see cref="delay"/> seconds the mission manager
/// ends it, giving the player the rig and the controls back and letting the held boss in.
/// </summary>
public sealed class BossEntryHandlerScript : Component
{
    public float delay = 5f;

    protected override void OnEnable() => Invoke(nameof(ToEnablePlayerController), delay);

    // A cutscene ended early (skipped) must not end itself a second time later.
    protected override void OnDisable() => CancelInvoke(nameof(ToEnablePlayerController));

    public void ToEnablePlayerController() => (GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>())?.ToEndBossCutScene();
}
