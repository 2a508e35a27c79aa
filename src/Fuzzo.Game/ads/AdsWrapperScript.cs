/*
 * Forwards advert requests to the registered IAdService and progression events to the
 * IAnalyticsService, looking the service up on each call; Awake registers the component that
 * Instance returns.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;

namespace Fuzzo.Game.Ads;

/// <summary>The thin adapter most of the game calls for banners, interstitials and analytics.</summary>
public sealed class AdsWrapperScript : Component
{
    public static AdsWrapperScript? Instance => GameRuntime.Current?.GetInstance<AdsWrapperScript>();

    protected override void Awake() => Runtime.SetInstance(this);

    /// <summary>
    /// Null when no service is registered or it is not live, so the ?. in the callers drops the
    /// request silently.
    /// </summary>
    private IAdService? LiveAds
    {
        get
        {
            var ads = Runtime.Services.Get<IAdService>();
            return ads != null && ads.IsLive ? ads : null;
        }
    }

    public void TriggerAdsByID(int adsID) => LiveAds?.ShowInterstitial(adsID);
    public void ShowBanner() => LiveAds?.ShowBanner(AdPlacements.Banner);
    public void HideBanner() => LiveAds?.HideBanner();
    public void RemoveBanner() => LiveAds?.HideBanner();
    public void StoreAnalytic(string data) => Runtime.Services.Get<IAnalyticsService>()?.NewProgressionEvent("start", data);
}
