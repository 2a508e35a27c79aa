using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Removes its object a set time after it appears (dropped guns and other leftovers).</summary>
public sealed class RemoveAfterScript : Component
{
    public float seconds = 5f;

    protected override void OnEnable() => Invoke(nameof(Remove), seconds);

    public void Remove() => Destroy(Object);
}
