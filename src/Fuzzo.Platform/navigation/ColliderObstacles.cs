using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// Turns the solid, static colliders of a scene into ground footprints for <see cref="NavGrid.Bake"/>. A collider
/// blocks when it rises more than a step above the floor and starts below head height (walls, crates, cars; not the
/// ground, not a roof or a sign overhead). A surface sunk more than a step below the floor (the bottom of a pit,
/// water below a quay) blocks too: an agent that walked there could not climb back. Boxes keep their turn about Y;
/// spheres and upright capsules become circles, a capsule lying down the box around it.
/// </summary>
public static class ColliderObstacles
{
    public const float DefaultStepHeight = 0.35f;
    public const float DefaultHeadHeight = 1.8f;

    /// <summary>
    /// Enabled, solid and not moved by physics: no trigger, no character capsule, no rigid body on it or above it.
    /// Whether its object is active is the caller's filter (a live scene's GetComponentsInChildren skips inactive ones).
    /// </summary>
    public static bool IsStaticSolid(Collider collider) =>
        collider.Enabled && !collider.IsDestroyed && !collider.IsTrigger && collider is not CharacterCapsule
        && collider.Object.GetComponentInParent<Rigidbody>() == null;

    /// <summary>Appends the footprint of every static solid collider that agents must walk around; returns how many.</summary>
    public static int Collect(IEnumerable<Collider> colliders, List<Obstacle> into, float floorY = 0f,
        float stepHeight = DefaultStepHeight, float headHeight = DefaultHeadHeight)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        ArgumentNullException.ThrowIfNull(into);
        int added = 0;
        foreach (var collider in colliders)
        {
            if (!IsStaticSolid(collider) || !TryGetObstacle(collider, out var obstacle, floorY, stepHeight, headHeight)) continue;
            into.Add(obstacle);
            added++;
        }
        return added;
    }

    /// <summary>
    /// The footprint of one collider where its transform puts it now, whatever its state; false when it neither
    /// stands in the way between step and head height nor is sunk below the floor.
    /// </summary>
    public static bool TryGetObstacle(Collider collider, out Obstacle obstacle, float floorY = 0f,
        float stepHeight = DefaultStepHeight, float headHeight = DefaultHeadHeight)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var shape = collider.ComputeShape(collider.Transform.LocalToWorld);
        float bottom = shape.Bounds.Min.Y, top = shape.Bounds.Max.Y;
        bool inTheWay = top > floorY + stepHeight && bottom < floorY + headHeight;
        bool sunk = top < floorY - stepHeight;
        if (!inTheWay && !sunk)
        {
            obstacle = default;
            return false;
        }
        obstacle = shape.Kind switch
        {
            ShapeKind.Box => BoxFootprint(shape),
            ShapeKind.Capsule => CapsuleFootprint(shape),
            _ => Obstacle.Circle(Flat(shape.Center), shape.Radius),
        };
        return true;
    }

    /// <summary>The rectangle around the box's shadow, turned along the box's side that lies flattest.</summary>
    private static Obstacle BoxFootprint(in WorldShape box)
    {
        // The most upright axis is the box's up; the yaw comes from whichever other axis has the longer shadow.
        int up = 0;
        for (int i = 1; i < 3; i++)
            if (MathF.Abs(box.Axis(i).Y) > MathF.Abs(box.Axis(up).Y)) up = i;
        var a = box.Axis((up + 1) % 3);
        var b = box.Axis((up + 2) % 3);
        var side = new Vector2(a.X, a.Z).LengthSquared() >= new Vector2(b.X, b.Z).LengthSquared() ? a : b;
        float yaw = MathF.Atan2(side.X, side.Z) * (180f / MathF.PI);
        float rad = yaw * (MathF.PI / 180f);
        var ownX = new Vector2(MathF.Cos(rad), -MathF.Sin(rad));
        var ownZ = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float halfX = 0f, halfZ = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i) * box.Half(i);
            var flat = new Vector2(axis.X, axis.Z);
            halfX += MathF.Abs(Vector2.Dot(flat, ownX));
            halfZ += MathF.Abs(Vector2.Dot(flat, ownZ));
        }
        return Obstacle.Box(Flat(box.Center), new Vector2(halfX, halfZ), yaw);
    }

    private static Obstacle CapsuleFootprint(in WorldShape capsule)
    {
        var run = new Vector2(capsule.P1.X - capsule.P0.X, capsule.P1.Z - capsule.P0.Z);
        float length = run.Length();
        if (length <= capsule.Radius) return Obstacle.Circle(Flat(capsule.Center), capsule.Radius + length * 0.5f);
        float yaw = MathF.Atan2(run.X, run.Y) * (180f / MathF.PI);
        return Obstacle.Box(Flat(capsule.Center), new Vector2(capsule.Radius, capsule.Radius + length * 0.5f), yaw);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
