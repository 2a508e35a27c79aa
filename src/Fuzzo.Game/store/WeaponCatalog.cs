namespace Fuzzo.Game.Store;

/// <summary>
/// The nine catalogue weapons, by weapon ID: the ID is also the weapon's equip slot on a hero and the value stored in
/// "EquipedWeaponID". IDs 5..8 are the four reward weapons, in the order the reward claims grant them.
/// </summary>
public static class WeaponCatalog
{
    public const int Count = 9;
    public const string EquipedWeaponKey = "EquipedWeaponID";
    /// <summary>The look camera's parameter that takes a weapon's camera pose.</summary>
    public const string CameraPoseParameter = "weaponEquipAnimID";
    /// <summary>The pose the character and companion stores show, and the idle pose every store returns to.</summary>
    public const int StorePose = 4, IdlePose = 0;
    /// <summary>What <see cref="CameraPose"/> returns for the weapons that leave the camera where it is.</summary>
    public const int PoseUnchanged = -1;

    private static readonly string[] Keys =
    {
        "Pistol_1", "isRifle", "isShotgun", "isSniper", "isRPG", "isGalil", "isM4A1", "isMP5", "isRPD",
    };

    /// <summary>The ownership flag keys in weapon-ID order, as a fresh array for a screen's editor data.</summary>
    public static string[] OwnershipKeys() => (string[])Keys.Clone();

    public static string OwnershipKey(int weaponId) => Keys[weaponId];

    /// <summary>The look camera pose of a weapon: 1, 2, 6, 2, 3 for IDs 0..4, unchanged for every other ID.</summary>
    public static int CameraPose(int weaponId) => weaponId switch
    {
        0 => 1,
        1 => 2,
        2 => 6,
        3 => 2,
        4 => 3,
        _ => PoseUnchanged,
    };

    /// <summary>
    /// The weapon's picture among the icons (pistol, rifle, shotgun, sniper, rocket launcher, galil, smg, m4, machine
    /// gun): the M4A1 (6) and the MP5 (7) sit the other way round there.
    /// </summary>
    public static int IconIndex(int weaponId) => weaponId switch
    {
        6 => 7,
        7 => 6,
        _ => weaponId,
    };

    public static bool IsWeapon(int weaponId) => (uint)weaponId < Count;
}
