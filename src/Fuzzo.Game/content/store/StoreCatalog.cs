using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Store;

namespace Fuzzo.Game.Content.Store;

/// <summary>
/// The stores' editor data: prices, stat values (fill fractions 0..1), captions and titles of the weapon, hero and
/// companion stores. Every call hands out a fresh array, so no screen can change another's data.
/// </summary>
public static class StoreCatalog
{
    // ---------------- weapons, by weapon ID ----------------

    public static string[] WeaponKeys() => WeaponCatalog.OwnershipKeys();

    public static int[] WeaponPrices() => new[] { 500, 1500, 3000, 6000, 9000, 12000, 15000, 8000, 20000 };

    public static float[] WeaponDamage() => new[] { 0.3f, 0.55f, 0.8f, 0.95f, 1f, 0.65f, 0.6f, 0.4f, 0.75f };
    public static float[] WeaponGrip() => new[] { 0.85f, 0.6f, 0.5f, 0.35f, 0.25f, 0.65f, 0.75f, 0.9f, 0.45f };
    public static float[] WeaponFireRate() => new[] { 0.45f, 0.7f, 0.25f, 0.1f, 0.05f, 0.75f, 0.8f, 0.95f, 1f };

    public static string[] WeaponStatNames() => new[] { "DAMAGE", "GRIP", "FIRE RATE" };

    public static string WeaponTitle => "WEAPONS";

    /// <summary>The in-mission weapon number of each catalogue weapon, as the shops record it (the rifle is the first-run 17).</summary>
    public static int InMissionNumber(int weaponId) => weaponId switch
    {
        0 => 16,
        1 => 17,
        2 => 22,
        3 => 23,
        4 => 24,
        5 => 18,
        6 => 19,
        7 => 21,
        _ => 20,
    };

    // ---------------- heroes, by character index ----------------

    public static string[] HeroKeys() => new[] { "isFuzzo_1", "isFuzzo_2", "isFuzzo_3", "isFuzzo_4" };

    public static int[] HeroPrices() => new[] { 2000, 8000, 12000, 18000 };

    public static float[] HeroAgility() => new[] { 0.5f, 0.9f, 0.75f, 0.6f };
    public static float[] HeroPower() => new[] { 0.6f, 0.4f, 0.55f, 0.85f };
    public static float[] HeroRecovery() => new[] { 0.5f, 0.6f, 0.85f, 0.7f };

    public static string[] HeroStatNames() => new[] { "AGILITY", "POWER", "RECOVERY" };

    public static string HeroTitle => "HEROES";

    public static SkinPalette[] HeroLooks()
    {
        var looks = new SkinPalette[HeroModels.Count];
        for (int i = 0; i < looks.Length; i++) looks[i] = HeroModels.OwnLook(i);
        return looks;
    }

    public static SkinPalette[] Skins()
    {
        var skins = new SkinPalette[SkinCatalog.Count];
        for (int i = 0; i < skins.Length; i++)
        {
            SkinCatalog.TryGet(i, out var skin);
            skins[i] = skin.Palette;
        }
        return skins;
    }

    // ---------------- companions, by companion index ----------------

    public static string[] CompanionKeys() => new[] { "isCompanion_1", "isCompanion_2", "isCompanion_3" };

    public static int[] CompanionPrices() => new[] { 2500, 4500, 7000 };

    public static float[] CompanionPower() => new[] { 0.55f, 0.45f, 0.85f };
    public static float[] CompanionStamina() => new[] { 0.7f, 0.9f, 0.5f };
    public static float[] CompanionAgility() => new[] { 0.75f, 0.55f, 0.9f };

    public static string[] CompanionStatNames() => new[] { "POWER", "STAMINA", "AGILITY" };

    public static string CompanionTitle => "COMPANIONS";

    public static SkinPalette[] CompanionLooks()
    {
        var looks = new SkinPalette[CompanionModels.Count];
        for (int i = 0; i < looks.Length; i++) looks[i] = CompanionModels.Look(i).Palette;
        return looks;
    }
}
