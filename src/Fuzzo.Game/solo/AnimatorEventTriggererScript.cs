using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>An animation event that stops its own animator, leaving the object in the pose it reached.</summary>
public sealed class AnimatorEventTriggererScript : Component
{
    public void DisableAnimator()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }
}
