using System.Globalization;
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// A stand-in ad service a player can see working: a banner strip at the bottom edge, interstitials as full-screen
/// house-advert cards (the studio's own products, taking turns) whose close button wakes after 2 s, rewarded videos
/// as a 5 s countdown that then reports completion (closing early reports nothing), and a native advert card that
/// loads shortly after start. All in real time; game time holds still while a full-screen card is up. Placement
/// numbers are for the developer overlay, never on a card.
/// </summary>
public sealed class LocalAdService : IAdService, IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Services;

    public const float InterstitialCloseDelay = 2f;
    public const float RewardedSeconds = 5f;
    public const float RewardedLoadSeconds = 1f;
    public const float NativeLoadSeconds = 3f;
    /// <summary>A native advert loads again this often, so a screen that allows one gets to show it.</summary>
    public const float NativeReloadSeconds = 20f;
    /// <summary>Above the loading screen, so an advert asked for as a level launches is seen, not hidden under it.</summary>
    public const int CardSortOrder = 1050;

    private readonly OverlayStyle _style;
    private GameRuntime? _runtime;
    private SceneObject? _banner;
    private SceneObject? _native;
    /// <summary>
    /// Set by HideNative and cleared by the next timed load, so hiding lasts only until then.
    /// </summary>
    private bool _nativeHidden;
    /// <summary>
    /// Sum of unscaled frame times. The deadlines in this class are measured on it, so they keep
    /// running when the time scale is zero.
    /// </summary>
    private double _clock;
    private double _nextNativeLoad = NativeLoadSeconds;

    private SceneObject? _card;
    private Button? _cardClose;
    private Label? _cardCountdown;
    private double _cardOpenedAt;
    private int _rewardPlacement = -1;
    private bool _rewardPaid;
    private int _shownSecond = -1;
    private int _nextHouseAdvert;
    /// <summary>
    /// Holds the clock time at which each placement becomes ready, not the time it was requested.
    /// </summary>
    private readonly Dictionary<int, double> _rewardedLoadedAt = new();

    public LocalAdService(OverlayStyle? style = null) => _style = style ?? new OverlayStyle();

    public bool IsLive => true;
    public List<AdRequest> Requests { get; } = new();
    public bool IsShowingFullScreen => _card.IsAlive();

    public event Action<int>? RewardedVideoCompleted;
    public event Action? NativeAdLoaded;

    public void ShowInterstitial(int placement)
    {
        Note(AdKind.Interstitial, placement);
        if (_runtime == null || _card.IsAlive()) return;
        int index = _nextHouseAdvert;
        _nextHouseAdvert = (_nextHouseAdvert + 1) % HouseAdverts.All.Count;
        var ad = HouseAdverts.All[index];
        OpenCard("ADVERT", ad.Product, ad.Line, rewardPlacement: -1, HouseAdverts.Picture(index));
    }

    public void ShowBanner(int placement)
    {
        Note(AdKind.Banner, placement);
        if (_runtime == null) return;
        if (!_banner.IsAlive()) _banner = BuildBanner();
        _banner.SetActive(true);
    }

    public void HideBanner()
    {
        Note(AdKind.HideBanner, 0);
        if (_banner.IsAlive()) _banner.SetActive(false);
    }

    public void HideNative(int placement)
    {
        Note(AdKind.HideNative, placement);
        _nativeHidden = true;
        if (_native.IsAlive()) _native.SetActive(false);
    }

    public void LoadRewardedVideo(int placement)
    {
        Note(AdKind.LoadRewarded, placement);
        // A repeated call keeps the first deadline. Resetting it would let a caller that asks
        // every frame push the video out of reach for ever.
        if (!_rewardedLoadedAt.ContainsKey(placement)) _rewardedLoadedAt[placement] = _clock + RewardedLoadSeconds;
    }

    /// <summary>
    /// Loaded at clock 10, a placement is available from 11, but not while any full-screen card is
    /// open.
    /// </summary>
    public bool IsRewardedVideoAvailable(int placement) =>
        _rewardedLoadedAt.TryGetValue(placement, out var at) && _clock >= at && !IsShowingFullScreen;

    public void ShowRewardedVideo(int placement)
    {
        Note(AdKind.ShowRewarded, placement);
        if (!IsRewardedVideoAvailable(placement)) return;
        _rewardedLoadedAt.Remove(placement);
        OpenCard("REWARDED VIDEO", "WATCH TO EARN", "Stay until the countdown ends to collect your reward.", placement, null);
    }

    private void Note(AdKind kind, int placement)
    {
        // Drops the oldest half in place, so holders of this list keep seeing new entries: the
        // call that finds 500 leaves 251.
        if (Requests.Count >= 500) Requests.RemoveRange(0, 250);
        Requests.Add(new AdRequest(kind, placement));
    }

    void IRuntimeSystem.BeginFrame(GameRuntime runtime) => _runtime = runtime;

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        _runtime = runtime;
        _clock += runtime.Time.UnscaledDeltaTime;
        if (_clock >= _nextNativeLoad)
        {
            _nextNativeLoad = _clock + NativeReloadSeconds;
            _nativeHidden = false;
            ShowNativeCard();
            NativeAdLoaded?.Invoke();
        }
        // A card gone some other way must not leave the game held.
        if (!_card.IsAlive() && runtime.Time.Suspended && _holding) Release(runtime);
        if (_card.IsAlive())
        {
            TickCard();
            // Runs after the play camera has asked for mouse-look this frame: the card's button needs a free pointer.
            runtime.Input.CursorLock.Requested = false;
        }
    }

    private void TickCard()
    {
        double open = _clock - _cardOpenedAt;
        bool rewarded = _rewardPlacement >= 0;
        double limit = rewarded ? RewardedSeconds : InterstitialCloseDelay;
        // Rounding up keeps the last second visible: for a rewarded card, 0.1 s open shows 5, 4.2
        // s shows 1, and 5 s gives 0, the same moment the reward is due.
        int left = (int)Math.Ceiling(limit - open);
        if (left != _shownSecond && _cardCountdown != null)
        {
            _shownSecond = left;
            _cardCountdown.Text = left > 0
                ? (rewarded ? "Reward in " : "Close in ") + left.ToString(CultureInfo.InvariantCulture)
                : rewarded ? "Reward earned!" : "";
        }
        // Only interstitials make the player wait; a rewarded card can be closed from the start,
        // at the cost of the reward.
        if (!rewarded && _cardClose != null) _cardClose.Interactable = open >= InterstitialCloseDelay;
        if (rewarded && !_rewardPaid && open >= RewardedSeconds)
        {
            // Set before the event, because the card stays open after the countdown and later
            // frames would otherwise pay again.
            _rewardPaid = true;
            RewardedVideoCompleted?.Invoke(_rewardPlacement);
        }
    }

    private bool _holding;

    private void Release(GameRuntime runtime)
    {
        runtime.Time.Suspended = false;
        _holding = false;
    }

    private void OpenCard(string caption, string title, string body, int rewardPlacement, Sprite? picture)
    {
        if (_runtime == null || _card.IsAlive()) return;
        _rewardPlacement = rewardPlacement;
        _rewardPaid = false;
        _shownSecond = -1;
        _cardOpenedAt = _clock;
        var root = OverlayWidgets.Canvas("AdCard", CardSortOrder);
        OverlayWidgets.Panel(root, "Dim", new Rgba(0, 0, 0, 200), null);
        var box = OverlayWidgets.Rect(root, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 640f)).Object;
        // Opaque: nothing of the screen it covers shows through the card.
        OverlayWidgets.Panel(box, "Back", _style.PanelColor with { A = 255 }, null);
        OverlayWidgets.Text(box, "Caption", caption, 30f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 40f), _style.TextColor);
        if (picture != null)
        {
            // Picture in the left column, the product's name, line and countdown in the right one.
            var art = OverlayWidgets.Rect(box, "Picture", new Vector2(0f, 0.5f), new Vector2(50f, -30f), new Vector2(HouseAdverts.PictureWidth, HouseAdverts.PictureHeight)).Object;
            art.AddComponent<Image>().Sprite = picture;
            OverlayWidgets.Text(box, "Title", title, 60f, new Vector2(1f, 0.5f), new Vector2(-40f, -150f), new Vector2(500f, 90f), _style.AccentColor, bold: true);
            OverlayWidgets.Text(box, "Body", body, 34f, new Vector2(1f, 0.5f), new Vector2(-40f, -40f), new Vector2(500f, 110f), _style.TextColor).Wrap = true;
        }
        else
        {
            OverlayWidgets.Text(box, "Title", title, 96f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 120f), _style.AccentColor, bold: true);
            OverlayWidgets.Text(box, "Body", body, 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 60f), _style.TextColor);
        }
        _cardCountdown = picture != null
            ? OverlayWidgets.Text(box, "Countdown", "", 36f, new Vector2(1f, 0.5f), new Vector2(-40f, 60f), new Vector2(500f, 56f), _style.TextColor, bold: true)
            : OverlayWidgets.Text(box, "Countdown", "", 40f, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(600f, 60f), _style.TextColor, bold: true);
        _cardClose = OverlayWidgets.Button(box, "Close", rewardPlacement >= 0 ? "CLOSE" : "CLOSE  X", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(320f, 90f), _style);
        _cardClose.Interactable = rewardPlacement >= 0;
        _cardClose.Clicked += CloseCard;
        // Back closes the card once its close button may be pressed; until then it keeps the press from what lies below.
        BackTarget.On(root, BackLayer.Advert).Pressed += () =>
        {
            if (_cardClose != null && _cardClose.Interactable) CloseCard();
        };
        _card = _runtime.Spawn(root);
        _runtime.Time.Suspended = true;
        _holding = true;
    }

    private void CloseCard()
    {
        if (_runtime != null && _holding) Release(_runtime);
        if (_card.IsAlive()) _runtime?.Destroy(_card);
        _card = null;
        _cardClose = null;
        _cardCountdown = null;
    }

    /// <summary>
    /// The caller must have checked _runtime, which is used here without a test.
    /// </summary>
    private SceneObject BuildBanner()
    {
        var root = OverlayWidgets.Canvas("AdBanner", 900);
        var strip = OverlayWidgets.Rect(root, "Strip", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, 96f)).Object;
        OverlayWidgets.Panel(strip, "Back", new Rgba(250, 250, 250, 240), _style.Button);
        OverlayWidgets.Text(strip, "Tag", "AD", 26f, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 40f), new Rgba(120, 120, 120, 255), bold: true);
        OverlayWidgets.Text(strip, "Text", "Fuzzo plush heroes - now in the merch store!", 36f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 60f), new Rgba(30, 40, 60, 255));
        return _runtime!.Spawn(root);
    }

    private void ShowNativeCard()
    {
        if (_runtime == null || _nativeHidden) return;
        if (_native.IsAlive())
        {
            _native.SetActive(true);
            return;
        }
        var root = OverlayWidgets.Canvas("NativeAd", 905);
        // In the bottom right corner: beside a centred result card on a wide window, below it on a squarer one.
        var card = OverlayWidgets.Rect(root, "Card", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(360f, 170f)).Object;
        OverlayWidgets.Panel(card, "Back", _style.PanelColor, _style.Panel);
        OverlayWidgets.Text(card, "Tag", "Sponsored", 28f, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(320f, 40f), _style.AccentColor, bold: true);
        OverlayWidgets.Text(card, "Text", "Fuzzo Racing", 36f, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(320f, 50f), _style.TextColor);
        _native = _runtime.Spawn(root);
    }
}
