using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>The bonus round's completion: switched on when its clock runs out, it opens the mission-complete screen.</summary>
public sealed class BonusRoundCompleteScript : Component
{
    protected override void OnEnable() => UIManagerScript.Insatnce?.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
}
