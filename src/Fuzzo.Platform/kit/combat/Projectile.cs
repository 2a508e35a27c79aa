using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// One shot, taken from the runtime's <see cref="ProjectilePool"/>. With no speed it hits at once along its ray;
/// with a speed it flies, casting each frame's stretch of its path. Colliders of its owner are never hit. On a hit
/// the game's <see cref="IProjectileHitRule"/> runs first (with the collider, point and normal), then the kit's own
/// handling: damage to the <see cref="HealthController"/> on the hit collider or above it (times the headshot
/// multiplier on a collider tagged <see cref="HeadshotTag"/>), a push for a rigid body, and a blast when it has a
/// splash radius. Then it goes back to the pool.
/// </summary>
public sealed class Projectile : Component
{
    public const string DefaultHeadshotTag = "Headshot";

    /// <summary>The shooter's kind and roster index, copied from the weapon.</summary>
    public int shootByID;
    public int shooterID;
    public bool isBossBullet;

    /// <summary>Set on a hit when the collider was a head.</summary>
    public bool isHeadshot;

    /// <summary>The visible body of a flying projectile.</summary>
    public Transform? modelTransform;

    public float Damage;
    // Applies only to colliders tagged HeadshotTag, and no collider of the game carries it today: the troops' heads
    // are tagged "Enemy" and count headshots through the game's own hit rule, so this multiplier is dormant.
    public float HeadshotMultiplier = 2f;
    public string HeadshotTag = DefaultHeadshotTag;

    /// <summary>Metres per second; 0 hits at once.</summary>
    public float Speed;

    public float Range = 120f;
    public LayerMask HitMask = LayerMask.Everything;
    public float SplashRadius;
    public float SplashDamage;
    public float SplashForce;
    public float ImpactForce;
    public bool Effects = true;

    /// <summary>The weapon that fired it, if any.</summary>
    public ShooterWeapon? Weapon;

    private Vector3 _visualFrom;

    internal bool Pooled { get; set; }

    public SceneObject? Owner { get; private set; }
    public bool InFlight { get; private set; }
    public Vector3 Direction { get; private set; }
    public float Travelled { get; private set; }

    /// <summary>Whether the last flight ended on a collider, and where.</summary>
    public bool HasHit { get; private set; }
    public ProjectileHit LastHit { get; private set; }

    /// <summary>Where the last shot visibly came from (the muzzle).</summary>
    public Vector3 FiredFrom => _visualFrom;

    /// <summary>
    /// Fires along <paramref name="direction"/>. A ray hits from <paramref name="origin"/> (the camera or the muzzle);
    /// a flying projectile and the tracer start at <paramref name="visualFrom"/>, the muzzle.
    /// </summary>
    public void Launch(Vector3 origin, Vector3 direction, Vector3 visualFrom, SceneObject? owner)
    {
        Owner = owner;
        Direction = AimCone.Unit(direction);
        Travelled = 0f;
        isHeadshot = false;
        HasHit = false;
        InFlight = true;
        _visualFrom = visualFrom;
        if (Speed <= 0f)
        {
            if (Cast(origin, Range, out var hit)) Impact(hit, hit.Distance);
            else Expire(origin + Direction * Range);
            return;
        }
        Transform.Position = visualFrom;
        Transform.Rotation = MathUtil.LookRotation(Direction, Vector3.UnitY);
        if (modelTransform != null) modelTransform.Object.SetActive(true);
        Object.SetActive(true);
    }

    protected override void Update()
    {
        if (!InFlight) return;
        float step = MathF.Min(Speed * Time.DeltaTime, Range - Travelled);
        var from = Transform.Position;
        if (step <= 0f)
        {
            Expire(from);
            return;
        }
        if (Cast(from, step, out var hit))
        {
            Transform.Position = hit.Point;
            Impact(hit, Travelled + hit.Distance);
            return;
        }
        Transform.Position = from + Direction * step;
        Travelled += step;
        if (Travelled >= Range) Expire(Transform.Position);
    }

    private bool Cast(Vector3 from, float distance, out RaycastHit hit)
    {
        var hits = CombatRules.Of(Runtime).RayHits;
        int count = PhysicsWorld.Of(Runtime).RaycastAll(from, Direction, distance, HitMask, hits);
        for (int i = 0; i < count; i++)
        {
            if (CombatRules.IsPartOf(hits[i].Object, Owner)) continue;
            hit = hits[i];
            hits.Clear();
            return true;
        }
        hits.Clear();
        hit = default;
        return false;
    }

    private void Impact(in RaycastHit hit, float distance)
    {
        InFlight = false;
        var info = new ProjectileHit(hit.Collider, hit.Point, hit.Normal, distance);
        LastHit = info;
        HasHit = true;
        isHeadshot = hit.Collider.Tag == HeadshotTag;
        var runtime = Runtime;
        var rules = CombatRules.Of(runtime);
        var health = hit.Collider.Object.GetComponentInParent<HealthController>();
        // A shot that meets a fighter of its own side is stopped without harm: no friendly fire.
        if (IsFriendlyTo(health))
        {
            rules.Projectiles.Return(this);
            return;
        }
        rules.ProjectileHit?.OnProjectileHit(this, info);

        if (health != null)
        {
            // Whatever part was hit, the character's record of its last shooter is this shot's, as a blast's is.
            health.shootByID = shootByID;
            health.shooterID = shooterID;
            float taken = health.ApplyDamage(isHeadshot ? Damage * HeadshotMultiplier : Damage);
            if (taken > 0f) rules.RaiseFighterHurt(this, health, taken);
        }
        var body = hit.Collider.AttachedRigidbody;
        if (body != null && ImpactForce > 0f) body.AddForceAtPosition(Direction * ImpactForce, hit.Point, ForceMode.Impulse);

        if (Effects)
        {
            var bursts = ParticleBursts.Of(runtime);
            if (Speed <= 0f) bursts.Tracer(_visualFrom, hit.Point);
            if (SplashRadius <= 0f) bursts.Sparks(hit.Point, hit.Normal);
        }
        if (SplashRadius > 0f)
            rules.Splash.Detonate(hit.Point + hit.Normal * 0.05f, SplashRadius, SplashDamage, SplashForce, HitMask,
                new DamageSource(shootByID, shooterID, isBossBullet), Effects);
        rules.Projectiles.Return(this);
    }

    /// <summary>Whether <paramref name="other"/> fights on the same side as whoever fired this.</summary>
    public bool IsFriendlyTo(HealthController? other)
    {
        if (other == null || Owner == null || other.Object == Owner) return false;
        var shooter = Owner.GetComponent<HealthController>();
        return shooter != null && shooter.TeamId >= 0 && other.TeamId == shooter.TeamId;
    }

    private void Expire(Vector3 end)
    {
        InFlight = false;
        if (Effects && Speed <= 0f) ParticleBursts.Of(Runtime).Tracer(_visualFrom, end);
        CombatRules.Of(Runtime).Projectiles.Return(this);
    }
}
