namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 2: the paged level grid.</summary>
public static class LevelPanelContent
{
    public static void Build(MenuBuild menu) { }
}
