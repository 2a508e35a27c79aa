namespace Fuzzo.Server;

/// <summary>What a player made this match before leaving, given back if the same player joins again before it ends.</summary>
public readonly record struct CarriedFigures(int Kills, int Deaths, int Headshots);
