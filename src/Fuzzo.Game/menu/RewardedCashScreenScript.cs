using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The free-cash offer: watching a rewarded video to the end pays <see cref="rewardedAmount"/> with the cash counting
/// animation. It listens to the ad service only while it is open, and pays only after a video it asked to show itself,
/// once: a second click or a repeated completed notice pays nothing more; a video closed early pays nothing.
/// </summary>
public sealed class RewardedCashScreenScript : Component
{
    public const int DefaultRewardedAmount = 2000;

    /// <summary>The advert placement of this offer.</summary>
    public int sceneID;
    public Label? coinCashTM;
    public int rewardedAmount = DefaultRewardedAmount;
    public SceneObject? btnNotAvailable;

    private IAdService? _ads;
    private bool _listening;
    private bool _awaitingReward;
    private bool _shownAvailable = true;

    protected override void OnEnable()
    {
        _ads = LiveAds();
        if (_ads == null) return;
        _ads.LoadRewardedVideo(sceneID);
        if (!_listening)
        {
            _ads.RewardedVideoCompleted += OnRewardedVideoCompleted;
            _listening = true;
        }
        ShowAvailability(_ads.IsRewardedVideoAvailable(sceneID));
    }

    protected override void OnDisable()
    {
        if (_listening && _ads != null) _ads.RewardedVideoCompleted -= OnRewardedVideoCompleted;
        _listening = false;
        // A video still running when the offer closes pays nobody.
        _awaitingReward = false;
    }

    // A video loads a moment after it is asked for, and none can start while another advert covers the screen.
    protected override void Update()
    {
        if (_ads != null) ShowAvailability(_ads.IsRewardedVideoAvailable(sceneID));
    }

    public void BtnOnShowVideoClick()
    {
        if (_ads == null) return;
        _ads.LoadRewardedVideo(sceneID);
        if (!_ads.IsRewardedVideoAvailable(sceneID))
        {
            ShowAvailability(false);
            return;
        }
        _awaitingReward = true;
        _ads.ShowRewardedVideo(sceneID);
    }

    private void OnRewardedVideoCompleted(int placement)
    {
        if (placement != sceneID || !_awaitingReward || !IsActiveAndEnabled) return;
        _awaitingReward = false;
        var holder = MMStatsHolder.Instance;
        StartRoutine(holder != null
            ? holder.AddTotalCoins(rewardedAmount, coinCashTM)
            : CashCounting.Run(Runtime.Store, rewardedAmount, +1, coinCashTM, null));
        _ads?.LoadRewardedVideo(sceneID);
    }

    private void ShowAvailability(bool available)
    {
        if (available == _shownAvailable) return;
        _shownAvailable = available;
        btnNotAvailable?.SetActive(!available);
    }

    private IAdService? LiveAds()
    {
        var ads = Runtime.Services.Get<IAdService>();
        return ads != null && ads.IsLive ? ads : null;
    }
}
