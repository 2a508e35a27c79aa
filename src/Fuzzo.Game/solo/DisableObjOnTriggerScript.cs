using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>A zone that switches itself off the first time the player walks in.</summary>
public sealed class DisableObjOnTriggerScript : Component, ITriggerListener
{
    public bool isOnce;

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (isOnce || other.Tag != SceneTriggers.PlayerTag) return;
        isOnce = true;
        Object.SetActive(false);
    }

    void ITriggerListener.OnTriggerExit(Collider other) { }
}
