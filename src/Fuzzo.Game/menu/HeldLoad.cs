using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// A launch from the menu: loads the scene behind the loading screen, holds it there and continues into it
/// <see cref="ContinueDelay"/> later, through the launching component's <c>callContinueBtnMethod</c>.
/// </summary>
public static class HeldLoad
{
    public const float ContinueDelay = 3f;

    /// <summary>The method each launcher schedules; it calls <see cref="Continue"/>.</summary>
    public const string ContinueMethod = "callContinueBtnMethod";

    /// <summary>False when the loader refused (a load already running, an unknown scene); nothing is scheduled then.</summary>
    public static bool Start(Component launcher, string scene)
    {
        if (!launcher.Runtime.Scenes.Loader.LoadLevel(scene, holdForContinue: true)) return false;
        launcher.Invoke(ContinueMethod, ContinueDelay);
        return true;
    }

    public static void Continue(GameRuntime runtime) => runtime.Scenes.Loader.LoadNextScene();
}
