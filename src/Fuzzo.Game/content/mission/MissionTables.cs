namespace Fuzzo.Game.Content.Mission;

/// <summary>The per-level tables every environment's mission manager and layouts carry; each call gives a fresh copy.</summary>
public static class MissionTables
{
    public const int LevelCount = 100;

    /// <summary>Levels whose end boss walks in through a cutscene (the manager keeps them for reference).</summary>
    public static List<int> BossEntryLevels() => new() { 3, 8, 18 };

    /// <summary>
    /// Level IDs played as loot (bonus) rounds: no troops, loot boxes to shoot open and collect. One in every dozen
    /// levels, clear of the boss, reward and rate levels, and of level 60, which the benchmarks fly as a full mission.
    /// </summary>
    public static List<int> LootLevels() => new() { 11, 23, 35, 47, 57, 71, 83, 95 };
}
