/*
 * Advances the bodies of a world by one step at velocity level and writes the resulting poses back
 * to their transforms. Step integrates forces, gathers contacts into one reused array, prepares
 * them, sweeps over them repeatedly with impulses and only then moves anything. Contacts are
 * therefore measured at the old poses but with the new velocities. The array and its count stay
 * readable after a step, impulses included, until the next step overwrites them.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// One fixed step of rigid body motion: forces into velocities, contacts found through the broad phase, sequential
/// impulses with restitution and friction (penetration removed by a velocity bias), then the new poses.
/// </summary>
internal sealed class BodySolver
{
    /// <summary>
    /// Share of the penetration beyond Slop removed per step: at depth 0.025 and dt 0.02 the target
    /// is 0.2 * 0.02 / 0.02 = 0.2 units per second.
    /// </summary>
    private const float Baumgarte = 0.2f;
    private const float Slop = 0.005f;
    /// <summary>
    /// Caps the push-out speed so deep overlaps don't fling bodies apart: depth 0.5 at dt 0.02
    /// would ask for 4.95 and gets 4.
    /// </summary>
    private const float MaxCorrectionSpeed = 4f;
    private const float BounceThreshold = 1f;
    private const float TouchTolerance = 0.005f;

    private readonly List<Collider> _candidates = new();
    private readonly ContactPoint[] _points = new ContactPoint[ContactGenerator.MaxContacts];
    /// <summary>
    /// Grows by doubling and never shrinks; entries from _count on are leftovers of earlier steps.
    /// </summary>
    private ContactConstraint[] _constraints = new ContactConstraint[128];
    private int _count;

    public int ContactCount => _count;

    /// <summary>
    /// Don't hold the reference across a Step, which rewrites the entries and may replace the
    /// array. The index isn't checked against ContactCount.
    /// </summary>
    public ref ContactConstraint Contact(int index) => ref _constraints[index];

    /// <summary>Whether the contact counts as touching (for collision-enter reports).</summary>
    public static bool IsTouching(in ContactConstraint c) => c.Depth > -TouchTolerance || c.NormalImpulse > 1e-6f;

    public void Step(PhysicsWorld world, List<Rigidbody> bodies, float dt, int iterations)
    {
        var gravity = world.Gravity;
        foreach (var b in bodies)
        {
            if (!b.IsSimulated) continue;
            // Must come before IntegrateVelocity, which turns torque into spin through the inverse
            // inertia; the contact solver uses the same values later.
            b.RefreshInertia();
            IntegrateVelocity(b, gravity, dt);
        }

        _count = 0;
        foreach (var a in bodies)
        {
            if (!a.IsSimulated) continue;
            var ca = a.ShapeCollider;
            if (ca == null || !ca.IsRegistered || ca.IsTrigger) continue;
            FindContacts(world, a, ca, dt);
        }

        // All contacts are prepared before any is solved, so bounce targets come from the approach
        // speeds before the first impulse changes them.
        for (int i = 0; i < _count; i++) Prepare(ref _constraints[i], dt);
        for (int it = 0; it < iterations; it++)
            for (int i = 0; i < _count; i++) Solve(ref _constraints[i]);

        foreach (var b in bodies)
        {
            // Asked again rather than remembered, because FindContacts may have woken bodies that
            // the first loop skipped.
            if (!b.IsSimulated) continue;
            IntegratePose(world, b, dt);
            if (b.TickSleep(dt)) b.Sleep();
        }
    }

    private static void IntegrateVelocity(Rigidbody b, Vector3 gravity, float dt)
    {
        var v = b.LinearVelocityRaw;
        var w = b.AngularVelocityRaw;
        if (b.UseGravity) v += gravity * dt;
        v += b.Force * (b.InverseMass * dt);
        w += Vector3.TransformNormal(b.Torque, b.InverseInertia) * dt;
        // Dividing keeps the direction at any drag: drag 100 at dt 0.02 leaves a third of the
        // speed, where multiplying by 1 - 2 would reverse it.
        v /= 1f + dt * MathF.Max(b.Drag, 0f);
        w /= 1f + dt * MathF.Max(b.AngularDrag, 0f);
        if (b.FreezeRotation) w = Vector3.Zero;
        // A NaN or infinite velocity is dropped here, before it can spread through contacts into
        // other bodies and poses.
        if (!IsFinite(v)) v = Vector3.Zero;
        if (!IsFinite(w)) w = Vector3.Zero;
        b.LinearVelocityRaw = v;
        b.AngularVelocityRaw = w;
        // Forces and torques last one step; a lasting push has to be added again before each step.
        b.Force = Vector3.Zero;
        b.Torque = Vector3.Zero;
    }

    private void FindContacts(PhysicsWorld world, Rigidbody a, Collider ca, float dt)
    {
        // Reach grows with speed so contacts exist before the surfaces meet: 10 units per second
        // at dt 0.02 gives 0.21.
        float margin = 0.01f + a.LinearVelocityRaw.Length() * dt;
        world.QueryColliders(ca.Shape.Bounds.Expanded(margin), _candidates);
        foreach (var cb in _candidates)
        {
            if (cb == ca || cb.IsTrigger || cb.AttachedRigidbody == a) continue;
            if (!world.LayersCollide(ca.Object.Layer, cb.Object.Layer)) continue;
            var other = cb.AttachedRigidbody;
            if (other != null && a.CollisionGroup != 0 && other.CollisionGroup == a.CollisionGroup) continue;
            // A collider that isn't its body's ShapeCollider, or whose body is in no world, counts
            // as immovable and at rest.
            if (other != null && (other.ShapeCollider != cb || other.World == null)) other = null;
            // Two moving bodies meet once: the one with the lower id builds the contacts.
            if (other != null && other.IsSimulated && other.Id < a.Id) continue;

            int n = ContactGenerator.Generate(ca.Shape, cb.Shape, margin, _points);
            if (n == 0) continue;
            // Anything within reach this step may be struck, so a body at rest there takes part.
            if (other != null && other.IsSleeping && !other.IsKinematic && !other.FellOutOfWorld)
            {
                other.WakeUp();
                // The first loop of Step passed over this body while it slept, so its inertia is
                // brought up to date before Prepare reads it.
                other.RefreshInertia();
            }
            // A null B receives no impulse. A kinematic body still passes its linear velocity on
            // through OtherVelocity, so it can push or carry A.
            var solved = other != null && other.IsSimulated ? other : null;
            var otherVelocity = other != null && other.IsKinematic ? other.LinearVelocityRaw : Vector3.Zero;
            // Geometric mean: 0.4 and 0.9 give 0.6, and a zero on either side removes friction.
            // Bounce takes the larger value instead.
            float friction = MathF.Sqrt(MathF.Max(ca.Friction, 0f) * MathF.Max(cb.Friction, 0f));
            float bounce = Math.Clamp(MathF.Max(ca.Bounciness, cb.Bounciness), 0f, 1f);
            for (int k = 0; k < n; k++)
            {
                // Grow before taking the reference below, or writes would land in the old array.
                if (_count == _constraints.Length) Array.Resize(ref _constraints, _constraints.Length * 2);
                ref var c = ref _constraints[_count++];
                // Clears the accumulated impulses left in the reused slot; Solve builds on them.
                c = default;
                c.A = a;
                c.B = solved;
                c.ColliderA = ca;
                c.ColliderB = cb;
                c.Point = _points[k].Point;
                c.Normal = _points[k].Normal;
                c.Depth = _points[k].Depth;
                c.OtherVelocity = otherVelocity;
                c.Friction = friction;
                c.Bounce = bounce;
            }
        }
    }

    private static void Prepare(ref ContactConstraint c, float dt)
    {
        var a = c.A;
        var n = c.Normal;
        c.ArmA = c.Point - a.WorldCenterOfMass;
        if (c.B != null) c.ArmB = c.Point - c.B.WorldCenterOfMass;

        var vrel = RelativeVelocity(c);
        c.InitialRelativeVelocity = vrel;
        var tangential = vrel - n * Vector3.Dot(vrel, n);
        // The first friction axis follows the sliding direction; without noticeable sliding any
        // perpendicular will do.
        c.Tangent1 = tangential.LengthSquared() > 1e-8f ? Vector3.Normalize(tangential) : AnyPerpendicular(n);
        c.Tangent2 = Vector3.Cross(n, c.Tangent1);

        c.NormalMass = InverseMass(c, n);
        c.TangentMass1 = InverseMass(c, c.Tangent1);
        c.TangentMass2 = InverseMass(c, c.Tangent2);

        // Negative while closing, since the normal points towards A. With bounce 0.5, closing at 5
        // gives a target of at least 2.5.
        float vn = Vector3.Dot(vrel, n);
        // For a gap the target is negative and lets the bodies just close it: depth -0.02 at dt
        // 0.02 allows an approach at 1 unit per second.
        float target = c.Depth > 0f
            ? MathF.Min(Baumgarte * MathF.Max(c.Depth - Slop, 0f) / dt, MaxCorrectionSpeed)
            : c.Depth / dt;
        // Bounce only when the contact will actually close during this step.
        if (c.Bounce > 0f && vn < -BounceThreshold && c.Depth - vn * dt > 0f) target = MathF.Max(target, -c.Bounce * vn);
        c.Target = target;
    }

    /// <summary>
    /// Returns the reciprocal of the summed inverse masses, that is, the impulse needed per unit of
    /// speed change along dir. Zero when nothing can move, which makes the impulses in Solve zero
    /// too.
    /// </summary>
    private static float InverseMass(in ContactConstraint c, Vector3 dir)
    {
        var a = c.A;
        var ra = Vector3.Cross(c.ArmA, dir);
        float k = a.InverseMass + Vector3.Dot(ra, Vector3.TransformNormal(ra, a.InverseInertia));
        if (c.B != null)
        {
            var rb = Vector3.Cross(c.ArmB, dir);
            k += c.B.InverseMass + Vector3.Dot(rb, Vector3.TransformNormal(rb, c.B.InverseInertia));
        }
        return k > 1e-9f ? 1f / k : 0f;
    }

    private static void Solve(ref ContactConstraint c)
    {
        var n = c.Normal;
        float vn = Vector3.Dot(RelativeVelocity(c), n);
        float lambda = c.NormalMass * (c.Target - vn);
        // The running total is clamped, not the single change, so later sweeps can take back
        // excess: a total of 3 with lambda -5 ends at 0 and applies -3. Contacts thus never pull.
        float total = MathF.Max(c.NormalImpulse + lambda, 0f);
        lambda = total - c.NormalImpulse;
        c.NormalImpulse = total;
        Apply(c, n * lambda);

        // Uses the normal impulse just updated. Each tangent is clamped to this limit separately.
        float limit = c.Friction * c.NormalImpulse;
        var vrel = RelativeVelocity(c);
        float l1 = -c.TangentMass1 * Vector3.Dot(vrel, c.Tangent1);
        float t1 = Math.Clamp(c.TangentImpulse1 + l1, -limit, limit);
        l1 = t1 - c.TangentImpulse1;
        c.TangentImpulse1 = t1;
        float l2 = -c.TangentMass2 * Vector3.Dot(vrel, c.Tangent2);
        float t2 = Math.Clamp(c.TangentImpulse2 + l2, -limit, limit);
        l2 = t2 - c.TangentImpulse2;
        c.TangentImpulse2 = t2;
        Apply(c, c.Tangent1 * l1 + c.Tangent2 * l2);
    }

    private static Vector3 RelativeVelocity(in ContactConstraint c)
    {
        var a = c.A;
        var va = a.LinearVelocityRaw + Vector3.Cross(a.AngularVelocityRaw, c.ArmA);
        var vb = c.B != null ? c.B.LinearVelocityRaw + Vector3.Cross(c.B.AngularVelocityRaw, c.ArmB) : c.OtherVelocity;
        return va - vb;
    }

    private static void Apply(in ContactConstraint c, Vector3 impulse)
    {
        var a = c.A;
        a.LinearVelocityRaw += impulse * a.InverseMass;
        a.AngularVelocityRaw += Vector3.TransformNormal(Vector3.Cross(c.ArmA, impulse), a.InverseInertia);
        if (c.B == null) return;
        var b = c.B;
        b.LinearVelocityRaw -= impulse * b.InverseMass;
        b.AngularVelocityRaw -= Vector3.TransformNormal(Vector3.Cross(c.ArmB, impulse), b.InverseInertia);
    }

    private static void IntegratePose(PhysicsWorld world, Rigidbody b, float dt)
    {
        var t = b.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var com = b.WorldCenterOfMass;
        // Rotation turns about the center of mass, so the offset from the object's position is
        // rotated along and subtracted from the moved center.
        var offset = com - position;
        var w = b.AngularVelocityRaw;
        var newRotation = rotation;
        if (!b.FreezeRotation && w.LengthSquared() > 1e-12f)
        {
            // First-order step of the rotation by world-space spin; the sum drifts off unit
            // length, hence the normalization.
            var spin = new Quaternion(w * (0.5f * dt), 0f) * rotation;
            newRotation = Quaternion.Normalize(new Quaternion(
                rotation.X + spin.X, rotation.Y + spin.Y, rotation.Z + spin.Z, rotation.W + spin.W));
            offset = Vector3.Transform(offset, newRotation * Quaternion.Conjugate(rotation));
        }
        var newCom = com + b.LinearVelocityRaw * dt;
        t.Position = newCom - offset;
        t.Rotation = newRotation;
        b.WrittenPosition = t.Position;
        b.WrittenRotation = t.Rotation;
        var collider = b.ShapeCollider;
        // Runs after the pose is written, so the collider is refreshed from the new transform.
        if (collider != null && collider.IsRegistered) world.RefreshCollider(collider);
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        // Avoids an axis nearly parallel to n, whose cross product would be too short to
        // normalize: n = (1, 0, 0) uses Y and yields (0, 0, 1).
        var other = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(n, other));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
