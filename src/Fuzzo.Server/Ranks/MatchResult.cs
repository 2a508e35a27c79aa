namespace Fuzzo.Server.Ranks;

/// <summary>
/// A finished online match. <see cref="MatchId"/> is the idempotency key: a result recorded twice counts once.
/// </summary>
public sealed record MatchResult(string MatchId, DateTimeOffset FinishedAt, IReadOnlyList<MatchPlayerResult> Players);
