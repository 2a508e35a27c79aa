namespace Fuzzo.Server.Ranks;

/// <summary>One player's line in a finished online match, as the server counted it.</summary>
public sealed record MatchPlayerResult(string PlayerId, string Name, int Flag, int Kills, int Headshots, bool Won);
