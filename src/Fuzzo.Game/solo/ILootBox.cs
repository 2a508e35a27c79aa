namespace Fuzzo.Game.Solo;

/// <summary>A breakable loot box as bullets see it; the loot boxes themselves come with the pickups.</summary>
public interface ILootBox
{
    void DoDamge(int damage);
}
