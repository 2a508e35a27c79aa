namespace Fuzzo.Server.Ranks;

/// <summary>
/// The order of a board as one 63-bit number that grows down the board: the inverted total in the high half, the
/// player's first-seen number in the low half, so equal totals keep first-seen order and every key is unique.
/// A player's place is 1 + the number of smaller keys, counted from per-prefix tallies (rank_counts): for each
/// level the keys that share the next level's prefix and sort before this one. The levels are (total, number /
/// 1 024), then the total and the total / 32, / 1 024, / 32 768, / 1 048 576 and / 33 554 432. A match moves a
/// player through two tallies per board, a third now and then; a place reads at most 1 024 keys and 1 024 rows
/// in the low half (one row per 1 024 players with the same total) and 32 rows a level above it (64 at the top).
/// </summary>
public static class RankKey
{
    public const int Bits = 10;
    public const long Fanout = 1L << Bits;
    /// <summary>Tally levels 1..Levels; level L counts the keys sharing key &gt;&gt; <see cref="Shift"/>(L).</summary>
    public const int Levels = 7;
    public const long MaxPlayerNumber = uint.MaxValue;

    // Above the exact total the levels fan out by 32: a total's tallies change rarely, and a place reads few of them.
    private const int TotalBits = 5;
    private static readonly int[] shifts = [0, Bits, 32, 32 + TotalBits, 32 + 2 * TotalBits, 32 + 3 * TotalBits, 32 + 4 * TotalBits, 32 + 5 * TotalBits];

    public static long Of(long total, long playerNumber)
    {
        if (playerNumber < 0 || playerNumber > MaxPlayerNumber) throw new ArgumentOutOfRangeException(nameof(playerNumber));
        long capped = Math.Clamp(total, 0, int.MaxValue);
        return ((int.MaxValue - capped) << 32) | playerNumber;
    }

    /// <summary>How far a key is shifted for its level-<paramref name="level"/> bucket; past the top, everything is one bucket.</summary>
    public static int Shift(int level) => level <= Levels ? shifts[level] : 63;

    public static long Bucket(long key, int level) => Shift(level) >= 63 ? 0 : key >> Shift(level);

    /// <summary>The half-open range of level-<paramref name="level"/> buckets that hold keys before this one and share its next prefix.</summary>
    public static (long From, long To) RangeBefore(long key, int level) =>
        (Bucket(key, level + 1) << (Shift(level + 1) - Shift(level)), Bucket(key, level));
}
