/*
 * Turns trigger, collision and fall callbacks into lines of text, in the order they arrive, for
 * tests to count. Every callback ends in Note, which refuses calls on a destroyed listener, stores
 * the line and throws afterwards if Throw is set.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

/// <summary>Writes every physics callback its object receives as "enter:Other", "exit:Other", "hit:Other" or "fell".</summary>
public sealed class ContactLog : Component, ITriggerListener, ICollisionListener, IFellOutOfWorldListener
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Kept whole so that tests can also look at the normal and at both colliders.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public bool Throw;

    public void OnTriggerEnter(Collider other) => Note("enter:" + other.Object.Name);
    public void OnTriggerExit(Collider other) => Note("exit:" + other.Object.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("hit:" + collision.Object.Name);
    }

    public void OnFellOutOfWorld() => Note("fell");

    public int Count(string call)
    {
        int n = 0;
        foreach (var c in Calls) if (c == call) n++;
        return n;
    }

    private void Note(string call)
    {
        if (IsDestroyed) throw new InvalidOperationException($"callback {call} reached a destroyed listener");
        Calls.Add(call);
        // Thrown after the line is stored, so the call still counts although the listener failed.
        if (Throw) throw new InvalidOperationException("listener failure " + call);
    }
}
