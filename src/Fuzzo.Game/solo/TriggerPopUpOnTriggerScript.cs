using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>A zone that, the first time the player walks in, pops up a message and switches two sets of objects.</summary>
public sealed class TriggerPopUpOnTriggerScript : Component, ITriggerListener
{
    public bool isOnce;
    public string message = "";
    public List<SceneObject> objToEnable = new();
    public List<SceneObject> objToDisable = new();

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (isOnce || other.Tag != SceneTriggers.PlayerTag) return;
        isOnce = true;
        UIManagerScript.Insatnce?.TriggerPopUpMessage(message);
        SceneTriggers.SetAll(objToEnable, true);
        SceneTriggers.SetAll(objToDisable, false);
    }

    void ITriggerListener.OnTriggerExit(Collider other) { }
}
