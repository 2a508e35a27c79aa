/*
 * Counts frames and real time at the end of each frame and turns them into a frame rate every half
 * second, whether or not the panel is showing. The panel is built when the toggle key first asks
 * for it, then shown and hidden through its root's active flag. Events and adverts are read from
 * the lists passed in at construction, so a refresh picks up whatever has been added to them
 * since.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>
/// F3 shows the frame rate, the last analytics events and advert requests, and the count of faults the engine
/// survived. The text is rebuilt twice a second, not every frame.
/// </summary>
public sealed class DeveloperOverlay : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Diagnostics;

    public const Key Toggle = Key.F3;
    private const double RefreshSeconds = 0.5;
    private const int Lines = 10;

    /// <summary>
    /// Either source may be null; its heading is still printed, with nothing below it.
    /// </summary>
    private readonly AnalyticsLog? _analytics;
    private readonly List<AdRequest>? _ads;
    private readonly StringBuilder _text = new();
    private SceneObject? _root;
    private Label? _label;
    private double _sinceRefresh;
    private int _frames;

    public DeveloperOverlay(AnalyticsLog? analytics, List<AdRequest>? adRequests)
    {
        _analytics = analytics;
        _ads = adRequests;
    }

    public bool IsVisible => _root.IsAlive() && _root.ActiveSelf;
    public float FramesPerSecond { get; private set; }

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        _frames++;
        // Unscaled time keeps the rate and the refresh going while the game is paused or slowed.
        _sinceRefresh += runtime.Time.UnscaledDeltaTime;
        if (runtime.Input.WasPressed(Toggle)) SetVisible(runtime, !IsVisible);
        if (_sinceRefresh < RefreshSeconds) return;
        // 30 frames over 0.5 s give 60. The early return above keeps the divisor at 0.5 or more.
        FramesPerSecond = (float)(_frames / _sinceRefresh);
        _frames = 0;
        _sinceRefresh = 0;
        if (IsVisible) Refresh(runtime);
    }

    private void SetVisible(GameRuntime runtime, bool visible)
    {
        // A destroyed root counts as not visible, so the next key press lands here and builds a
        // new root and label together.
        if (visible && !_root.IsAlive()) Build(runtime);
        _root?.SetActive(visible);
        // Fills the text at once; otherwise old or empty text would stay up until the next
        // half-second tick.
        if (visible) Refresh(runtime);
    }

    private void Build(GameRuntime runtime)
    {
        var root = OverlayWidgets.Canvas("DeveloperOverlay", 2000);
        var box = OverlayWidgets.Rect(root, "Box", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(760f, 640f)).Object;
        var back = OverlayWidgets.Panel(box, "Back", new Rgba(0, 0, 0, 170), null);
        back.BlocksPointer = false;
        _label = OverlayWidgets.Text(box, "Text", "", 24f, new Vector2(0f, 0f), new Vector2(16f, 12f), new Vector2(730f, 620f),
            Rgba.White, align: TextAlign.TopLeft);
        _label.Wrap = true;
        _root = runtime.Spawn(root);
    }

    private void Refresh(GameRuntime runtime)
    {
        if (_label == null) return;
        var inv = CultureInfo.InvariantCulture;
        _text.Clear();
        _text.Append(inv, $"FPS {FramesPerSecond:0}   scene {runtime.Scenes.ActiveSceneName}   time scale {runtime.Time.TimeScale:0.#####}\n");
        _text.Append(inv, $"objects {runtime.LiveObjectCount}   routines {runtime.Routines.Count}   faults {runtime.Log.ErrorCount}\n\nAnalytics:\n");
        // Starts ten from the end: 25 events list indexes 15 to 24, and with fewer than ten
        // Math.Max starts at 0.
        if (_analytics != null)
            for (int i = Math.Max(0, _analytics.Events.Count - Lines); i < _analytics.Events.Count; i++)
                _text.Append("  ").Append(_analytics.Events[i].Status).Append(": \"").Append(_analytics.Events[i].Text).Append("\"\n");
        _text.Append("\nAdverts:\n");
        if (_ads != null)
            for (int i = Math.Max(0, _ads.Count - Lines); i < _ads.Count; i++)
                _text.Append(inv, $"  {_ads[i].Kind} {_ads[i].Placement}\n");
        _label.Text = _text.ToString();
    }
}
