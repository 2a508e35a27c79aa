namespace Fuzzo.Server.Ranks;

/// <summary>A player loaded onto a board with totals already made (a benchmark's seed, an import).</summary>
public sealed record SeededPlayer(string PlayerId, string Name, int Flag, long Kills, long Headshots);
