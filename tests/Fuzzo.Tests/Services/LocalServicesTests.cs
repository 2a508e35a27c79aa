using Fuzzo.Game;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Services;

public class LocalServicesTests
{
    /// <summary>
    /// Nothing is kept on disk, so runs do not affect each other. The short run at the end gives
    /// the scene its first frames before a test touches it.
    /// </summary>
    private static GameRuntime Boot(string scene = "MM")
    {
        var runtime = GameSetup.Start(new GameSetup.Options
        {
            Store = new ProgressStore(new MemoryProgressStorage()),
            Seed = 3,
            Log = new StringWriter(),
            LocalServices = true,
        }, scene);
        Run(runtime, 0.1f);
        return runtime;
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.05 seconds is 3 steps and any time above zero gives at least
    /// one.
    /// </summary>
    private static void Run(GameRuntime runtime, float seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60f); i++) runtime.Step(1f / 60f);
    }

    /// <summary>
    /// The cast holds only for runtimes started with LocalServices on.
    /// </summary>
    private static LocalAdService Ads(GameRuntime runtime) => (LocalAdService)runtime.Services.Get<IAdService>()!;

    [Fact]
    public void Interstitial_close_button_wakes_after_two_seconds()
    {
        var runtime = Boot();
        var ads = Ads(runtime);
        ads.ShowInterstitial(1);
        Run(runtime, 0.1f);
        Assert.True(ads.IsShowingFullScreen);
        // The card is about 0.1 seconds old, so this click must be ignored; the same click after
        // two more seconds closes it.
        UiDriver.Click(runtime, "AdCard/Box/Close");
        Assert.True(ads.IsShowingFullScreen, "too early to close");
        Run(runtime, 2f);
        UiDriver.Click(runtime, "AdCard/Box/Close");
        Run(runtime, 0.05f);
        Assert.False(ads.IsShowingFullScreen);
        Assert.Contains(new AdRequest(AdKind.Interstitial, 1), ads.Requests);
    }

    [Fact]
    public void Interstitial_in_play_frees_the_captured_pointer_until_it_is_closed()
    {
        var runtime = Boot("CityBlock");
        // Time for the mission scene to take the pointer. Without the check below, the later "not
        // requested" would prove nothing.
        Run(runtime, 3f);
        var ads = Ads(runtime);
        Assert.True(runtime.Input.CursorLock.Requested, "play captures the pointer for mouse-look");

        ads.ShowInterstitial(1);
        Run(runtime, 0.5f);
        Assert.False(runtime.Input.CursorLock.Requested);

        Run(runtime, 2f);
        UiDriver.Click(runtime, "AdCard/Box/Close");
        Run(runtime, 0.1f);
        Assert.False(ads.IsShowingFullScreen);
        Assert.True(runtime.Input.CursorLock.Requested);
    }

    [Fact]
    public void Rewarded_video_reports_completion_once_and_never_when_closed_early()
    {
        var runtime = Boot();
        var ads = Ads(runtime);
        var completed = new List<int>();
        ads.RewardedVideoCompleted += completed.Add;

        ads.LoadRewardedVideo(7);
        // Loading takes time: the video is not there at once but is ready 1.1 seconds later.
        Assert.False(ads.IsRewardedVideoAvailable(7));
        Run(runtime, 1.1f);
        Assert.True(ads.IsRewardedVideoAvailable(7));
        ads.ShowRewardedVideo(7);
        Run(runtime, 2f);
        UiDriver.Click(runtime, "AdCard/Box/Close");
        // Runs well past the moment the video would have ended, so a report that came late from
        // the closed video would be caught.
        Run(runtime, 6f);
        Assert.Empty(completed);

        ads.LoadRewardedVideo(7);
        Run(runtime, 1.1f);
        ads.ShowRewardedVideo(7);
        // Long enough for the video to play out before the close. The three seconds that follow
        // would reveal a second report, as the list must hold a single 7.
        Run(runtime, 5.2f);
        UiDriver.Click(runtime, "AdCard/Box/Close");
        Run(runtime, 3f);
        Assert.Equal(new[] { 7 }, completed);
    }

    [Fact]
    public void Native_advert_loads_after_start_and_the_holder_hides_it_outside_the_result_screen()
    {
        var runtime = Boot();
        Run(runtime, 3.2f);
        var ads = Ads(runtime);
        // The hide request is the proof that the advert loaded, because the holder asks for it in
        // answer to the load. The card may then be absent or merely switched off.
        Assert.Contains(new AdRequest(AdKind.HideNative, 0), ads.Requests);
        var card = runtime.FindObject("NativeAd");
        Assert.True(card == null || !card.ActiveInHierarchy);
    }

    [Fact]
    public void Native_advert_loads_again_later_and_stays_when_nobody_hides_it()
    {
        var runtime = Boot();
        Run(runtime, 3.2f);
        var ads = Ads(runtime);
        // Counted first, so the test asks for one more hide per reload and does not depend on how
        // many came before.
        int hides = ads.Requests.Count(r => r.Kind == AdKind.HideNative);
        Run(runtime, LocalAdService.NativeReloadSeconds);
        Assert.Equal(hides + 1, ads.Requests.Count(r => r.Kind == AdKind.HideNative)); // loaded again, hidden again by the holder

        // This scene has no holder to answer the load, so the same wait leaves the card showing.
        var holderless = GameSetup.Start(new GameSetup.Options { Store = new ProgressStore(new MemoryProgressStorage()), Seed = 2, Log = new StringWriter(), LocalServices = true }, "Gallery");
        Run(holderless, 3.2f);
        Assert.True(holderless.FindObject("NativeAd")!.ActiveInHierarchy, "with nobody to hide it the card shows");
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("Next")]
    [InlineData("MainMenu")]
    public void The_complete_screens_native_advert_goes_with_it_and_never_shows_over_the_scene_that_follows(string button)
    {
        var runtime = CompleteScreenWithNativeAdvert(1280, 720);
        bool NativeUp() => runtime.FindObject("NativeAd") is { ActiveInHierarchy: true };

        Assert.True(UiDriver.Click(runtime, "MissionScreens/Complete/Card/" + button));
        // The old screen may keep its advert until the load is applied. From the first frame on
        // which this count has risen, the advert must be gone.
        int loads = runtime.Scenes.LoadsApplied;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            runtime.Step(1f / 60f);
            if (runtime.Scenes.LoadsApplied > loads)
                Assert.False(NativeUp(), $"the old screen's advert shows over the next scene {frame} frames after the press");
        }
        // Without a load the check in the loop would never have run, and the test would pass for
        // nothing.
        Assert.True(runtime.Scenes.LoadsApplied > loads);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_native_advert_leaves_every_text_and_button_of_the_complete_screen_in_view(int width, int height)
    {
        var runtime = CompleteScreenWithNativeAdvert(width, height);
        // Measured in window pixels, like the parts below, so the two can be compared whatever the
        // canvas scale is.
        var advert = UiDriver.FrameOf(runtime, runtime.FindObject("NativeAd/Card")!).Pixels;
        var card = runtime.FindObject("MissionScreens/Complete/Card")!;
        foreach (var part in card.GetComponentsInChildren<Component>())
        {
            if (part is not (Label or Button) || !part.Object.ActiveInHierarchy) continue;
            // An empty label shows nothing, so its frame may lie under the advert.
            if (part is Label { Text.Length: 0 }) continue;
            var frame = UiDriver.FrameOf(runtime, part.Object).Pixels;
            // Frames overlap only if they cross on both axes. Touching edges do not count: an
            // advert from 100 to 150 and a button starting at 150 are clear of each other.
            bool overlaps = frame.X < advert.X + advert.Width && advert.X < frame.X + frame.Width
                && frame.Y < advert.Y + advert.Height && advert.Y < frame.Y + frame.Height;
            Assert.False(overlaps, $"at {width}x{height} the advert covers {part.Object.Path}");
        }
        Assert.True(advert.X >= 0 && advert.Y >= 0 && advert.X + advert.Width <= width && advert.Y + advert.Height <= height, "the advert sits inside the window");
    }

    // A mission won at this window size, its advert closed, and the native advert loaded over the complete screen.
    private static GameRuntime CompleteScreenWithNativeAdvert(int width, int height)
    {
        // The size is set before the mission loads, so its screens are laid out for that window.
        // The holder carries the chosen environment and level into the mission, so it is filled in
        // first as well.
        var runtime = Boot();
        runtime.Display.Width = width;
        runtime.Display.Height = height;
        var holder = MMStatsHolder.Instance!;
        holder.selectedEnvID = 0;
        holder.selectedLevelID = 2;
        holder.modePrefix = Fuzzo.Game.Menu.LevelSelectionHandler.CounterKey(0, 0);
        Assert.True(runtime.Scenes.Loader.LoadLevel(holder.envSceneName[0]));
        Run(runtime, 6f);
        Fuzzo.Game.Solo.UIManagerScript.Insatnce!.TriggerScreen(Fuzzo.Game.Solo.UIManagerScript.CompleteScreen, 0f);
        // The complete screen brings up a full-screen advert of its own. Esc works only after the
        // close delay, and the advert has to be gone before the native one is looked for.
        Run(runtime, LocalAdService.InterstitialCloseDelay + 0.2f);
        UiDriver.PressKey(runtime, Key.Escape);
        Assert.False(Ads(runtime).IsShowingFullScreen);
        // The native advert reloads on its own clock; the complete screen leaves it showing once it has.
        bool NativeUp() => runtime.FindObject("NativeAd") is { ActiveInHierarchy: true };
        // Stops as soon as the card shows; the limit is one whole reload period plus a second,
        // which covers the worst moment to start waiting.
        for (int i = 0; i < (int)(LocalAdService.NativeReloadSeconds * 60f) + 60 && !NativeUp(); i++) runtime.Step(1f / 60f);
        Assert.True(NativeUp(), "the complete screen shows the native advert");
        Run(runtime, 2f);
        return runtime;
    }

    [Fact]
    public void Banner_shows_and_hides_at_the_bottom_edge()
    {
        var runtime = Boot();
        var ads = Ads(runtime);
        ads.ShowBanner(0);
        Run(runtime, 0.05f);
        var banner = runtime.FindObject("AdBanner")!;
        Assert.True(banner.ActiveInHierarchy);
        var strip = UiDriver.FrameOf(runtime, banner.Find("Strip")!);
        // One pixel of slack allows for rounding in the layout.
        Assert.True(strip.Rect.Bottom >= runtime.Display.Height - 1, "the strip sits on the bottom edge");
        ads.HideBanner();
        // No step is run after HideBanner, so hiding has to take effect at once.
        Assert.False(banner.ActiveInHierarchy);
    }

    [Fact]
    public void Rate_prompt_opens_and_a_star_closes_it()
    {
        var runtime = Boot();
        var rate = (LocalRatePrompt)runtime.Services.Get<IRatePrompt>()!;
        rate.ForceShow();
        Run(runtime, 0.05f);
        Assert.True(rate.IsOpen);
        // The number in the star's name is the rating that is kept, here 4.
        UiDriver.Click(runtime, "RatePrompt/Box/Star4");
        Run(runtime, 0.05f);
        Assert.False(rate.IsOpen);
        Assert.Equal(4, rate.LastRating);
    }

    [Fact]
    public void F3_toggles_the_developer_overlay_with_recent_events()
    {
        var runtime = Boot("Splash");
        UiDriver.PressKey(runtime, Key.F3);
        // The overlay's text is read only after it has had time to be filled in.
        Run(runtime, 0.6f);
        var text = runtime.FindObject("DeveloperOverlay/Box/Text")!.GetComponent<Label>()!;
        Assert.Contains("\"Splash\"", text.Text);
        Assert.Contains("FPS", text.Text);
        UiDriver.PressKey(runtime, Key.F3);
        Run(runtime, 0.05f);
        // The overlay object stays in the scene and is only switched off; if it were removed, this
        // lookup would fail.
        Assert.False(runtime.FindObject("DeveloperOverlay")!.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_service_every_request_is_a_silent_no_op()
    {
        // LocalServices is left out here, so the calls below find no ad service behind them. The
        // load callback is called by hand, as nothing else would raise it.
        var runtime = GameSetup.Start(new GameSetup.Options { Store = new ProgressStore(new MemoryProgressStorage()), Seed = 1, Log = new StringWriter() }, "MM");
        Run(runtime, 0.1f);
        var wrapper = runtime.FindObjectOfType<Fuzzo.Game.Ads.AdsWrapperScript>()!;
        wrapper.ShowBanner();
        wrapper.TriggerAdsByID(3);
        wrapper.HideBanner();
        MMStatsHolder.Instance!.onNativeAdLoaded();
        Run(runtime, 0.1f);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }
}
