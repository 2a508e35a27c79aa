/*
 * Runs solo missions to test how level layouts are selected, how a kill-based level completes, and
 * how a fixed EnemySpawner sends its enemy. SoloMissionDriver starts the mission and supplies the
 * troops and kills, while LevelPlacemenetManager.Instance is the shared state the layout tests
 * read and change. Timed results are checked just before and just after the expected moment, so
 * the order and length of the Advance calls matter.
 */
using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Solo;

public class LevelLayoutTests
{
    [Fact]
    public void The_layout_of_the_selected_level_is_switched_on_with_its_enemy_count()
    {
        using var m = SoloMissionDriver.Start(0, 3, 17);
        var layouts = LevelPlacemenetManager.Instance!;
        Assert.True(layouts.Object.ActiveSelf);
        Assert.Equal(17, layouts.SelectedLevelID);
        // Compares all the layouts, so one left on beside number 17 fails as surely as 17 being
        // off.
        for (int level = 0; level < layouts.levels.Count; level++) Assert.Equal(level == 17, layouts.levels[level]!.ActiveSelf);
        Assert.Equal(0, layouts.enemyInSelectedLevel);
        Assert.False(layouts.isCompleted);
    }

    [Fact]
    public void A_kill_based_level_ends_on_its_layout_count_once_even_with_troops_left()
    {
        using var m = SoloMissionDriver.Start(0, 0, 6);
        var layouts = LevelPlacemenetManager.Instance!;
        layouts.SetKIllBAseInLevel(6);
        // Two kills now end the level although the mission holds more enemies, which the totals
        // compared at the end confirm.
        layouts.enemyInSelectedLevel = 2;
        m.Game.RunUntil(() => m.LiveTroops().Count >= 2, 5f);
        m.Kill(m.LiveTroops()[0]);
        m.Game.Tick();
        Assert.False(layouts.isCompleted);
        m.Kill(m.LiveTroops()[0]);
        m.Game.Tick();
        Assert.True(layouts.isCompleted);
        // The complete screen is due 7 s after the last kill: it must be down at about 6.8 s and
        // up at about 7.2 s.
        m.Game.Advance(6.8f);
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));
        m.Game.Advance(0.4f);
        Assert.True(m.ScreenUp(UIManagerScript.CompleteScreen));
        Assert.True(m.Manager.totalKilledEnemies < m.Manager.totalInLevelEnemy);
        Assert.Equal(1, m.MissionAds(Fuzzo.Platform.Services.AdKind.Interstitial, 3));
    }

    [Theory]
    // kill based, kills needed, spawn time, health set, kind flag (0 pistol, 1 shotgun, 2 assault, 4 rifle)
    [InlineData(false, 0, 1.5f, 600f, 2)]
    [InlineData(false, 0, 80f, 120f, 0)]
    [InlineData(true, 2, 0.5f, 300f, 4)]
    public void A_fixed_spawner_sends_one_enemy_of_its_kind_after_its_delay_or_its_kills(bool killBase, int kills, float spawnTime, float health, int kind)
    {
        using var m = SoloMissionDriver.Start(0, 2, 4);
        var holder = SceneObject.Create("TestSpawner");
        // The enemy is later recognised by this position, so the spawner sits exactly on the spot.
        var spot = m.Spawner.PSpawnHolder!.Children[1].Transform;
        holder.Transform.LocalPosition = spot.Position;
        var spawner = holder.AddComponent<EnemySpawner>();
        spawner.isKillBaseEnabler = killBase;
        spawner.spawnAfterNoOfKills = kills;
        spawner.spawnTime = spawnTime;
        spawner.health = health;
        // The kind also indexes Manager.Enemies. Kind 1 would leave the three flags false, and
        // none of the rows uses it.
        spawner.isPistol = kind == 0;
        spawner.isAssault = kind == 2;
        spawner.isRifle = kind == 4;
        m.Runtime.Spawn(holder);
        var expected = m.Manager.Enemies[kind];
        // A delay above 50 s is taken as 3 s.
        float wait = spawnTime > 50f ? 3f : spawnTime;

        if (killBase)
        {
            m.Game.RunUntil(() => m.LiveTroops().Count >= kills, 5f);
            m.Kill(m.LiveTroops()[0]);
            // One kill of the two needed is in. Waiting longer than the whole delay, 0.5 + 1 = 1.5
            // s, shows that the delay does not start early.
            m.Game.Advance(wait + 1f);
            Assert.True(holder.ActiveSelf, "a kill-based spawner sent its enemy before the kills");
            m.Kill(m.LiveTroops()[0]);
        }
        m.Game.Tick();
        // Taken before the delay runs out, so troops already on the field are not mistaken for the
        // spawner's enemy.
        var before = m.LiveEnemies();
        // A delay of 1.5 s is checked at about 1.4 s and again at about 1.6 s. The spawner's
        // object switching itself off marks the sending.
        m.Game.Advance(wait - 0.1f);
        Assert.True(holder.ActiveSelf);
        m.Game.Advance(0.2f);
        Assert.False(holder.ActiveSelf);
        Assert.Same(expected, spawner.enemyTemplate);
        var sent = m.LiveEnemies().FindAll(e => !before.Contains(e) && Vector3.Distance(e.Transform.Position, spot.Position) < 1f);
        var enemy = Assert.Single(sent);
        var controller = enemy.GetComponent<HealthController>()!;
        // Health below 200 is replaced by a draw of 250..399.
        if (health < 200f) Assert.InRange(controller.MaxHealth, 250f, 399f);
        else Assert.Equal(health, controller.MaxHealth);
        m.Game.AssertNoErrors();
    }
}
