using Fuzzo.Platform.Core;

namespace Fuzzo.Game.State;

/// <summary>Switches on the environment and puts one copy of the gameplay holder into the scene.</summary>
public sealed class GameSpwanerScript : Component
{
    public Template? gameHolder;
    public SceneObject? Env;

    protected override void OnEnable()
    {
        Env?.SetActive(true);
        if (gameHolder != null) Runtime.Instantiate(gameHolder);
    }
}
