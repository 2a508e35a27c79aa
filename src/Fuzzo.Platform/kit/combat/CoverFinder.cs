using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// Looks for a place near a character that a threat cannot see: points on two rings around it, each tested with a
/// ray from the threat's eyes to the height of a crouching character, which must be stopped by something that is not a
/// fighter. The inner ring is tried first; on a ring, the hidden walkable point farthest from the threat wins.
/// </summary>
public static class CoverFinder
{
    public const int Directions = 12;

    /// <summary>Height above the ground a hidden character's head reaches.</summary>
    public const float CoverHeight = 1.1f;

    public static bool TryFind(GameRuntime runtime, SceneObject self, Vector3 threatEye, SceneObject? threat, float radius, LayerMask mask, out Vector3 point)
    {
        point = default;
        var grid = NavigationSystem.Of(runtime).Grid;
        var from = self.Transform.Position;
        var threatFlat = new Vector3(threatEye.X, from.Y, threatEye.Z);
        float best = float.PositiveInfinity;
        for (int ring = 1; ring <= 2; ring++)
        {
            float r = radius * ring * 0.5f;
            for (int i = 0; i < Directions; i++)
            {
                float angle = i * MathF.Tau / Directions;
                var candidate = from + new Vector3(MathF.Sin(angle) * r, 0f, MathF.Cos(angle) * r);
                if (grid != null && !grid.IsWalkable(candidate)) continue;
                // Of the hidden spots on a ring, the one farthest from the threat: deeper behind the obstacle.
                float score = -Vector3.Distance(candidate, threatFlat);
                if (score >= best) continue;
                if (!IsHidden(runtime, threatEye, candidate + new Vector3(0f, CoverHeight, 0f), self, threat, mask)) continue;
                best = score;
                point = candidate;
            }
            if (best < float.PositiveInfinity) return true;
        }
        return false;
    }

    /// <summary>Whether something solid that is not a fighter stands between the eye and the spot (the two characters themselves left out).</summary>
    public static bool IsHidden(GameRuntime runtime, Vector3 eye, Vector3 spot, SceneObject? self, SceneObject? threat, LayerMask mask)
    {
        var path = spot - eye;
        float distance = path.Length();
        if (distance < 1e-3f) return false;
        var hits = CombatRules.Of(runtime).RayHits;
        int count = PhysicsWorld.Of(runtime).RaycastAll(eye, path, distance, mask, hits);
        bool hidden = false;
        for (int i = 0; i < count; i++)
        {
            var obj = hits[i].Object;
            if (CombatRules.IsPartOf(obj, self) || CombatRules.IsPartOf(obj, threat)) continue;
            hidden = obj.GetComponentInParent<HealthController>() == null;
            break;
        }
        hits.Clear();
        return hidden;
    }
}
