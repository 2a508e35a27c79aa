using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// A character's grenades: a count and its maximum, and the throw. A throw asks the throw rules' CanThrow, prepares
/// the character (the animator's "Throw" trigger) for <see cref="PrepareTime"/>, then launches a grenade along an
/// upward arc as a rigid body with a fuse, runs the rules' OnThrow and lowers the count. The display hooks run when the
/// manager is activated (after the rules' OnActivated) and after every change of the count. Hooks: components of this
/// object implementing <see cref="IThrowRule"/> / <see cref="IThrowDisplay"/>, then the runtime's in <see cref="CombatRules"/>.
/// </summary>
public sealed class ThrowManager : Component
{
    public const string ThrowTrigger = "Throw";

    private static readonly Rgba GrenadeColor = new(78, 92, 52, 255);

    public int MaxThrowCount = 3;

    /// <summary>Metres per second the grenade leaves the hand at.</summary>
    public float ThrowSpeed = 13f;

    /// <summary>Degrees the throw is tilted above the aim.</summary>
    public float ThrowUpAngle = 20f;

    /// <summary>Seconds of game time between the start of a throw and the launch.</summary>
    public float PrepareTime = 0.4f;

    /// <summary>Seconds after a launch before the next throw may start.</summary>
    public float Cooldown = 0.5f;

    public float Fuse = 2.5f;
    public float SplashRadius = 6f;
    public float SplashDamage = 150f;
    public float SplashForce = 12f;
    public LayerMask SplashMask = LayerMask.Everything;
    public int GrenadeLayer;
    public bool Effects = true;

    /// <summary>Carried into the blast, like a projectile's.</summary>
    public int shootByID;
    public int shooterID;

    /// <summary>Where the grenade leaves; without it, <see cref="ThrowOffset"/> from this object in its own frame.</summary>
    public Transform? ThrowPoint;
    public Vector3 ThrowOffset = new(0.3f, 1.5f, 0.6f);

    public Animator? Animator;

    private int _count;
    private double _launchAt;
    private double _nextThrow = double.NegativeInfinity;
    private Vector3 _direction;
    private bool _activating;

    public event Action<ThrowManager, Grenade>? Launched;

    public int CurrentThrowCount
    {
        get => _count;
        set
        {
            int count = Math.Max(0, value);
            if (count == _count) return;
            _count = count;
            if (!_activating) ShowCount();
        }
    }

    public bool IsPreparing { get; private set; }

    public Grenade? LastGrenade { get; private set; }

    /// <summary>Throws along this object's facing.</summary>
    public bool Throw() => Throw(Transform.Forward);

    /// <summary>Starts a throw along <paramref name="direction"/>; false when none is left, one is under way, it is too soon, or a rule refuses.</summary>
    public bool Throw(Vector3 direction)
    {
        if (IsPreparing || _count <= 0 || Time.Time < _nextThrow) return false;
        if (!RulesAllow()) return false;
        IsPreparing = true;
        _direction = AimCone.Unit(direction);
        _launchAt = Time.Time + PrepareTime;
        FindAnimator()?.SetTrigger(ThrowTrigger);
        if (PrepareTime <= 0f) LaunchNow();
        return true;
    }

    /// <summary>
    /// A grenade as this manager makes them, launched from <paramref name="position"/> at <paramref name="velocity"/>
    /// outside the count, the rules and the cool-down: a throw decided elsewhere (a server), shown here.
    /// </summary>
    public Grenade Replay(Vector3 position, Vector3 velocity) => BuildGrenade(position, velocity);

    /// <summary>Where the grenade leaves the hand.</summary>
    public Vector3 LaunchPoint => ThrowPoint?.Position ?? Transform.TransformPoint(ThrowOffset);

    /// <summary>The grenade's velocity as it leaves, for a throw along <paramref name="direction"/>.</summary>
    public Vector3 LaunchVelocity(Vector3 direction)
    {
        var dir = AimCone.Unit(direction);
        var up = Vector3.UnitY * MathF.Tan(Math.Clamp(ThrowUpAngle, -80f, 80f) * MathUtil.Deg2Rad);
        return Vector3.Normalize(dir + up) * ThrowSpeed;
    }

    protected override void OnEnable()
    {
        // The count the rules set here is shown once, below.
        _activating = true;
        try
        {
            var comps = Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IThrowRule rule && !comps[i].IsDestroyed) rule.OnActivated(this);
            CombatRules.Of(Runtime).Throw?.OnActivated(this);
        }
        finally
        {
            _activating = false;
        }
        ShowCount();
    }

    protected override void OnDisable() => IsPreparing = false;

    protected override void Update()
    {
        if (IsPreparing && Time.Time >= _launchAt) LaunchNow();
    }

    private void LaunchNow()
    {
        IsPreparing = false;
        _nextThrow = Time.Time + Cooldown;
        var grenade = BuildGrenade(LaunchPoint, LaunchVelocity(_direction));
        LastGrenade = grenade;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IThrowRule rule && !comps[i].IsDestroyed) rule.OnThrow(this);
        CombatRules.Of(Runtime).Throw?.OnThrow(this);
        Launched?.Invoke(this, grenade);
        CurrentThrowCount = _count - 1;
    }

    private bool RulesAllow()
    {
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IThrowRule rule && !comps[i].IsDestroyed && !rule.CanThrow(this)) return false;
        var shared = CombatRules.Of(Runtime).Throw;
        return shared == null || shared.CanThrow(this);
    }

    private void ShowCount()
    {
        if (Object.Runtime == null) return;
        var comps = Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IThrowDisplay display && !comps[i].IsDestroyed) display.OnCountChanged(this);
        CombatRules.Of(Runtime).ThrowDisplay?.OnCountChanged(this);
    }

    private Grenade BuildGrenade(Vector3 position, Vector3 velocity)
    {
        var obj = SceneObject.Create("Grenade");
        obj.Layer = GrenadeLayer;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(0.24f);
        var look = obj.AddComponent<MeshRenderer>();
        look.Shape = PrimitiveShape.Sphere;
        look.Color = GrenadeColor;
        obj.AddComponent<SphereCollider>().Bounciness = 0.3f;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        // A rolling sphere meets no friction: drag stops it where it lands instead of far down the street.
        body.Drag = 0.8f;
        body.AngularDrag = 2f;
        var grenade = obj.AddComponent<Grenade>();
        grenade.Fuse = Fuse;
        grenade.SplashRadius = SplashRadius;
        grenade.SplashDamage = SplashDamage;
        grenade.SplashForce = SplashForce;
        grenade.SplashMask = SplashMask;
        grenade.Source = new DamageSource(shootByID, shooterID);
        grenade.Effects = Effects;
        Runtime.Spawn(obj);
        body.Velocity = velocity;
        return grenade;
    }

    private Animator? FindAnimator() => Animator ??= GetComponentInChildren<Animator>();
}
