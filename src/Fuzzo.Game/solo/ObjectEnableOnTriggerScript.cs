using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>A zone that, the first time the player walks in, sets its objects active (or inactive, by <see cref="toSet"/>).</summary>
public sealed class ObjectEnableOnTriggerScript : Component, ITriggerListener
{
    public List<SceneObject> objectToEnable = new();
    public bool isOnce;
    public bool toSet = true;

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (isOnce || other.Tag != SceneTriggers.PlayerTag) return;
        isOnce = true;
        SceneTriggers.SetAll(objectToEnable, toSet);
    }

    void ITriggerListener.OnTriggerExit(Collider other) { }
}
