using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Deathmatch;

/// <summary>
/// The computer-controlled fighters of a match: three team mates (team A rows 0, 2 and 3, in blue, the player's
/// side) and four opponents (team B rows 0..3, in red). Each is a kit fighter with the game's enemy handler, a name
/// and flag tag over its head, a patrol across the arena when it sees no one, and shots marked with its kind and
/// roster row so every kill lands on the right team and row.
/// </summary>
public static class DeathmatchFighters
{
    public const int MateTeam = MissionHero.PlayerTeam;
    public const int OpponentTeam = MissionEnemies.EnemyTeam;
    public const string MateTag = GameTags.Companion;
    public const int FighterHealth = 150;
    public const string TagName = "NameTag";

    /// <summary>Team A rows of the three mates; row 1 is the player.</summary>
    public static readonly int[] MateRows = { 0, 2, 3 };
    public const int OpponentCount = 4;

    private static readonly Rgba MateUniform = Rgba.FromHex("#2F6FD6");
    private static readonly Rgba OpponentUniform = Rgba.FromHex("#D23B32");
    private static readonly Rgba OpponentName = Rgba.FromHex("#FF8A80");
    private static readonly Rgba MateName = Rgba.FromHex("#9AD0FF");

    // Each row fights with its own gun and looks like its own troop, so rows can be told apart.
    private static readonly int[] Guns = { 1, 2, 6, 0 };

    /// <summary>The team mate templates by team A row (row 1, the player's, is null).</summary>
    public static Template?[] Mates(List<Vector3> waypoints)
    {
        var mates = new Template?[MateRows.Length + 1];
        for (int i = 0; i < MateRows.Length; i++)
        {
            int row = MateRows[i];
            mates[row] = new Template("Mate_" + row, () => Mate(row, waypoints));
        }
        return mates;
    }

    /// <summary>The opponent templates by team B row.</summary>
    public static Template?[] Opponents(List<Vector3> waypoints)
    {
        var opponents = new Template?[OpponentCount];
        for (int row = 0; row < OpponentCount; row++)
        {
            int r = row;
            opponents[row] = new Template("Opponent_" + row, () => Opponent(r, waypoints));
        }
        return opponents;
    }

    /// <summary>The three mates in spawn order (the arena spawner's list).</summary>
    public static Template?[] SpawnOrder(Template?[] mates)
    {
        var order = new Template?[MateRows.Length];
        for (int i = 0; i < MateRows.Length; i++) order[i] = mates[MateRows[i]];
        return order;
    }

    private static SceneObject Mate(int row, List<Vector3> waypoints)
    {
        var fighter = Fighter(row, MateTeam, MateUniform, waypoints, out var handler);
        MissionEnemies.Retag(fighter, MateTag);
        // On the player's side's layer: the crosshair shows a friend, and the player's grenades spare them.
        fighter.SetLayerRecursively(MissionHero.PlayerLayer);
        Arm(handler, DTMManagerScript.MateShooterKind, row);
        var mate = fighter.AddComponent<PlayerCompanionHandlerScript>();
        mate.companionID = row;
        NameTag(fighter, MateName, out mate.companionName, out mate.companionFlag);
        if (handler.enemyHealthBar != null) handler.enemyHealthBar.Color = Palette.FriendBar;
        return fighter;
    }

    private static SceneObject Opponent(int row, List<Vector3> waypoints)
    {
        var fighter = Fighter(row, OpponentTeam, OpponentUniform, waypoints, out var handler);
        Arm(handler, DTMManagerScript.OpponentShooterKind, row);
        var opponent = fighter.AddComponent<TDM_EnemyController>();
        opponent.companionID = row;
        NameTag(fighter, OpponentName, out opponent.nameLabel, out opponent.flagImage);
        return fighter;
    }

    private static SceneObject Fighter(int row, int team, Rgba uniform, List<Vector3> waypoints, out TPS_EnemyHandlerScript handler)
    {
        var fighter = MissionEnemies.Fighter(TroopModels.Troop(row % TroopModels.Count), Guns[row % Guns.Length], boss: false, soloBoss: false, panda: false, solo: false);
        fighter.GetComponent<HealthController>()!.TeamId = team;
        handler = fighter.GetComponent<TPS_EnemyHandlerScript>()!;
        handler.health = FighterHealth;
        handler.bodyMat = new List<Rgba> { uniform, uniform.Darken(0.15f), uniform.Lighten(0.12f) };
        var brain = fighter.GetComponent<AIShooter>()!;
        brain.FieldOfView = 160f;
        var patrol = fighter.AddComponent<AIPatrol>();
        patrol.Waypoints = waypoints;
        return fighter;
    }

    private static void Arm(TPS_EnemyHandlerScript handler, int kind, int row)
    {
        if (handler.enemyWeapon == null) return;
        handler.enemyWeapon.shootByID = kind;
        handler.enemyWeapon.shooterID = row;
    }


    public const float NameTagMinPixels = 30f;

    // A small sign over the health bar: flag and name, facing the camera like the bar.
    private static void NameTag(SceneObject fighter, Rgba color, out Label name, out Image flag)
    {
        var bar = fighter.Find(MissionEnemies.HealthBarName);
        var tag = SceneObject.Create(TagName, fighter);
        tag.Transform.LocalPosition = (bar != null ? bar.Transform.LocalPosition : new Vector3(0f, 2f, 0f)) + new Vector3(0f, 0.28f, 0f);
        var canvas = tag.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceWidth = 440f;
        canvas.ReferenceHeight = 70f;
        canvas.WorldSize = new Vector2(1.45f, 0.23f);
        // Readable far off, fading out with distance rather than shrinking to a dot.
        canvas.MinScreenHeight = NameTagMinPixels;
        var group = tag.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        tag.AddComponent<DistanceFade>().group = group;
        flag = UiBuilder.Picture(tag, "Flag", CountryFlags.Get(CountryFlags.DefaultIndex), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(90f, 60f));
        flag.BlocksPointer = false;
        name = UiBuilder.Text(tag, "Name", "", 46f, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(330f, 64f), color, TextAlign.Left, bold: true);
        name.Outline = true;
    }
}
