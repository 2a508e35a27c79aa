using Fuzzo.Game.Ads;
using Fuzzo.Game.Content;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.State;

/// <summary>The splash: reports itself, waits, then opens the main menu directly (no loading screen).</summary>
public sealed class StartNextScene : Component
{
    public const string MenuScene = SceneNames.Menu;

    public int mNextScene = 1;
    public float mPlaySceneInSeconds = 6f;

    protected override void Start()
    {
        (AdsWrapperScript.Instance ?? FindObjectOfType<AdsWrapperScript>())?.StoreAnalytic("Splash");
        StartRoutine(OpenMenu());
    }

    private IEnumerator<Wait> OpenMenu()
    {
        yield return Wait.Seconds(mPlaySceneInSeconds);
        Runtime.Scenes.Load(MenuScene);
    }
}
