namespace Fuzzo.Game.Content.Menu;

/// <summary>Panels 7 and 11: environment choice for deathmatch and for the solo family.</summary>
public static class EnvironmentPanelContent
{
    public static void Build(MenuBuild menu) { }
}
