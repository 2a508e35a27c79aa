namespace Fuzzo.Game.Content.Menu;

/// <summary>The fixed web addresses the menu opens; nothing the player types or the store holds is ever opened.</summary>
public static class MenuLinks
{
    public const string MoreGames = "https://fuzzo.example.com/games";
}
