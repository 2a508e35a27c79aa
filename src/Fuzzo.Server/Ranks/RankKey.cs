namespace Fuzzo.Server.Ranks;

/// <summary>
/// The order of a board as one 63-bit number that grows down the board: the inverted total in the high half, the
/// player's first-seen number in the low half, so equal totals keep first-seen order and every key is unique.
/// A player's place is 1 + the number of smaller keys, counted from per-prefix tallies (rank_counts): for each
/// level the keys that share the next prefix and sort before this one, so no query reads more than
/// <see cref="Fanout"/> rows per level however many players there are.
/// </summary>
public static class RankKey
{
    public const int Bits = 10;
    public const long Fanout = 1L << Bits;
    /// <summary>Tally levels 1..Levels; level L counts the keys sharing key &gt;&gt; (Bits * L).</summary>
    public const int Levels = 6;
    public const long MaxPlayerNumber = uint.MaxValue;

    public static long Of(long total, long playerNumber)
    {
        if (playerNumber < 0 || playerNumber > MaxPlayerNumber) throw new ArgumentOutOfRangeException(nameof(playerNumber));
        long capped = Math.Clamp(total, 0, int.MaxValue);
        return ((int.MaxValue - capped) << 32) | playerNumber;
    }

    public static long Bucket(long key, int level) => level * Bits >= 63 ? 0 : key >> (level * Bits);

    /// <summary>The half-open range of level-<paramref name="level"/> buckets that hold keys before this one and share its next prefix.</summary>
    public static (long From, long To) RangeBefore(long key, int level) =>
        (Bucket(key, level + 1) << Bits, Bucket(key, level));
}
