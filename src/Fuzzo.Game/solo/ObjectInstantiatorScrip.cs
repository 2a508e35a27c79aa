using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Makes a burst of coins where it stands whenever it is switched on.</summary>
public sealed class ObjectInstantiatorScrip : Component
{
    public Template? coinExplosion;

    protected override void OnEnable()
    {
        if (coinExplosion != null) Runtime.Instantiate(coinExplosion, Transform.Position, Transform.Rotation);
    }
}
