using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Hud;

/// <summary>Mission HUD and the pause, complete and failed screens added to an environment scene.</summary>
public static class HudContent
{
    public static void Add(SceneBuild scene)
    {
    }
}
