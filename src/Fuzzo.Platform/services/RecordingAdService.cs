namespace Fuzzo.Platform.Services;

/// <summary>An ad service that shows nothing and remembers every request; tests can fire its notifications.</summary>
public sealed class RecordingAdService : IAdService
{
    public bool IsLive { get; set; } = true;
    public bool RewardedAvailable { get; set; } = true;
    public List<AdRequest> Requests { get; } = new();
    /// <summary>Set by a test to stand for a full-screen advert covering the game.</summary>
    public bool IsShowingFullScreen { get; set; }

    public event Action<int>? RewardedVideoCompleted;
    public event Action? NativeAdLoaded;

    public void ShowInterstitial(int placement) => Requests.Add(new(AdKind.Interstitial, placement));
    public void ShowBanner(int placement) => Requests.Add(new(AdKind.Banner, placement));
    /// <summary>
    /// Hiding a banner takes no placement, so 0 fills the slot.
    /// </summary>
    public void HideBanner() => Requests.Add(new(AdKind.HideBanner, 0));
    public void HideNative(int placement) => Requests.Add(new(AdKind.HideNative, placement));
    public void LoadRewardedVideo(int placement) => Requests.Add(new(AdKind.LoadRewarded, placement));
    /// <summary>
    /// Answers from the settable flag whatever the placement, and records no request.
    /// </summary>
    public bool IsRewardedVideoAvailable(int placement) => RewardedAvailable;
    public void ShowRewardedVideo(int placement) => Requests.Add(new(AdKind.ShowRewarded, placement));

    public void CompleteRewardedVideo(int placement) => RewardedVideoCompleted?.Invoke(placement);
    public void LoadNativeAd() => NativeAdLoaded?.Invoke();
}
