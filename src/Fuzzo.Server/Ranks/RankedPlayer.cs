namespace Fuzzo.Server.Ranks;

/// <summary>
/// A player's lifetime totals as the board shows them; <see cref="Place"/> is 1-based on the asked board, and
/// <see cref="Number"/> the order in which the board first saw the player (what breaks ties).
/// </summary>
public sealed record RankedPlayer(int Place, string PlayerId, string Name, int Flag, long Kills, long Headshots, long Matches, long Wins, long Number);
