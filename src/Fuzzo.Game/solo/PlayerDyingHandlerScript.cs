using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>On the player's death object: the death cue, the solo HUD hidden, and the failed screen at the end of the fall.</summary>
public sealed class PlayerDyingHandlerScript : Component
{
    public UIManagerScript? UIM;

    protected override void Awake()
    {
        UIM = UIManagerScript.Insatnce ?? FindObjectOfType<UIManagerScript>();
        SoundHandlerScript.Instance?.TriggerPlayerDeadSFX();
        UIM?.DisableSoloModeOtherUI();
    }

    /// <summary>Bound to the death sequence; only solo mode brings the failed screen up from here.</summary>
    public void TriggerMissionFailedScreen()
    {
        var holder = MMStatsHolder.Instance;
        int mode = holder.IsAlive() ? holder.selectedMode : 0;
        if (mode == 0) UIM?.TriggerScreen(UIManagerScript.FailedScreen, 0f);
    }

    public void HideOtherUI() => UIM?.ToSetOtherUI(false);
}
