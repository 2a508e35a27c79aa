namespace Fuzzo.Net;

/// <summary>One player on the online leader board as the server counted them.</summary>
public sealed record BoardEntry(string Name, int Flag, int Kills, int Headshots);
