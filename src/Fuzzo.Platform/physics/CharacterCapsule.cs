using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// The character controller: an upright capsule moved only by <see cref="Move"/>. It slides along walls, stands on
/// ground no steeper than <see cref="SlopeLimit"/>, climbs ledges up to <see cref="StepOffset"/> high while on the
/// ground, follows the ground down steps, and reports what it stands on. Moves are cut into pieces no longer than half
/// the radius, so it cannot pass through a wall however thin. It is itself a collider: rays, overlaps, triggers and
/// rigid bodies see it. Each collider it starts touching is reported to <see cref="ICollisionListener"/> components on
/// both objects.
/// </summary>
public sealed class CharacterCapsule : Collider
{
    private const int MaxPieces = 256;
    private const int ResolvePasses = 4;

    /// <summary>Centre of the capsule relative to the object (whose origin is usually at the feet).</summary>
    public Vector3 Center = new(0f, 0.9f, 0f);

    public float Radius = 0.4f;

    /// <summary>Total height, caps included.</summary>
    public float Height = 1.8f;

    public float StepOffset = 0.35f;

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Distance within which a surface counts as touched without being pushed out of.</summary>
    public float SkinWidth = 0.02f;

    /// <summary>Layers whose colliders block the capsule.</summary>
    public LayerMask CollisionMask = LayerMask.Everything;

    private readonly List<Collider> _blockers = new();
    private readonly List<CharacterTouch> _touches = new();
    private readonly HashSet<Collider> _touchedBefore = new();
    private Vector3 _bottom;
    private Vector3 _top;
    private float _radius;
    private float _cosSlope;
    private bool _grounded;
    private Collider? _ground;
    private Vector3 _groundNormal;
    private CollisionFlags _flags;
    private bool _moving;

    public bool IsGrounded { get; private set; }

    /// <summary>What the capsule stood on after its last move (null when airborne).</summary>
    public Collider? GroundCollider { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Sides touched during the last move.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>How far the last move actually took the capsule.</summary>
    public Vector3 LastMove { get; private set; }

    /// <summary>Set once the capsule drops below the world's kill plane; cleared when it is back above it.</summary>
    public bool FellOutOfWorld { get; internal set; }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        float heightScale = Row(m, 1).Length();
        float radiusScale = MathF.Max(Row(m, 0).Length(), Row(m, 2).Length());
        float radius = MathF.Abs(Radius) * radiusScale;
        float half = MathF.Max(0f, MathF.Abs(Height) * heightScale * 0.5f - radius);
        return WorldShape.Capsule(center - new Vector3(0f, half, 0f), center + new Vector3(0f, half, 0f), radius);
    }

    /// <summary>Moves by <paramref name="delta"/> (world metres) as far as the world lets it; returns the sides touched.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        var world = World;
        if (world == null || _moving) return CollisionFlags.None;
        if (!float.IsFinite(delta.X + delta.Y + delta.Z)) delta = Vector3.Zero;
        _moving = true;
        try
        {
            RefreshShape();
            var start = Transform.Position;
            _bottom = Shape.P0 - start;
            _top = Shape.P1 - start;
            _radius = MathF.Max(Shape.Radius, 1e-3f);
            _cosSlope = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathUtil.Deg2Rad);

            float lift = MathF.Max(StepOffset, 0f) + SkinWidth;
            var swept = Shape.Bounds.Union(Shape.Bounds.Offset(delta)).Expanded(SkinWidth + 0.01f);
            world.CollectBlockers(this, new Bounds(swept.Min - new Vector3(0f, lift, 0f), swept.Max + new Vector3(0f, lift, 0f)), _blockers);

            _touches.Clear();
            _flags = CollisionFlags.None;
            _grounded = false;
            _ground = null;
            _groundNormal = Vector3.UnitY;
            bool wasGrounded = IsGrounded;

            var pos = start;
            float piece = MathF.Max(_radius * 0.5f, 0.01f);
            int pieces = Math.Clamp((int)MathF.Ceiling(delta.Length() / piece), 1, MaxPieces);
            var step = delta / pieces;
            for (int i = 0; i < pieces; i++)
            {
                pos += step;
                Resolve(ref pos, wasGrounded || _grounded);
            }
            if (wasGrounded && !_grounded && delta.Y <= 0f && StepOffset > 0f) SnapDown(ref pos);

            Transform.Position = pos;
            world.RefreshCollider(this);
            LastMove = Transform.Position - start;
            IsGrounded = _grounded;
            GroundCollider = _ground;
            GroundNormal = _grounded ? _groundNormal : Vector3.UnitY;
            Flags = _flags;
            ReportTouches(world);
            return Flags;
        }
        finally
        {
            _moving = false;
        }
    }

    /// <summary>Puts the capsule somewhere else at once, without sweeping (respawns, cutscenes).</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        if (World != null) World.RefreshCollider(this);
        IsGrounded = false;
        GroundCollider = null;
        GroundNormal = Vector3.UnitY;
        LastMove = Vector3.Zero;
        _touchedBefore.Clear();
    }

    internal override void OnLeftWorld()
    {
        IsGrounded = false;
        GroundCollider = null;
        GroundNormal = Vector3.UnitY;
        Flags = CollisionFlags.None;
        _touchedBefore.Clear();
        _blockers.Clear();
        _touches.Clear();
    }

    /// <summary>Pushes the capsule out of everything it overlaps, each touch the way its kind asks.</summary>
    private void Resolve(ref Vector3 pos, bool allowStep)
    {
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _blockers.Count; i++)
            {
                var other = _blockers[i];
                var a = pos + _bottom;
                var surface = ShapeQueries.SegmentToSolid(a, pos + _top, other.Shape, out _);
                float gap = surface.Distance - _radius;
                if (gap > SkinWidth) continue;
                var n = surface.Normal;
                var kind = Classify(n, surface, a.Y - _radius, allowStep);
                Touch(other, surface.Point, n, kind);
                if (gap >= 0f) continue;
                float depth = -gap + 1e-4f;
                switch (kind)
                {
                    case CharacterContactKind.Ground:
                        pos.Y += depth / MathF.Max(n.Y, 0.05f);
                        break;
                    case CharacterContactKind.Step:
                        pos.Y += MathF.Min(depth / MathF.Max(n.Y, 0.05f), StepOffset + SkinWidth);
                        break;
                    case CharacterContactKind.Wall:
                    {
                        // Walls and too-steep slopes push sideways only, so they can be neither climbed nor stood on.
                        var flat = new Vector3(n.X, 0f, n.Z);
                        float flatLength = flat.Length();
                        if (flatLength < 1e-4f) pos += n * depth;
                        else pos += flat / flatLength * (depth / MathF.Max(flatLength, 0.2f));
                        break;
                    }
                    default:
                        pos += n * depth;
                        break;
                }
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    private CharacterContactKind Classify(Vector3 n, in SurfacePoint surface, float feet, bool allowStep)
    {
        if (n.Y >= _cosSlope) return CharacterContactKind.Ground;
        // A box edge no higher than the step offset above the feet is a ledge to climb; a steep face is not.
        if (allowStep && surface.OnEdge && n.Y > 0.01f && surface.Point.Y - feet <= StepOffset + 1e-3f) return CharacterContactKind.Step;
        return n.Y >= -0.1f ? CharacterContactKind.Wall : CharacterContactKind.Ceiling;
    }

    private void Touch(Collider other, Vector3 point, Vector3 n, CharacterContactKind kind)
    {
        switch (kind)
        {
            case CharacterContactKind.Ground:
            case CharacterContactKind.Step:
                _flags |= CollisionFlags.Below;
                if (!_grounded || n.Y > _groundNormal.Y)
                {
                    _ground = other;
                    _groundNormal = n;
                }
                _grounded = true;
                break;
            case CharacterContactKind.Wall:
                _flags |= CollisionFlags.Sides;
                break;
            default:
                _flags |= CollisionFlags.Above;
                break;
        }
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Collider == other) return;
        _touches.Add(new CharacterTouch(other, point, n));
    }

    /// <summary>Looks for ground within the step offset below and settles on it, so walking down steps keeps the feet down.</summary>
    private void SnapDown(ref Vector3 pos)
    {
        int mark = _touches.Count;
        var flags = _flags;
        var probe = pos;
        float distance = StepOffset + SkinWidth;
        int pieces = Math.Clamp((int)MathF.Ceiling(distance / MathF.Max(_radius * 0.5f, 0.01f)), 1, MaxPieces);
        for (int i = 0; i < pieces && !_grounded; i++)
        {
            probe.Y -= distance / pieces;
            Resolve(ref probe, allowStep: true);
        }
        if (_grounded)
        {
            pos = probe;
            return;
        }
        _touches.RemoveRange(mark, _touches.Count - mark);
        _flags = flags;
    }

    private void ReportTouches(PhysicsWorld world)
    {
        foreach (var t in _touches)
        {
            if (_touchedBefore.Contains(t.Collider)) continue;
            world.QueueEvent(new PhysicsEvent(this, t.Collider, t.Point, t.Normal, Vector3.Zero, Vector3.Zero));
            world.QueueEvent(new PhysicsEvent(t.Collider, this, t.Point, -t.Normal, Vector3.Zero, Vector3.Zero));
        }
        _touchedBefore.Clear();
        foreach (var t in _touches) _touchedBefore.Add(t.Collider);
        world.DispatchEvents();
    }
}
