using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// A smoothing camera glide towards a target: every physics step it closes a share of the way, and it switches
/// itself off once its height is within the same whole unit as the height it heads for.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;
    public Camera? playerCam;
    public Vector3 desiredPosition;
    public Vector3 smoothedPosition;

    protected override void FixedUpdate()
    {
        if (target == null) return;
        desiredPosition = target.Position + offset;
        smoothedPosition = Vector3.Lerp(Transform.Position, desiredPosition, smoothSpeed);
        Transform.Position = smoothedPosition;
        // Only the heights are compared, truncated: the glide ends within a unit of height, wherever it is across.
        if ((int)desiredPosition.Y == (int)smoothedPosition.Y) Object.SetActive(false);
    }
}
