namespace Fuzzo.Server.Ranks;

/// <summary>
/// The order of a board as one 63-bit number that grows down the board: the inverted total in the high half, the
/// player's first-seen number in the low half, so equal totals keep first-seen order and every key is unique.
/// A player's place is 1 + the number of smaller keys, counted from per-prefix tallies (rank_counts): for each
/// level the keys that share the next level's prefix and sort before this one. The levels are (total, number /
/// 1 024), the total, total / 1 024 and total / 1 048 576, so a match moves a player through two or three
/// tallies per board, and a place reads at most 1 024 rows a level (2 048 at the top; at the first level one row
/// per 1 024 players with the same total).
/// </summary>
public static class RankKey
{
    public const int Bits = 10;
    public const long Fanout = 1L << Bits;
    /// <summary>Tally levels 1..Levels; level L counts the keys sharing key &gt;&gt; <see cref="Shift"/>(L).</summary>
    public const int Levels = 4;
    public const long MaxPlayerNumber = uint.MaxValue;

    private static readonly int[] shifts = [0, Bits, 32, 32 + Bits, 32 + 2 * Bits];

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
