namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// What a weapon does, as the game's content fills it in. Every behaviour comes from these numbers: a shotgun is
/// several pellets with a wide spread, a sniper has a scope field of view, a rocket launcher a slow projectile
/// with a splash radius.
/// </summary>
public sealed record WeaponStats
{
    public int WeaponId { get; init; }
    public string Name { get; init; } = "";
    public WeaponKind Kind { get; init; }

    /// <summary>Damage of one projectile, drawn uniformly from min to max, both included.</summary>
    public int MinDamage { get; init; } = 10;
    public int MaxDamage { get; init; } = 15;

    /// <summary>Shots per second at most.</summary>
    public float FireRate { get; init; } = 5f;

    /// <summary>Keeps firing while the trigger is held; otherwise one shot per pull.</summary>
    public bool Automatic { get; init; }

    public int MagazineSize { get; init; } = 30;

    /// <summary>Rounds carried besides the magazine; negative means endless.</summary>
    public int ReserveAmmo { get; init; } = 120;

    public float ReloadTime { get; init; } = 2f;

    /// <summary>Starts a reload by itself when a pull finds the magazine empty.</summary>
    public bool AutoReload { get; init; } = true;

    /// <summary>Half-angle in degrees of the cone each projectile leaves in.</summary>
    public float Spread { get; init; } = 1f;

    /// <summary>The spread while looking through the scope.</summary>
    public float ScopedSpread { get; init; }

    /// <summary>Projectiles per shot; one round of ammunition fires all of them.</summary>
    public int Pellets { get; init; } = 1;

    /// <summary>Field of view in degrees through the scope; 0 for a weapon without one.</summary>
    public float ScopeFieldOfView { get; init; }

    /// <summary>Radius of the blast where a projectile lands; 0 for none.</summary>
    public float SplashRadius { get; init; }

    /// <summary>Blast damage at its centre, falling off to nothing at the radius.</summary>
    public float SplashDamage { get; init; }

    public float SplashForce { get; init; } = 10f;

    public float Range { get; init; } = 120f;

    /// <summary>Metres per second of a flying projectile; 0 hits at once along the ray.</summary>
    public float ProjectileSpeed { get; init; }

    public float HeadshotMultiplier { get; init; } = 2f;

    /// <summary>Impulse a hit gives a rigid body.</summary>
    public float ImpactForce { get; init; } = 2f;

    public bool HasScope => ScopeFieldOfView > 0f;
    public bool HasSplash => SplashRadius > 0f;
    public float ShotInterval => FireRate > 0f ? 1f / FireRate : 0f;
}
