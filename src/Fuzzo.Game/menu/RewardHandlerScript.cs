using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The consumable reward of the mission-complete screen: each time its panel opens it draws one of its items, shows
/// its picture and text and pays it into the stored stocks at once; the claim button only closes the panel.
/// </summary>
public sealed class RewardHandlerScript : Component
{
    /// <summary>Each item's picture, in item order.</summary>
    public List<SceneObject> rewardItems = new();
    public Label? rewadText;
    /// <summary>Each item's text, in item order.</summary>
    public List<string> rewardItemText = new();

    /// <summary>The item drawn at the last opening, -1 before.</summary>
    public int DrawnItem { get; private set; } = -1;

    protected override void OnEnable()
    {
        int count = rewardItems.Count;
        if (count == 0) return;
        int a = Runtime.Random.Range(0, count);
        DrawnItem = a;
        for (int i = 0; i < count; i++)
            if (rewardItems[i].IsAlive()) rewardItems[i].SetActive(i == a);
        if (rewadText.IsAlive())
        {
            rewadText.Text = "";
            if (a < rewardItemText.Count) rewadText.Text = rewardItemText[a];
        }
        Pay(a);
    }

    private void Pay(int item)
    {
        var store = Runtime.Store;
        switch (item)
        {
            case 0:
            case 3:
                ConsumableStock.Add(store, ConsumableStock.GrenadeKey, 2);
                break;
            case 1:
            case 4:
                ConsumableStock.Add(store, ConsumableStock.MediKitKey, 2);
                break;
            default:
                ConsumableStock.Add(store, ConsumableStock.MediKitKey, 1);
                ConsumableStock.Add(store, ConsumableStock.GrenadeKey, 1);
                break;
        }
    }
}
