using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Keeps its object across scene loads; a second one, arriving with a later scene, removes itself.</summary>
public sealed class DontDestroyObjectScript : Component
{
    public static DontDestroyObjectScript? Instance => GameRuntime.Current?.GetInstance<DontDestroyObjectScript>();

    protected override void Awake()
    {
        if (Runtime.GetInstance<DontDestroyObjectScript>() == null)
        {
            Runtime.SetInstance(this);
            Runtime.KeepAcrossLoads(Object);
        }
        else Destroy(Object);
    }
}
