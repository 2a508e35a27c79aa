using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// The physics of one runtime: every enabled collider, rigid body and character capsule, the broad-phase grid, the
/// queries (rays, sphere casts, overlaps), and in each fixed step the rigid body solver, collision-enter and trigger
/// reports and the kill plane. Listener calls are delivered at the end of the step, once everything has moved; an
/// exception in one is logged and the rest still run.
/// Colliders are read from their transforms at the start of each frame and of each fixed step; something moved by
/// game code in between is seen by queries after <see cref="SyncTransforms"/> (or always, with
/// <see cref="AutoSyncTransforms"/>). Rigid bodies and character capsules keep their own colliders current.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Simulation;

    public const float DefaultKillPlaneY = -50f;
    public const float DefaultCellSize = 4f;
    /// <summary>
    /// Listeners may queue further events while being called, so without a limit two of them could
    /// keep one dispatch going for ever.
    /// </summary>
    private const int MaxEventsPerDispatch = 10000;

    private readonly GameRuntime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterCapsule> _characters = new();
    private readonly BroadphaseGrid _grid = new(DefaultCellSize);
    private readonly BodySolver _solver = new();
    private readonly List<Collider> _query = new();
    private readonly List<Collider> _triggerQuery = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<ColliderPair> _pairScratch = new();
    private readonly List<TouchRecord> _newTouches = new();
    private readonly Dictionary<ColliderPair, int> _newTouchIndex = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b ignore each other. IgnoreLayerCollision writes
    /// both directions, so a lookup may use either order.
    /// </summary>
    private readonly int[] _ignoredLayers = new int[LayerMask.LayerCount];
    /// <summary>
    /// The current and next sets are swapped after each update and reused, so comparing two steps
    /// needs no new sets.
    /// </summary>
    private HashSet<ColliderPair> _triggerPairs = new();
    private HashSet<ColliderPair> _nextTriggerPairs = new();
    private HashSet<ColliderPair> _contactPairs = new();
    private HashSet<ColliderPair> _nextContactPairs = new();
    private int _nextColliderId;
    private int _nextBodyId;
    /// <summary>
    /// Raised for each query. A collider whose QueryStamp equals it has already been seen by that
    /// query, which is how one spanning several cells is handled once.
    /// </summary>
    private int _stamp;
    private bool _dispatching;

    private PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The runtime's physics world, created and added to the runtime's systems on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime)
    {
        var world = runtime.GetSystem<PhysicsWorld>();
        if (world != null) return world;
        world = new PhysicsWorld(runtime);
        runtime.AddSystem(world);
        return world;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Rigid bodies and character capsules below this height are reported once as fallen out of the world.</summary>
    public float KillPlaneY { get; set; } = DefaultKillPlaneY;

    public int SolverIterations { get; set; } = 10;

    /// <summary>Re-reads every collider's transform before each query: exact but costly, for tools and tests.</summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Edge of a broad-phase cell in metres; changing it rebuilds the grid.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            // Written as a negated comparison so that NaN is refused too.
            if (!(value > 0.01f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "cell size must be a positive number of metres");
            // The cells a collider occupies depend on the cell size, so the grid is emptied under
            // the old size and refilled under the new one.
            _grid.Clear();
            _grid.SetCellSize(value);
            foreach (var c in _colliders) _grid.Insert(c);
        }
    }

    /// <summary>Raised (with the object) when a rigid body or character capsule falls below <see cref="KillPlaneY"/>.</summary>
    public event Action<SceneObject>? ObjectFellOutOfWorld;

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;
    public IReadOnlyList<CharacterCapsule> Characters => _characters;

    // ---------------- runtime hooks ----------------

    void IRuntimeSystem.BeginFrame(GameRuntime runtime) => SyncTransforms();

    void IRuntimeSystem.FixedStep(GameRuntime runtime)
    {
        // The order matters. Shapes must be current before the solver runs, contact pairs are read
        // from the contacts the solver leaves behind, triggers and the kill plane look at the
        // positions after the move, and listeners run last so that they cannot change the lists
        // while these passes walk them.
        SyncTransforms();
        _solver.Step(this, _bodies, runtime.Time.FixedDeltaTime, Math.Max(1, SolverIterations));
        UpdateContactPairs();
        UpdateTriggers();
        CheckKillPlane();
        DispatchEvents();
    }

    /// <summary>Reads every collider's place from its transform now; wakes sleeping bodies that game code moved.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _colliders.Count; i++) RefreshCollider(_colliders[i]);
        foreach (var b in _bodies)
        {
            // Only sleeping or fallen bodies are compared with the pose last written for them;
            // other awake bodies need no waking.
            if (!b.IsSleeping && !b.FellOutOfWorld) continue;
            var t = b.Transform;
            if (t.Position == b.WrittenPosition && t.Rotation == b.WrittenRotation) continue;
            b.WrittenPosition = t.Position;
            b.WrittenRotation = t.Rotation;
            // Lifting a body back above the kill plane rearms its report. One that was moved but
            // is still below keeps the flag, so it wakes without being reported a second time.
            if (b.FellOutOfWorld && b.WrittenPosition.Y >= KillPlaneY) b.FellOutOfWorld = false;
            b.WakeUp();
        }
    }

    // ---------------- layers ----------------

    /// <summary>Stops (or restarts) rigid bodies and character capsules on the two layers from touching each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layerA), layerA, "layers are 0..31");
        if ((uint)layerB >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layerB), layerB, "layers are 0..31");
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1 << layerB;
            _ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1 << layerB);
            _ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    /// <summary>
    /// Layer numbers are wrapped to 0..31 here, so 33 is looked up as 1, whereas
    /// IgnoreLayerCollision throws for such a number.
    /// </summary>
    internal bool LayersCollide(int layerA, int layerB) => (_ignoredLayers[layerA & 31] & (1 << (layerB & 31))) == 0;

    internal static bool Accepts(Collider c, int mask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (mask & (1 << (c.Object.Layer & 31))) != 0;

    // ---------------- queries ----------------

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/>; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        // Zero-length or non-finite directions, non-finite origins and distances that are zero,
        // negative or NaN count as a miss. An infinite distance is allowed.
        if (!Unit(direction, out var dir) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        if (AutoSyncTransforms) SyncTransforms();
        var visitor = new NearestRayVisitor(origin, dir, maxDistance, mask.Value, includeTriggers, ++_stamp);
        // The large list is kept apart from the cells, so it is tested on its own. Doing it first
        // can shorten Best, which gives the grid walk a smaller distance to cover.
        visitor.Visit(_grid.Large);
        _grid.WalkRay(origin, dir, visitor.Best, ref visitor);
        if (visitor.Collider == null) return false;
        hit = new RaycastHit(origin + dir * visitor.Best, visitor.Normal, visitor.Best, visitor.Collider);
        return true;
    }

    /// <summary>The nearest non-trigger collider on any layer along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, LayerMask.Everything, out hit);

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!Unit(direction, out var dir) || !(maxDistance > 0f) || !IsFinite(origin)) return 0;
        if (AutoSyncTransforms) SyncTransforms();
        var visitor = new AllRayVisitor(origin, dir, maxDistance, mask.Value, includeTriggers, ++_stamp, results);
        visitor.Visit(_grid.Large);
        // The full distance is walked whatever has been hit, since every collider on the ray is
        // wanted. Hits arrive in visiting order, hence the sort afterwards.
        _grid.WalkRay(origin, dir, maxDistance, ref visitor);
        if (results.Count > 1) results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when swept along the ray; the hit point and normal
    /// are on that collider's surface, the distance is how far the sphere's centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool includeTriggers = false)
    {
        // A zero, negative or NaN radius turns the sweep into a plain ray.
        if (!(radius > 0f)) return Raycast(origin, direction, maxDistance, mask, out hit, includeTriggers);
        hit = default;
        if (!Unit(direction, out var dir) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        if (AutoSyncTransforms) SyncTransforms();
        // An infinite sweep has no usable end point: a zero direction component times infinity is
        // NaN. The distance to the farthest collider corner replaces it.
        float reach = float.IsFinite(maxDistance) ? maxDistance : FarthestReach(origin);
        var end = origin + dir * reach;
        var sweep = new Bounds(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius));
        // The box around the whole sweep can be far larger than the sweep itself on a diagonal, so
        // it only supplies candidates; the exact cast below decides.
        QueryColliders(sweep, _query);
        float best = reach;
        Collider? nearest = null;
        foreach (var c in _query)
        {
            if (!Accepts(c, mask.Value, includeTriggers)) continue;
            if (!ShapeQueries.SphereCast(c.Shape, origin, dir, radius, best, out float t)) continue;
            // A first hit at exactly the full reach still counts, while later ties keep the
            // collider found earlier.
            if (nearest != null && t >= best) continue;
            best = t;
            nearest = c;
        }
        if (nearest == null) return false;
        // The cast yields only a travel distance, so the touch point and normal come from
        // measuring the collider against the sphere's centre at that distance.
        var surface = ShapeQueries.PointToSolid(nearest.Shape, origin + dir * best);
        hit = new RaycastHit(surface.Point, surface.Normal, best, nearest);
        return true;
    }

    /// <summary>Every collider touching the sphere into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        // Radius zero is valid and finds the colliders that contain or touch the point; negative
        // and NaN radii find nothing.
        if (!(radius >= 0f) || !IsFinite(center)) return 0;
        if (AutoSyncTransforms) SyncTransforms();
        QueryColliders(Bounds.FromCenter(center, new Vector3(radius)), _query);
        foreach (var c in _query)
        {
            if (!Accepts(c, mask.Value, includeTriggers)) continue;
            if (ShapeQueries.PointToSolid(c.Shape, center).Distance <= radius) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// <see cref="Rigidbody.AddExplosionForce"/> on every non-kinematic body on the masked layers within reach;
    /// returns how many were pushed.
    /// </summary>
    public int ApplyExplosion(Vector3 position, float radius, float force, float upwardsModifier, ForceMode mode, LayerMask mask)
    {
        int pushed = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            // The layer is wrapped to 0..31 first, as in Accepts, because Contains would reject a
            // number outside that range.
            if (!mask.Contains(b.Object.Layer & 31)) continue;
            if (b.TryExplosion(force, position, radius, upwardsModifier, mode)) pushed++;
        }
        return pushed;
    }

    // ---------------- registration ----------------

    internal void Register(Collider c)
    {
        // Registering twice does nothing.
        if (c.World == this) return;
        c.World = this;
        // The id is handed out once and kept when the collider leaves and returns, so its order
        // within a ColliderPair stays the same. Counting starts at 1 because 0 means no id yet.
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.AttachedRigidbody = c.Object.GetComponentInParent<Rigidbody>();
        // The shape must exist before the grid insert, which places the collider by its bounds.
        c.RefreshShape();
        c.Index = _colliders.Count;
        _colliders.Add(c);
        _grid.Insert(c);
        if (c is CharacterCapsule character) _characters.Add(character);
        var body = c.AttachedRigidbody;
        // The first solid collider on the body's own object becomes the one the body is simulated
        // with. Colliders on child objects are attached to the body but do not take this role. If
        // the body is not registered yet, RegisterBody makes the choice later.
        if (body != null && body.World == this && body.ShapeCollider == null && body.Object == c.Object && !c.IsTrigger)
        {
            body.ShapeCollider = c;
            body.RefreshInertia();
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        _grid.Remove(c);
        // Removal takes constant time by moving the last collider into the freed slot. With five
        // colliders, removing index 1 puts the one from index 4 there and sets its Index to 1. If
        // c is itself the last, moved is c, so its Index may be reset to -1 only after this.
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.Index] = moved;
        moved.Index = c.Index;
        _colliders.RemoveAt(last);
        c.World = null;
        c.Index = -1;
        if (c is CharacterCapsule character) _characters.Remove(character);
        c.OnLeftWorld();

        var body = c.AttachedRigidbody;
        if (body != null && body.ShapeCollider == c)
        {
            // World was cleared above, so the search cannot pick the leaving collider again.
            // Another solid collider on the same object takes over, or null if there is none.
            body.ShapeCollider = FindShapeCollider(body);
            body.RefreshInertia();
        }

        // Every trigger overlap of the collider ends now. The exits are only queued and wait for
        // the next dispatch, and removing the pairs here keeps UpdateTriggers from reporting them
        // again.
        _pairScratch.Clear();
        foreach (var p in _triggerPairs)
            if (p.Involves(c)) _pairScratch.Add(p);
        foreach (var p in _pairScratch)
        {
            _triggerPairs.Remove(p);
            QueueTriggerPair(PhysicsEventKind.TriggerExit, p);
        }
        // Contact pairs are dropped without an event, as there is no collision exit. If the
        // collider comes back and touches the same partner, that counts as a new collision.
        _pairScratch.Clear();
        foreach (var p in _contactPairs)
            if (p.Involves(c)) _pairScratch.Add(p);
        foreach (var p in _pairScratch) _contactPairs.Remove(p);

        if (!c.IsTrigger)
        {
            // Whatever rested on it must fall now.
            var reach = c.Shape.Bounds.Expanded(0.05f);
            foreach (var b in _bodies)
                if (b.IsSleeping && b.ShapeCollider != null && b.ShapeCollider.Shape.Bounds.Intersects(reach)) b.WakeUp();
        }
    }

    internal void RegisterBody(Rigidbody b)
    {
        if (b.World == this) return;
        b.World = this;
        if (b.Id == 0) b.Id = ++_nextBodyId;
        _bodies.Add(b);
        // Colliders that registered before this body found no body above them, so they are
        // attached here.
        LinkColliders(b.Object, b);
        b.ShapeCollider = FindShapeCollider(b);
        // Recording the current pose keeps SyncTransforms from taking the starting place for a
        // move made by game code.
        b.WrittenPosition = b.Transform.Position;
        b.WrittenRotation = b.Transform.Rotation;
        b.WakeUp();
        b.RefreshInertia();
    }

    internal void UnregisterBody(Rigidbody b)
    {
        if (b.World != this) return;
        _bodies.Remove(b);
        b.World = null;
        b.ShapeCollider = null;
    }

    /// <summary>
    /// The non-trigger colliders near a character that can block it, leaving out its own parts (hit boxes, weapons)
    /// and anything its mask or the layer matrix excludes.
    /// </summary>
    internal void CollectBlockers(CharacterCapsule self, in Bounds bounds, List<Collider> into)
    {
        QueryColliders(bounds, into);
        // Compacts the list in place: kept entries slide to the front and the tail is cut. If
        // entries 1 and 3 of five are rejected, write ends at 3 and the last two slots are
        // removed.
        int write = 0;
        for (int i = 0; i < into.Count; i++)
        {
            var c = into[i];
            if (c == self || c.IsTrigger) continue;
            if (!self.CollisionMask.Contains(c.Object.Layer & 31) || !LayersCollide(self.Object.Layer, c.Object.Layer)) continue;
            if (IsPartOf(c.Object, self.Object)) continue;
            into[write++] = c;
        }
        into.RemoveRange(write, into.Count - write);
    }

    private static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        // Starts at the object itself, so colliders on the root count as part of it, then climbs
        // through its parents.
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private static void LinkColliders(SceneObject obj, Rigidbody body)
    {
        foreach (var component in obj.Components)
            if (component is Collider c && c.AttachedRigidbody == null) c.AttachedRigidbody = body;
        // A child with its own Rigidbody is skipped together with everything beneath it, since
        // those colliders belong to that nearer body.
        foreach (var child in obj.Children)
            if (child.GetComponent<Rigidbody>() == null) LinkColliders(child, body);
    }

    private Collider? FindShapeCollider(Rigidbody b)
    {
        // Component order decides which collider wins when several qualify.
        foreach (var component in b.Object.Components)
            if (component is Collider c && c.World == this && !c.IsTrigger && !c.IsDestroyed) return c;
        return null;
    }

    internal void RefreshCollider(Collider c)
    {
        // The shape comes first, because the grid update reads the new bounds.
        c.RefreshShape();
        _grid.Update(c);
    }

    /// <summary>Every collider whose bounds meet <paramref name="bounds"/> into <paramref name="into"/> (cleared first).</summary>
    internal void QueryColliders(in Bounds bounds, List<Collider> into)
    {
        into.Clear();
        // The fresh stamp makes the grid list each collider once. Any earlier query still being
        // walked would lose its marks.
        _grid.Query(bounds, ++_stamp, into);
    }

    private float FarthestReach(Vector3 origin)
    {
        float farthest = 0f;
        foreach (var c in _colliders)
        {
            var b = c.Shape.Bounds;
            // Taking the larger distance on each axis gives the farthest corner of the box. From
            // origin 0, a box spanning -2 to 5 contributes 5 on that axis.
            var corner = Vector3.Max(Vector3.Abs(b.Min - origin), Vector3.Abs(b.Max - origin));
            farthest = MathF.Max(farthest, corner.Length());
        }
        // The extra metre leaves room beyond the last corner and keeps the reach positive when
        // there are no colliders.
        return farthest + 1f;
    }

    // ---------------- contacts and triggers ----------------

    private void UpdateContactPairs()
    {
        _nextContactPairs.Clear();
        _newTouches.Clear();
        _newTouchIndex.Clear();
        // Pairs of bodies at rest were not looked at this step; they still touch.
        foreach (var p in _contactPairs)
            if (!Simulated(p.A) && !Simulated(p.B)) _nextContactPairs.Add(p);

        for (int i = 0; i < _solver.ContactCount; i++)
        {
            ref var c = ref _solver.Contact(i);
            if (!BodySolver.IsTouching(c)) continue;
            var pair = new ColliderPair(c.ColliderA, c.ColliderB);
            if (_nextContactPairs.Add(pair))
            {
                if (_contactPairs.Contains(pair)) continue;
                _newTouchIndex[pair] = _newTouches.Count;
                _newTouches.Add(new TouchRecord
                {
                    ColliderA = c.ColliderA,
                    ColliderB = c.ColliderB,
                    Point = c.Point,
                    Normal = c.Normal,
                    RelativeVelocity = c.InitialRelativeVelocity,
                    Impulse = c.NormalImpulse,
                });
            }
            else if (_newTouchIndex.TryGetValue(pair, out int index))
            {
                var record = _newTouches[index];
                record.Impulse += c.NormalImpulse;
                _newTouches[index] = record;
            }
        }
        (_contactPairs, _nextContactPairs) = (_nextContactPairs, _contactPairs);

        foreach (var t in _newTouches)
        {
            var impulse = t.Normal * t.Impulse;
            QueueEvent(new PhysicsEvent(t.ColliderA, t.ColliderB, t.Point, t.Normal, t.RelativeVelocity, impulse));
            QueueEvent(new PhysicsEvent(t.ColliderB, t.ColliderA, t.Point, -t.Normal, -t.RelativeVelocity, -impulse));
        }
    }

    private static bool Simulated(Collider c)
    {
        // A collider attached to a body but not its ShapeCollider counts as not simulated.
        var b = c.AttachedRigidbody;
        return b != null && b.ShapeCollider == c && b.IsSimulated;
    }

    private void UpdateTriggers()
    {
        // The overlaps are worked out afresh each step; entering and leaving come from comparing
        // the result with the previous set.
        _nextTriggerPairs.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger) continue;
            QueryColliders(trigger.Shape.Bounds, _triggerQuery);
            // Two triggers can find each other on both of their turns, so the id test leaves the
            // pair to the lower id. For ids 3 and 7 it is tested on 3's turn and skipped on 7's.
            foreach (var other in _triggerQuery)
            {
                if (other == trigger) continue;
                // Trigger against trigger counts only when one of them is carried by a body.
                if (other.IsTrigger && (trigger.AttachedRigidbody == null && other.AttachedRigidbody == null || other.Id < trigger.Id)) continue;
                if (SameAssembly(trigger, other)) continue;
                if (!LayersCollide(trigger.Object.Layer, other.Object.Layer)) continue;
                // The grid only compared bounds; this exact test comes last, after the cheaper
                // filters.
                if (!ShapeQueries.Intersects(trigger.Shape, other.Shape)) continue;
                _nextTriggerPairs.Add(new ColliderPair(trigger, other));
            }
        }
        foreach (var p in _nextTriggerPairs)
            if (!_triggerPairs.Contains(p)) QueueTriggerPair(PhysicsEventKind.TriggerEnter, p);
        // A pair also ends when its colliders still overlap but a filter now excludes it, for
        // instance after the layers were set to ignore each other.
        foreach (var p in _triggerPairs)
            if (!_nextTriggerPairs.Contains(p)) QueueTriggerPair(PhysicsEventKind.TriggerExit, p);
        (_triggerPairs, _nextTriggerPairs) = (_nextTriggerPairs, _triggerPairs);
    }

    /// <summary>Colliders of one object tree (the same object, or one above the other) never trigger each other.</summary>
    private static bool SameAssembly(Collider a, Collider b)
    {
        // Colliders carried by one body count as a single assembly even when they sit on sibling
        // objects.
        if (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody) return true;
        for (var o = a.Object; o != null; o = o.Parent)
            if (o == b.Object) return true;
        // The climb from b starts at its parent because the same-object case was covered above.
        // Siblings without a shared body are not an assembly.
        for (var o = b.Object.Parent; o != null; o = o.Parent)
            if (o == a.Object) return true;
        return false;
    }

    private void QueueTriggerPair(PhysicsEventKind kind, in ColliderPair p)
    {
        QueueEvent(new PhysicsEvent(kind, p.A.Object, p.B));
        QueueEvent(new PhysicsEvent(kind, p.B.Object, p.A));
    }

    private void CheckKillPlane()
    {
        foreach (var b in _bodies)
        {
            bool below = b.Transform.Position.Y < KillPlaneY;
            if (!below)
            {
                b.FellOutOfWorld = false;
                continue;
            }
            if (b.FellOutOfWorld) continue;
            b.FellOutOfWorld = true;
            b.Sleep();
            b.WrittenPosition = b.Transform.Position;
            b.WrittenRotation = b.Transform.Rotation;
            QueueEvent(new PhysicsEvent(PhysicsEventKind.FellOutOfWorld, b.Object, null));
        }
        foreach (var c in _characters)
        {
            bool below = c.Transform.Position.Y < KillPlaneY;
            if (!below)
            {
                c.FellOutOfWorld = false;
                continue;
            }
            if (c.FellOutOfWorld) continue;
            c.FellOutOfWorld = true;
            QueueEvent(new PhysicsEvent(PhysicsEventKind.FellOutOfWorld, c.Object, null));
        }
    }

    // ---------------- listener calls ----------------

    internal void QueueEvent(in PhysicsEvent e) => _events.Add(e);

    /// <summary>Delivers queued listener calls; calls queued by listeners meanwhile are delivered in the same pass.</summary>
    internal void DispatchEvents()
    {
        // A call made from inside a listener returns at once. The outer loop reads Count anew on
        // each pass, so it reaches whatever was added.
        if (_dispatching || _events.Count == 0) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                // Events 0 to 9999 are delivered; reaching index 10000 logs the error, and the
                // clear below discards the rest.
                if (i == MaxEventsPerDispatch)
                {
                    _runtime.Log.Error($"physics listeners queued more than {MaxEventsPerDispatch} calls in one step; the rest were dropped");
                    break;
                }
                Deliver(_events[i]);
            }
        }
        finally
        {
            // Runs even if the loop is left by an exception, so old events are not delivered twice
            // and later dispatches are not blocked.
            _events.Clear();
            _dispatching = false;
        }
    }

    private void Deliver(in PhysicsEvent e)
    {
        var obj = e.Receiver;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        if (e.Kind == PhysicsEventKind.FellOutOfWorld && ObjectFellOutOfWorld != null)
        {
            try { ObjectFellOutOfWorld(obj); }
            catch (Exception ex) { _runtime.Log.Error($"fell-out-of-world handler for '{obj.Path}' threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
        var components = obj.Components;
        // One report for all of the receiver's listeners, as before; made only when the first is found.
        Collision? report = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled) continue;
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        if (component is ITriggerListener enter) enter.OnTriggerEnter(e.Other!);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        if (component is ITriggerListener exit) exit.OnTriggerExit(e.Other!);
                        break;
                    case PhysicsEventKind.CollisionEnter:
                        if (component is ICollisionListener collision) collision.OnCollisionEnter(report ??= e.MakeCollision());
                        break;
                    default:
                        if (component is IFellOutOfWorldListener fell) fell.OnFellOutOfWorld();
                        break;
                }
            }
            catch (Exception ex)
            {
                _runtime.Log.ComponentError(component, CallbackName(e.Kind), ex);
            }
        }
    }

    private static string CallbackName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => nameof(ITriggerListener.OnTriggerEnter),
        PhysicsEventKind.TriggerExit => nameof(ITriggerListener.OnTriggerExit),
        PhysicsEventKind.CollisionEnter => nameof(ICollisionListener.OnCollisionEnter),
        _ => nameof(IFellOutOfWorldListener.OnFellOutOfWorld),
    };

    // ---------------- helpers ----------------

    private static bool Unit(Vector3 v, out Vector3 unit)
    {
        float length = v.Length();
        // The negated comparison refuses NaN as well as tiny lengths, and the second test refuses
        // infinite ones, so the division yields a usable unit vector.
        if (!(length > 1e-9f) || !float.IsFinite(length))
        {
            unit = default;
            return false;
        }
        unit = v / length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
