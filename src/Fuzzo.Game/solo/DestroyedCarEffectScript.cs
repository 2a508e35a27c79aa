using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>A car wreck's blast: everything loose around the bomb is thrown clear when the wreck appears.</summary>
public sealed class DestroyedCarEffectScript : Component
{
    public SceneObject? bomb;
    public float power = 10f;
    public float radius = 5f;
    public float upForce = 1f;

    protected override void OnEnable()
    {
        if (bomb == null) return;
        PhysicsWorld.Of(Runtime).ApplyExplosion(bomb.Transform.Position, radius, power, upForce, ForceMode.Impulse, LayerMask.Everything);
    }
}
