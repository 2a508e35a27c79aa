namespace Fuzzo.Server;

/// <summary>
/// What a player made and used this match before leaving, given back if the same player joins again before it ends:
/// kills, deaths and headshots, and the grenades and medikits of the match's share already used, with their cool-downs.
/// </summary>
public readonly record struct CarriedFigures(int Kills, int Deaths, int Headshots, int GrenadesThrown = 0, int MedikitsUsed = 0,
    double NextHeadshot = 0, double NextGrenade = 0, double NextMedikit = 0);
