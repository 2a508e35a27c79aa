using Fuzzo.Game.State;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Names of the objects every environment scene holds, for game code that finds them by name or path, with the
/// tags and the layer its rules test. Holders of points are scene roots; their children are the points, each a
/// transform at ground level facing where it should.
/// </summary>
public static class EnvironmentHolders
{
    /// <summary>Root of the ground, buildings, cover and props; switched on by the game spawner.</summary>
    public const string Environment = "Environment";

    public const string Lighting = "Lighting";
    public const string Camera = "GameplayCamera";

    /// <summary>Children: where the player starts.</summary>
    public const string PlayerSpawns = "PSpawnHolder";

    /// <summary>Children: where troops come from when no layer-19 point is near the player.</summary>
    public const string FallbackEnemySpawns = "SSpawnHolder";

    /// <summary>Children: small trigger spheres on <see cref="EnemySpawnLayer"/> spread over the map.</summary>
    public const string EnemySpawnPoints = "EnemySpawnPoints";

    /// <summary>Children: candidate spots of the victory dance.</summary>
    public const string DanceSpots = "DanceSpots";

    /// <summary>Children by boss number: where each boss cutscene is placed.</summary>
    public const string CutscenePoints = "CutscenePoints";

    /// <summary>Where the loot-level intro cutscene is placed.</summary>
    public const string BonusCutscenePoint = "BonusCutscenePoint";

    /// <summary>Children: the loot boxes' spots of a loot level.</summary>
    public const string LootBoxSpots = "LootBoxSpots";

    public const string BuddySpawnPoints = "BuddySpawnPoints";
    public const string DemoPandaSpawnPoints = "DemoPandaSpawnPoints";

    /// <summary>Children: candidate places of the companion animal.</summary>
    public const string CompanionSpots = "CompanionSpots";

    /// <summary>Children in order: the opening camera's fly-over path, in the air, each looking into the map.</summary>
    public const string IntroFlyover = "IntroFlyover";

    /// <summary>Where the helicopter lands; the pad is part of the environment.</summary>
    public const string HeliLandingPoint = "HeliLandingPoint";

    /// <summary>The deathmatch arena, inactive until a match switches it on.</summary>
    public const string TDMArena = "TDMArena";
    public const string TeamASpawns = "TDMArena/TeamASpawns";
    public const string TeamBSpawns = "TDMArena/TeamBSpawns";

    /// <summary>The solo level layouts, inactive; child n is the layout of level ID n.</summary>
    public const string LevelLayouts = "LevelLayouts";
    public const string LayoutPrefix = "Layout_";
    public const int LayoutCount = 100;

    /// <summary>Inside a layout: where the player rig is put when the layout starts.</summary>
    public const string LayoutPlayerStart = "PlayerStart";

    /// <summary>Inside a layout: the holder tagged <see cref="EnemyContainerTag"/> whose first child is switched on after the start delay.</summary>
    public const string LayoutEnemies = "Enemies";
    public const string LayoutWave = "Wave";

    /// <summary>Trigger volume under the map: what falls into it is put back on a spawn point.</summary>
    public const string RePosZone = "RePosZone";

    public const string Barrels = "Environment/Barrels";
    public const string WreckedCars = "Environment/WreckedCars";

    /// <summary>Inside a wrecked car: the point its blast pushes from.</summary>
    public const string CarBomb = "Bomb";

    public const string DeadTag = "Dead";
    public const string BarrelTag = "Barrel";
    public const string EnemyContainerTag = "EnemyContainer";
    public const int EnemySpawnLayer = GameLayers.EnemySpawnPoint;
}
