namespace Fuzzo.Platform.Kit.Combat;

/// <summary>How a weapon is held and handled; its behaviour comes from its <see cref="WeaponStats"/>.</summary>
public enum WeaponKind
{
    Pistol,
    Rifle,
    Shotgun,
    Sniper,
    RocketLauncher,
    SubmachineGun,
    MachineGun,
}
