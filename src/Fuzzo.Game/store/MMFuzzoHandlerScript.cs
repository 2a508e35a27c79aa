using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Ends the menu's intro camera animation, from the key frame that closes the move (and from a skip).</summary>
public sealed class MMFuzzoHandlerScript : Component
{
    public const string EndTrigger = "isEnd";

    public Animator? camAnimator;

    public void IsStartCamAnim() => camAnimator?.SetTrigger(EndTrigger);
}
