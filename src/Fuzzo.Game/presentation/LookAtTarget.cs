using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>Keeps its object turned to a point on a target after everything has moved this frame (a gliding camera on what it shows).</summary>
public sealed class LookAtTarget : Component
{
    public Transform? target;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (target == null || target.Object.IsDestroyed) return;
        var point = target.Position + offset;
        if (Vector3.DistanceSquared(point, Transform.Position) > 1e-6f) Transform.LookAt(point);
    }
}
