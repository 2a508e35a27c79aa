using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>A loot box's spot: the box is made there, facing the spot's way, when the loot level switches the spots on.</summary>
public sealed class LootBoxInstantiator : Component
{
    public Template? lootBox;

    protected override void OnEnable()
    {
        if (lootBox != null) Runtime.Instantiate(lootBox, Transform.Position, Transform.Rotation);
    }
}
