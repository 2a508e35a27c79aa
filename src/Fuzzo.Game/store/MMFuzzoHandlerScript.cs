using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Ends the menu's intro camera animation, from an animation event on the hero.</summary>
public sealed class MMFuzzoHandlerScript : Component
{
    public const string EndTrigger = "isEnd";

    public Animator? camAnimator;

    public void IsStartCamAnim() => camAnimator?.SetTrigger(EndTrigger);
}
