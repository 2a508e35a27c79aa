namespace Fuzzo.Server.Ranks;

/// <summary>What a board request is answered with: both boards' top places and the asker's own, if counted.</summary>
public sealed record BoardAnswer(IReadOnlyList<RankedPlayer> TopKills, IReadOnlyList<RankedPlayer> TopHeadshots, OwnPlaces? Own);
