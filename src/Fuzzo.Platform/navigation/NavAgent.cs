using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// Walks its object along paths planned by the runtime's <see cref="NavigationSystem"/>, on the ground plane (its
/// height is left alone). Plans arrive at the start of a later frame, so <see cref="PathPending"/> is true for at
/// least one frame after a new destination; until then an old path is still followed. A destination that moves by
/// less than a cell keeps the current path and only moves its end. With <see cref="UpdatePosition"/> off the agent only works out
/// <see cref="DesiredVelocity"/> for a character motor to apply, and follows wherever the motor takes it.
/// When no path exists at all the agent waits and tries again now and then.
/// </summary>
public sealed class NavAgent : Component
{
    private const float RetrySeconds = 1f;

    public float Speed = 3.5f;

    /// <summary>Degrees per second the agent turns to face its way.</summary>
    public float AngularSpeed = 360f;

    /// <summary>The agent stops once it is this close to the end of its path (along the path).</summary>
    public float StoppingDistance;

    /// <summary>Off: the agent does not move its transform; a motor reads <see cref="DesiredVelocity"/> and moves it.</summary>
    public bool UpdatePosition = true;

    /// <summary>Off: the agent leaves its facing to others (aiming, strafing).</summary>
    public bool UpdateRotation = true;

    private readonly List<Vector3> _path = new();
    private int _next;
    private NavigationSystem? _system;
    private Vector3 _destination;
    private Vector3 _plannedDestination;
    private bool _hasDestination;
    private bool _planned;
    private double _retryAt;
    private bool _isStopped;
    private Vector3 _desiredVelocity;
    private Vector3 _velocity;
    private Vector3 _lastPosition;

    internal bool Queued { get; set; }

    public Vector3 Destination => _destination;

    /// <summary>True while the agent has waypoints left, including after it has stopped at the end of them.</summary>
    public bool HasPath => _next < _path.Count;

    /// <summary>A plan has been asked for and has not arrived yet.</summary>
    public bool PathPending => Queued;

    /// <summary>How the last plan ended; see <see cref="Navigation.PathStatus"/>.</summary>
    public PathStatus PathStatus { get; private set; } = PathStatus.None;

    /// <summary>The current path's waypoints, the last one being its end; those before <see cref="NextWaypointIndex"/> are behind.</summary>
    public IReadOnlyList<Vector3> Path => _path;
    public int NextWaypointIndex => _next;

    /// <summary>Along the path from where the agent stands to its end; infinite while the first plan is pending, 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return Queued ? float.PositiveInfinity : 0f;
            var from = Transform.Position;
            float sum = 0f;
            for (int i = _next; i < _path.Count; i++)
            {
                sum += DistanceXZ(from, _path[i]);
                from = _path[i];
            }
            return sum;
        }
    }

    /// <summary>Holds the agent where it is while keeping its path.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) { _desiredVelocity = Vector3.Zero; if (UpdatePosition) _velocity = Vector3.Zero; }
        }
    }

    /// <summary>The velocity the agent wants this frame to stay on its path (zero when stopped or arrived).</summary>
    public Vector3 DesiredVelocity => _desiredVelocity;

    /// <summary>The velocity it moved at in its last update (measured from the transform when a motor moves it).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>
    /// Asks for a path to the target. Always accepted; the plan comes at the start of a later frame. A target within
    /// a cell of the planned one only moves the end of the current path, when the last leg stays clear.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        float cell = _system?.Grid?.CellSize ?? NavGrid.DefaultCellSize;
        if (!_planned || DistanceXZ(target, _plannedDestination) > cell) RequestPlan();
        else if (PathStatus == PathStatus.Complete && HasPath && !Queued) MoveEnd(target);
        return true;
    }

    private void MoveEnd(Vector3 target)
    {
        int last = _path.Count - 1;
        var from = last > _next ? _path[last - 1] : Transform.Position;
        var end = new Vector3(target.X, _path[last].Y, target.Z);
        if (_system?.Grid?.Raycast(from, end) == true) RequestPlan();
        else _path[last] = end;
    }

    /// <summary>Drops the path and any pending plan; the agent stands still.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _next = 0;
        _hasDestination = false;
        _planned = false;
        Queued = false;
        PathStatus = PathStatus.None;
        _desiredVelocity = Vector3.Zero;
        _velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the walkable spot nearest to the position, without a path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        var grid = _system?.Grid;
        Transform.Position = grid == null ? position : grid.NearestWalkable(position);
        _lastPosition = Transform.Position;
    }

    protected override void OnEnable()
    {
        _system = NavigationSystem.Of(Runtime);
        _system.Register(this);
        _lastPosition = Transform.Position;
        if (_hasDestination && !_planned) RequestPlan();
    }

    protected override void OnDisable()
    {
        // A request dropped while switched off is asked again on the next enable.
        if (Queued) _planned = false;
        _system?.Unregister(this);
        _desiredVelocity = Vector3.Zero;
        _velocity = Vector3.Zero;
    }

    private void RequestPlan()
    {
        _planned = true;
        _plannedDestination = _destination;
        _system?.Request(this);
    }

    internal void ReplanAfterGridChange()
    {
        if (_hasDestination) { _planned = false; RequestPlan(); }
    }

    /// <summary>Plans from where the agent stands; returns the cells expanded for the frame budget.</summary>
    internal int Plan(Pathfinder? pathfinder)
    {
        var from = Transform.Position;
        _plannedDestination = _destination;
        if (pathfinder == null)
        {
            _path.Clear();
            _path.Add(new Vector3(_destination.X, from.Y, _destination.Z));
            PathStatus = PathStatus.Complete;
        }
        else
        {
            PathStatus = pathfinder.FindPath(from, _destination, _path);
        }
        _next = 0;
        if (PathStatus == PathStatus.None) _retryAt = Time.Time + RetrySeconds;
        return pathfinder?.LastExpandedNodes ?? 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        if (!UpdatePosition) _velocity = dt > 0f ? Flat(position - _lastPosition) / dt : Vector3.Zero;

        if (PathStatus == PathStatus.None && _hasDestination && !Queued && Time.Time >= _retryAt) RequestPlan();

        _desiredVelocity = dt > 0f && !_isStopped && HasPath ? Steer(position, dt) : Vector3.Zero;
        if (UpdatePosition) _velocity = _desiredVelocity;
        if (UpdateRotation) Turn(_desiredVelocity, dt);
        _lastPosition = Transform.Position;
    }

    /// <summary>The velocity that covers this frame's share of the path; moves the transform when it owns it.</summary>
    private Vector3 Steer(Vector3 position, float dt)
    {
        if (!UpdatePosition)
        {
            // A motor never lands exactly on a corner: count a corner as passed once within half a cell.
            float tolerance = (_system?.Grid?.CellSize ?? NavGrid.DefaultCellSize) * 0.5f;
            while (_next < _path.Count - 1 && DistanceXZ(position, _path[_next]) <= tolerance) _next++;
        }

        float travel = MathF.Min(Speed * dt, RemainingDistance - StoppingDistance);
        if (travel <= 1e-5f) return Vector3.Zero;

        var at = position;
        int next = _next;
        while (travel > 0f && next < _path.Count)
        {
            var target = new Vector3(_path[next].X, at.Y, _path[next].Z);
            float d = DistanceXZ(at, target);
            if (d > travel)
            {
                at += (target - at) * (travel / d);
                break;
            }
            at = target;
            travel -= d;
            if (next == _path.Count - 1) break;
            next++;
        }
        if (UpdatePosition)
        {
            Transform.Position = at;
            _next = next;
        }
        return Flat(at - position) / dt;
    }

    private void Turn(Vector3 velocity, float dt)
    {
        if (velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-8f) return;
        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(velocity.X, velocity.Z);
        float delta = wanted - current;
        if (delta > MathF.PI) delta -= 2f * MathF.PI;
        else if (delta < -MathF.PI) delta += 2f * MathF.PI;
        float maxStep = AngularSpeed * MathUtil.Deg2Rad * dt;
        float yaw = current + Math.Clamp(delta, -maxStep, maxStep);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
