using System.Numerics;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Environments;

/// <summary>A character capsule of the players' size walked by hand through a booted scene, with gravity.</summary>
internal sealed class Walker : IDisposable
{
    public const float Step = 0.02f;
    public const float Speed = 5f;

    private readonly GameHarness _game;
    private float _fall;

    public Walker(GameHarness game)
    {
        _game = game;
        var obj = game.Runtime.CreateObject("TestWalker");
        Capsule = obj.AddComponent<CharacterCapsule>();
        Touches = obj.AddComponent<TouchRecorder>();
    }

    public CharacterCapsule Capsule { get; }
    public TouchRecorder Touches { get; }
    public Vector3 Position => Capsule.Transform.Position;

    public void Place(Vector3 at)
    {
        Capsule.Teleport(at + new Vector3(0f, 0.05f, 0f));
        Touches.Tags.Clear();
        _fall = 0f;
    }

    /// <summary>One step of walking along the flat direction at <see cref="Speed"/>, falling when nothing is underfoot.</summary>
    public void Stride(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() > 1e-8f) flat = Vector3.Normalize(flat) * Speed;
        _fall = Capsule.IsGrounded ? -1f : _fall - 9.81f * Step;
        Capsule.Move((flat + new Vector3(0f, _fall, 0f)) * Step);
    }

    /// <summary>Walks towards a point until within reach of it on the ground plane, or until the step budget runs out.</summary>
    public bool WalkTo(Vector3 target, int maxSteps = 600, float reach = 0.35f)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            var to = target - Position;
            if (new Vector2(to.X, to.Z).Length() <= reach) return true;
            Stride(to);
        }
        return false;
    }

    public void Dispose()
    {
        // Out of the physics world at once; the object itself goes at the end of the next frame.
        Capsule.Enabled = false;
        _game.Runtime.Destroy(Capsule.Object);
    }
}
