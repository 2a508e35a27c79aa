using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Carries the menu tutorial's step across scene changes while the tutorial lasts: 0 = home step,
/// 1 = environment step. Once "MMTutorial" is set it is an ordinary scene object that nothing consults.
/// </summary>
public sealed class MMTutorial : Component
{
    public const string DoneKey = "MMTutorial";
    public const int HomeStep = 0, EnvironmentStep = 1;

    public static MMTutorial? Instance => GameRuntime.Current?.GetInstance<MMTutorial>();

    public int sceneID;

    protected override void Awake()
    {
        if (Runtime.Store.GetInt(DoneKey) != 0) return;
        if (Runtime.GetInstance<MMTutorial>() == null)
        {
            Runtime.SetInstance(this);
            Runtime.KeepAcrossLoads(Object);
        }
        else
        {
            Destroy(Object);
        }
    }

    public void ToSetSceneID(int toSet) => sceneID = toSet;
}
