using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>A button's way into another scene, behind the loading screen (the weapon range from the weapon store).</summary>
public sealed class SceneLaunchButton : Component
{
    public string sceneName = "";

    public void Launch()
    {
        var loader = Runtime.Scenes.Loader;
        if (sceneName.Length > 0 && !loader.IsLoading) loader.LoadLevel(sceneName);
    }
}
