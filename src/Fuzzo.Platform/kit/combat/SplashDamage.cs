using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The blast shared by rockets, grenades and explosives: every <see cref="HealthController"/> with a collider in
/// reach takes the centre damage scaled down linearly to nothing at the radius (measured to its nearest collider
/// point), after the blast's shooter ids are recorded on it; rigid bodies in reach are pushed by the physics world's
/// explosion. A blast set off by a death it caused (a chain of barrels) runs in full inside the first one.
/// </summary>
public sealed class SplashDamage
{
    /// <summary>How much the push is tilted upwards, in metres below the blast it seems to come from.</summary>
    public const float UpwardsModifier = 1f;

    private readonly GameRuntime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly Stack<List<(HealthController Health, float Distance)>> _spare = new();

    internal SplashDamage(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Sets off a blast; returns how many characters took damage.</summary>
    public int Detonate(Vector3 center, float radius, float maxDamage, float force, LayerMask mask, DamageSource source, bool effects = true)
    {
        if (!(radius > 0f)) return 0;
        var world = PhysicsWorld.Of(_runtime);
        var victims = _spare.Count > 0 ? _spare.Pop() : new List<(HealthController, float)>();
        world.OverlapSphere(center, radius, mask, _colliders);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var health = collider.Object.GetComponentInParent<HealthController>();
            if (health == null) continue;
            float distance = Vector3.Distance(collider.ClosestPoint(center), center);
            Keep(victims, health, distance);
        }
        _colliders.Clear();

        int damaged = 0;
        for (int i = 0; i < victims.Count; i++)
        {
            var (health, distance) = victims[i];
            float damage = Falloff(maxDamage, radius, distance);
            if (!(damage > 0f) || health.IsDead) continue;
            health.shootByID = source.ShootByID;
            health.shooterID = source.ShooterID;
            if (health.ApplyDamage(damage) > 0f) damaged++;
        }
        victims.Clear();
        _spare.Push(victims);

        if (force > 0f) world.ApplyExplosion(center, radius, force, UpwardsModifier, ForceMode.Impulse, mask);
        if (effects) ParticleBursts.Of(_runtime).Explosion(center, MathF.Min(radius * 0.4f, 3f));
        return damaged;
    }

    /// <summary>The damage a character at <paramref name="distance"/> from the centre takes.</summary>
    public static float Falloff(float maxDamage, float radius, float distance) =>
        radius > 0f ? MathF.Max(0f, maxDamage * (1f - distance / radius)) : 0f;

    private static void Keep(List<(HealthController Health, float Distance)> victims, HealthController health, float distance)
    {
        for (int i = 0; i < victims.Count; i++)
        {
            if (victims[i].Health != health) continue;
            if (distance < victims[i].Distance) victims[i] = (health, distance);
            return;
        }
        victims.Add((health, distance));
    }
}
