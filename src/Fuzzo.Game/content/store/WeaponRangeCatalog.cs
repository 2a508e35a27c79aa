/*
 * Supplies the weapon browser's data as parallel arrays in which one index means the same weapon
 * throughout. Indexes 0 to 8 are the catalogue's weapon IDs and index 9 is the gold pistol. Keys,
 * prices and in-mission numbers are taken from the shared catalogues with the gold pistol's value
 * added, while names, texts and stats are written out here and must be kept in the same order by
 * hand.
 */
using Fuzzo.Game.Store;

namespace Fuzzo.Game.Content.Store;

/// <summary>
/// The ten entries of the weapon range (the stand-alone weapon browser): the nine catalogue weapons and a gold-plated
/// pistol of its own. Its ownership keys are the catalogue's, plus "isGoldPistol", which no first run sets.
/// </summary>
public static class WeaponRangeCatalog
{
    public const int Count = WeaponSelectionHandler.EntryCount;
    public const int GoldPistol = 9;
    public const string GoldPistolKey = "isGoldPistol";
    /// <summary>
    /// Follows the numbers 16 to 24 that the catalogue weapons use, so it clashes with none of
    /// them.
    /// </summary>
    public const int GoldPistolInMissionNumber = 25;

    public static string[] Names() => new[] { "Pistol", "Rifle", "Shotgun", "Sniper", "RPG", "Galil", "M4A1", "MP5", "RPD", "Gold Pistol" };

    public static string[] Infos() => new[]
    {
        "Light and quick to draw. Never leaves you empty-handed.",
        "The all-rounder: steady, accurate and quick to reload.",
        "Clears a room at close range. Get near, then get loud.",
        "One shot, one headshot. Made for patient Fuzzos.",
        "Turns crowds and barrels into fireworks.",
        "A tough rifle that keeps firing in any weather.",
        "Smooth recoil and a fast trigger for steady hands.",
        "Tiny, light and hungry for bullets.",
        "A belt-fed storm of lead for the front line.",
        "The same trusty pistol, dipped in gold. Pure style.",
    };

    public static string[] Keys()
    {
        var keys = new string[Count];
        // Fills the catalogue's slots only; the gold pistol's slot would stay null without the
        // assignment after the loop.
        for (int i = 0; i < WeaponCatalog.Count; i++) keys[i] = WeaponCatalog.OwnershipKey(i);
        keys[GoldPistol] = GoldPistolKey;
        return keys;
    }

    public static int[] Prices()
    {
        var prices = new int[Count];
        // Copies the nine catalogue prices to the front and leaves slot 9 at zero until the next
        // line sets it. CopyTo throws if the catalogue ever holds more prices than Count.
        StoreCatalog.WeaponPrices().CopyTo(prices, 0);
        prices[GoldPistol] = 25000;
        return prices;
    }

    public static int[] InMissionNumbers()
    {
        var numbers = new int[Count];
        for (int i = 0; i < WeaponCatalog.Count; i++) numbers[i] = StoreCatalog.InMissionNumber(i);
        numbers[GoldPistol] = GoldPistolInMissionNumber;
        return numbers;
    }

    public static float[] Power() => new[] { 0.3f, 0.55f, 0.75f, 0.9f, 1f, 0.6f, 0.6f, 0.4f, 0.8f, 0.45f };
    /// <summary>
    /// The first nine values equal StoreCatalog.WeaponDamage, and those of Grip equal WeaponGrip,
    /// but they are separate literals, so a change there does not reach this list.
    /// </summary>
    public static float[] Damage() => new[] { 0.3f, 0.55f, 0.8f, 0.95f, 1f, 0.65f, 0.6f, 0.4f, 0.75f, 0.4f };
    public static float[] Range() => new[] { 0.35f, 0.7f, 0.2f, 1f, 0.6f, 0.7f, 0.75f, 0.45f, 0.65f, 0.4f };
    public static float[] Grip() => new[] { 0.85f, 0.6f, 0.5f, 0.35f, 0.25f, 0.65f, 0.75f, 0.9f, 0.45f, 0.9f };
}
