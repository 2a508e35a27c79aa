using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// A companion that follows its leader: it makes for a spot behind and beside the leader, walks faster when far
/// behind, is put back beside the leader when left far away, and steps sideways out of the leader's line of fire.
/// With an <see cref="AIShooter"/> on the same object (a deathmatch team mate), the shooter takes over while it has a
/// target, fighting for the shooter's team; the companion follows again once there is none.
/// </summary>
public sealed class AICompanion : Component
{
    public Transform? Leader;

    /// <summary>Whose facing is the line of fire (the leader's camera or weapon); the leader when unset.</summary>
    public Transform? LeaderAim;

    public float FollowDistance = 2.5f;
    public float SideOffset = 1.4f;
    public float WalkSpeed = 3.5f;
    public float RunSpeed = 6f;

    /// <summary>Beyond this distance from the follow spot it runs.</summary>
    public float RunDistance = 6f;

    /// <summary>Beyond this distance from the leader it is put back beside it.</summary>
    public float TeleportDistance = 30f;

    /// <summary>Half-width and length of the lane in front of the leader it keeps out of.</summary>
    public float FireLaneWidth = 1.2f;
    public float FireLaneLength = 30f;

    public float TurnSpeed = 360f;

    public Animator? Animator;

    private const float ArriveDistance = 0.5f;
    private const float ReplanDistance = 0.75f;

    private CapsuleDriver? _driver;
    private NavAgent? _agent;
    private CharacterCapsule? _capsule;
    private HealthController? _health;
    private Vector3 _planned;
    private bool _hasPlan;

    /// <summary>The fighting brain, when this companion is a team mate.</summary>
    public AIShooter? Fighter { get; private set; }

    /// <summary>Which side of the leader it follows on: 1 right, -1 left.</summary>
    public float Side { get; set; } = 1f;

    /// <summary>Where it wants to stand now.</summary>
    public Vector3 FollowPoint
    {
        get
        {
            if (Leader == null) return Transform.Position;
            var forward = Flat(Leader.Forward);
            if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
            forward = Vector3.Normalize(forward);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            return Leader.Position - forward * FollowDistance + right * (Side * SideOffset);
        }
    }

    /// <summary>Whether it stands in the lane the leader shoots along.</summary>
    public bool IsInLineOfFire => LaneOffset(out _);

    protected override void Awake()
    {
        _agent = GetComponent<NavAgent>();
        if (_agent != null)
        {
            _agent.UpdatePosition = false;
            _agent.UpdateRotation = false;
        }
        _capsule = GetComponent<CharacterCapsule>();
        _driver = new CapsuleDriver(Transform, _capsule);
        _health = GetComponent<HealthController>();
        Fighter = GetComponent<AIShooter>();
        Animator ??= GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Leader == null || !(dt > 0f) || (_health != null && _health.IsDead)) return;
        if (Fighter != null && Fighter.Enabled && Fighter.HasTarget) return;

        var position = Transform.Position;
        if (FlatDistance(position, Leader.Position) > TeleportDistance)
        {
            PutBeside();
            return;
        }

        var move = Vector3.Zero;
        if (LaneOffset(out var lateral))
        {
            // Straight out of the lane, towards the side it is already on.
            var right = LaneRight();
            float side = MathF.Sign(Vector3.Dot(lateral, right));
            if (side != 0f) Side = side;
            move = right * (Side * RunSpeed);
            _hasPlan = false;
        }
        else
        {
            var goal = FollowPoint;
            float distance = FlatDistance(position, goal);
            if (distance > ArriveDistance)
            {
                float speed = distance > RunDistance ? RunSpeed : WalkSpeed;
                move = SteerTo(goal, speed);
            }
            else if (_hasPlan)
            {
                _agent?.ResetPath();
                _hasPlan = false;
            }
        }
        _driver!.Move(move, dt);
        var face = move.LengthSquared() > 1e-4f ? move : Flat(Leader.Forward);
        _driver.Face(face, TurnSpeed, dt);
        Animator?.SetFloat(AIShooter.SpeedParameter, _driver.Velocity.Length());
    }

    private Vector3 SteerTo(Vector3 goal, float speed)
    {
        if (_agent != null && _agent.IsActiveAndEnabled)
        {
            _agent.Speed = speed;
            if (!_hasPlan || FlatDistance(goal, _planned) > ReplanDistance)
            {
                _agent.SetDestination(goal);
                _planned = goal;
                _hasPlan = true;
            }
            if (_agent.HasPath || _agent.PathPending) return _agent.DesiredVelocity;
        }
        var offset = Flat(goal - Transform.Position);
        float length = offset.Length();
        return length > 1e-4f ? offset / length * speed : Vector3.Zero;
    }

    private void PutBeside()
    {
        var spot = FollowPoint;
        var grid = NavigationSystem.Of(Runtime).Grid;
        if (grid != null) spot = grid.NearestWalkable(spot);
        spot.Y = Leader!.Position.Y;
        if (_capsule != null && _capsule.IsRegistered) _capsule.Teleport(spot);
        else Transform.Position = spot;
        _agent?.ResetPath();
        _hasPlan = false;
    }

    /// <summary>True when inside the lane; <paramref name="lateral"/> is its flat offset from the lane's middle line.</summary>
    private bool LaneOffset(out Vector3 lateral)
    {
        lateral = Vector3.Zero;
        if (Leader == null) return false;
        var aim = Flat((LeaderAim ?? Leader).Forward);
        if (aim.LengthSquared() < 1e-6f) return false;
        aim = Vector3.Normalize(aim);
        var offset = Flat(Transform.Position - Leader.Position);
        float along = Vector3.Dot(offset, aim);
        if (along <= 0f || along > FireLaneLength) return false;
        lateral = offset - aim * along;
        return lateral.Length() < FireLaneWidth;
    }

    private Vector3 LaneRight()
    {
        var aim = Flat((LeaderAim ?? Leader!).Forward);
        return aim.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(new Vector3(aim.Z, 0f, -aim.X));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();
}
