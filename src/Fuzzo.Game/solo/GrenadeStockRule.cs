using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Game.Solo;

/// <summary>The hero's grenades in the kit's throw manager are the stored stock: read on activation, one spent per launch.</summary>
public sealed class GrenadeStockRule : Component, IThrowRule
{
    public void OnActivated(ThrowManager thrower) =>
        thrower.CurrentThrowCount = ConsumableStock.Mend(Runtime.Store, ConsumableStock.GrenadeKey);

    public bool CanThrow(ThrowManager thrower) => true;

    public void OnThrow(ThrowManager thrower) => ConsumableStock.SpendOne(Runtime.Store, ConsumableStock.GrenadeKey);
}
