/*
 * Tests GameManagerScript with objects made in code in place of a loaded environment scene. Build
 * creates the mission choice, wires the manager's fields, spawns it and runs one tick, then
 * returns a Rig that keeps the wired objects at hand. The tests check what the start switched on,
 * then call StartbonusGamePlay or AddLootReward and compare active flags, counters and labels.
 * Objects the manager should reveal start inactive, so an active one is evidence that the manager
 * acted.
 */
using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Solo;

/// <summary>The mission manager on a bare engine, wired by hand, for what the environment scenes' content does not cover.</summary>
public class MissionManagerTests
{
    /// <summary>
    /// Holds the same object references the manager was given, so a test can check them without
    /// searching the scene.
    /// </summary>
    private sealed class Rig
    {
        public required EngineFixture Engine;
        public required GameManagerScript Manager;
        public required SceneObject Player, Notification, Bonus, LootPanel;
        public required CanvasGroup Counters;
        public required List<SceneObject> OpeningCameras, LootBoxes, Effects;
    }

    /// <summary>
    /// The loot numbers are the level IDs that count as loot rounds; with none given, no level is
    /// one.
    /// </summary>
    private static Rig Build(int level, int env, params int[] loot)
    {
        var engine = new EngineFixture();
        // The holder goes live before the manager is spawned, because the manager's start depends
        // on the chosen level and environment.
        var holder = engine.Live("Holder").AddComponent<MMStatsHolder>();
        holder.selectedMode = 0;
        holder.selectedLevelID = level;
        holder.selectedEnvID = env;

        var obj = SceneObject.Create("Manager");
        var manager = obj.AddComponent<GameManagerScript>();
        // Creates a child that is switched off before the manager spawns.
        SceneObject Off(string name)
        {
            var o = SceneObject.Create(name, obj);
            o.SetActive(false);
            return o;
        }
        var player = SceneObject.Create("Player", obj);
        var cameras = new List<SceneObject>();
        var boxes = new List<SceneObject>();
        var spots = new List<Transform>();
        // One camera, box set and spot per environment, at matching indices. The spots lie 10
        // apart, so environment 2 gives x = 20 and a wrong index shows up in the position.
        for (int e = 0; e < 5; e++)
        {
            cameras.Add(Off("Opening" + e));
            boxes.Add(Off("LootBoxes" + e));
            var spot = SceneObject.Create("BonusSpot" + e, obj);
            spot.Transform.LocalPosition = new Vector3(e * 10f, 0f, 3f);
            spots.Add(spot.Transform);
        }
        var effects = new List<SceneObject> { Off("CoinSparkle"), Off("GrenadeSparkle"), Off("MedikitSparkle") };
        var counters = SceneObject.Create("Counters", obj).AddComponent<CanvasGroup>();
        manager.lootLevel = new List<int>(loot);
        manager.startAnimCamera = cameras;
        manager.envLootBoxes = boxes;
        manager.cutSceneEnvPos = spots;
        manager.PlayerData = new List<SceneObject> { player };
        manager.noti = Off("Notification");
        manager.bonusLevelCutScene = Off("BonusCutscene");
        manager.objToEnableInLoot = new List<SceneObject> { Off("LootPanel") };
        manager.objToDisableInLoot = new List<CanvasGroup> { counters };
        manager.VFXLootItem = effects;
        manager.levelsCounters = SceneObject.Create("Level", obj).AddComponent<Label>();
        manager.collectedCoinTM = SceneObject.Create("Coins", obj).AddComponent<Label>();
        manager.collectedGrenadeTM = SceneObject.Create("Grenades", obj).AddComponent<Label>();
        manager.collectedMediTM = SceneObject.Create("Medikits", obj).AddComponent<Label>();
        // Spawning comes after the wiring, so the manager does not start with empty fields. The
        // tick that follows lets its first frame run.
        engine.Runtime.Spawn(obj);
        engine.Tick();
        return new Rig
        {
            Engine = engine, Manager = manager, Player = player, Notification = manager.noti, Bonus = manager.bonusLevelCutScene,
            LootPanel = manager.objToEnableInLoot[0], Counters = counters, OpeningCameras = cameras, LootBoxes = boxes, Effects = effects,
        };
    }

    [Theory]
    // level ID, loot levels, loot level, opening camera, notification
    [InlineData(0, new int[0], false, false, true)]
    [InlineData(2, new int[0], false, true, true)]
    [InlineData(3, new int[0], false, true, false)]
    [InlineData(4, new[] { 9, 4 }, true, false, false)]
    [InlineData(5, new[] { 5 }, true, false, false)]
    public void The_level_decides_loot_round_opening_camera_and_notification(int level, int[] loot, bool isLoot, bool opening, bool notice)
    {
        // The environment is fixed at 2, so camera 2 and the spot at x = 20 are the ones expected
        // below.
        var rig = Build(level, 2, loot);
        var manager = rig.Manager;
        Assert.Equal(isLoot, manager.islootBonusLevel);
        Assert.Equal("Level : " + (level + 1), manager.levelsCounters!.Text);
        for (int e = 0; e < 5; e++) Assert.Equal(opening && e == 2, rig.OpeningCameras[e].ActiveSelf);
        // A loot round opens on its cutscene at this environment's spot, with the player put away.
        Assert.Equal(isLoot, rig.Bonus.ActiveSelf);
        Assert.Equal(!isLoot, rig.Player.ActiveSelf);
        if (isLoot) Assert.Equal(new Vector3(20f, 0f, 3f), rig.Bonus.Transform.Position);

        // The notification comes 10 to 15 s in on even levels that are not loot rounds.
        rig.Engine.Tick(594);
        Assert.False(rig.Notification.ActiveSelf);
        rig.Engine.Tick(310);
        Assert.Equal(notice, rig.Notification.ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_loot_cutscene_brings_back_the_player_and_the_loot_round_HUD()
    {
        // Level 7 is listed as a loot round, so the mission begins in the cutscene with the player
        // inactive.
        var rig = Build(7, 3, 7);
        rig.Manager.StartbonusGamePlay();
        Assert.False(rig.Bonus.ActiveSelf);
        Assert.True(rig.Player.ActiveSelf);
        // The normal counters are hidden by their alpha, not by switching their object off.
        Assert.Equal(0f, rig.Counters.Alpha);
        Assert.True(rig.LootPanel.ActiveSelf);
        for (int e = 0; e < 5; e++) Assert.Equal(e == 3, rig.LootBoxes[e].ActiveSelf);
    }

    [Theory]
    // loot type, medikits, grenades, coins, effect shown
    [InlineData(2, 1, 0, 0, 2)]
    [InlineData(1, 0, 1, 0, 1)]
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(7, 0, 0, 1, 0)]
    public void A_loot_pickup_counts_its_kind_and_shows_only_its_sparkle(int type, int medikits, int grenades, int coins, int effect)
    {
        var rig = Build(1, 0);
        var manager = rig.Manager;
        // Switches on a different sparkle first, for effect 2 that is (2 + 1) % 3 = 0, so the
        // pickup has to turn it off as well as show its own.
        rig.Effects[(effect + 1) % 3].SetActive(true);
        manager.AddLootReward(type);
        // Type 7 has no kind of its own and is counted as a coin, as type 0 is.
        Assert.Equal((medikits, grenades, coins), (manager.collectMedi, manager.collectGrenades, manager.collectCoins));
        for (int i = 0; i < 3; i++) Assert.Equal(i == effect, rig.Effects[i].ActiveSelf);
        manager.AddLootReward(type);
        var label = type == 2 ? manager.collectedMediTM : type == 1 ? manager.collectedGrenadeTM : manager.collectedCoinTM;
        // The second pickup shows that the label carries the running total and not the size of one
        // pickup.
        Assert.Equal("2", label!.Text);
    }
}
