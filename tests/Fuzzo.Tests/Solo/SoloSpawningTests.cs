/*
 * Checks how solo missions are sized and how their troops, bosses and complete screen arrive over
 * game time. The sizing test calls the static formulas of SoloModeHandlerScript directly, while
 * the other tests start a whole mission through SoloMissionDriver with mode, environment and level
 * ID, in that order. They then kill enemies, advance the clock and read the spawner and manager.
 * Many timing checks come in pairs, one just before the expected moment and one just after, so the
 * order and size of the Advance calls matter.
 */
using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;

namespace Fuzzo.Tests.Solo;

public class SoloSpawningTests
{
    /// <summary>
    /// Rows below the caps follow three lines: troops are level / 2 + 4 or one more, troop health
    /// starts at 15 + 5 * level and spans ten values, and boss health starts at 150 + 100 * level
    /// and spans forty. Level 8 gives 8 to 9 troops, 55 to 64 health and 950 to 989 boss health. At
    /// level 18 the boss line would start at 1950, so the row expects 800 to 999 instead.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> Sizing => new()
    {
        // level ID, troops min, max, troop health min, max, boss health min, max
        { 0, 4, 5, 15, 24, 150, 189 },
        { 3, 5, 6, 30, 39, 450, 489 },
        { 8, 8, 9, 55, 64, 950, 989 },
        { 18, 13, 14, 105, 114, 800, 999 },
        { 40, 24, 25, 215, 224, 800, 999 },
        { 44, 26, 27, 235, 244, 800, 999 },
        // 33 or 34 would pass 30, so a fresh draw of 30..39 replaces it.
        { 60, 30, 39, 315, 324, 800, 999 },
        // Troops would have 405..414, above the 400 cap.
        { 78, 30, 39, 250, 299, 800, 999 },
    };

    [Theory]
    [MemberData(nameof(Sizing))]
    public void Troop_count_and_health_follow_the_level_with_their_caps(int level, int troopsMin, int troopsMax, int healthMin, int healthMax, int bossMin, int bossMax)
    {
        // The source depends on the level alone, so a row does not share its draws with other
        // rows.
        var random = new RandomSource(level + 1);
        var troops = new SortedSet<int>();
        var health = new SortedSet<int>();
        var boss = new SortedSet<int>();
        // The widest range is 200 boss values. With even draws, 4000 tries miss a given one with a
        // chance of about 2 in a billion, so the sets can be expected to fill completely.
        for (int i = 0; i < 4000; i++)
        {
            troops.Add(SoloModeHandlerScript.EnemiesForLevel(level, random));
            health.Add(SoloModeHandlerScript.TroopHealth(level, random));
            boss.Add(SoloModeHandlerScript.BossHealth(level, random));
        }
        // Comparing whole sets checks both directions: a value outside the range fails, and so
        // does a value inside it that was not drawn.
        Assert.Equal(Range(troopsMin, troopsMax), troops);
        Assert.Equal(Range(healthMin, healthMax), health);
        Assert.Equal(Range(bossMin, bossMax), boss);
    }

    /// <summary>
    /// Both ends are included, so Range(4, 5) holds 4 and 5.
    /// </summary>
    private static SortedSet<int> Range(int min, int max)
    {
        var set = new SortedSet<int>();
        for (int i = min; i <= max; i++) set.Add(i);
        return set;
    }

    /// <summary>
    /// Levels 3 and 8 appear twice with different environments to show that the cutscene depends on
    /// both: level 3 has one in environment 0 but not in 1. Level 0 is the row without a solo boss.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Bosses => new()
    {
        // level ID, environment, solo boss count, boss number, enters through a cutscene
        { 0, 0, 0, 0, false },
        { 3, 0, 1, 0, true },
        { 3, 1, 1, 0, false },
        { 8, 2, 1, 1, true },
        { 8, 1, 1, 1, false },
        { 18, 4, 1, 2, true },
        { 40, 3, 1, 2, false },
        { 44, 0, 1, 0, false },
        { 60, 2, 1, 0, false },
        { 78, 1, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_mission_is_sized_from_its_level_and_gets_the_boss_of_its_level(int level, int env, int soloBosses, int bossNumber, bool intro)
    {
        using var m = SoloMissionDriver.Start(0, env, level);
        var spawner = m.Spawner;
        // Integer division drops the half: level 3 gives 1 + 3 = 4, and so 5 or 6 troops.
        int raw = level / 2 + 3;
        Assert.Equal(level, spawner.selectedLevelCount);
        Assert.Equal(spawner.enemiesInSelectedLevel, m.Manager.totalInLevelEnemy);
        Assert.Equal(spawner.enemiesInSelectedLevel, spawner.onHoldEnemies);
        // The two branches leave out raw = 29 (levels 52 and 53), where one draw gives 30 and the
        // other passes it. No row uses those levels, so a new row there would skip this check.
        if (raw + 2 <= 30) Assert.InRange(spawner.enemiesInSelectedLevel, raw + 1, raw + 2);
        else if (raw + 1 > 30) Assert.InRange(spawner.enemiesInSelectedLevel, 30, 39);
        Assert.Equal("0/" + spawner.enemiesInSelectedLevel, m.KillCounter);
        Assert.Equal("Level : " + (level + 1), m.Manager.levelsCounters!.Text);
        Assert.Equal(soloBosses, m.Manager.soloBossCount);
        Assert.Equal(bossNumber, spawner.usedBossID);
        Assert.Equal(intro, spawner.isBossIntroLevel);
        Assert.Equal(1, m.CountEvents("Level " + (level + 1) + " Start"));
        Assert.Equal(1, m.MissionAds(AdKind.Banner));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Troops_come_in_waves_of_two_or_three_and_each_next_wave_comes_while_one_troop_still_stands()
    {
        using var m = SoloMissionDriver.Start(0, 3, 12);
        var spawner = m.Spawner;
        int total = spawner.enemiesInSelectedLevel;
        // The counter's refresh at activation goes through the alive count, so it starts one below the first wave.
        Assert.Equal(-1, spawner.aliveEnemies);
        // The first wave is due about three seconds in: nothing may stand at 2.9 s, and the troops
        // must be there by 3.1 s.
        m.Game.Advance(2.9f);
        Assert.Empty(m.LiveTroops());
        m.Game.Advance(0.2f);

        var first = m.LiveTroops();
        AssertOnSpawnPoints(m, first);
        var waves = new List<int> { first.Count };
        while (true)
        {
            // One troop falls per round, followed by one tick, so a new wave shows up as a count
            // that did not drop by one. With three standing, the first kill leaves two and the
            // round ends at the continue.
            var standing = m.LiveTroops();
            if (standing.Count == 0) break;
            m.Kill(standing[0]);
            m.Game.Tick();
            var now = m.LiveTroops();
            if (now.Count <= standing.Count - 1) continue;
            // A wave has arrived, so exactly one older troop must have been left. A wave that came
            // with two standing, or after the last one fell, fails here.
            Assert.Equal(1, standing.Count - 1);
            var arrived = now.FindAll(e => !standing.Contains(e));
            AssertOnSpawnPoints(m, arrived);
            waves.Add(arrived.Count);
        }
        for (int i = 0; i < waves.Count - 1; i++) Assert.InRange(waves[i], 2, 3);
        // The last wave takes what remains, so it may be a single troop: a total of 10 can split
        // into 3, 3, 3 and 1.
        Assert.InRange(waves[^1], 1, 3);
        Assert.Equal(total, waves.Sum());
        Assert.Equal(0, spawner.onHoldEnemies);
        Assert.True(spawner.allEnemiesSpawned);
        Assert.Equal(total, m.Manager.totalKilledEnemies);
        m.Game.AssertNoErrors();
    }

    /// <summary>Every troop appears on one of the spawn points the player's finder saw, or on the fallback holder.</summary>
    private static void AssertOnSpawnPoints(SoloMissionDriver m, List<TPS_EnemyHandlerScript> troops)
    {
        // Positions are compared as they are now, so call this soon after a wave arrives, before
        // its troops walk more than 1.2 units from their points.
        var points = new List<Vector3>();
        foreach (var p in m.Spawner.EnemiesSpawnPoints) points.Add(p.Transform.Position);
        if (points.Count == 0)
            foreach (var p in m.Spawner.SSpawnHolder!.Children) points.Add(p.Transform.Position);
        foreach (var troop in troops)
            Assert.True(points.Exists(p => Flat(p, troop.Transform.Position) < 1.2f), troop.Object.Name + " appeared at " + troop.Transform.Position);
    }

    // Two troops sent to one point stand on each other for a moment, so only the ground position counts.
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void With_no_spawn_point_in_reach_troops_come_from_the_fallback_holder()
    {
        using var m = SoloMissionDriver.Start(0, 0, 2);
        // The radius has to shrink before the first wave is due, so that the detector has no
        // points to offer when the spawner picks places.
        m.Game.Find<EnemySpawningPointDetector>().radius = 0.01f;
        m.Game.Advance(3.2f);
        Assert.Empty(m.Spawner.EnemiesSpawnPoints);
        var standing = m.LiveTroops();
        Assert.InRange(standing.Count, 2, 3);
        AssertOnSpawnPoints(m, standing);
    }

    [Theory]
    // mode, level ID, boss at the end
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 5, 1)]
    public void Animal_missions_end_on_the_complete_screen_after_their_last_kill_with_a_boss_from_level_ID_2(int mode, int level, int boss)
    {
        using var m = SoloMissionDriver.Start(mode, 0, level);
        int troops = m.Manager.totalInLevelEnemy;
        // Both boss counters must agree at the start, and the kill counter's total includes the
        // boss from the beginning.
        Assert.Equal((boss, boss), (m.Manager.tempBossCount, m.Manager.bossCount));
        Assert.Equal("0/" + (troops + boss), m.KillCounter);
        if (mode == 2 && level == 0)
        {
            m.Game.Advance(0.3f);
            Assert.Equal(2, m.Spawner.pandaModel.Count(p => p.IsAlive()));
        }

        m.KillAllTroops();
        Assert.Equal(troops + "/" + (troops + boss), m.KillCounter);
        var bosses = m.LiveEnemies().FindAll(e => e.isBoss);
        Assert.Equal(boss, bosses.Count);
        if (boss == 1)
        {
            Assert.False(bosses[0].isSoloBoss);
            // Eight seconds is longer than the seven-second delay of the complete screen, so a
            // countdown wrongly started by the last troop's death would show here.
            m.Game.Advance(8f);
            Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen), "the complete screen came before the boss fell");
            m.Kill(bosses[0]);
            m.Game.Tick();
            Assert.Equal((troops + 1) + "/" + (troops + 1), m.KillCounter);
        }
        // The complete screen comes 7 s of real time after the last kill, without a dance.
        m.Game.Advance(6.8f);
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));
        m.Game.Advance(0.4f);
        Assert.True(m.ScreenUp(UIManagerScript.CompleteScreen));
        Assert.False(m.Manager.playerDanceModel!.ActiveSelf);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_boss_with_an_entry_cutscene_waits_off_the_map_until_the_cutscene_hands_back()
    {
        // Level 3 in environment 0 is a pairing with an entry cutscene; the next test uses the
        // same level in environment 1, which has none.
        using var m = SoloMissionDriver.Start(0, 0, 3);
        m.KillAllTroops();
        var held = m.Spawner.BossesOnHold;
        Assert.Single(held);
        Assert.False(held[0].ActiveSelf);
        Assert.False(m.Manager.alertTM!.ActiveSelf);
        var cutscene = m.Manager.cutscenes[0];
        // Two seconds of game time, then the cutscene, placed on the environment's first boss point.
        m.Game.Advance(1.9f);
        Assert.False(cutscene.ActiveSelf);
        m.Game.Advance(0.2f);
        Assert.True(cutscene.ActiveSelf);
        Assert.Equal(m.Manager.env_1CutscenesPoints[0].Position, cutscene.Transform.Position);
        // The fourth cutscene object must stand at the same place as the first, although the first
        // is the one checked for being active.
        Assert.Equal(cutscene.Transform.Position, m.Manager.cutscenes[3].Transform.Position);
        Assert.False(m.Player.Object.ActiveSelf);
        Assert.All(m.Manager.controllerCanvases, c => Assert.False(c.Enabled));

        // The boss becoming active marks the end of the cutscene; ten seconds is the limit for the
        // wait. Player and controls must be back by that same moment.
        m.Game.RunUntil(() => held[0].ActiveSelf, 10f);
        Assert.False(cutscene.ActiveSelf);
        Assert.True(m.Player.Object.ActiveSelf);
        Assert.All(m.Manager.controllerCanvases, c => Assert.True(c.Enabled));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_boss_without_a_cutscene_comes_at_once_with_the_alert()
    {
        using var m = SoloMissionDriver.Start(0, 1, 3);
        m.KillAllTroops();
        // Nothing is put on hold here, so the boss must already be among the live enemies without
        // any time being advanced.
        Assert.Empty(m.Spawner.BossesOnHold);
        var boss = Assert.Single(m.LiveEnemies().FindAll(e => e.isBoss));
        Assert.True(boss.isSoloBoss);
        Assert.True(m.Manager.alertTM!.ActiveSelf);
        Assert.Equal("Boss_BigSarge", boss.Object.Name);
    }
}
