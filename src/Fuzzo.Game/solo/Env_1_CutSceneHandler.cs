using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Marks the environment-1 ending cutscene and the player model it shows; it has no behaviour.</summary>
public sealed class Env_1_CutSceneHandler : Component
{
    public static Env_1_CutSceneHandler? Instance => GameRuntime.Current?.GetInstance<Env_1_CutSceneHandler>();

    public SceneObject? player;

    protected override void Awake()
    {
        if (Runtime.GetInstance<Env_1_CutSceneHandler>() == null) Runtime.SetInstance(this);
    }
}
