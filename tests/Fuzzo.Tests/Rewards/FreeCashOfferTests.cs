/*
 * Checks that the free-cash offer pays 2000 for a video it showed and saw finish, and pays it
 * once. A test opens the offer, clicks the watch button, reports the end of the video through
 * CompleteRewardedVideo with a placement number, lets time pass and compares the stored haveCoins
 * with its earlier value. The menu offer uses placement 0 and the one on the mission's complete
 * screen placement 1. The latter also raises the cash shown as earned.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Services;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Ui;
using static Fuzzo.Tests.Rewards.RewardChoiceTests;

namespace Fuzzo.Tests.Rewards;

public class FreeCashOfferTests
{
    private const string PanelPath = "MenuCanvas/Panel6";
    private const string OfferPath = PanelPath + "/Card/Offer";
    private const string WalletPath = PanelPath + "/Cash/Value";

    private static GameHarness OpenMenuOffer()
    {
        var game = GameHarness.Boot("MM");
        MMHandler.instance!.BtnOnFreeCoinsClick();
        // A panel just opened lets no click through for a moment.
        game.Advance(1f);
        // Fails here if the panel did not open, instead of as a puzzling missed click later on.
        Assert.True(game.Runtime.FindObject(PanelPath)!.ActiveInHierarchy);
        return game;
    }

    [Fact]
    public void A_watched_video_pays_2000_once_however_often_it_is_clicked_or_reported()
    {
        using var game = OpenMenuOffer();
        // Tests compare with the balance found after boot, so they don't depend on what a new
        // store starts with.
        int cash = game.Store.GetInt("haveCoins");

        Assert.True(game.Click(OfferPath + "/WatchButton"));
        // The result is left unchecked: the second click may land or not, as long as the payment
        // stays single.
        game.Click(OfferPath + "/WatchButton");
        game.Ads.CompleteRewardedVideo(0);
        game.Ads.CompleteRewardedVideo(0);
        game.Advance(1.5f);

        Assert.Equal(cash + 2000, game.Store.GetInt("haveCoins"));
        Assert.Equal((cash + 2000).ToString(), game.Widget<Fuzzo.Platform.UI.Label>(WalletPath).Text);
        // The next video is asked for as soon as this one has paid.
        Assert.Equal(AdKind.LoadRewarded, game.Ads.Requests[^1].Kind);
    }

    [Fact]
    public void Opening_and_closing_the_offer_many_times_still_pays_one_video_once()
    {
        using var game = OpenMenuOffer();
        var panel = game.Runtime.FindObject(PanelPath)!;
        // With the first opening this makes five. If each opening left a listener behind, one
        // video would pay 5 × 2000 = 10000.
        for (int i = 0; i < 4; i++)
        {
            panel.SetActive(false);
            game.Tick();
            panel.SetActive(true);
            game.Tick();
        }
        int cash = game.Store.GetInt("haveCoins");

        Assert.True(game.Click(OfferPath + "/WatchButton"));
        game.Ads.CompleteRewardedVideo(0);
        game.Advance(1f);

        Assert.Equal(cash + 2000, game.Store.GetInt("haveCoins"));
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below. "never shown" has no case of its
    /// own and runs as the default, and so would a misspelt name.
    /// </summary>
    public static TheoryData<string> Unpaid => new() { "closed before the end", "other placement", "never shown" };

    [Theory]
    [MemberData(nameof(Unpaid))]
    public void Only_a_video_this_offer_showed_and_saw_finish_pays(string how)
    {
        using var game = OpenMenuOffer();
        var panel = game.Runtime.FindObject(PanelPath)!;
        int cash = game.Store.GetInt("haveCoins");

        switch (how)
        {
            case "closed before the end":
                game.Click(OfferPath + "/WatchButton");
                // Closing the panel gives up the claim. The end is reported once while it is
                // closed and once after it reopens, and neither may pay.
                panel.SetActive(false);
                game.Tick();
                game.Ads.CompleteRewardedVideo(0);
                panel.SetActive(true);
                game.Tick();
                game.Ads.CompleteRewardedVideo(0);
                break;
            case "other placement":
                game.Click(OfferPath + "/WatchButton");
                // The menu offer showed placement 0, so an end reported for 7 is not its own.
                game.Ads.CompleteRewardedVideo(7);
                break;
            default:
                game.Ads.CompleteRewardedVideo(0);
                break;
        }
        // Gives a late payment time to arrive, or the unchanged balance would prove little.
        game.Advance(1f);
        Assert.Equal(cash, game.Store.GetInt("haveCoins"));
    }

    [Fact]
    public void Without_a_video_to_play_the_button_is_covered_and_uncovered_once_one_loads()
    {
        using var game = GameHarness.Boot("MM");
        // Switched off before the panel opens, so the cover has to be up from the start.
        game.Ads.RewardedAvailable = false;
        MMHandler.instance!.BtnOnFreeCoinsClick();
        // A panel just opened lets no click through for a moment.
        game.Advance(1f);
        var cover = game.Runtime.FindObject(OfferPath + "/NoVideo")!;
        Assert.True(cover.ActiveSelf);
        Assert.False(game.Click(OfferPath + "/WatchButton"));
        Assert.DoesNotContain(game.Ads.Requests, r => r.Kind == AdKind.ShowRewarded);

        game.Ads.RewardedAvailable = true;
        // One tick is enough: the open panel notices the loaded video without being reopened.
        game.Tick();
        Assert.False(cover.ActiveSelf);
        Assert.True(game.Click(OfferPath + "/WatchButton"));
        // Compares by value, so both the kind and placement 0 have to match.
        Assert.Contains(new AdRequest(AdKind.ShowRewarded, 0), game.Ads.Requests);
    }

    [Fact]
    public void Without_an_ad_service_the_offer_does_nothing()
    {
        using var game = GameHarness.Boot("MM");
        game.Ads.IsLive = false;
        MMHandler.instance!.BtnOnFreeCoinsClick();
        // A panel just opened lets no click through for a moment.
        game.Advance(1f);
        int cash = game.Store.GetInt("haveCoins");
        // Both the click and the reported end are tried, and neither may move the balance while
        // the service is off.
        game.Click(OfferPath + "/WatchButton");
        game.Ads.CompleteRewardedVideo(0);
        game.Advance(1f);
        Assert.Equal(cash, game.Store.GetInt("haveCoins"));
        Assert.DoesNotContain(game.Ads.Requests, r => r.Kind is AdKind.ShowRewarded or AdKind.LoadRewarded);
    }

    [Fact]
    public void The_offer_on_the_complete_screen_pays_into_the_wallet_and_onto_the_cash_earned()
    {
        using var m = Solo.MissionHudDriver.Start(level: 4);
        ShowComplete(m);
        // Lets the screen settle before the two starting amounts are read, since mission cash
        // still coming in would be mistaken for the video's.
        m.Advance(1.5f);
        int cash = m.Game.Store.GetInt("haveCoins");
        var earned = m.LabelAt(Solo.MissionHudDriver.CompletePath + "/Card/Stats/Cash/Value");
        // Parsing needs the label to hold a plain whole number; other text throws and fails the
        // test.
        int shown = int.Parse(earned.Text);

        Assert.True(m.Click(RewardsPath + "/FreeCash/WatchButton"));
        m.Game.Ads.CompleteRewardedVideo(1);
        // The second report of the same video must add nothing to the wallet or to the earned
        // cash.
        m.Game.Ads.CompleteRewardedVideo(1);
        m.Advance(1.5f);

        Assert.Equal(cash + 2000, m.Game.Store.GetInt("haveCoins"));
        Assert.Equal((shown + 2000).ToString(), earned.Text);
    }
}
