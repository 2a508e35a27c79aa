using System.Numerics;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Keeps an animated camera out of walls, buildings and the map's edge: after its move has been applied, where scenery
/// stands between the point it turns about and where the move put it, the camera stops short on this side. The moves
/// are laid out without the map in mind, and the hero or boss they film can stand anywhere.
/// </summary>
public sealed class ViewClearance : Component
{
    /// <summary>What the camera turns about or films; the line from it to the camera is kept clear.</summary>
    public Transform? pivot;
    /// <summary>Radius of the camera's sphere kept clear of scenery.</summary>
    public float radius = 0.15f;

    // Scenery only: the hero, the companion and the troops may pass through the shot.
    private static readonly LayerMask Scenery = LayerMask.Everything.Without(GameLayers.Enemy).Without(GameLayers.Friend);
    private const float Skin = 0.05f;

    protected override void LateUpdate()
    {
        if (pivot == null) return;
        var from = pivot.Position;
        var wanted = Transform.Position;
        var away = wanted - from;
        float length = away.Length();
        if (length < 1e-4f) return;
        var direction = away / length;
        if (!PhysicsWorld.Of(Runtime).SphereCast(from, radius, direction, length, Scenery, out var hit)) return;
        Transform.Position = from + direction * MathF.Max(0f, hit.Distance - Skin);
    }
}
