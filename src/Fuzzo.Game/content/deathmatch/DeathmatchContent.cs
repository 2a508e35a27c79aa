using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Deathmatch;

/// <summary>
/// What a team deathmatch adds to an environment scene, all of it asleep until the mission manager finds the
/// deathmatch selected: the manager with its rosters, the arena's spawner on the arena, the fighter templates, the
/// player's fall rule and marked shots, the match HUD and the results screen. Solo missions never see any of it.
/// </summary>
public static class DeathmatchContent
{
    public const string ManagerName = "DeathmatchManager";
    public const string FightersName = "DeathmatchFighters";
    public const string HudName = "DeathmatchHud";
    public const string ResultsName = "DeathmatchResults";

    public static void Add(SceneBuild scene, GameManagerScript gm, MissionHud hud, MissionHero.Parts hero)
    {
        var arena = scene.FindRoot(EnvironmentHolders.TDMArena);
        if (arena == null) return;
        var teamA = Points(arena.Find("TeamASpawns"));
        var teamB = Points(arena.Find("TeamBSpawns"));
        var waypoints = Waypoints(scene, teamA, teamB);
        var mates = DeathmatchFighters.Mates(waypoints);
        var opponents = DeathmatchFighters.Opponents(waypoints);
        var fighters = scene.Root(FightersName);

        var spawner = arena.AddComponent<TDMGamePlayHnadlerScript>();
        spawner.teamAPlayerPos = teamA;
        spawner.teamBPlayerPos = teamB;
        spawner.playerCompanion = DeathmatchFighters.SpawnOrder(mates);
        spawner.teamBCompanion = opponents;
        spawner.fighterParent = fighters;

        var matchHud = DeathmatchHud.Build(scene.Root(HudName));
        var results = DeathmatchResults.Build(scene.Root(ResultsName), hud.Manager, HudToHideOnResults(scene));
        matchHud.Clock.TDMCompletaionScreen = results;

        var managerObject = scene.Root(ManagerName);
        var manager = managerObject.AddComponent<DTMManagerScript>();
        manager.OwnPlayer = hero.Player;
        manager.TDMEnemies = opponents;
        manager.companionMembers = mates;
        manager.teamAT = matchHud.TeamAScore;
        manager.teamBT = matchHud.TeamBScore;
        manager.TDMCompletaionScreen = results;
        manager.fighterParent = fighters;
        manager.killPoints = matchHud.KillPoints;
        manager.objToDisable = SoloHud(scene);
        manager.objToEnable = new List<SceneObject> { matchHud.Root };
        matchHud.Root.SetActive(false);
        managerObject.SetActive(false);
        gm.TDMManager = managerObject;

        hero.Player.AddComponent<TDMPlayerFallRule>().respawnOverlay = matchHud.RespawnOverlay;
        MarkPlayerShots(hero.Player);
        hud.Manager.TDMPlayerUI.Add(scene.Find("TouchControls/Controls")!);
    }

    // The player's shots and grenades carry the player's kind and team A row, so its kills land on row 1. The
    // weapons wait in the equip area's slots, outside the hierarchy until one is taken in hand.
    private static void MarkPlayerShots(SceneObject player)
    {
        var equip = player.GetComponent<EquipArea>();
        if (equip != null)
            foreach (var slot in equip.Slots)
                if (slot != null) MarkWeapons(slot);
        MarkWeapons(player);
        foreach (var thrower in player.GetComponentsInChildren<ThrowManager>(includeInactive: true))
        {
            thrower.shootByID = DTMManagerScript.PlayerShooterKind;
            thrower.shooterID = DTMManagerScript.PlayerRosterIndex;
        }
    }

    private static void MarkWeapons(SceneObject root)
    {
        foreach (var weapon in root.GetComponentsInChildren<ShooterWeapon>(includeInactive: true))
        {
            weapon.shootByID = DTMManagerScript.PlayerShooterKind;
            weapon.shooterID = DTMManagerScript.PlayerRosterIndex;
        }
    }

    /// <summary>
    /// The solo HUD parts a match has no use for: kill counter and level, the mission clock, the solo call to arms,
    /// and the in-mission cash, which counts up on every fall in a match although only the result pays.
    /// </summary>
    private static List<SceneObject> SoloHud(SceneBuild scene)
    {
        var list = new List<SceneObject>();
        foreach (var path in new[] { "MissionHud/Info/Counters", "MissionHud/Info/Clock", "MissionHud/Info/Cash", "MissionHud/Goal" })
        {
            var obj = scene.Find(path);
            if (obj != null) list.Add(obj);
        }
        return list;
    }

    /// <summary>What the results screen hides: the HUDs, the touch controls and every look of the crosshair.</summary>
    private static List<SceneObject> HudToHideOnResults(SceneBuild scene)
    {
        var list = new List<SceneObject>();
        foreach (var path in new[] { "MissionHud/Info", HudName + "/ScoreBar", "TouchControls/Controls" })
        {
            var obj = scene.Find(path);
            if (obj != null) list.Add(obj);
        }
        var crosshair = scene.FindInRoots<TPSCrossHairHandler>();
        if (crosshair != null) list.Add(crosshair.Object);
        return list;
    }

    /// <summary>Where idle fighters roam: both teams' spawns and the map's enemy spawn points, spread over the whole map.</summary>
    private static List<Vector3> Waypoints(SceneBuild scene, Transform[] teamA, Transform[] teamB)
    {
        var list = new List<Vector3>();
        foreach (var t in teamA) list.Add(t.Position);
        foreach (var t in teamB) list.Add(t.Position);
        var spots = scene.FindRoot(EnvironmentHolders.EnemySpawnPoints);
        if (spots != null)
            for (int i = 0; i < spots.Children.Count; i++) list.Add(spots.Children[i].Transform.Position);
        return list;
    }

    private static Transform[] Points(SceneObject? holder)
    {
        if (holder == null) return Array.Empty<Transform>();
        var points = new Transform[holder.Children.Count];
        for (int i = 0; i < points.Length; i++) points[i] = holder.Children[i].Transform;
        return points;
    }
}
