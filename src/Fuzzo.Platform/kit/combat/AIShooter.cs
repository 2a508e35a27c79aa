using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The brain of a computer-controlled fighter. A few times a second it looks for the nearest fighter of another team
/// within sight range, in its field of view (all round for a while after being hit) and in line of sight; it reacts
/// after its reaction time, chases with its <see cref="NavAgent"/> what it cannot see or reach, and in range strafes
/// while keeping between <see cref="MinRange"/> and <see cref="PreferredRange"/>, shooting in bursts with limited
/// accuracy: each shot hits with a chance that falls with distance and with how fast the target moves, and a miss
/// passes close by. Hurt below <see cref="CoverHealthFraction"/> or reloading, it runs to a spot the target cannot see.
/// With nothing in sight for <see cref="HuntDelay"/> it looks round and makes for where the nearest enemy was last
/// heard (refreshed every <see cref="HuntRefresh"/>), so no fighter waits out a fight in a corner. One that cannot get
/// any closer (no path, or walking into a wall) stops and holds its ground instead of running on the spot.
/// It never fires while a fighter of its own team is first in the line of fire. It moves through its
/// <see cref="CharacterCapsule"/> and drives its animator's "Speed", "isAiming", "Shoot", "Reload", "Hit" and "isDead"
/// (the biped controller's parameters).
/// Bosses get more health, harder-hitting and longer bursts.
/// </summary>
public sealed class AIShooter : Component
{
    public const string SpeedParameter = "Speed";
    public const string AimParameter = Fuzzo.Platform.Animation.BipedController.IsAiming;
    public const string ShootTrigger = "Shoot";
    public const string ReloadTrigger = "Reload";
    public const string HitTrigger = "Hit";
    public const string DeathParameter = Fuzzo.Platform.Animation.BipedController.IsDead;

    public float SightRange = 35f;

    /// <summary>Full angle of view in degrees.</summary>
    public float FieldOfView = 150f;

    public float EyeHeight = 1.5f;

    /// <summary>Layers that block sight and shots: walls and characters.</summary>
    public LayerMask SightMask = LayerMask.Everything;

    /// <summary>Seconds between looks around.</summary>
    public float ThinkInterval = 0.2f;

    /// <summary>Seconds from first seeing a target to the first shot.</summary>
    public float ReactionTime = 0.6f;

    /// <summary>Seconds a target out of sight is still chased.</summary>
    public float MemoryTime = 6f;

    /// <summary>Seconds after a hit during which it sees all round.</summary>
    public float AlertTime = 4f;

    public float MoveSpeed = 3.2f;
    public float StrafeSpeed = 1.6f;
    public float PreferredRange = 12f;
    /// <summary>
    /// Added to PreferredRange to decide when Engage begins: with 12 and 3, a visible target at 14
    /// is engaged and slowly approached, while one at 16 is chased.
    /// </summary>
    public float RangeTolerance = 3f;
    public float MinRange = 5f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 420f;

    public bool UseCover = true;
    public float CoverHealthFraction = 0.5f;
    public float CoverSearchRadius = 8f;

    /// <summary>Seconds spent at a cover point before coming out.</summary>
    public float CoverTime = 2.5f;

    /// <summary>Seconds after taking cover before it looks for cover again.</summary>
    public float CoverCooldown = 10f;

    /// <summary>Half-angle in degrees of its aim error on a shot meant to hit, on top of the weapon's spread.</summary>
    public float AimError = 0.6f;

    /// <summary>Chance that a shot hits a standing target at <see cref="NearDistance"/> or closer, and at <see cref="FarDistance"/>.</summary>
    public float HitChanceNear = 0.6f;
    public float HitChanceFar = 0.12f;
    public float NearDistance = 5f;
    public float FarDistance = 40f;

    /// <summary>How much of the hit chance a target moving at <see cref="MovingSpeed"/> takes away (a share, 0..1).</summary>
    public float MovingPenalty = 0.5f;
    public float MovingSpeed = 5f;

    /// <summary>Seconds with no target before it goes hunting; 0 or less never hunts.</summary>
    public float HuntDelay = 3f;

    /// <summary>Seconds between fresh bearings on the hunted fighter while hunting.</summary>
    public float HuntRefresh = 4f;

    /// <summary>Degrees per second it looks round while standing or hunting without a target.</summary>
    public float LookRoundSpeed = 90f;

    /// <summary>Seconds of getting no closer while moving before it stops and holds its ground.</summary>
    public float StuckSeconds = 1.5f;

    /// <summary>Seconds it holds its ground after finding itself stuck, before trying to move again.</summary>
    public float HoldSeconds = 3f;

    /// <summary>
    /// Shots that count towards one burst before BurstPause starts; MakeBoss overwrites both values
    /// with the boss ones.
    /// </summary>
    public int BurstLength = 4;
    public float BurstPause = 0.9f;

    public bool IsBoss;
    public float BossHealthMultiplier = 4f;
    public float BossDamageMultiplier = 2f;
    public int BossBurstLength = 10;
    public float BossBurstPause = 0.5f;

    /// <summary>The weapon it fires; without one, the item in hand of its equip area or any weapon below it.</summary>
    public ShooterWeapon? Weapon;

    public Animator? Animator;

    private const float ArriveDistance = 0.6f;
    private const float FacingToShoot = 25f;
    /// <summary>
    /// Limits the run to a cover point, so a spot that cannot be reached does not hold the fighter
    /// in Cover.
    /// </summary>
    private const float CoverGiveUpSeconds = 6f;

    private HealthController? _health;
    private CapsuleDriver? _driver;
    private NavAgent? _agent;
    private EquipArea? _equip;
    private AIShooterManager? _hands;
    private AICompanion? _follower;
    private AIPatrol? _patrol;
    private ShooterWeapon? _watched;
    private ShooterWeapon? _bossArmed;
    private bool _bossApplied;
    private double _nextThink;
    private double _reactionEnds;
    private double _lastSeen;
    private double _alertUntil;
    private double _burstPauseUntil;
    private double _nextStrafeSwitch;
    private double _coverUntil;
    private double _coverGiveUp;
    private double _nextCoverAllowed;
    private bool _inCover;
    private int _burstShots;
    private float _strafeSign = 1f;
    private double _idleSince;
    private double _nextHuntBearing;
    private double _holdUntil;
    private double _progressCheck;
    private Vector3 _progressFrom;
    private float _lookRoundSign = 1f;
    private Vector3 _targetLastPosition;
    private double _targetLastTime;
    private float _targetSpeed;

    public AIState State { get; private set; }

    public HealthController? Target { get; private set; }

    /// <summary>
    /// Refreshed by Think, so between looks it can be up to ThinkInterval out of date; losing the
    /// target or dying clears it at once.
    /// </summary>
    public bool CanSeeTarget { get; private set; }

    /// <summary>
    /// The state is tested too because OnDied leaves Target set until revival or a later loss of
    /// the target.
    /// </summary>
    public bool HasTarget => Target != null && State != AIState.Dead;

    public Vector3 LastKnownTargetPosition { get; private set; }

    /// <summary>The fighter it is hunting while in <see cref="AIState.Hunt"/>.</summary>
    public HealthController? Hunted { get; private set; }

    /// <summary>Whether it is holding its ground because moving got it no closer.</summary>
    public bool IsHolding => Time.Time < _holdUntil;

    /// <summary>The chance the next shot at a target this far away, moving this fast, hits.</summary>
    public float HitChance(float distance, float targetSpeed)
    {
        float near = MathF.Min(NearDistance, FarDistance - 0.01f);
        float t = MathUtil.Clamp01((distance - near) / MathF.Max(0.01f, FarDistance - near));
        float chance = HitChanceNear + (HitChanceFar - HitChanceNear) * t;
        float moving = MathUtil.Clamp01(targetSpeed / MathF.Max(0.01f, MovingSpeed));
        return MathUtil.Clamp01(chance * (1f - MovingPenalty * moving));
    }

    /// <summary>The spot it is hiding at or making for while in <see cref="AIState.Cover"/>.</summary>
    public Vector3 CoverPoint { get; private set; }

    /// <summary>
    /// Found or added on first use, so callers such as AIPatrol get a controller even if they ask
    /// before Awake has run here.
    /// </summary>
    public HealthController Health => _health ??= GetComponent<HealthController>() ?? Object.AddComponent<HealthController>();

    /// <summary>Its side; the same as its health controller's.</summary>
    public int TeamId
    {
        get => Health.TeamId;
        set => Health.TeamId = value;
    }

    /// <summary>The AI controller's maximum health (its health controller's).</summary>
    public float MaxHealth
    {
        get => Health.MaxHealth;
        set => Health.MaxHealth = value;
    }

    /// <summary>
    /// A weapon found by the child search is stored in Weapon and stays the choice from then on.
    /// The equip area's weapon is not stored, so a change of the item in hand is picked up at the
    /// next read.
    /// </summary>
    public ShooterWeapon? CurrentWeapon => Weapon ?? (_equip != null ? _equip.EquippedWeapon : Weapon = GetComponentInChildren<ShooterWeapon>());

    public Vector3 EyePosition => Transform.Position + new Vector3(0f, EyeHeight, 0f);

    /// <summary>Whether the fighter is one it would shoot at.</summary>
    public bool IsEnemy(HealthController other)
    {
        // A negative team works one way: a fighter on team -1 treats one on team 2 as an enemy,
        // but the one on team 2 does not treat it as such. Two fighters with negative teams ignore
        // each other.
        if (other == Health || other.TeamId < 0) return false;
        return Health.TeamId < 0 || other.TeamId != Health.TeamId;
    }

    /// <summary>Whether it could see the fighter now: in range, in view and not hidden by anything else.</summary>
    public bool CanPerceive(HealthController other)
    {
        var eye = EyePosition;
        var aim = other.AimPoint;
        var offset = aim - eye;
        float distance = offset.Length();
        if (distance > SightRange) return false;
        // The current target is exempt from the view cone, so it is not lost just because the
        // fighter has turned away, for instance while running to cover.
        if (other != Target && Time.Time >= _alertUntil && !InView(offset)) return false;
        return LineOfSight(eye, offset, distance, other.Object);
    }

    /// <summary>Makes this fighter a boss once: more health, harder bullets marked as a boss's, longer bursts.</summary>
    public void MakeBoss()
    {
        IsBoss = true;
        // Awake and outside callers may both get here; the flag keeps maximum health from being
        // multiplied twice (100 becomes 400, not 1600).
        if (_bossApplied) return;
        _bossApplied = true;
        Health.MaxHealth *= BossHealthMultiplier;
        BurstLength = BossBurstLength;
        BurstPause = BossBurstPause;
        ArmBoss(CurrentWeapon);
    }

    protected override void Awake()
    {
        _ = Health;
        _agent = GetComponent<NavAgent>();
        if (_agent != null)
        {
            // The agent only plans: Act reads its desired velocity and moves the capsule, so
            // letting the agent write the transform as well would move the body twice.
            _agent.UpdatePosition = false;
            _agent.UpdateRotation = false;
            _agent.Speed = MoveSpeed;
        }
        _driver = new CapsuleDriver(Transform, GetComponent<CharacterCapsule>());
        _equip = GetComponent<EquipArea>();
        _hands = GetComponent<AIShooterManager>();
        _follower = GetComponent<AICompanion>();
        _patrol = GetComponent<AIPatrol>();
        Animator ??= GetComponentInChildren<Animator>();
        Health.Died += OnDied;
        Health.Damaged += OnDamaged;
        Health.Revived += OnRevived;
        // Has to follow the equip area lookup above: MakeBoss reads CurrentWeapon, which without
        // _equip would pin a child weapon in Weapon and ignore the equip area.
        if (IsBoss) MakeBoss();
    }

    protected override void OnEnable()
    {
        // Spread the looks of many fighters over different frames.
        _nextThink = Time.Time + Runtime.Random.Range(0f, ThinkInterval);
        _idleSince = Time.Time;
        _lookRoundSign = Runtime.Random.Range(0, 2) == 0 ? -1f : 1f;
        if (Health.IsDead) State = AIState.Dead;
    }

    protected override void OnDisable()
    {
        _watched?.ReleaseTrigger();
        if (_agent != null && _agent.Exists) _agent.ResetPath();
    }

    protected override void OnDestroy()
    {
        // Uses the field, not the Health property, which could add a new controller to an object
        // that is being destroyed.
        if (_health != null)
        {
            _health.Died -= OnDied;
            _health.Damaged -= OnDamaged;
            _health.Revived -= OnRevived;
        }
        Watch(null);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Written as a negated comparison so that a zero step, as in a pause, and NaN both stop
        // here.
        if (State == AIState.Dead || !(dt > 0f)) return;
        var weapon = CurrentWeapon;
        // Comes before Think and Act so that the weapon they use is already the one whose reloads
        // are listened to.
        Watch(weapon);
        if (IsBoss) ArmBoss(weapon);
        if (Time.Time >= _nextThink)
        {
            _nextThink = Time.Time + ThinkInterval;
            Think(weapon);
        }
        Act(weapon, dt);
    }

    private void Think(ShooterWeapon? weapon)
    {
        double now = Time.Time;
        if (Target != null && (!Target.Exists || Target.IsDead || !Target.IsActiveAndEnabled || !IsEnemy(Target))) LoseTarget();

        bool sees = Target != null && CanPerceive(Target);
        if (!sees)
        {
            var other = NearestVisibleEnemy();
            if (other != null)
            {
                Target = other;
                sees = true;
            }
        }
        if (sees)
        {
            if (!CanSeeTarget) _reactionEnds = now + ReactionTime;
            CanSeeTarget = true;
            _lastSeen = now;
            LastKnownTargetPosition = Target!.Transform.Position;
            TrackSpeed(Target, now);
        }
        else
        {
            CanSeeTarget = false;
            if (Target != null && now - _lastSeen > MemoryTime) LoseTarget();
        }

        if (Target == null)
        {
            Hunt(now);
            return;
        }
        Hunted = null;
        if (State == AIState.Cover && (_inCover ? now < _coverUntil : now < _coverGiveUp)) return;
        if (State == AIState.Cover) _nextCoverAllowed = now + CoverCooldown;
        if (ShouldTakeCover(weapon, now) && CoverFinder.TryFind(Runtime, Object, Target.AimPoint, Target.Object, CoverSearchRadius, SightMask, out var cover))
        {
            CoverPoint = cover;
            _inCover = false;
            _coverGiveUp = now + CoverGiveUpSeconds;
            _nextCoverAllowed = now + CoverCooldown;
            SetState(AIState.Cover);
            _agent?.SetDestination(cover);
            return;
        }
        float distance = FlatDistance(Transform.Position, Target.Transform.Position);
        if (CanSeeTarget && distance <= PreferredRange + RangeTolerance)
        {
            SetState(AIState.Engage);
            return;
        }
        // Seen but out of reach: it fights from where it stands rather than pressing against a wall.
        if (CanSeeTarget && IsHolding)
        {
            SetState(AIState.Engage);
            return;
        }
        SetState(AIState.Chase);
        if (!IsHolding) _agent?.SetDestination(CanSeeTarget ? Target.Transform.Position : LastKnownTargetPosition);
    }

    /// <summary>
    /// No target: stands by for <see cref="HuntDelay"/>, then makes for the nearest enemy fighter's position as last
    /// heard, taking a fresh bearing every <see cref="HuntRefresh"/> seconds. A companion or a patrol walks it instead.
    /// </summary>
    private void Hunt(double now)
    {
        bool walked = _follower != null && _follower.IsActiveAndEnabled || _patrol != null && _patrol.IsActiveAndEnabled;
        if (walked || HuntDelay <= 0f)
        {
            SetState(AIState.Idle);
            return;
        }
        if (State != AIState.Idle && State != AIState.Hunt) _idleSince = now;
        if (State == AIState.Idle && now - _idleSince < HuntDelay)
        {
            SetState(AIState.Idle);
            return;
        }
        if (State != AIState.Hunt || now >= _nextHuntBearing || Hunted == null || !Hunted.Exists || Hunted.IsDead)
        {
            Hunted = NearestEnemy();
            if (Hunted == null)
            {
                SetState(AIState.Idle);
                return;
            }
            var heard = Hunted.Transform.Position;
            // Close by and still not in sight (a wall, a fence, a yard it cannot walk into): it makes for a spot
            // nearby that looks onto the hunted fighter instead.
            bool close = FlatDistance(Transform.Position, heard) < VantageRadius + 2f;
            LastKnownTargetPosition = close && Vantage(Hunted, out var vantage) ? vantage : heard;
            _nextHuntBearing = now + HuntRefresh;
            SetState(AIState.Hunt);
            if (!IsHolding) _agent?.SetDestination(LastKnownTargetPosition);
        }
        else if (FlatDistance(Transform.Position, LastKnownTargetPosition) <= ArriveDistance * 2f)
            _nextHuntBearing = Math.Min(_nextHuntBearing, now + 1.0);
    }

    private const float VantageRadius = 8f;

    /// <summary>A point on a ring round the fighter from which it would be in plain view, trying a new start each time.</summary>
    private bool Vantage(HealthController other, out Vector3 point)
    {
        var centre = other.Transform.Position;
        var aim = other.AimPoint;
        int start = Runtime.Random.Range(0, 8);
        for (int i = 0; i < 8; i++)
        {
            float angle = (start + i) * MathF.Tau / 8f;
            var spot = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * VantageRadius;
            var eye = spot + new Vector3(0f, EyeHeight, 0f);
            var offset = aim - eye;
            if (!LineOfSight(eye, offset, offset.Length(), other.Object)) continue;
            point = spot;
            return true;
        }
        point = default;
        return false;
    }

    private HealthController? NearestEnemy()
    {
        var fighters = CombatRules.Of(Runtime).Fighters;
        var position = Transform.Position;
        HealthController? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < fighters.Count; i++)
        {
            var other = fighters[i];
            if (other.IsDead || !other.IsActiveAndEnabled || !IsEnemy(other)) continue;
            float distance = Vector3.DistanceSquared(other.Transform.Position, position);
            if (distance >= bestDistance) continue;
            best = other;
            bestDistance = distance;
        }
        return best;
    }

    private void TrackSpeed(HealthController target, double now)
    {
        var position = target.Transform.Position;
        float elapsed = (float)(now - _targetLastTime);
        if (elapsed > 0f && elapsed < 1f) _targetSpeed = FlatDistance(position, _targetLastPosition) / elapsed;
        else if (elapsed >= 1f) _targetSpeed = 0f;
        _targetLastPosition = position;
        _targetLastTime = now;
    }

    /// <summary>
    /// While walking somewhere, checks every <see cref="StuckSeconds"/> that it got at least a little closer; if not
    /// (no path, a wall, a roof it cannot reach) it stops and holds its ground for <see cref="HoldSeconds"/>.
    /// </summary>
    private void CheckProgress(bool walking)
    {
        double now = Time.Time;
        var position = Transform.Position;
        if (!walking || IsHolding)
        {
            _progressFrom = position;
            _progressCheck = now + StuckSeconds;
            return;
        }
        bool noWay = _agent != null && _agent.IsActiveAndEnabled && !_agent.PathPending && _agent.PathStatus == PathStatus.None && !_agent.HasPath;
        if (now < _progressCheck && !noWay) return;
        if (noWay || FlatDistance(position, _progressFrom) < 0.3f)
        {
            _holdUntil = now + HoldSeconds;
            _agent?.ResetPath();
        }
        _progressFrom = position;
        _progressCheck = now + StuckSeconds;
    }

    private void Act(ShooterWeapon? weapon, float dt)
    {
        // A fighter with nothing to fight is walked by its companion brain or its patrol.
        if (State == AIState.Idle && (_follower != null && _follower.IsActiveAndEnabled || _patrol != null && _patrol.IsActiveAndEnabled))
        {
            Shoot(weapon);
            return;
        }
        var position = Transform.Position;
        var move = Vector3.Zero;
        var face = Vector3.Zero;
        var toTarget = Target != null ? Flat(Target.Transform.Position - position) : Vector3.Zero;
        bool holding = IsHolding;
        switch (State)
        {
            case AIState.Idle:
                face = LookRound();
                break;
            case AIState.Hunt:
                move = holding ? Vector3.Zero : Steer(LastKnownTargetPosition);
                face = move.LengthSquared() > 0.04f ? move : LookRound();
                break;
            case AIState.Chase:
                move = holding ? Vector3.Zero : Steer(CanSeeTarget && Target != null ? Target.Transform.Position : LastKnownTargetPosition);
                face = CanSeeTarget ? toTarget : move.LengthSquared() > 0.04f ? move : Flat(LastKnownTargetPosition - position);
                break;
            case AIState.Engage:
                move = Strafe(toTarget);
                face = toTarget;
                break;
            case AIState.Cover:
                if (!_inCover && FlatDistance(position, CoverPoint) <= ArriveDistance)
                {
                    _inCover = true;
                    _coverUntil = Time.Time + CoverTime;
                    _agent?.ResetPath();
                    weapon?.Reload();
                }
                move = _inCover || holding ? Vector3.Zero : Steer(CoverPoint);
                face = _inCover || holding ? toTarget : move;
                if (holding && !_inCover)
                {
                    // The cover cannot be reached: it stays where it is and fights from there.
                    _inCover = true;
                    _coverUntil = Time.Time + CoverTime;
                }
                break;
        }
        CheckProgress(move.LengthSquared() > 0.04f && (State is AIState.Chase or AIState.Hunt || State == AIState.Cover && !_inCover));
        _driver!.Move(move, dt);
        if ((_driver.Flags & CollisionFlags.Sides) != 0 && State == AIState.Engage) _strafeSign = -_strafeSign;
        bool lookingRound = State == AIState.Idle || State == AIState.Hunt && move.LengthSquared() <= 0.04f;
        _driver.Face(face, lookingRound ? LookRoundSpeed : TurnSpeed, dt);
        Shoot(weapon);
        Animate();
    }

    /// <summary>A slow turn on the spot, so a fighter with the enemy behind it turns to see them.</summary>
    private Vector3 LookRound()
    {
        float yaw = MathF.Atan2(Transform.Forward.X, Transform.Forward.Z) + _lookRoundSign * 0.5f;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
    }

    private Vector3 Steer(Vector3 destination)
    {
        // With an active agent the destination argument is ignored: the route was set by Think
        // through SetDestination. The straight line below serves fighters without one and stops
        // within ArriveDistance.
        if (_agent != null && _agent.IsActiveAndEnabled) return _agent.DesiredVelocity;
        var offset = Flat(destination - Transform.Position);
        float distance = offset.Length();
        if (distance <= ArriveDistance) return Vector3.Zero;
        return offset / distance * MoveSpeed;
    }

    private Vector3 Strafe(Vector3 toTarget)
    {
        float distance = toTarget.Length();
        if (distance < 1e-4f) return Vector3.Zero;
        var forward = toTarget / distance;
        if (Time.Time >= _nextStrafeSwitch)
        {
            _strafeSign = Runtime.Random.Range(0, 2) == 0 ? -1f : 1f;
            _nextStrafeSwitch = Time.Time + Runtime.Random.Range(1.2f, 2.8f);
        }
        // The forward vector turned a quarter around the vertical axis: (0, 0, 1) gives (1, 0, 0).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var move = right * (_strafeSign * StrafeSpeed);
        // Sideways and forward parts add up. Closer than MinRange, the defaults give 1.6 sideways
        // and 3.2 backwards, about 3.6 in all; beyond PreferredRange, 1.6 sideways and 1.6
        // forwards, about 2.3.
        if (distance < MinRange) move -= forward * MoveSpeed;
        else if (distance > PreferredRange) move += forward * (MoveSpeed * 0.5f);
        return move;
    }

    private void Shoot(ShooterWeapon? weapon)
    {
        if (weapon == null) return;
        double now = Time.Time;
        bool moving = State == AIState.Cover && !_inCover;
        if (Target == null || !CanSeeTarget || moving || now < _reactionEnds || now < _burstPauseUntil)
        {
            weapon.ReleaseTrigger();
            return;
        }
        if (weapon.AmmoInMagazine <= 0 && !weapon.IsReloading) weapon.Reload();
        if (!weapon.IsReady) return;
        var muzzle = weapon.MuzzlePosition;
        var aim = Target.AimPoint - muzzle;
        if (AimCone.AngleBetween(Flat(aim), Flat(Transform.Forward)) > FacingToShoot) return;
        float reach = MathF.Min(aim.Length() + 1f, weapon.Stats.Range);
        // A mate between it and the target holds its fire, even for a shot that would have gone wide.
        if (FriendInLine(muzzle, aim, reach)) return;
        var direction = AimedShot(muzzle, aim);
        if (FriendInLine(muzzle, direction, reach)) return;
        _hands?.Aim(Target.AimPoint);
        if (!weapon.PullTrigger(muzzle, direction)) return;
        if (!weapon.Stats.Automatic) weapon.ReleaseTrigger();
        Animator?.SetTrigger(ShootTrigger);
        if (++_burstShots < BurstLength) return;
        _burstShots = 0;
        _burstPauseUntil = now + BurstPause;
        weapon.ReleaseTrigger();
    }

    /// <summary>
    /// A shot that hits (by <see cref="HitChance"/>) goes at the target within <see cref="AimError"/>; a miss goes
    /// just past the target's body, so it is heard and seen but does no harm.
    /// </summary>
    private Vector3 AimedShot(Vector3 muzzle, Vector3 aim)
    {
        var random = Runtime.Random;
        float distance = aim.Length();
        if (random.Range(0f, 1f) < HitChance(distance, _targetSpeed)) return AimCone.Sample(aim, AimError, random);
        var forward = aim / MathF.Max(1e-4f, distance);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward) + new Vector3(0f, 1e-4f, 0f));
        float sign = random.Range(0, 2) == 0 ? -1f : 1f;
        var past = aim + side * (sign * random.Range(0.9f, 1.6f)) + Vector3.UnitY * random.Range(-0.3f, 0.6f);
        return past;
    }

    private void Animate()
    {
        // The arms come up for a visible target, but not during the run to cover. This runs after
        // Shoot, so its value for IsAiming is the one that stands at the end of the frame.
        bool aiming = CanSeeTarget && (State == AIState.Engage || State == AIState.Chase || (_inCover && State == AIState.Cover));
        if (_hands != null)
        {
            _hands.IsAiming = aiming;
            if (aiming && Target != null) _hands.AimPoint = Target.AimPoint;
        }
        if (Animator == null) return;
        Animator.SetFloat(SpeedParameter, _driver!.Velocity.Length());
        Animator.SetBool(AimParameter, aiming);
    }

    private HealthController? NearestVisibleEnemy()
    {
        var fighters = CombatRules.Of(Runtime).Fighters;
        var eye = EyePosition;
        HealthController? best = null;
        // Shrinks to each accepted enemy's distance, so farther ones are skipped before the
        // costlier ray test. At equal distances the later one in the list wins.
        float bestDistance = SightRange;
        for (int i = 0; i < fighters.Count; i++)
        {
            var other = fighters[i];
            if (other.IsDead || !IsEnemy(other)) continue;
            var offset = other.AimPoint - eye;
            float distance = offset.Length();
            if (distance > bestDistance) continue;
            if (Time.Time >= _alertUntil && !InView(offset)) continue;
            if (!LineOfSight(eye, offset, distance, other.Object)) continue;
            best = other;
            bestDistance = distance;
        }
        return best;
    }

    private bool InView(Vector3 offset)
    {
        if (FieldOfView >= 360f) return true;
        // Half the full angle lies on each side, so 150 allows 75 degrees left or right; height is
        // left out.
        return AimCone.AngleBetween(Flat(offset), Flat(Transform.Forward)) <= FieldOfView * 0.5f;
    }

    private bool LineOfSight(Vector3 eye, Vector3 offset, float distance, SceneObject target)
    {
        if (distance < 1e-3f) return true;
        // This list is shared with FriendInLine, so each use must finish with it and clear it
        // before the other begins.
        var hits = CombatRules.Of(Runtime).RayHits;
        int count = PhysicsWorld.Of(Runtime).RaycastAll(eye, offset, distance, SightMask, hits);
        bool clear = true;
        for (int i = 0; i < count; i++)
        {
            var obj = hits[i].Object;
            if (CombatRules.IsPartOf(obj, Object)) continue;
            // The first hit outside the fighter's own body decides, which relies on hits ordered
            // from near to far. If nothing else is hit, the line counts as clear.
            clear = CombatRules.IsPartOf(obj, target);
            break;
        }
        hits.Clear();
        return clear;
    }

    /// <summary>Whether the first thing the shot would meet belongs to a fighter of its own team.</summary>
    private bool FriendInLine(Vector3 from, Vector3 direction, float distance)
    {
        var hits = CombatRules.Of(Runtime).RayHits;
        int count = PhysicsWorld.Of(Runtime).RaycastAll(from, direction, distance, SightMask, hits);
        bool friend = false;
        for (int i = 0; i < count; i++)
        {
            var obj = hits[i].Object;
            if (CombatRules.IsPartOf(obj, Object)) continue;
            var other = obj.GetComponentInParent<HealthController>();
            // A fighter with a negative team has no friends, so two such fighters do not hold fire
            // for each other.
            friend = other != null && !other.IsDead && Health.TeamId >= 0 && other.TeamId == Health.TeamId;
            break;
        }
        hits.Clear();
        return friend;
    }

    private bool ShouldTakeCover(ShooterWeapon? weapon, double now)
    {
        if (!UseCover || now < _nextCoverAllowed) return false;
        // Reloads shorter than a second are not worth a run to cover.
        return Health.HealthFraction < CoverHealthFraction || weapon != null && weapon.IsReloading && weapon.Stats.ReloadTime >= 1f;
    }

    private void SetState(AIState state)
    {
        if (State == state) return;
        if (state == AIState.Idle) _idleSince = Time.Time;
        if (State == AIState.Cover) _inCover = false;
        State = state;
        _burstShots = 0;
        if ((state == AIState.Idle || state == AIState.Engage) && _agent != null && _agent.Exists) _agent.ResetPath();
    }

    private void LoseTarget()
    {
        Target = null;
        CanSeeTarget = false;
        _watched?.ReleaseTrigger();
    }

    private void Watch(ShooterWeapon? weapon)
    {
        if (weapon == _watched) return;
        if (_watched != null) _watched.ReloadStarted -= OnReloadStarted;
        _watched = weapon;
        if (weapon != null) weapon.ReloadStarted += OnReloadStarted;
    }

    private void ArmBoss(ShooterWeapon? weapon)
    {
        if (weapon == null || weapon == _bossArmed) return;
        _bossArmed = weapon;
        // MathF.Round takes halves to the even number: with a multiplier of 1.5, a damage of 3
        // gives 4.5 and becomes 4, while 5 gives 7.5 and becomes 8.
        weapon.minDamage = (int)MathF.Round(weapon.minDamage * BossDamageMultiplier);
        weapon.maxDamage = (int)MathF.Round(weapon.maxDamage * BossDamageMultiplier);
        weapon.isBossBullet = true;
    }

    private void OnReloadStarted(ShooterWeapon weapon) => Animator?.SetTrigger(ReloadTrigger);

    private void OnDamaged(HealthController health, float amount)
    {
        _alertUntil = Time.Time + AlertTime;
        // Brings the next look forward to the coming Update, so the all-round view is used at
        // once; Min keeps a look that is already due.
        _nextThink = Math.Min(_nextThink, Time.Time);
        Animator?.SetTrigger(HitTrigger);
    }

    private void OnDied()
    {
        State = AIState.Dead;
        CanSeeTarget = false;
        _watched?.ReleaseTrigger();
        if (_agent != null && _agent.Exists) _agent.ResetPath();
        if (_hands != null) _hands.IsAiming = false;
        Animator?.SetBool(DeathParameter, true);
    }

    private void OnRevived(HealthController health)
    {
        State = AIState.Idle;
        Animator?.SetBool(DeathParameter, false);
        Target = null;
        // State is assigned directly here and in OnDied, so the reset SetState does on leaving
        // Cover has to be done by hand.
        _inCover = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();
}
