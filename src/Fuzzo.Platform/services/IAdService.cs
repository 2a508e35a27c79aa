namespace Fuzzo.Platform.Services;

/// <summary>The advertising service: banners, interstitials, rewarded videos and native adverts by placement.</summary>
public interface IAdService
{
    bool IsLive { get; }
    void ShowInterstitial(int placement);
    void ShowBanner(int placement);
    void HideBanner();
    void HideNative(int placement);
    void LoadRewardedVideo(int placement);
    bool IsRewardedVideoAvailable(int placement);
    void ShowRewardedVideo(int placement);

    /// <summary>Whether a full-screen advert covers the game now (what it shows waits until it closes).</summary>
    bool IsShowingFullScreen => false;

    /// <summary>A rewarded video of this placement was watched to the end.</summary>
    event Action<int>? RewardedVideoCompleted;
    event Action? NativeAdLoaded;
}
