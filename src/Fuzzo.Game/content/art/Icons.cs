/*
 * Hands out shared icon sprites through static properties, each backed by its own nullable field.
 * A read returns the field if it is filled; otherwise Once.Get receives the field by ref, together
 * with a painter from HudIconArt, ControlIconArt, WeaponArt or CrosshairArt. No set-up call is
 * needed before the first read. Weapon maps an index to the same weapon properties, so fetching by
 * index or by name goes through one field.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>
/// The game's 128x128 icons, each painted on first use and cached. White ones are meant to be tinted
/// by the renderer; the rest carry their own colour. All have a dark rim so they read on any background.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Follows the side of the canvas that IconKit.New creates. The crosshair painters draw around
    /// a fixed centre of (64, 64), so changing the 128 in IconKit would leave them off centre.
    /// </summary>
    public const int Size = IconKit.Size;

    /// <summary>
    /// Null means not painted yet. A new icon needs a field of its own: two properties sharing one
    /// would both return whichever picture was stored first.
    /// </summary>
    private static Sprite? cash;
    private static Sprite? kills;
    private static Sprite? headshots;
    /// <summary>
    /// Has the suffix because lock is a C# keyword.
    /// </summary>
    private static Sprite? lockIcon;
    private static Sprite? starFilled;
    private static Sprite? starEmpty;
    private static Sprite? settings;
    private static Sprite? soundOn;
    private static Sprite? soundOff;
    private static Sprite? autoFireOn;
    private static Sprite? autoFireOff;
    private static Sprite? grenade;
    private static Sprite? medikit;
    private static Sprite? pause;
    private static Sprite? play;
    private static Sprite? back;
    private static Sprite? close;
    private static Sprite? trophy;
    private static Sprite? weaponPistol;
    private static Sprite? weaponRifle;
    private static Sprite? weaponShotgun;
    private static Sprite? weaponSniper;
    private static Sprite? weaponRocketLauncher;
    private static Sprite? weaponGalil;
    private static Sprite? weaponSmg;
    private static Sprite? weaponM4;
    private static Sprite? weaponMachineGun;
    private static Sprite? crosshairDot;
    private static Sprite? crosshairCross;
    private static Sprite? crosshairCircle;
    private static Sprite? crosshairShotgun;
    private static Sprite? crosshairSniper;

    /// <summary>Banknotes and a gold coin, full colour.</summary>
    public static Sprite Cash => cash ?? Once.Get(ref cash, () => HudIconArt.Cash());

    public static Sprite Kills => kills ?? Once.Get(ref kills, () => HudIconArt.Kills());

    public static Sprite Headshots => headshots ?? Once.Get(ref headshots, () => HudIconArt.Headshots());

    public static Sprite Lock => lockIcon ?? Once.Get(ref lockIcon, () => HudIconArt.Lock());

    /// <summary>Gold, full colour.</summary>
    public static Sprite StarFilled => starFilled ?? Once.Get(ref starFilled, () => HudIconArt.Star(filled: true));

    /// <summary>Slate grey, for a star not yet earned.</summary>
    public static Sprite StarEmpty => starEmpty ?? Once.Get(ref starEmpty, () => HudIconArt.Star(filled: false));

    public static Sprite Settings => settings ?? Once.Get(ref settings, () => ControlIconArt.Settings());

    /// <summary>
    /// One painter draws both sound states from a flag, so each state has its own field and
    /// switching between them repaints nothing.
    /// </summary>
    public static Sprite SoundOn => soundOn ?? Once.Get(ref soundOn, () => ControlIconArt.Sound(on: true));

    public static Sprite SoundOff => soundOff ?? Once.Get(ref soundOff, () => ControlIconArt.Sound(on: false));

    public static Sprite AutoFireOn => autoFireOn ?? Once.Get(ref autoFireOn, () => ControlIconArt.AutoFire(on: true));

    public static Sprite AutoFireOff => autoFireOff ?? Once.Get(ref autoFireOff, () => ControlIconArt.AutoFire(on: false));

    /// <summary>Olive green, full colour.</summary>
    public static Sprite Grenade => grenade ?? Once.Get(ref grenade, () => HudIconArt.Grenade());

    /// <summary>Red cross on a white case, full colour.</summary>
    public static Sprite Medikit => medikit ?? Once.Get(ref medikit, () => HudIconArt.Medikit());

    public static Sprite Pause => pause ?? Once.Get(ref pause, () => ControlIconArt.Pause());

    public static Sprite Play => play ?? Once.Get(ref play, () => ControlIconArt.Play());

    public static Sprite Back => back ?? Once.Get(ref back, () => ControlIconArt.Back());

    public static Sprite Close => close ?? Once.Get(ref close, () => ControlIconArt.Close());

    /// <summary>Gold, full colour.</summary>
    public static Sprite Trophy => trophy ?? Once.Get(ref trophy, () => HudIconArt.Trophy());

    public static Sprite WeaponPistol => weaponPistol ?? Once.Get(ref weaponPistol, () => WeaponArt.Pistol());

    public static Sprite WeaponRifle => weaponRifle ?? Once.Get(ref weaponRifle, () => WeaponArt.Rifle());

    public static Sprite WeaponShotgun => weaponShotgun ?? Once.Get(ref weaponShotgun, () => WeaponArt.Shotgun());

    public static Sprite WeaponSniper => weaponSniper ?? Once.Get(ref weaponSniper, () => WeaponArt.Sniper());

    public static Sprite WeaponRocketLauncher => weaponRocketLauncher ?? Once.Get(ref weaponRocketLauncher, () => WeaponArt.RocketLauncher());

    public static Sprite WeaponGalil => weaponGalil ?? Once.Get(ref weaponGalil, () => WeaponArt.Galil());

    public static Sprite WeaponSmg => weaponSmg ?? Once.Get(ref weaponSmg, () => WeaponArt.Smg());

    public static Sprite WeaponM4 => weaponM4 ?? Once.Get(ref weaponM4, () => WeaponArt.M4());

    public static Sprite WeaponMachineGun => weaponMachineGun ?? Once.Get(ref weaponMachineGun, () => WeaponArt.MachineGun());

    /// <summary>
    /// A disc of radius 7, with a rim of 2 pixels instead of the IconKit default of 3.
    /// </summary>
    public static Sprite CrosshairDot => crosshairDot ?? Once.Get(ref crosshairDot, () => CrosshairArt.Dot());

    /// <summary>
    /// The arms lie 14 to 42 pixels from the centre, which leaves a gap around the small middle
    /// dot.
    /// </summary>
    public static Sprite CrosshairCross => crosshairCross ?? Once.Get(ref crosshairCross, () => CrosshairArt.Cross());

    public static Sprite CrosshairCircle => crosshairCircle ?? Once.Get(ref crosshairCircle, () => CrosshairArt.Circle());

    /// <summary>
    /// Four arcs of 60 degrees start at 15, 105, 195 and 285, leaving gaps of 30 degrees centred on
    /// the axes. The short ticks sit inside the ring, 12 to 24 pixels from the centre.
    /// </summary>
    public static Sprite CrosshairShotgun => crosshairShotgun ?? Once.Get(ref crosshairShotgun, () => CrosshairArt.ShotgunRing());

    /// <summary>
    /// Range dots sit 8, 16 and 24 pixels left, right and below the centre, with none above. The
    /// rim is thinner still, at 1.5 pixels.
    /// </summary>
    public static Sprite CrosshairSniper => crosshairSniper ?? Once.Get(ref crosshairSniper, () => CrosshairArt.SniperReticle());

    /// <summary>
    /// Keep this in step with the switch in Weapon by hand, since Weapon uses it just for the text
    /// of its exception. A tenth weapon needs an arm for index 9 and a count of 10; with the count
    /// raised alone, a loop up to it would throw at index 9.
    /// </summary>
    public const int WeaponCount = 9;

    /// <summary>Weapon silhouettes in the order pistol, rifle, shotgun, sniper, rocket launcher,
    /// galil, smg, m4, machine gun.</summary>
    public static Sprite Weapon(int index) => index switch
    {
        0 => WeaponPistol,
        1 => WeaponRifle,
        2 => WeaponShotgun,
        3 => WeaponSniper,
        4 => WeaponRocketLauncher,
        5 => WeaponGalil,
        6 => WeaponSmg,
        7 => WeaponM4,
        8 => WeaponMachineGun,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"Weapon index must be 0..{WeaponCount - 1}."),
    };
}
