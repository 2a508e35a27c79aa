using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;

namespace Fuzzo.Game.Options;

/// <summary>Pauses the mission when the gamepad is pulled out, as losing the window's focus does.</summary>
public sealed class GamepadLostPause : Component
{
    public UIManagerScript? UIM;

    private GamepadWatch? _watch;

    protected override void OnEnable() => _watch = GamepadWatch.Of(Runtime);

    protected override void Update()
    {
        if (_watch != null && _watch.LostThisFrame && UIM.IsAlive()) UIM.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
    }
}
