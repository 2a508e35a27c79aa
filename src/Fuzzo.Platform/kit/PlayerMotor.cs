using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit;

/// <summary>
/// The hero's motor: walks the <see cref="CharacterCapsule"/> by the touch-input layer's joystick relative to the
/// camera's yaw, runs while "CrossHairRun" is held, jumps, falls under the world's gravity, turns quickly to the view while
/// aiming, firing, reloading or throwing and for a second after (else faces the way it walks; the legs' walk direction
/// then comes from the animator's move direction), and keeps the <see cref="Animator"/>'s parameters in step.
/// Health goes through <see cref="IHealth"/>: <see cref="RefillPlayerHealth"/> writes 500, <see cref="DeadPlayerOnFall"/>
/// writes 0. The game hooks its player-death rule on <see cref="OnDeath"/>, and <see cref="OnFellOutOfWorld"/> hears a
/// drop below the world's kill plane (which also kills the hero unless <see cref="KillWhenOutOfWorld"/> is off).
/// </summary>
public sealed class PlayerMotor : Component, IFellOutOfWorldListener
{
    public const float RefillHealth = 500f;

    public CharacterCapsule? Capsule;
    public ThirdPersonCamera? ViewCamera;
    public Animator? Animator;
    public ShooterAimSwitches? AimSwitches;
    public IHealth? Health;

    public float WalkSpeed = 2.6f;
    public float RunSpeed = 5.5f;
    public float AimWalkSpeed = 1.9f;
    public float Acceleration = 18f;
    /// <summary>Share of the ground acceleration available in the air.</summary>
    public float AirControl = 0.4f;
    public float JumpHeight = 1.1f;
    /// <summary>Degrees per second the body turns towards where it should face.</summary>
    public float TurnSpeed = 720f;
    /// <summary>Degrees per second it turns to the view while fighting: a half turn in about a fifth of a second.</summary>
    public float AimTurnSpeed = 900f;
    /// <summary>Seconds the body keeps facing the view after the last shot, aim, reload or throw.</summary>
    public float AimHoldSeconds = 1f;
    /// <summary>Leaves the animator grounded over brief drops, so walking down steps does not flicker into a fall.</summary>
    public float GroundedGrace = 0.15f;

    /// <summary>Whether the player's input moves the hero (cutscenes and dances switch it off).</summary>
    public bool InputEnabled = true;

    /// <summary>Whether dropping below the kill plane kills the hero through <see cref="DeadPlayerOnFall"/>.</summary>
    public bool KillWhenOutOfWorld = true;

    /// <summary>Set when a refill brought the hero back from death (a deathmatch respawn).</summary>
    public bool isReAlive;

    /// <summary>The game's once-per-mission mark that its failed screen is on its way; the motor only carries it.</summary>
    public bool missionFailed;

    /// <summary>
    /// Knocked out but not dead (a deathmatch fall): no moving, firing, throwing or healing until a refill brings
    /// the hero back.
    /// </summary>
    public bool IsDowned { get; set; }

    /// <summary>Whether the player may act now: input on, alive and not downed.</summary>
    public bool CanAct => InputEnabled && !_dead && !IsDowned;

    private TouchInput? _input;
    private Vector3 _velocity;
    private float _airTime;
    private float _facingYaw;
    private bool _dead;
    private bool _jumpAsked;
    private double _faceAimUntil = double.NegativeInfinity;
    private IHealth? _heard;

    /// <summary>Raised once each time the hero dies; the game's player-death rule listens here.</summary>
    public event Action<PlayerMotor>? OnDeath;

    /// <summary>Raised once per fall below the world's kill plane.</summary>
    public event Action<PlayerMotor>? OnFellOutOfWorld;

    public Vector3 Velocity => _velocity;
    public bool IsGrounded => Capsule != null && Capsule.IsGrounded;
    public bool IsAiming { get; private set; }
    public bool IsRunning { get; private set; }
    public bool IsDead => _dead;

    /// <summary>Jumps on the next step if standing then, whether or not the motor takes input (a server moving a remote player's rig).</summary>
    public void Jump() => _jumpAsked = true;

    /// <summary>The way the hero faces, in degrees about +Y.</summary>
    public float FacingYaw => _facingYaw;

    /// <summary>Whether the body is turned to the view: aiming, or just after firing, reloading or throwing.</summary>
    public bool IsFacingAim => IsAiming || Time.Time < _faceAimUntil;

    /// <summary>Keeps the body turned to the view for a while (a shot fired by auto-fire, a reload, a throw).</summary>
    public void FaceAim(float seconds = -1f)
    {
        double until = Time.Time + (seconds >= 0f ? seconds : AimHoldSeconds);
        if (until > _faceAimUntil) _faceAimUntil = until;
    }

    protected override void Awake()
    {
        Capsule ??= GetComponent<CharacterCapsule>();
        Animator ??= GetComponentInChildren<Animator>();
        AimSwitches ??= GetComponent<ShooterAimSwitches>();
        Health ??= GetComponent<IHealth>();
        _facingYaw = Transform.EulerAngles.Y;
    }

    protected override void OnEnable()
    {
        _input = TouchInput.Of(Runtime);
        Listen();
    }

    protected override void Start()
    {
        ViewCamera ??= FindObjectOfType<ThirdPersonCamera>();
        Listen();
    }

    protected override void OnDisable()
    {
        if (_heard != null) _heard.Died -= HealthDied;
        _heard = null;
    }

    // ---------------- health operations ----------------

    /// <summary>Writes 500 into the health; a dead hero comes back to life and is marked <see cref="isReAlive"/>.</summary>
    public void RefillPlayerHealth()
    {
        if (Health == null) return;
        Listen();
        Health.CurrentHealth = RefillHealth;
        IsDowned = false;
        if (_dead && !Health.IsDead)
        {
            _dead = false;
            isReAlive = true;
            Animator?.SetBool(BipedController.IsDead, false);
        }
    }

    /// <summary>Writes 0 into the health, so the health's death rule runs (and then <see cref="OnDeath"/>).</summary>
    public void DeadPlayerOnFall()
    {
        if (Health == null) return;
        Listen();
        Health.CurrentHealth = 0f;
        if (Health.IsDead) Die();
    }

    /// <summary>Puts the hero somewhere at once, facing <paramref name="yaw"/>, at rest (respawns and repositioning).</summary>
    public void Teleport(Vector3 position, float yaw)
    {
        _velocity = Vector3.Zero;
        _facingYaw = yaw;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        if (Capsule != null) Capsule.Teleport(position);
        else Transform.Position = position;
    }

    void IFellOutOfWorldListener.OnFellOutOfWorld()
    {
        Raise(OnFellOutOfWorld, nameof(OnFellOutOfWorld));
        if (KillWhenOutOfWorld) DeadPlayerOnFall();
    }

    private void Listen()
    {
        if (Health == _heard) return;
        if (_heard != null) _heard.Died -= HealthDied;
        _heard = Health;
        if (_heard != null) _heard.Died += HealthDied;
    }

    private void HealthDied() => Die();

    private void Die()
    {
        if (_dead) return;
        _dead = true;
        isReAlive = false;
        _velocity.X = 0f;
        _velocity.Z = 0f;
        Animator?.SetBool(BipedController.IsDead, true);
        Raise(OnDeath, nameof(OnDeath));
    }

    private void Raise(Action<PlayerMotor>? hook, string what)
    {
        if (hook == null) return;
        try { hook(this); }
        catch (Exception e) { Runtime.Log.ComponentError(this, what, e); }
    }

    // ---------------- movement ----------------

    protected override void Update()
    {
        var capsule = Capsule;
        if (capsule == null || !capsule.IsRegistered) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!_dead && Health != null && Health.IsDead) Die();

        var input = _input!;
        bool control = CanAct;
        var stick = control ? input.Joystick : Vector2.Zero;
        IsAiming = control && (input.GetButton(TouchInput.AimButton) || input.GetKey(TouchInput.FireKey));
        if (control && (IsAiming || input.GetButtonDown(TouchInput.ReloadButton) || input.GetButtonDown(TouchInput.GrenadeButton))) FaceAim();
        IsRunning = control && !IsAiming && input.GetButton(TouchInput.RunButton) && stick.Y > 0.3f;

        var forward = ViewCamera != null ? ViewCamera.FlatForward : YawForward(_facingYaw);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var wish = right * stick.X + forward * stick.Y;
        float speed = IsRunning ? RunSpeed : IsAiming ? AimWalkSpeed : WalkSpeed;
        var target = wish * speed;

        bool grounded = capsule.IsGrounded;
        float accel = Acceleration * (grounded ? 1f : AirControl) * dt;
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        var change = target - flat;
        float changeLength = change.Length();
        flat = changeLength <= accel ? target : flat + change / changeLength * accel;

        float gravity = PhysicsWorld.Of(Runtime).Gravity.Y;
        float vertical = _velocity.Y;
        if (grounded && vertical < 0f) vertical = -1f;
        bool jump = _jumpAsked || (control && input.GetButtonDown(TouchInput.JumpButton));
        _jumpAsked = false;
        if (jump && grounded && !_dead && !IsDowned)
        {
            vertical = MathF.Sqrt(2f * MathF.Abs(gravity) * MathF.Max(0f, JumpHeight));
            Animator?.SetTrigger(BipedController.Jump);
        }
        vertical += gravity * dt;

        var flags = capsule.Move(new Vector3(flat.X, vertical, flat.Z) * dt);
        if ((flags & CollisionFlags.Above) != 0 && vertical > 0f) vertical = 0f;
        if (capsule.IsGrounded && vertical < 0f) vertical = -1f;
        // What was actually travelled, so walking into a wall does not store speed against it.
        var moved = capsule.LastMove / dt;
        _velocity = new Vector3(MathF.Abs(moved.X) < MathF.Abs(flat.X) ? moved.X : flat.X, vertical, MathF.Abs(moved.Z) < MathF.Abs(flat.Z) ? moved.Z : flat.Z);
        _airTime = capsule.IsGrounded ? 0f : _airTime + dt;

        bool fighting = control && IsFacingAim && ViewCamera != null;
        Face(fighting ? ViewCamera!.Yaw : wish.LengthSquared() > 0.01f ? YawOf(wish) : _facingYaw, fighting ? AimTurnSpeed : TurnSpeed, dt);
        Animate(moved);
    }

    private void Face(float yaw, float speed, float dt)
    {
        float delta = MathUtil.Wrap180(yaw - _facingYaw);
        float step = speed * dt;
        _facingYaw = MathUtil.Wrap360(_facingYaw + Math.Clamp(delta, -step, step));
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _facingYaw * MathUtil.Deg2Rad);
    }

    private void Animate(Vector3 moved)
    {
        var animator = Animator;
        if (animator == null) return;
        var flat = new Vector3(moved.X, 0f, moved.Z);
        float speed = flat.Length();
        animator.SetFloat(BipedController.Speed, speed);
        animator.SetBool(BipedController.IsGrounded, _airTime <= GroundedGrace);
        animator.SetBool(BipedController.IsAiming, IsAiming || (CanAct && IsFacingAim));
        animator.SetBool(BipedController.IsRunning, IsRunning);
        if (speed > 0.05f)
        {
            // Direction of travel relative to the body: forward, back, left or right, whichever is closest.
            animator.SetInteger(BipedController.MoveDirection, BipedController.DirectionOf(MathUtil.Wrap180(YawOf(flat) - _facingYaw)));
        }
        var switches = AimSwitches;
        if (animator.LayerCount < 3) return;
        float rate = Time.DeltaTime * 6f;
        FadeLayer(animator, animator.LayerIndex(BipedController.RightArmLayer), switches == null || switches.RightHandAiming, rate);
        FadeLayer(animator, animator.LayerIndex(BipedController.LeftArmLayer), switches == null || switches.LeftHandAiming, rate);
    }

    private static void FadeLayer(Animator animator, int layer, bool on, float rate)
    {
        if (layer < 0) return;
        animator.SetLayerWeight(layer, MathUtil.MoveTowards(animator.GetLayerWeight(layer), on ? 1f : 0f, rate));
    }

    private static Vector3 YawForward(float yaw) => new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));

    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
}
