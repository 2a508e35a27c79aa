using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Environments;

/// <summary>Remembers the tags of everything its object's capsule touched.</summary>
internal sealed class TouchRecorder : Component, ICollisionListener
{
    public readonly HashSet<string> Tags = new();

    public void OnCollisionEnter(Collision collision) => Tags.Add(collision.Collider.Tag);
}
