using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// The controls and options screen: key bindings with conflicts and a reset, inverted look, field of view, gamepad
/// sensitivity, crosshair colour, frame-rate counter and fullscreen. It opens over whatever screen hosts it and
/// closes itself. A key button waits for the next key press; Esc cancels the wait and can never be bound. In the
/// back stack the screen is a panel over its host, and while a key button waits it is the capture above everything.
/// </summary>
public sealed class OptionsScreen : Component
{
    public static readonly Rgba UnboundColor = Rgba.FromHex("#FF6B5E");
    public static readonly Rgba ConflictColor = Rgba.FromHex("#FFB347");
    public static readonly Rgba ListeningColor = Rgba.FromHex("#FFC83D");

    // Every key the player can press, read once rather than every frame.
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>One label per entry of <see cref="InputActions.All"/>, showing its key.</summary>
    public List<Label> bindingKeys = new();
    public Label? invertXText;
    public Label? invertYText;
    public Slider? fieldOfViewSlider;
    public Label? fieldOfViewText;
    public Slider? padSensitivitySlider;
    public Label? padSensitivityText;
    /// <summary>One marker per entry of <see cref="CrosshairColors.All"/>, shown on the chosen one.</summary>
    public List<SceneObject> crosshairMarks = new();
    public Image? crosshairPreview;
    public Label? crosshairText;
    public Label? showFpsText;
    public Label? fullscreenText;
    public Label? message;
    private GameOptions? _options;
    private BackTarget? _back;
    private int _listening = -1;

    /// <summary>The action waiting for a key, or -1.</summary>
    public int ListeningIndex => _listening;

    private GameOptions Options => _options ??= GameOptions.Of(Runtime);

    public void Open()
    {
        Object.SetActive(true);
        ShowAll();
    }

    public void BtnOnCloseClick()
    {
        _listening = -1;
        Object.SetActive(false);
    }

    /// <summary>The back key: a waiting key button stops waiting, otherwise the screen closes.</summary>
    public void BtnOnBack()
    {
        if (_listening >= 0) PressKey(Key.Escape);
        else BtnOnCloseClick();
    }

    protected override void Awake() => _back = GetComponent<BackTarget>();

    protected override void OnEnable()
    {
        ShowMessage("");
        ShowAll();
    }

    protected override void OnDisable() => _listening = -1;

    public void BtnOnBindClick(int actionIndex)
    {
        if (actionIndex < 0 || actionIndex >= InputActions.All.Count) return;
        _listening = actionIndex;
        ShowBindings();
        ShowMessage("PRESS A KEY FOR " + InputActions.All[actionIndex].Label + " (ESC CANCELS)");
    }

    /// <summary>What a key press does while a key button waits; the screen's Update feeds it the pressed key.</summary>
    public void PressKey(Key key)
    {
        if (_listening < 0) return;
        var action = InputActions.All[_listening];
        if (key == Key.Escape)
        {
            _listening = -1;
            ShowMessage("ESC STAYS THE PAUSE KEY");
        }
        else if (!Options.TryBindKey(action, key, out var displaced))
        {
            ShowMessage(GameOptions.KeyText(key) + " IS KEPT FOR THE GAME");
            return;
        }
        else
        {
            _listening = -1;
            ShowMessage(displaced == null
                ? action.Label + ": " + GameOptions.KeyText(key)
                : action.Label + ": " + GameOptions.KeyText(key) + "  -  " + displaced.Label + " IS NOW UNBOUND");
        }
        ShowBindings();
    }

    public void BtnOnResetBindingsClick()
    {
        _listening = -1;
        Options.ResetBindings();
        ShowBindings();
        ShowMessage("KEYS RESET TO DEFAULTS");
    }

    public void BtnOnInvertXClick()
    {
        Options.InvertX = !Options.InvertX;
        ShowToggles();
    }

    public void BtnOnInvertYClick()
    {
        Options.InvertY = !Options.InvertY;
        ShowToggles();
    }

    public void BtnOnShowFpsClick()
    {
        Options.ShowFps = !Options.ShowFps;
        ShowToggles();
    }

    public void BtnOnFullscreenClick()
    {
        Options.Fullscreen = !Options.Fullscreen;
        ShowToggles();
    }

    public void SetFieldOfView(float degrees)
    {
        Options.FieldOfView = MathF.Round(degrees);
        ShowSliders();
    }

    public void SetPadSensitivity(float value)
    {
        Options.PadSensitivity = value;
        ShowSliders();
    }

    public void BtnOnCrosshairClick(int colorIndex)
    {
        Options.CrosshairColorIndex = colorIndex;
        ShowCrosshair();
    }

    protected override void Update()
    {
        if (_back != null) _back.layer = _listening >= 0 ? BackLayer.Capture : BackLayer.Modal;
        if (_listening < 0) return;
        var input = Runtime.Input;
        for (int i = 0; i < Keys.Length; i++)
        {
            // Esc reaches the wait through the back stack, which sees the capture on top.
            if (Keys[i] is Key.None or Key.Escape || !input.WasPressed(Keys[i])) continue;
            PressKey(Keys[i]);
            return;
        }
    }

    private void ShowAll()
    {
        ShowBindings();
        ShowToggles();
        ShowSliders();
        ShowCrosshair();
    }

    private void ShowBindings()
    {
        var all = InputActions.All;
        for (int i = 0; i < bindingKeys.Count && i < all.Count; i++)
        {
            var label = bindingKeys[i];
            if (label == null) continue;
            if (i == _listening)
            {
                label.Text = "PRESS A KEY";
                label.Color = ListeningColor;
                continue;
            }
            var key = Options.KeyOf(all[i]);
            bool conflict = Options.HasConflict(all[i]);
            label.Text = conflict ? GameOptions.KeyText(key) + " (TWICE)" : GameOptions.KeyText(key);
            label.Color = key == Key.None ? UnboundColor : conflict ? ConflictColor : Rgba.White;
        }
    }

    private void ShowToggles()
    {
        Show(invertXText, Options.InvertX);
        Show(invertYText, Options.InvertY);
        Show(showFpsText, Options.ShowFps);
        if (fullscreenText != null) fullscreenText.Text = Options.Fullscreen ? "FULLSCREEN" : "WINDOWED";
    }

    private void ShowSliders()
    {
        fieldOfViewSlider?.SetValueWithoutNotify(Options.FieldOfView);
        if (fieldOfViewText != null) fieldOfViewText.Text = Options.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
        padSensitivitySlider?.SetValueWithoutNotify(Options.PadSensitivity);
        if (padSensitivityText != null) padSensitivityText.Text = Options.PadSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×";
    }

    private void ShowCrosshair()
    {
        int chosen = Options.CrosshairColorIndex;
        for (int i = 0; i < crosshairMarks.Count; i++)
            crosshairMarks[i]?.SetActive(i == chosen);
        if (crosshairPreview != null) crosshairPreview.Color = Options.CrosshairColor;
        if (crosshairText != null) crosshairText.Text = CrosshairColors.All[chosen].Label;
    }

    private void ShowMessage(string text)
    {
        if (message != null) message.Text = text;
    }

    private static void Show(Label? label, bool on)
    {
        if (label != null) label.Text = on ? "ON" : "OFF";
    }
}
