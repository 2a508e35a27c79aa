using Fuzzo.Game;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Rewards;

/// <summary>The free-cash panel against the visible stand-in ad service the window runs with.</summary>
public class LocalFreeCashTests
{
    private const string OfferPath = "MenuCanvas/Panel6/Card/Offer";

    /// <summary>
    /// Rounds up to whole frames of 1/60 s: 0.5 s is 30 steps, and 0.51 s gives 30.6 and so 31.
    /// </summary>
    private static void Run(GameRuntime runtime, float seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60f); i++) runtime.Step(1f / 60f);
    }

    [Fact]
    public void The_stand_in_video_pays_once_after_its_countdown_and_the_next_one_loads()
    {
        var store = new ProgressStore(new MemoryProgressStorage());
        var runtime = GameSetup.Start(new GameSetup.Options { Store = store, Seed = 3, Log = new StringWriter(), LocalServices = true }, "MM");
        try
        {
            Run(runtime, 0.5f);
            var ads = (LocalAdService)runtime.Services.Get<IAdService>()!;
            MMHandler.instance!.BtnOnFreeCoinsClick();
            Run(runtime, 0.1f);
            var cover = runtime.FindObject(OfferPath + "/NoVideo")!;
            // About 0.6 s after the start no video has loaded yet, so the button is still covered.
            Assert.True(cover.ActiveSelf);

            Run(runtime, 1.2f);
            Assert.False(cover.ActiveSelf);
            int cash = store.GetInt("haveCoins");
            Assert.True(UiDriver.Click(runtime, OfferPath + "/WatchButton"));
            Run(runtime, 0.1f);
            Assert.True(ads.IsShowingFullScreen);
            // Clicked again while the video fills the screen; the single show request at the end
            // proves it started no second one.
            UiDriver.Click(runtime, OfferPath + "/WatchButton");

            Run(runtime, LocalAdService.RewardedSeconds + 1.5f);
            // The money is in before the card is closed, so payment hangs on the countdown and not
            // on the close button.
            Assert.Equal(cash + 2000, store.GetInt("haveCoins"));
            UiDriver.Click(runtime, "AdCard/Box/Close");
            Run(runtime, LocalAdService.RewardedLoadSeconds + 0.5f);

            Assert.False(ads.IsShowingFullScreen);
            Assert.False(cover.ActiveSelf);
            Assert.Equal(cash + 2000, store.GetInt("haveCoins"));
            Assert.Single(ads.Requests, r => r.Kind == AdKind.ShowRewarded);
        }
        finally
        {
            // Runs after a failed assertion too, so a broken test does not leave its game running.
            runtime.Shutdown();
        }
    }
}
