namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 9: the rank board.</summary>
public static class RankPanelContent
{
    public static void Build(MenuBuild menu) { }
}
