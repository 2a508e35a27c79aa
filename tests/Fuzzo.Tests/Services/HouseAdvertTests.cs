/*
 * Tests the local advert cards over a running mission. Two tests add a LocalAdService of their own
 * to the runtime, so that it is stepped with the game, and call it directly; the last one only
 * sets the showing flag on the driver's own ad service. What is checked is the card's content, the
 * clocks that stand still under it, and which parts of the complete screen wait for it.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Services;

/// <summary>The local advert cards: what they show, and that play holds still under them.</summary>
public class HouseAdvertTests
{
    [Fact]
    public void An_interstitial_card_shows_a_house_advert_with_a_picture_and_no_placement_number()
    {
        using var m = MissionHudDriver.Start();
        var ads = new LocalAdService();
        m.Runtime.AddSystem(ads);
        var seen = new HashSet<string>();
        for (int placement = 0; placement < HouseAdverts.All.Count; placement++)
        {
            m.Game.Tick();
            ads.ShowInterstitial(placement);
            m.Game.Tick();
            var card = m.Runtime.FindObject("AdCard")!;
            var texts = new List<string>();
            foreach (var label in card.GetComponentsInChildren<Label>()) texts.Add(label.Text);
            Assert.DoesNotContain(texts, t => t.Contains("placement", StringComparison.OrdinalIgnoreCase));
            // The advert is recognised by its product name among the card's labels; First throws
            // if no house advert matches.
            var advert = HouseAdverts.All.First(a => texts.Contains(a.Product));
            Assert.Contains(advert.Line, texts);
            // Add returns false for a product already seen. With as many cards as there are
            // adverts, each product has to come up exactly once.
            Assert.True(seen.Add(advert.Product), "the cards take turns");
            Assert.NotNull(card.Find("Box/Picture")!.GetComponent<Image>()!.Sprite);
            // The close button does nothing before the delay is over, so the click waits just past
            // it.
            m.Game.Advance(LocalAdService.InterstitialCloseDelay + 0.1f);
            UiDriver.Click(m.Runtime, "AdCard/Box/Close");
            m.Game.Tick();
            Assert.False(ads.IsShowingFullScreen);
        }
        // The developer overlay still learns the placements.
        Assert.Equal(HouseAdverts.All.Count, ads.Requests.Count(r => r.Kind == AdKind.Interstitial));
    }

    [Fact]
    public void Play_and_the_mission_clock_hold_still_under_a_full_screen_advert_and_go_on_after_it()
    {
        using var m = MissionHudDriver.Start();
        var ads = new LocalAdService();
        m.Runtime.AddSystem(ads);
        var clock = m.Game.Find<TimeCalculatorScript>();
        m.Game.Advance(1f);
        float before = clock.secondsCount;
        double gameTime = m.Runtime.Time.Time;
        Assert.True(before > 0.5f, "the clock runs in play");

        ads.ShowInterstitial(1);
        m.Game.Advance(1.5f);
        // Compared exactly: neither clock may creep forward by even one frame.
        Assert.Equal(before, clock.secondsCount);
        Assert.Equal(gameTime, m.Runtime.Time.Time);
        // Time scale stays at 1 while game time stands, so the hold is not made by scaling time.
        Assert.Equal(1f, m.TimeScale);

        m.Game.Advance(1f);
        // The card has been up for 2.5 seconds by now, long enough for Esc to close it.
        UiDriver.PressKey(m.Runtime, Fuzzo.Platform.Input.Key.Escape);
        Assert.False(ads.IsShowingFullScreen);
        Assert.False(m.IsUp(UIManagerScript.PauseScreen), "the Esc closed the card and did nothing more");
        m.Game.Advance(1f);
        // Just the second since closing may be added. Had the 2.5 seconds under the card been
        // counted as well, the difference would be about 3.5.
        Assert.InRange(clock.secondsCount - before, 0.9f, 1.1f);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_complete_screens_count_up_and_stars_wait_for_its_advert_but_the_cash_is_paid_at_once()
    {
        using var m = MissionHudDriver.Start(level: 4);
        m.Manager.totalKilledEnemies = 3;
        int cash = m.Game.Store.GetInt("haveCoins");
        m.Game.Ads.IsShowingFullScreen = true;
        m.Hud.TriggerScreen(UIManagerScript.CompleteScreen, 0f);
        m.Game.Tick();
        var complete = m.Game.Find<MissionCompleteHandlerScript>();
        // The win's 1200 is in the store after a single frame, while the label below still reads
        // "0" three seconds later: the payment does not hang on the count-up.
        Assert.Equal(cash + 1200, m.Game.Store.GetInt("haveCoins"));
        m.Game.Advance(3f);
        Assert.Equal("0", complete.achievedCoinsTM!.Text);
        Assert.DoesNotContain(complete.stars, s => s.ActiveSelf);

        m.Game.Ads.IsShowingFullScreen = false;
        m.Game.Advance(3f);
        Assert.Equal("1200", complete.achievedCoinsTM!.Text);
        Assert.Contains(complete.stars, s => s.ActiveSelf);
    }
}
