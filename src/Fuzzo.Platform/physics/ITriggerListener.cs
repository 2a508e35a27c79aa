namespace Fuzzo.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear when a trigger volume on their object starts or stops overlapping
/// another collider, or when their object's collider enters or leaves someone else's trigger.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>Also sent when the other collider was switched off or destroyed; check it with IsAlive before use.</summary>
    void OnTriggerExit(Collider other);
}
