namespace Fuzzo.Game.State;

/// <summary>The object tags the game's rules look for, spelled once. Classes that test a tag alias these.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    /// <summary>The solo companion and the deathmatch team mates.</summary>
    public const string Companion = "CompanionAI";
    public const string Headshot = "Headshot";
    public const string Barrel = "Barrel";
    public const string LootBox = "LootBox";
}
