/*
 * Checks the order of RankKey values and the way a place can be counted from tallies instead of
 * from every key. A key combines a total and a player number so that ascending key order is board
 * order, and buckets at several levels count the keys below a given one.
 */
using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

public class RankKeyTests
{
    [Fact]
    public void Keys_sort_by_total_highest_first_then_by_first_seen()
    {
        long[] keys = [RankKey.Of(5, 2), RankKey.Of(5, 1), RankKey.Of(int.MaxValue, 9), RankKey.Of(0, 0), RankKey.Of(6, 3), RankKey.Of(long.MaxValue, 8)];
        // Totals past the int range rank with the largest one, in first-seen order.
        Assert.Equal([RankKey.Of(long.MaxValue, 8), RankKey.Of(int.MaxValue, 9), RankKey.Of(6, 3), RankKey.Of(5, 1), RankKey.Of(5, 2), RankKey.Of(0, 0)], keys.Order());
        Assert.All(keys, key => Assert.True(key >= 0));
    }

    public static TheoryData<int> Seeds => [1, 2, 3];

    [Theory, MemberData(nameof(Seeds))]
    public void Tallies_over_the_ranges_count_exactly_the_smaller_keys(int seed)
    {
        var random = new Random(seed);
        // Totals from every scale and player numbers past several bucket boundaries, so every level takes part.
        var keys = Enumerable.Range(0, 4000)
            .Select(_ => RankKey.Of(random.Next(4) switch { 0 => random.Next(3), 1 => random.Next(3000), 2 => random.Next(), _ => int.MaxValue },
                random.NextInt64(RankKey.MaxPlayerNumber + 1)))
            .Distinct().Order().ToArray();
        // Holds, for each level and bucket, how many keys fall into it; buckets without keys have
        // no entry.
        var tallies = new Dictionary<(int, long), long>();
        foreach (long key in keys)
            for (int level = 1; level <= RankKey.Levels; level++)
                tallies[(level, RankKey.Bucket(key, level))] = tallies.GetValueOrDefault((level, RankKey.Bucket(key, level))) + 1;

        for (int i = 0; i < keys.Length; i += 7)
        {
            long key = keys[i];
            // Level 0 is a range of raw keys, counted one by one; its upper end is exclusive, as
            // in the levels below.
            var (from, to) = RankKey.RangeBefore(key, 0);
            long smaller = keys.Count(k => k >= from && k < to);
            for (int level = 1; level <= RankKey.Levels; level++)
            {
                (from, to) = RankKey.RangeBefore(key, level);
                var read = tallies.Where(t => t.Key.Item1 == level && t.Key.Item2 >= from && t.Key.Item2 < to).ToList();
                // Bounds the rows one lookup reads at each level, however many keys there are.
                Assert.True(read.Count <= 2 * RankKey.Fanout, $"level {level}: {read.Count} rows read");
                if (level > 1) Assert.True(to - from <= 2 * RankKey.Fanout, $"level {level} range of {to - from} buckets");
                smaller += read.Sum(t => t.Value);
            }
            // Keys are distinct and sorted, so index i is the number of smaller keys: for i = 7
            // the ranges must add up to 7, with no gap or overlap.
            Assert.Equal(i, smaller);
        }
    }
}
