using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>The victory camera's hooks: a shake, and the complete screen at once.</summary>
public sealed class VictoryHandlerScript : Component
{
    public Animator? cameraAnim;

    public void ToSetShakeCamera() => cameraAnim?.SetTrigger("isShake");

    public void ShowMCS() => FindObjectOfType<SoloModeHandlerScript>()?.ShowMissionCompleteWithOutDelay();
}
