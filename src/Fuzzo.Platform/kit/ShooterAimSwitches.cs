using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Kit;

/// <summary>
/// The shooter's left- and right-hand aiming, each on or off. While an arm's aiming is off, its arm layer lets go
/// (the player motor fades the layer out), so dances and victory poses get the whole arm.
/// </summary>
public sealed class ShooterAimSwitches : Component
{
    public bool LeftHandAiming = true;
    public bool RightHandAiming = true;

    /// <summary>Both hands at once, as the dance and victory sequences switch them.</summary>
    public void SetHandAiming(bool on)
    {
        LeftHandAiming = on;
        RightHandAiming = on;
    }

    public void SetLeftHandAiming(bool on) => LeftHandAiming = on;

    public void SetRightHandAiming(bool on) => RightHandAiming = on;
}
