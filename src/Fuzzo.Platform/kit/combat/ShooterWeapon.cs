using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// A gun: fires projectiles from the pool at its fire rate while the trigger is pulled (automatic) or once per pull
/// (semi-automatic), empties its magazine and reloads from its reserve over the reload time, spreads its pellets, and
/// looks through its scope. Each projectile carries the weapon's shooter ids and boss flag. A reload runs the reload
/// hooks: components of the owner implementing <see cref="IReloadRule"/>, then <see cref="CombatRules.Reload"/>.
/// </summary>
public sealed class ShooterWeapon : Component
{
    public const string MuzzleName = "Muzzle";

    private WeaponStats _stats = new();
    private bool _statsApplied;
    private double _nextShot = double.NegativeInfinity;
    private double _reloadEnds;
    private bool _latched;

    /// <summary>Damage of one projectile, from <see cref="WeaponStats.MinDamage"/> unless changed (bosses hit harder).</summary>
    public int minDamage;
    public int maxDamage;

    /// <summary>Carried by every projectile this weapon fires (the shooter's kind and roster index).</summary>
    public int shootByID;
    public int shooterID;
    public bool isBossBullet;

    public LayerMask HitMask = LayerMask.Everything;

    /// <summary>The barrel's end; the child named "Muzzle" when left unset, else the weapon itself.</summary>
    public Transform? Muzzle;

    /// <summary>Muzzle flashes, tracers and sparks through the particle bursts.</summary>
    public bool Effects = true;

    public event Action<ShooterWeapon>? Fired;
    public event Action<ShooterWeapon>? ReloadStarted;
    public event Action<ShooterWeapon>? ReloadFinished;
    public event Action<ShooterWeapon, bool>? ScopeChanged;

    public WeaponStats Stats
    {
        get => _stats;
        set
        {
            _stats = value ?? throw new ArgumentNullException(nameof(value));
            ApplyStats();
        }
    }

    /// <summary>The character holding the weapon; its parts are never hit by its shots. Found above the weapon when unset.</summary>
    public SceneObject? Owner { get; set; }

    public int AmmoInMagazine { get; set; }

    /// <summary>Rounds left besides the magazine; negative is endless.</summary>
    public int ReserveAmmo { get; set; }

    public bool IsReloading { get; private set; }

    public bool IsScoped { get; private set; }

    /// <summary>The field of view the camera takes while scoped, 0 otherwise (the camera's scope hook).</summary>
    public float ScopeFieldOfView => IsScoped ? _stats.ScopeFieldOfView : 0f;

    public int ShotsFired { get; private set; }

    /// <summary>Ready to fire this frame: loaded, not reloading, and the shot interval has passed.</summary>
    public bool IsReady => !IsReloading && AmmoInMagazine > 0 && Time.Time >= _nextShot && !_latched;

    /// <summary>How far the running reload is, 0..1.</summary>
    public float ReloadProgress => !IsReloading || _stats.ReloadTime <= 0f ? 0f
        : MathUtil.Clamp01(1f - (float)(_reloadEnds - Time.Time) / _stats.ReloadTime);

    public Vector3 MuzzlePosition => FindMuzzle().Position;
    public Vector3 MuzzleForward => FindMuzzle().Forward;

    /// <summary>Call every frame the trigger is held; returns true on the frames a shot leaves.</summary>
    public bool PullTrigger(Vector3 origin, Vector3 direction)
    {
        if (_latched || IsReloading) return false;
        if (AmmoInMagazine <= 0)
        {
            if (_stats.AutoReload) Reload();
            return false;
        }
        double now = Time.Time;
        if (now < _nextShot) return false;
        double interval = _stats.ShotInterval;
        // Keeps the cadence when frames do not divide the interval evenly.
        _nextShot = now - _nextShot < interval ? _nextShot + interval : now + interval;
        if (!_stats.Automatic) _latched = true;
        AmmoInMagazine--;
        ShotsFired++;
        Launch(origin, AimCone.Unit(direction));
        Fired?.Invoke(this);
        if (AmmoInMagazine == 0 && _stats.AutoReload) Reload();
        return true;
    }

    /// <summary>Pulls the trigger aiming from the muzzle at a world point.</summary>
    public bool PullTriggerAt(Vector3 aimPoint)
    {
        var from = MuzzlePosition;
        var direction = aimPoint - from;
        return PullTrigger(from, direction.LengthSquared() > 1e-8f ? direction : MuzzleForward);
    }

    /// <summary>Lets go of the trigger; a semi-automatic weapon fires again on the next pull.</summary>
    public void ReleaseTrigger() => _latched = false;

    /// <summary>Starts a reload unless one is running, the magazine is full or the reserve is empty.</summary>
    public bool Reload()
    {
        if (IsReloading || AmmoInMagazine >= _stats.MagazineSize || ReserveAmmo == 0) return false;
        IsReloading = true;
        _reloadEnds = Time.Time + _stats.ReloadTime;
        ReloadStarted?.Invoke(this);
        RunReloadHooks();
        if (_stats.ReloadTime <= 0f) FinishReload();
        return true;
    }

    public void CancelReload() => IsReloading = false;

    /// <summary>Looks through the scope or back out; a weapon without one never scopes.</summary>
    public void SetScoped(bool scoped)
    {
        scoped &= _stats.HasScope;
        if (scoped == IsScoped) return;
        IsScoped = scoped;
        ScopeChanged?.Invoke(this, scoped);
    }

    protected override void Awake()
    {
        if (!_statsApplied) ApplyStats();
    }

    protected override void Update()
    {
        if (IsReloading && Time.Time >= _reloadEnds) FinishReload();
    }

    protected override void OnDisable()
    {
        IsReloading = false;
        _latched = false;
        SetScoped(false);
    }

    private void ApplyStats()
    {
        _statsApplied = true;
        minDamage = _stats.MinDamage;
        maxDamage = _stats.MaxDamage;
        AmmoInMagazine = _stats.MagazineSize;
        ReserveAmmo = _stats.ReserveAmmo;
        IsReloading = false;
    }

    private void FinishReload()
    {
        IsReloading = false;
        int need = Math.Max(0, _stats.MagazineSize - AmmoInMagazine);
        int take = ReserveAmmo < 0 ? need : Math.Min(need, ReserveAmmo);
        AmmoInMagazine += take;
        if (ReserveAmmo > 0) ReserveAmmo -= take;
        ReloadFinished?.Invoke(this);
    }

    private void Launch(Vector3 origin, Vector3 direction)
    {
        var runtime = Runtime;
        var rules = CombatRules.Of(runtime);
        var random = runtime.Random;
        var muzzle = MuzzlePosition;
        var owner = OwnerObject;
        float spread = IsScoped ? _stats.ScopedSpread : _stats.Spread;
        int pellets = Math.Max(1, _stats.Pellets);
        int low = Math.Min(minDamage, maxDamage), high = Math.Max(minDamage, maxDamage);
        for (int i = 0; i < pellets; i++)
        {
            var projectile = rules.Projectiles.Take();
            projectile.shootByID = shootByID;
            projectile.shooterID = shooterID;
            projectile.isBossBullet = isBossBullet;
            projectile.Damage = random.Range(low, high + 1);
            projectile.HeadshotMultiplier = _stats.HeadshotMultiplier;
            projectile.Speed = _stats.ProjectileSpeed;
            projectile.Range = _stats.Range;
            projectile.HitMask = HitMask;
            projectile.SplashRadius = _stats.SplashRadius;
            projectile.SplashDamage = _stats.SplashDamage;
            projectile.SplashForce = _stats.SplashForce;
            projectile.ImpactForce = _stats.ImpactForce;
            projectile.Effects = Effects;
            projectile.Weapon = this;
            projectile.Launch(origin, AimCone.Sample(direction, spread, random), muzzle, owner);
        }
        if (Effects) ParticleBursts.Of(runtime).MuzzleFlash(muzzle, direction);
    }

    private SceneObject? OwnerObject => Owner ??= GetComponentInParent<HealthController>()?.Object;

    private void RunReloadHooks()
    {
        var owner = OwnerObject;
        if (owner != null)
        {
            var comps = owner.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IReloadRule rule && !comps[i].IsDestroyed) rule.OnReload(this);
        }
        CombatRules.Of(Runtime).Reload?.OnReload(this);
    }

    private Transform FindMuzzle()
    {
        if (Muzzle != null) return Muzzle;
        var found = Object.Find(MuzzleName);
        Muzzle = found?.Transform ?? Transform;
        return Muzzle;
    }
}
