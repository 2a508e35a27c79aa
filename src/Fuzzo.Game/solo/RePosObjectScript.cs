using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>A zone that puts whatever wanders into it back on the map, at a random enemy spawn point.</summary>
public sealed class RePosObjectScript : Component, ICollisionListener, ITriggerListener
{
    void ICollisionListener.OnCollisionEnter(Collision collision) => Reposition(collision.Object);

    void ITriggerListener.OnTriggerEnter(Collider other) => Reposition(other.Object);

    void ITriggerListener.OnTriggerExit(Collider other) { }

    private void Reposition(SceneObject other)
    {
        var spawner = FindObjectOfType<SoloModeHandlerScript>();
        var spot = spawner?.GetRandomTransformPosition();
        if (spot == null) return;
        // Characters are moved through their capsule so physics does not pull them back.
        var motor = other.GetComponentInParent<PlayerMotor>();
        if (motor != null)
        {
            motor.Teleport(spot.Position, motor.FacingYaw);
            return;
        }
        var capsule = other.GetComponent<CharacterCapsule>();
        if (capsule != null) capsule.Teleport(spot.Position);
        else other.Transform.Position = spot.Position;
    }
}
