namespace Fuzzo.Game.Content;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "MM";

    /// <summary>Gameplay scene of each environment, by environment index 0..4.</summary>
    public static readonly string[] Environments = { "CityBlock", "DesertOutpost", "SnowBase", "JungleCamp", "Harbour" };
}
