namespace Fuzzo.Server.Ranks;

/// <summary>A player's lifetime totals as the board shows them; <see cref="Place"/> is 1-based on the asked board.</summary>
public sealed record RankedPlayer(int Place, string PlayerId, string Name, int Flag, long Kills, long Headshots, long Matches, long Wins);
