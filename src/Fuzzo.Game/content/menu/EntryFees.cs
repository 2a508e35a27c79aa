namespace Fuzzo.Game.Content.Menu;

/// <summary>What a team deathmatch costs to enter, by environment: the further arenas cost more.</summary>
public static class EntryFees
{
    private static readonly int[] fees = [300, 600, 900, 1200, 1500];

    public static int Count => fees.Length;

    public static int Fee(int environment) => fees[environment];

    /// <summary>A fresh copy for a panel's editor data.</summary>
    public static int[] Copy() => (int[])fees.Clone();
}
