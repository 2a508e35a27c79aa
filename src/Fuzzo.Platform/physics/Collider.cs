using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// A solid that ray casts, overlaps, triggers, rigid bodies and character capsules see. It joins its runtime's
/// <see cref="PhysicsWorld"/> while enabled and active, takes its place from its object's transform (scale included),
/// and is filtered by its object's <see cref="SceneObject.Layer"/> and known by its object's <see cref="SceneObject.Tag"/>.
/// A trigger blocks nothing; it reports overlaps with non-trigger colliders (and with other triggers when one of the
/// two belongs to a rigid body) to <see cref="ITriggerListener"/> components on both objects.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Coulomb friction against rigid bodies (the two colliders' values are combined geometrically).</summary>
    public float Friction = 0.6f;

    /// <summary>Restitution against rigid bodies, 0 (dead stop) .. 1 (full bounce); the larger of the two is used.</summary>
    public float Bounciness;

    public int Layer => Object.Layer;
    public string Tag => Object.Tag;

    /// <summary>The rigid body on this object or the nearest parent, found when the collider joined the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounds as of the last physics sync.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>Whether the collider is in a physics world right now (enabled and active).</summary>
    public bool IsRegistered => World != null;

    internal PhysicsWorld? World;
    internal WorldShape Shape;
    internal int Id;
    internal int Index = -1;
    internal int QueryStamp;
    internal bool InLargeList;
    internal int CellX0, CellY0, CellZ0, CellX1, CellY1, CellZ1;

    /// <summary>The solid for the given local-to-world matrix.</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    internal void RefreshShape() => Shape = ComputeShape(Transform.LocalToWorld);

    /// <summary>Called by the world after the collider left it.</summary>
    internal virtual void OnLeftWorld()
    {
    }

    /// <summary>Ray against this collider alone, at its object's current transform.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        var shape = ComputeShape(Transform.LocalToWorld);
        if (!ShapeQueries.Raycast(shape, origin, dir, maxDistance, out float t, out var normal)) return false;
        hit = new RaycastHit(origin + dir * t, normal, t, this);
        return true;
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var shape = ComputeShape(Transform.LocalToWorld);
        var surface = ShapeQueries.PointToSolid(shape, point);
        return surface.Distance <= 0f ? point : surface.Point;
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);

    protected sealed override void OnDisable() => World?.Unregister(this);

    protected sealed override void OnDestroy() => World?.Unregister(this);

    // ---- helpers for reading a transform matrix ----

    private protected static Vector3 Row(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private protected static Vector3 UnitOr(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-9f ? v / length : fallback;
    }

    private protected static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
}
