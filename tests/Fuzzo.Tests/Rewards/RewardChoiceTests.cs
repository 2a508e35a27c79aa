/*
 * Wins a mission at a chosen level and checks what the complete screen offers: a reward panel, or
 * the rating question of level five. ShowComplete forces the screen up and OpenPanels reads which
 * panels are switched on; the claim tests then press a panel's button and look at the store and
 * the menu. The store carries the state between these steps, so keys that steer the choice have to
 * be written before the screen opens.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Solo;
using Fuzzo.Tests.Ui;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Rewards;

public class RewardChoiceTests
{
    public const string RewardsPath = CompletePath + "/Card/Rewards";

    /// <summary>
    /// The panels OpenPanels looks for. One that is not listed here would go unseen, and "exactly
    /// one panel" would then prove less than it says.
    /// </summary>
    private static readonly string[] Panels = { "ConsumableReward", "SniperReward", "RPDReward", "MP5Reward", "RPDOrgReward", "FreeCash" };

    /// <summary>
    /// Levels 3, 6 and 9 give the consumable panel and 4 gives cash, as a rule of three would;
    /// level 2 gives the consumable panel too, so it is a case apart and its row must stay.
    /// </summary>
    public static TheoryData<int, string, string> Choices => new()
    {
        // level ID won, weapon already owned ("" none), panel that opens
        { 0, "", "ConsumableReward" },
        { 1, "", "SniperReward" },
        { 1, "isGalil", "FreeCash" },
        { 2, "", "ConsumableReward" },
        { 3, "", "ConsumableReward" },
        { 4, "", "FreeCash" },
        { 6, "", "ConsumableReward" },
        { 7, "", "RPDReward" },
        { 7, "isM4A1", "FreeCash" },
        { 9, "", "ConsumableReward" },
        { 19, "", "MP5Reward" },
        { 19, "isMP5", "FreeCash" },
        { 34, "", "RPDOrgReward" },
        // An owned weapon falls through to the divisibility rule.
        { 34, "isRPD", "FreeCash" },
        // Only the level decides: owning another reward weapon changes nothing.
        { 7, "isGalil", "RPDReward" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_won_level_opens_exactly_one_reward_panel(int level, string owned, string expected)
    {
        using var m = Start(level: level);
        // Ownership has to be in the store before ShowComplete, because the panel is chosen as the
        // screen comes up.
        if (owned.Length > 0) m.Game.Store.SetInt(owned, 1);
        ShowComplete(m);
        Assert.Equal(new[] { expected }, OpenPanels(m));
        Assert.Equal(0, m.Rate.Shown);
    }

    [Fact]
    public void Level_five_asks_for_a_rating_the_first_time_and_offers_free_cash_after()
    {
        using var first = Start(level: 5);
        ShowComplete(first);
        Assert.Empty(OpenPanels(first));
        Assert.Equal(1, first.Rate.Shown);
        Assert.Equal(1, first.Game.Store.GetInt(RewardManagerScript.RateKey));

        // The second mission writes the key itself and does not lean on what the first one stored.
        using var again = Start(level: 5);
        again.Game.Store.SetInt(RewardManagerScript.RateKey, 1);
        ShowComplete(again);
        Assert.Equal(new[] { "FreeCash" }, OpenPanels(again));
        Assert.Equal(0, again.Rate.Shown);
    }

    [Fact]
    public void Level_fives_rating_question_and_stars_wait_until_the_screens_advert_is_closed()
    {
        using var m = Start(level: 5);
        m.Game.Ads.IsShowingFullScreen = true;
        ShowComplete(m);
        // Three seconds is longer than the two that bring out a star further down, so it is the
        // advert that holds them back and not a short wait.
        m.Game.Advance(3f);
        Assert.Equal(0, m.Rate.Shown);
        var complete = m.Game.Find<MissionCompleteHandlerScript>();
        Assert.DoesNotContain(complete.stars, s => s.ActiveSelf);

        m.Game.Ads.IsShowingFullScreen = false;
        m.Game.Tick(2);
        Assert.Equal(1, m.Rate.Shown);
        Assert.Equal(1, m.Game.Store.GetInt(RewardManagerScript.RateKey));
        m.Game.Advance(2f);
        Assert.Contains(complete.stars, s => s.ActiveSelf);
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// Panel names and store keys do not match by name: RPDReward is owned under isM4A1, while
    /// isRPD belongs to RPDOrgReward. Take each row as a whole.
    /// </summary>
    public static TheoryData<int, string, string, int, string> Claims => new()
    {
        // level, panel, owned key, weapon ID equipped, pending tutorial key
        { 1, "SniperReward", "isGalil", 5, "isSniperT" },
        { 7, "RPDReward", "isM4A1", 6, "isRPDT" },
        { 19, "MP5Reward", "isMP5", 7, "isMp5T" },
        { 34, "RPDOrgReward", "isRPD", 8, "isRPDOrgT" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Claiming_a_weapon_owns_and_equips_it_and_the_menu_opens_on_the_weapon_store(int level, string panel, string ownedKey, int weaponID, string tutorialKey)
    {
        using var m = Start(level: level);
        ShowComplete(m);
        var store = m.Game.Store;

        Assert.True(m.Click(RewardsPath + "/" + panel + "/Claim"));
        // A second press while the menu loads starts nothing more.
        m.Click(RewardsPath + "/" + panel + "/Claim");
        Assert.Equal(1, store.GetInt(ownedKey));
        Assert.Equal(weaponID, store.GetInt("EquipedWeaponID"));
        Assert.Equal(1, store.GetInt(tutorialKey));

        // The scene name alone is not enough, as the loader may still be at work; the menu is read
        // only once both have settled and a few frames have run.
        m.Game.RunUntil(() => m.Game.Scene == "MM" && !m.Runtime.Scenes.Loader.IsLoading);
        m.Game.Tick(3);
        var menu = MMHandler.instance!;
        Assert.True(menu.screen[MMHandler.PlayerConfiguration].ActiveSelf);
        Assert.False(menu.screen[MMHandler.Home].ActiveSelf);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void Claiming_the_consumable_reward_closes_its_panel_and_pays_nothing_more()
    {
        using var m = Start(level: 0);
        var store = m.Game.Store;
        ShowComplete(m);
        // Read after the screen is up, so anything paid on opening is already counted and only a
        // payment made by the claim would show.
        int grenades = store.GetInt("GrenadeCounter"), medikits = store.GetInt("MediKitCounter");

        Assert.True(m.Click(RewardsPath + "/ConsumableReward/Claim"));
        m.Advance(2f);

        Assert.Empty(OpenPanels(m));
        Assert.Equal((grenades, medikits), (store.GetInt("GrenadeCounter"), store.GetInt("MediKitCounter")));
    }

    /// <summary>
    /// Skips play altogether: the screen is triggered with no delay, and two frames let it open and
    /// choose its panel.
    /// </summary>
    internal static void ShowComplete(MissionHudDriver m)
    {
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Game.Tick(2);
    }

    /// <summary>
    /// Goes by each panel's own switch, not its parents', and gives the names in the order of
    /// Panels. A panel missing from the scene throws instead of passing as closed.
    /// </summary>
    internal static List<string> OpenPanels(MissionHudDriver m)
    {
        var open = new List<string>();
        var holder = m.Runtime.FindObject(RewardsPath)!;
        foreach (var name in Panels)
            if (holder.Find(name)!.ActiveSelf) open.Add(name);
        return open;
    }
}
