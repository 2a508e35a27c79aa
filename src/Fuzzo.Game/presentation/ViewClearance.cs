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
        Transform.Position = Clear(Runtime, pivot.Position, Transform.Position, radius);
    }

    /// <summary>
    /// Where a view wanted at <paramref name="wanted"/> may stand, seen from <paramref name="from"/>: the wanted spot
    /// when the line is clear of scenery, else just this side of the first wall, building or map edge on it.
    /// </summary>
    public static Vector3 Clear(GameRuntime runtime, Vector3 from, Vector3 wanted, float radius)
    {
        var away = wanted - from;
        float length = away.Length();
        if (length < 1e-4f) return wanted;
        var direction = away / length;
        if (!PhysicsWorld.Of(runtime).SphereCast(from, radius, direction, length, Scenery, out var hit)) return wanted;
        return from + direction * MathF.Max(0f, hit.Distance - Skin);
    }
}
