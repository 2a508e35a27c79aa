namespace Fuzzo.Platform.Physics;

/// <summary>
/// Implemented by components on an object with a rigid body or a character capsule that want to hear, once per
/// fall, that it dropped below <see cref="PhysicsWorld.KillPlaneY"/>.
/// </summary>
public interface IFellOutOfWorldListener
{
    void OnFellOutOfWorld();
}
