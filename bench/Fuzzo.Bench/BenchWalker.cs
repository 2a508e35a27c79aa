/*
 * Moves a capsule around a square arena to give physics a steady load. Start finds the capsule and
 * picks a heading, Update moves along it under gravity, and Turn picks another after a side hit or
 * outside the arena. Without a capsule, Update does nothing.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Bench;

/// <summary>Walks its character capsule like a simple motor: a heading, gravity, and a new heading when blocked.</summary>
public sealed class BenchWalker : Component
{
    public float Speed = 4f;
    public float ArenaHalfSize = 90f;

    private CharacterCapsule? _capsule;
    private Vector3 _heading = Vector3.UnitZ;
    private float _fall;

    protected override void Start()
    {
        _capsule = GetComponent<CharacterCapsule>();
        Turn();
    }

    protected override void Update()
    {
        if (_capsule == null) return;
        float dt = Time.DeltaTime;
        // The small downward speed on the ground keeps the capsule pressed to it; in the air the
        // speed builds from there.
        _fall = _capsule.IsGrounded ? -1f : _fall - 9.81f * dt;
        var flags = _capsule.Move(new Vector3(_heading.X * Speed, _fall, _heading.Z * Speed) * dt);
        var p = Transform.Position;
        if ((flags & CollisionFlags.Sides) != 0 || MathF.Abs(p.X) > ArenaHalfSize || MathF.Abs(p.Z) > ArenaHalfSize) Turn();
    }

    /// <summary>
    /// Outside the edge the inward pull outweighs the random part: at X = 95 it is 95 against at
    /// most 10.
    /// </summary>
    private void Turn()
    {
        var p = Transform.Position;
        float angle = Runtime.Random.Range(0f, MathF.PI * 2f);
        _heading = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        // Back towards the middle when near the edge.
        if (MathF.Abs(p.X) > ArenaHalfSize || MathF.Abs(p.Z) > ArenaHalfSize)
            _heading = Vector3.Normalize(new Vector3(-p.X, 0f, -p.Z) + _heading * 10f);
    }
}
