namespace Fuzzo.Net;

/// <summary>The asking player's own places and totals, wherever on the board they are.</summary>
public sealed record BoardOwnRow(int KillPlace, int HeadshotPlace, int Kills, int Headshots);
