using System.Numerics;
using Fuzzo.Game.Content.Deathmatch;
using Fuzzo.Game.Content.Cutscenes;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Tutorial;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// What every environment scene needs to be played: the player rig, the HUD, the bullet rules, the solo spawner and
/// the mission manager, wired to the environment's spawn points, dance spots, cutscene points and level layouts.
/// The spawner comes alive before the manager, which reads the troop count the spawner has just drawn.
/// </summary>
public static class MissionContent
{
    public const string CombatRulesName = "CombatRules";
    public const string SpawnerName = "SoloSpawner";
    public const string ManagerName = "GameManager";
    /// <summary>
    /// The length of the manager's per-environment lists. The switch in WireManager and the
    /// numbered fields it fills cover the same five environments, so a sixth needs changes there
    /// too.
    /// </summary>
    public const int EnvironmentCount = 5;

    private static readonly Rgba DefaultSky = Rgba.FromHex("#8FB8DE");

    public static void Add(SceneBuild scene, int env)
    {
        var sky = SkyOf(scene);
        var hero = MissionHero.Build(scene, sky, Points(scene, EnvironmentHolders.CompanionSpots));
        var cutscenes = BossEntryCutscenes.Build(scene, sky);
        var hud = HudContent.Add(scene);
        // Before the cutscenes take their lists of what to hide, so the ammunition and hit marks go with the HUD.
        CombatFeedbackContent.Add(scene, hero, hud);
        scene.Root(CombatRulesName).AddComponent<BulletHitHandler>();

        var spawner = scene.Root(SpawnerName).AddComponent<SoloModeHandlerScript>();
        var manager = scene.Root(ManagerName).AddComponent<GameManagerScript>();
        var layouts = Layouts(scene);
        WireSpawner(scene, spawner, manager, hero, hud);
        GameplayCamerasContent.Add(scene, env, hero, hud, spawner, First(scene, EnvironmentHolders.PlayerSpawns),
            First(scene, EnvironmentHolders.DemoPandaSpawnPoints), First(scene, EnvironmentHolders.BuddySpawnPoints));
        WireManager(scene, env, manager, hero, hud, cutscenes, layouts);
        // One opening move per environment; this scene holds only its own, so every entry is that one.
        var opening = GameplayCamerasContent.LevelStart(scene, env, hero, hud);
        for (int e = 0; e < EnvironmentCount; e++) manager.startAnimCamera.Add(opening);
        DeathmatchContent.Add(scene, manager, hud, hero);
        MissionCutScenes.Add(scene, env, sky, manager, hero, hud, layouts);
        BuddyContent.Add(scene, env, hero, spawner, layouts);
        FirstMissionTutorial.Add(scene, env, spawner, layouts);
        WireProps(scene);
        MissionProps.BurningCars(scene);
        MissionProps.Objective(scene, layouts, manager);
        ConsumablesContent.Add(scene, hero, hud);
        LootBoxContent.Add(scene, manager, EnvironmentCount);
        WireTaunt(hero, hud);
    }

    /// <summary>The HUD's dance button and its blocked look go to the hero's on-the-spot dance.</summary>
    private static void WireTaunt(MissionHero.Parts hero, MissionHud hud)
    {
        var button = hud.Manager.btnDance;
        // Without a dance button the taunt keeps its two button fields unset.
        if (button == null) return;
        hero.Taunt.btnCanDance = button.Object;
        // The blocked look is found by its name under the button, so this text must match the name
        // the HUD gives it.
        hero.Taunt.rejectDance = button.Object.Find("Blocked");
    }

    private static void WireSpawner(SceneBuild scene, SoloModeHandlerScript spawner, GameManagerScript manager, MissionHero.Parts hero, MissionHud hud)
    {
        spawner.GM = manager;
        // The two spawn holders are passed as whole objects and may be null, while the buddy and
        // demo panda points are passed as lists of their children and may be empty.
        spawner.PSpawnHolder = scene.FindRoot(EnvironmentHolders.PlayerSpawns);
        spawner.SSpawnHolder = scene.FindRoot(EnvironmentHolders.FallbackEnemySpawns);
        spawner.buddySpawnPos = Points(scene, EnvironmentHolders.BuddySpawnPoints);
        // This is a template and not a panda in the scene; nothing is built by this assignment.
        spawner.pandaDemoModelAI = DemoPanda();
        spawner.demoPandaSpawnPoint = Points(scene, EnvironmentHolders.DemoPandaSpawnPoints);
        spawner.UIManager = hud.Manager;
        spawner.playerMainCam = hero.Camera;
        spawner.spawnPointDetector = hero.Detector;
    }

    private static void WireManager(SceneBuild scene, int env, GameManagerScript manager, MissionHero.Parts hero, MissionHud hud,
        List<SceneObject> cutscenes, SceneObject? layouts)
    {
        // The position in this list is the troop kind, so reordering SoloTroops changes which
        // enemy a spawner gets.
        manager.Enemies = MissionEnemies.SoloTroops();
        manager.soloBosses = MissionEnemies.SoloBosses();
        manager.pandaEnemies = MissionEnemies.PandaTroops();
        manager._pandaEnemyBoss = MissionEnemies.PandaBoss();
        manager.pangiunEnemies = MissionEnemies.PenguinTroops();
        manager.pangiunEnemyBoss = MissionEnemies.PenguinBoss();
        manager.bossesEntryLevel = MissionTables.BossEntryLevels();
        manager.lootLevel = MissionTables.LootLevels();

        manager.player = hero.Player;
        manager.playerHandler = hero.Motor;
        // Three separate lists are made, so a change to one does not reach the others. Only
        // mainPlayerData includes the companion.
        manager.PlayerData = new List<SceneObject> { hero.Player, hero.Camera };
        manager.FPSPlayerData = new List<SceneObject> { hero.Player, hero.Camera };
        manager.mainPlayerData = new List<SceneObject> { hero.Player, hero.Camera, hero.Companion };
        manager.playerDanceModel = hero.Dance;
        // The canvases are copied into a new list, so later changes to the manager's list leave
        // the HUD's own collection alone.
        manager.controllerCanvases = new List<Canvas>(hud.Canvases);
        manager.VFXLootItem = hero.LootEffects;

        manager.headshot = hud.HeadshotMarker;
        manager.enemiesCounter = hud.KillCounter;
        // The counter pulses on each kill and is stopped once the last troop is down.
        hud.KillCounter.Object.AddComponent<Animator>();
        manager.levelsCounters = hud.LevelLabel;
        manager.InGameCashCounter = hud.CashLabel;
        manager.noti = hud.Notification;
        manager.alertTM = hud.BossAlert;
        manager.objToDisableInLoot = new List<CanvasGroup> { hud.KillCounterGroup };
        manager.objToEnableInLoot = new List<SceneObject> { hud.LootPanel };
        manager.collectedCoinTM = hud.LootCoins;
        manager.collectedGrenadeTM = hud.LootGrenades;
        manager.collectedMediTM = hud.LootMedikits;

        manager.cutscenes = cutscenes;
        var bossPoints = Points(scene, EnvironmentHolders.CutscenePoints);
        var dance = Points(scene, EnvironmentHolders.DanceSpots);
        var bonusPoint = scene.FindRoot(EnvironmentHolders.BonusCutscenePoint);
        var arena = scene.FindRoot(EnvironmentHolders.TDMArena);
        // Each of these lists ends with either EnvironmentCount entries or none, and never with
        // null entries, because a missing holder is skipped for every index.
        for (int e = 0; e < EnvironmentCount; e++)
        {
            // This scene holds only its own environment; the other entries point at the same holders.
            if (layouts != null) manager.levelPlacementHolder.Add(layouts);
            if (arena != null) manager.TDMEnvDataHolde.Add(arena);
            if (bonusPoint != null) manager.cutSceneEnvPos.Add(bonusPoint.Transform);
        }
        // Field numbers start at 1 while env starts at 0: env 2 fills env_3CutscenesPoints and
        // Env_3_Pos. Only the pair of the current environment is set. The default branch takes 4
        // and also any value outside 0 to 3.
        switch (env)
        {
            case 0: manager.env_1CutscenesPoints = bossPoints; manager.Env_1_Pos = dance; break;
            case 1: manager.env_2CutscenesPoints = bossPoints; manager.Env_2_Pos = dance; break;
            case 2: manager.env_3CutscenesPoints = bossPoints; manager.Env_3_Pos = dance; break;
            case 3: manager.env_4CutscenesPoints = bossPoints; manager.Env_4_Pos = dance; break;
            default: manager.env_5CutscenesPoints = bossPoints; manager.Env_5_Pos = dance; break;
        }
    }

    /// <summary>The level layout holder with its manager: one layout per level, none ending by kill count.</summary>
    private static SceneObject? Layouts(SceneBuild scene)
    {
        var holder = scene.FindRoot(EnvironmentHolders.LevelLayouts);
        if (holder == null) return null;
        var placement = holder.AddComponent<LevelPlacemenetManager>();
        // The three lists grow together so that one level index, counted from 0, fits them all;
        // add to all three or to none.
        for (int level = 0; level < MissionTables.LevelCount; level++)
        {
            placement.levels.Add(holder.Find(EnvironmentHolders.LayoutPrefix + level));
            placement.EnemiesInLevel.Add(0);
            placement.isKillBAse.Add(false);
        }
        return holder;
    }

    /// <summary>The barrels of the map explode when shot; the catch zone under the map puts the lost back on it.</summary>
    private static void WireProps(SceneBuild scene)
    {
        var barrels = scene.Find(EnvironmentHolders.Barrels);
        if (barrels != null) ArmBarrels(barrels);
        var zone = scene.FindRoot(EnvironmentHolders.RePosZone);
        // The check keeps a zone that already carries the script from getting a second one.
        if (zone != null && zone.GetComponent<RePosObjectScript>() == null) zone.AddComponent<RePosObjectScript>();
    }

    /// <summary>
    /// Walks the object and everything below it, so barrels may be nested in groups at any depth.
    /// Only objects with the barrel tag are armed, and one that already has the script is left as
    /// it is, so a repeated walk adds nothing.
    /// </summary>
    private static void ArmBarrels(SceneObject obj)
    {
        if (obj.Tag == EnvironmentHolders.BarrelTag && obj.GetComponent<BarrelExplotionHandlerScript>() == null)
            obj.AddComponent<BarrelExplotionHandlerScript>();
        for (int i = 0; i < obj.Children.Count; i++) ArmBarrels(obj.Children[i]);
    }

    /// <summary>The two friendly pandas of the first panda level: just the model, standing about.</summary>
    private static Template DemoPanda() => new("DemoPanda", () =>
    {
        // Uses the first panda look with an animator but without the enemy tag, health, gun and AI
        // that MissionEnemies.Fighter adds, so it takes no part in the fight.
        var panda = TroopModels.PandaTroop(0).Build();
        panda.AddComponent<Animator>().Controller = BipedController.Create();
        return panda;
    });

    private static Rgba SkyOf(SceneBuild scene)
    {
        // Both a missing camera root and a root without a Camera component end in null here and
        // fall back to DefaultSky.
        var camera = scene.FindRoot(EnvironmentHolders.Camera)?.GetComponent<Camera>();
        return camera != null ? camera.ClearColor : DefaultSky;
    }

    /// <summary>
    /// Lists the direct children of a holder in scene order, so a point's index is its place under
    /// the holder. A missing holder gives an empty list rather than null, which lets callers pass
    /// the result on unchecked.
    /// </summary>
    private static List<Transform> Points(SceneBuild scene, string holderName)
    {
        var list = new List<Transform>();
        var holder = scene.FindRoot(holderName);
        if (holder == null) return list;
        for (int i = 0; i < holder.Children.Count; i++) list.Add(holder.Children[i].Transform);
        return list;
    }

    private static Transform? First(SceneBuild scene, string holderName)
    {
        var points = Points(scene, holderName);
        // Null covers both a missing holder and one without children.
        return points.Count > 0 ? points[0] : null;
    }
}
