using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// How the nine catalogue weapons handle, by weapon ID, and the guns the enemies carry. Enemy guns get their damage
/// from the level when they are spawned, so here they only lose the blast.
/// </summary>
public static class MissionWeapons
{
    /// <summary>
    /// The hero's guns by weapon ID. Magazines and reloads pace the fight, but the hero never runs dry: a mission of
    /// 39 tough troops must stay winnable with any gun.
    /// </summary>
    public static WeaponStats Stats(int weaponId) => (weaponId switch
    {
        0 => new WeaponStats { WeaponId = 0, Name = "Pistol", Kind = WeaponKind.Pistol, MinDamage = 16, MaxDamage = 22, FireRate = 4f, MagazineSize = 12, ReloadTime = 1.2f, Spread = 1.2f },
        1 => new WeaponStats { WeaponId = 1, Name = "Rifle", Kind = WeaponKind.Rifle, MinDamage = 10, MaxDamage = 14, FireRate = 8f, Automatic = true, MagazineSize = 30, ReloadTime = 2f, Spread = 1.4f },
        2 => new WeaponStats { WeaponId = 2, Name = "Shotgun", Kind = WeaponKind.Shotgun, MinDamage = 7, MaxDamage = 10, FireRate = 1.2f, MagazineSize = 8, ReloadTime = 2.4f, Spread = 6f, Pellets = 8, Range = 40f },
        3 => new WeaponStats { WeaponId = 3, Name = "Sniper", Kind = WeaponKind.Sniper, MinDamage = 60, MaxDamage = 80, FireRate = 0.8f, MagazineSize = 5, ReloadTime = 2.6f, Spread = 2.5f, ScopedSpread = 0f, ScopeFieldOfView = 20f, Range = 250f, HeadshotMultiplier = 3f },
        4 => new WeaponStats { WeaponId = 4, Name = "RPG", Kind = WeaponKind.RocketLauncher, MinDamage = 30, MaxDamage = 40, FireRate = 0.6f, MagazineSize = 1, ReloadTime = 2.5f, Spread = 0.5f, ProjectileSpeed = 45f, SplashRadius = 5f, SplashDamage = 120f, SplashForce = 14f },
        5 => new WeaponStats { WeaponId = 5, Name = "Galil", Kind = WeaponKind.Rifle, MinDamage = 12, MaxDamage = 16, FireRate = 9f, Automatic = true, MagazineSize = 35, ReloadTime = 2.2f, Spread = 1.5f },
        6 => new WeaponStats { WeaponId = 6, Name = "M4A1", Kind = WeaponKind.Rifle, MinDamage = 11, MaxDamage = 15, FireRate = 10f, Automatic = true, MagazineSize = 30, ReloadTime = 1.9f, Spread = 1.2f },
        7 => new WeaponStats { WeaponId = 7, Name = "MP5", Kind = WeaponKind.SubmachineGun, MinDamage = 8, MaxDamage = 11, FireRate = 13f, Automatic = true, MagazineSize = 30, ReloadTime = 1.6f, Spread = 2.2f, Range = 80f },
        8 => new WeaponStats { WeaponId = 8, Name = "RPD", Kind = WeaponKind.MachineGun, MinDamage = 10, MaxDamage = 13, FireRate = 11f, Automatic = true, MagazineSize = 100, ReloadTime = 3.5f, Spread = 2.5f },
        _ => throw new ArgumentOutOfRangeException(nameof(weaponId), weaponId, "no such weapon"),
    }) with { ReserveAmmo = -1 };

    /// <summary>An enemy's version of a catalogue gun: no blast, a narrow cone, never out of ammunition.</summary>
    public static WeaponStats EnemyStats(int weaponId)
    {
        var stats = Stats(weaponId);
        // The fighter's own hit chance decides hits and misses; a wide cone on top would waste its well-aimed shots.
        return stats with { SplashRadius = 0f, SplashDamage = 0f, ProjectileSpeed = 0f, Pellets = 1, Spread = MathF.Min(stats.Spread, EnemySpread) };
    }

    /// <summary>Widest cone, in degrees, of an enemy's gun.</summary>
    public const float EnemySpread = 1f;

    /// <summary>A weapon model ready for an equip slot or an enemy's hand.</summary>
    public static SceneObject Build(int weaponId, WeaponStats stats)
    {
        var gun = WeaponModels.Weapon(weaponId).Build();
        gun.AddComponent<ShooterWeapon>().Stats = stats;
        return gun;
    }
}
