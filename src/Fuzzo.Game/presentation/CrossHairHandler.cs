using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>Aim-assist settings carried by the crosshair; the shooter kit has no aim assist, so nothing reads them.</summary>
public sealed class CrossHairHandler : Component
{
    public bool AssistedTargeting = true;
    public float AssistedTargetingSpeed = 20f;
    public float AssistedTargetingRadius = 1f;
    public float AssistedTargetingTrackingRadius = 2f;
}
