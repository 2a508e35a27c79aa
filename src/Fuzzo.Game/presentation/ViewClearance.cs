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
    /// <summary>
    /// Half the side of the playable square round the origin the camera stays over (0: no bound). Past the edge there
    /// is only scenery to look at, with no colliders to stop the camera inside it.
    /// </summary>
    public float mapHalfSize;

    // Scenery only: the hero, the companion and the troops may pass through the shot.
    private static readonly LayerMask Scenery = LayerMask.Everything.Without(GameLayers.Enemy).Without(GameLayers.Friend);
    private const float Skin = 0.05f;
    /// <summary>How far inside the map's edge the camera stays, clear of the wall along it.</summary>
    private const float EdgeMargin = 1f;

    // Also on the frame it is switched on, which it would otherwise film from wherever its move starts.
    protected override void OnEnable() => Keep();

    protected override void LateUpdate() => Keep();

    private void Keep()
    {
        if (pivot == null) return;
        var wanted = Transform.Position;
        if (mapHalfSize > 0f)
        {
            float reach = MathF.Max(0f, mapHalfSize - EdgeMargin);
            wanted = new Vector3(Math.Clamp(wanted.X, -reach, reach), wanted.Y, Math.Clamp(wanted.Z, -reach, reach));
        }
        Transform.Position = Clear(Runtime, pivot.Position, wanted, radius);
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
