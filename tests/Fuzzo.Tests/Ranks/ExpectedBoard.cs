using Fuzzo.Server.Ranks;

namespace Fuzzo.Tests.Ranks;

/// <summary>
/// The board worked out the slow way: totals summed per player and sorted, highest first, equal totals in
/// first-seen order (players first seen in one batch of matches are numbered in id order).
/// </summary>
public sealed class ExpectedBoard
{
    private readonly Dictionary<string, (long Kills, long Headshots, int Seen)> players = new(StringComparer.Ordinal);

    public void Add(params MatchResult[] batch)
    {
        foreach (var line in batch.SelectMany(m => m.Players).OrderBy(p => p.PlayerId, StringComparer.Ordinal))
        {
            var now = players.TryGetValue(line.PlayerId, out var had) ? had : (0, 0, players.Count);
            players[line.PlayerId] = (now.Kills + line.Kills, now.Headshots + line.Headshots, now.Seen);
        }
    }

    public IReadOnlyList<string> Order(RankStat stat) =>
        players.OrderByDescending(p => stat == RankStat.Kills ? p.Value.Kills : p.Value.Headshots)
            .ThenBy(p => p.Value.Seen).Select(p => p.Key).ToList();

    public IEnumerable<string> Ids => players.Keys;

    public (long Kills, long Headshots) Totals(string id) => (players[id].Kills, players[id].Headshots);
}
