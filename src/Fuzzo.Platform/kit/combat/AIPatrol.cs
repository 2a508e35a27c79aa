using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// Keeps a fighter with nothing to shoot on the move, so an arena never stalls: it walks to one of its
/// <see cref="Waypoints"/> or, with <see cref="HuntChance"/>, towards where a fighter of another team is now, and
/// picks a new goal on arrival or after <see cref="GoalSeconds"/>. The <see cref="AIShooter"/> on the same object
/// takes over as soon as it has a target.
/// </summary>
public sealed class AIPatrol : Component
{
    public List<Vector3> Waypoints = new();

    /// <summary>Chance, per new goal, of heading for an enemy instead of a waypoint.</summary>
    public float HuntChance = 0.5f;

    public float WalkSpeed = 3.2f;
    public float TurnSpeed = 360f;

    /// <summary>A goal not reached in this many seconds is given up for another.</summary>
    public float GoalSeconds = 12f;

    private const float ArriveDistance = 1.5f;

    private CapsuleDriver? _driver;
    private NavAgent? _agent;
    private AIShooter? _fighter;
    private Animator? _animator;
    private Vector3 _goal;
    private bool _hasGoal;
    private double _giveUpAt;

    /// <summary>Where it is walking now, if anywhere.</summary>
    public Vector3? Goal => _hasGoal ? _goal : null;

    protected override void Awake()
    {
        _agent = GetComponent<NavAgent>();
        _driver = new CapsuleDriver(Transform, GetComponent<CharacterCapsule>());
        _fighter = GetComponent<AIShooter>();
        _animator = GetComponentInChildren<Animator>();
    }

    protected override void OnEnable() => _hasGoal = false;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f) || _fighter == null || _fighter.Health.IsDead) return;
        if (_fighter.State != AIState.Idle)
        {
            // The fight cleared the agent's path; a fresh goal follows when it is over.
            _hasGoal = false;
            return;
        }
        var position = Transform.Position;
        if (!_hasGoal || Time.Time >= _giveUpAt || Flat(_goal - position).Length() <= ArriveDistance) PickGoal();
        if (!_hasGoal) return;

        var move = Steer(position);
        _driver!.Move(move, dt);
        _driver.Face(move, TurnSpeed, dt);
        _animator?.SetFloat(AIShooter.SpeedParameter, _driver.Velocity.Length());
    }

    private void PickGoal()
    {
        var random = Runtime.Random;
        _hasGoal = false;
        if (random.Value < HuntChance && TryEnemyPosition(out var enemy)) SetGoal(enemy);
        else if (Waypoints.Count > 0) SetGoal(Waypoints[random.Range(0, Waypoints.Count)]);
    }

    private void SetGoal(Vector3 goal)
    {
        _goal = goal;
        _hasGoal = true;
        _giveUpAt = Time.Time + GoalSeconds;
        if (_agent != null && _agent.IsActiveAndEnabled)
        {
            _agent.Speed = WalkSpeed;
            _agent.SetDestination(goal);
        }
    }

    private bool TryEnemyPosition(out Vector3 position)
    {
        var fighters = CombatRules.Of(Runtime).Fighters;
        int count = 0;
        for (int i = 0; i < fighters.Count; i++)
            if (!fighters[i].IsDead && _fighter!.IsEnemy(fighters[i])) count++;
        position = default;
        if (count == 0) return false;
        int pick = Runtime.Random.Range(0, count);
        for (int i = 0; i < fighters.Count; i++)
        {
            if (fighters[i].IsDead || !_fighter!.IsEnemy(fighters[i])) continue;
            if (pick-- == 0)
            {
                position = fighters[i].Transform.Position;
                return true;
            }
        }
        return false;
    }

    private Vector3 Steer(Vector3 position)
    {
        if (_agent != null && _agent.IsActiveAndEnabled && (_agent.HasPath || _agent.PathPending)) return _agent.DesiredVelocity;
        var offset = Flat(_goal - position);
        float length = offset.Length();
        return length > 1e-4f ? offset / length * WalkSpeed : Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
