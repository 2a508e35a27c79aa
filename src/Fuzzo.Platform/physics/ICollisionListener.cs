namespace Fuzzo.Platform.Physics;

/// <summary>Implemented by components that want to hear when their object's collider first touches another one.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}
