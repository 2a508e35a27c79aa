/*
 * Selects which listener method PhysicsWorld calls when it delivers a queued event.
 */
namespace Fuzzo.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    FellOutOfWorld,
}
