namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 5: the profile with name and country, and the language selection screen.</summary>
public static class ProfilePanelContent
{
    public static void Build(MenuBuild menu) { }
}
