/*
 * Checks what the consumable reward adds to the stored grenades and medikits, for each drawn item
 * and for stocks below zero or near the integer limit. The payment is made as the panel opens, so
 * the tests read or set the counters before ShowComplete and compare them after it. The draw test
 * keeps its own running totals beside the store's.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Tests.Solo;
using static Fuzzo.Tests.Rewards.RewardChoiceTests;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Rewards;

public class RewardPaymentTests
{
    // Grenades and medikits each drawn item pays, by item index.
    private static readonly (int Grenades, int Medikits)[] Pays = { (2, 0), (0, 2), (1, 1), (2, 0), (0, 2) };

    [Fact]
    public void Every_drawn_consumable_pays_its_own_grenades_and_medikits_as_the_panel_opens()
    {
        using var m = Start(level: 3);
        var store = m.Game.Store;
        int grenades = store.GetInt("GrenadeCounter"), medikits = store.GetInt("MediKitCounter");
        ShowComplete(m);
        var panel = m.Runtime.FindObject(RewardsPath + "/ConsumableReward")!;
        var reward = panel.GetComponent<RewardHandlerScript>()!;
        var text = m.LabelAt(RewardsPath + "/ConsumableReward/Text");
        var seen = new HashSet<int>();

        // The cap of 60 turns an item that is not drawn into a failed count at the end instead of
        // an endless loop.
        for (int opening = 0; opening < 60 && seen.Count < Pays.Length; opening++)
        {
            if (opening > 0)
            {
                // ShowComplete made the first opening; switching the panel off and on makes it
                // draw and pay again.
                panel.SetActive(false);
                panel.SetActive(true);
            }
            int a = reward.DrawnItem;
            seen.Add(a);
            grenades += Pays[a].Grenades;
            medikits += Pays[a].Medikits;
            Assert.Equal((grenades, medikits), (store.GetInt("GrenadeCounter"), store.GetInt("MediKitCounter")));
            Assert.Equal(reward.rewardItemText[a], text.Text);
            for (int i = 0; i < reward.rewardItems.Count; i++) Assert.Equal(i == a, reward.rewardItems[i].ActiveSelf);
        }
        Assert.Equal(Pays.Length, seen.Count);
    }

    [Theory]
    [InlineData(-40)]
    [InlineData(int.MinValue)]
    public void A_reward_on_a_negative_stock_pays_from_zero(int stored)
    {
        using var m = Start(level: 0);
        var store = m.Game.Store;
        store.SetInt("GrenadeCounter", stored);
        store.SetInt("MediKitCounter", stored);
        ShowComplete(m);

        // Every item pays two in all, one or two of a kind; a paid stock counts from zero, an unpaid one is left alone.
        int grenades = store.GetInt("GrenadeCounter"), medikits = store.GetInt("MediKitCounter");
        // From -40, item 2 leaves 1 and 1, and item 0 leaves 2 and -40; both come to 2.
        int paid = (grenades == stored ? 0 : grenades) + (medikits == stored ? 0 : medikits);
        Assert.Equal(2, paid);
        Assert.True(grenades == stored || grenades is 1 or 2);
        Assert.True(medikits == stored || medikits is 1 or 2);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void A_reward_on_a_full_stock_stays_full_instead_of_wrapping_round(int stored)
    {
        using var m = Start(level: 0);
        var store = m.Game.Store;
        store.SetInt("GrenadeCounter", stored);
        store.SetInt("MediKitCounter", stored);
        ShowComplete(m);

        // Adding 2 to int.MaxValue would wrap to a negative number and fail here. An unpaid
        // counter stays equal to stored, hence the >=.
        Assert.True(store.GetInt("GrenadeCounter") >= stored);
        Assert.True(store.GetInt("MediKitCounter") >= stored);
    }
}
