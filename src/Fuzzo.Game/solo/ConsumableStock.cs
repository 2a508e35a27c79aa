using Fuzzo.Platform.Store;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The stored grenade and medikit stocks. A save edited by hand or damaged can hold any number, so a stock is read as
/// at least 0, and adding saturates instead of wrapping round to a debt.
/// </summary>
public static class ConsumableStock
{
    public const string GrenadeKey = "GrenadeCounter";
    public const string MediKitKey = "MediKitCounter";

    public static int Read(ProgressStore store, string key) => Math.Max(0, store.GetInt(key));

    /// <summary>Reads the stock and writes a negative one back as 0.</summary>
    public static int Mend(ProgressStore store, string key)
    {
        int stock = store.GetInt(key);
        if (stock >= 0) return stock;
        store.SetInt(key, 0);
        return 0;
    }

    public static void Add(ProgressStore store, string key, int amount)
    {
        long total = (long)Read(store, key) + amount;
        store.SetInt(key, (int)Math.Clamp(total, 0L, int.MaxValue));
    }

    /// <summary>Takes one; a stock already at 0 stays there.</summary>
    public static int SpendOne(ProgressStore store, string key)
    {
        int left = Math.Max(0, Read(store, key) - 1);
        store.SetInt(key, left);
        return left;
    }
}
