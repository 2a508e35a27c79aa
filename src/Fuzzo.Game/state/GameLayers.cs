namespace Fuzzo.Game.State;

/// <summary>The physics layers the game's rules rely on, numbered once.</summary>
public static class GameLayers
{
    /// <summary>Troops and opponents: the crosshair turns to its enemy look over them.</summary>
    public const int Enemy = 9;
    /// <summary>The player's side: hero, companion and team mates; the crosshair shows them as friends.</summary>
    public const int Friend = 10;
    /// <summary>The spawn-point markers the spawn detector looks for.</summary>
    public const int EnemySpawnPoint = 19;
}
