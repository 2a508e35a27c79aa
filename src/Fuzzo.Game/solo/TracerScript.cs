using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>A bullet tracer that removes itself after a while of game time.</summary>
public sealed class TracerScript : Component
{
    public float despawnTime;

    protected override void Start() => StartRoutine(Despawn());

    private IEnumerator<Wait> Despawn()
    {
        yield return Wait.Seconds(despawnTime);
        Destroy(Object);
    }
}
