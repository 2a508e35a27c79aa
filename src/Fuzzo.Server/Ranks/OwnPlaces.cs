namespace Fuzzo.Server.Ranks;

/// <summary>One player's place on both boards, wherever it is, with the totals behind it.</summary>
public sealed record OwnPlaces(int KillPlace, int HeadshotPlace, RankedPlayer Totals);
