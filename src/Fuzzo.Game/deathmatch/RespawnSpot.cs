using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Deathmatch;

/// <summary>
/// Where a fighter coming back at a spawn point actually stands: the point itself when nobody is there, else the
/// nearest free place round it, in the open and on the ground, so two fighters drawn to one point at one moment
/// never come back inside or on top of each other.
/// </summary>
public static class RespawnSpot
{
    /// <summary>Room a standing fighter needs, measured at chest height.</summary>
    public const float BodyRadius = 0.45f;
    public const float ChestHeight = 0.95f;
    public static readonly float[] Rings = { 1.1f, 2.2f };
    public const int Headings = 8;

    [ThreadStatic] private static List<Collider>? _found;

    /// <param name="self">The one coming back, when it is already in the world (the player), so it is not in its own way.</param>
    public static Vector3 Near(GameRuntime runtime, Vector3 point, SceneObject? self = null)
    {
        var world = PhysicsWorld.Of(runtime);
        if (IsFree(world, point, self)) return point;
        var chest = point + Vector3.UnitY * ChestHeight;
        for (int r = 0; r < Rings.Length; r++)
        {
            for (int i = 0; i < Headings; i++)
            {
                float angle = i * MathF.Tau / Headings;
                var step = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Rings[r];
                var candidate = point + step;
                // Not through a wall or fence to a place the point does not see.
                if (world.SphereCast(chest, BodyRadius * 0.5f, step / Rings[r], Rings[r], LayerMask.Everything, out _)) continue;
                if (!world.Raycast(candidate + Vector3.UnitY * ChestHeight, -Vector3.UnitY, ChestHeight + 0.6f, LayerMask.Everything, out var ground)) continue;
                var standing = ground.Point;
                if (IsFree(world, standing, self)) return standing;
            }
        }
        return point;
    }

    private static bool IsFree(PhysicsWorld world, Vector3 feet, SceneObject? self)
    {
        var found = _found ??= new List<Collider>();
        found.Clear();
        world.OverlapSphere(feet + Vector3.UnitY * ChestHeight, BodyRadius, LayerMask.Everything, found);
        for (int i = 0; i < found.Count; i++)
            if (self == null || !found[i].Object.IsWithin(self)) return false;
        return true;
    }
}
