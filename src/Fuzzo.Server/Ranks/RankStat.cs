namespace Fuzzo.Server.Ranks;

/// <summary>The two totals a board is ordered by; the value is stored in the count table.</summary>
public enum RankStat
{
    Kills = 0,
    Headshots = 1,
}
