namespace Fuzzo.Server.Ranks;

/// <summary>
/// The leader board's storage. Totals change only through <see cref="RecordMatch"/>, one transaction per match.
/// Boards are ordered by the total, highest first; equal totals keep the order in which the players were first seen.
/// </summary>
public interface IRankStore : IDisposable
{
    /// <summary>Counts a finished match once; false when a match with this id was already counted.</summary>
    bool RecordMatch(MatchResult match);

    /// <summary>Records a player's current name and flag (on join), without touching the totals.</summary>
    void SeePlayer(string playerId, string name, int flag, DateTimeOffset at);

    /// <summary>The first <paramref name="count"/> places of a board.</summary>
    IReadOnlyList<RankedPlayer> Top(RankStat stat, int count);

    /// <summary>A player's places and totals, or null for a player the board has never counted.</summary>
    OwnPlaces? Places(string playerId);
}
