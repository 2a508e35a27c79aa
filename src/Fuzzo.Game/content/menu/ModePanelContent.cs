namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 1: the mode choice (solo, panda, penguin).</summary>
public static class ModePanelContent
{
    public static void Build(MenuBuild menu) { }
}
