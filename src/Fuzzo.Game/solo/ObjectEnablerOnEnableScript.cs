using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Switches its objects on whenever its own object is switched on.</summary>
public sealed class ObjectEnablerOnEnableScript : Component
{
    public List<SceneObject> objToEnable = new();

    protected override void OnEnable() => SceneTriggers.SetAll(objToEnable, true);
}
