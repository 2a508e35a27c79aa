using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>The bonus round's completion: switched on when its clock runs out, it opens the mission-complete screen.</summary>
public sealed class BonusRoundCompleteScript : Component
{
    protected override void OnEnable()
    {
        // Collecting every box may have asked for the screen already.
        var ui = UIManagerScript.Insatnce;
        if (ui != null && !ui.ResultRequested) ui.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
    }
}
