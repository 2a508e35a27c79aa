using System.Globalization;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// The controls and options screen: key and pad button bindings with conflicts and a reset per device, inverted look, field of view, gamepad
/// sensitivity, crosshair colour, frame-rate counter and fullscreen. It opens over whatever screen hosts it and
/// closes itself. A key button waits for the next key press, a pad button for the next pad button; Esc (and Start on the pad)
/// cancels the wait and can never be bound. In the back stack the screen is a panel over its host, and while a
/// button waits it is the capture above everything; a press the wait takes is that frame's one action.
/// </summary>
public sealed class OptionsScreen : Component
{
    public static readonly Rgba UnboundColor = Rgba.FromHex("#FF6B5E");
    public static readonly Rgba ConflictColor = Rgba.FromHex("#FFB347");
    public static readonly Rgba ListeningColor = Rgba.FromHex("#FFC83D");
    /// <summary>A toggle that is off reads grey on a greyed button, so it never looks like one that is on.</summary>
    public static readonly Rgba OffColor = Rgba.FromHex("#C9D0DC");
    public static readonly Rgba OffTint = Rgba.FromHex("#5A6275");

    // Every key and pad button the player can press, read once rather than every frame.
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>One label per entry of <see cref="InputActions.All"/>, showing its key.</summary>
    public List<Label> bindingKeys = new();
    /// <summary>One label per entry of <see cref="InputActions.All"/>, showing its gamepad button.</summary>
    public List<Label> bindingPads = new();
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
    public Label? touchControlsText;
    public Label? enemyMarkersText;
    public Label? message;
    private GameOptions? _options;
    private BackTarget? _back;
    private int _listening = -1;
    private InputDevice _listeningDevice;
    private long _listenFrame = -1;

    /// <summary>The action waiting for a key or pad button, or -1.</summary>
    public int ListeningIndex => _listening;

    /// <summary>Which device the waiting action listens to.</summary>
    public InputDevice ListeningDevice => _listeningDevice;

    private GameOptions Options => _options ??= GameOptions.Of(Runtime);

    public void Open()
    {
        Object.SetActive(true);
        ShowAll();
    }

    public void BtnOnCloseClick()
    {
        StopListening();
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

    protected override void OnDisable() => StopListening();

    public void BtnOnBindClick(int actionIndex)
    {
        if (actionIndex < 0 || actionIndex >= InputActions.All.Count) return;
        Listen(actionIndex, InputDevice.Keyboard);
        ShowBindings();
        ShowMessage("PRESS A KEY FOR " + InputActions.All[actionIndex].Label + " (ESC CANCELS)");
    }

    public void BtnOnBindPadClick(int actionIndex)
    {
        if (actionIndex < 0 || actionIndex >= InputActions.All.Count) return;
        if (!Runtime.Input.Gamepad.Connected)
        {
            ShowMessage("CONNECT A GAMEPAD FIRST");
            return;
        }
        Listen(actionIndex, InputDevice.Gamepad);
        ShowBindings();
        ShowMessage("PRESS A PAD BUTTON FOR " + InputActions.All[actionIndex].Label + " (START OR ESC CANCELS)");
    }

    /// <summary>What a key press does while a key button waits; the screen's Update feeds it the pressed key.</summary>
    public void PressKey(Key key)
    {
        if (_listening < 0) return;
        if (_listeningDevice == InputDevice.Gamepad)
        {
            // The keyboard can only cancel a wait for a pad button.
            if (key == Key.Escape) CancelListening("CANCELLED");
            return;
        }
        var action = InputActions.All[_listening];
        if (key == Key.Escape)
        {
            StopListening();
            ShowMessage("ESC STAYS THE PAUSE KEY");
        }
        else if (!Options.TryBindKey(action, key, out var displaced))
        {
            ShowMessage(GameOptions.KeyText(key) + " IS KEPT FOR THE GAME");
            return;
        }
        else
        {
            StopListening();
            ShowMessage(displaced == null
                ? action.Label + ": " + GameOptions.KeyText(key)
                : action.Label + ": " + GameOptions.KeyText(key) + "  -  " + displaced.Label + " IS NOW UNBOUND");
        }
        ShowBindings();
    }

    /// <summary>What a pad button press does while a pad button waits.</summary>
    public void PressPad(GamepadButton button)
    {
        if (_listening < 0 || _listeningDevice != InputDevice.Gamepad) return;
        var action = InputActions.All[_listening];
        if (InputActions.IsReserved(button))
        {
            CancelListening("START STAYS THE PAUSE BUTTON");
            return;
        }
        Options.TryBindPad(action, button, out var displaced);
        StopListening();
        string text = action.Label + ": " + GameOptions.PadText(button);
        ShowMessage(displaced == null ? text : text + "  -  " + displaced.Label + " IS NOW UNBOUND ON THE PAD");
        ShowBindings();
    }

    // While a row waits, the menu focus leaves the keys alone, and the press that started the wait (Enter or the pad's
    // South on the focused row) is not taken as the new binding.
    private void Listen(int actionIndex, InputDevice device)
    {
        _listening = actionIndex;
        _listeningDevice = device;
        _listenFrame = Time.FrameCount;
        UiFocus.Of(Runtime).KeysTaken = true;
    }

    private void StopListening()
    {
        _listening = -1;
        if (Object.Runtime is { } runtime) UiFocus.Of(runtime).KeysTaken = false;
    }

    private void CancelListening(string text)
    {
        StopListening();
        ShowMessage(text);
        ShowBindings();
    }

    public void BtnOnResetPadClick()
    {
        StopListening();
        Options.ResetPadBindings();
        ShowBindings();
        ShowMessage("PAD BUTTONS RESET TO DEFAULTS");
    }

    public void BtnOnResetBindingsClick()
    {
        StopListening();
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

    /// <summary>On-screen controls: auto (by the last device used), then always, then never.</summary>
    public void BtnOnTouchControlsClick()
    {
        var combat = CombatOptions.Of(Runtime);
        combat.TouchControls = (TouchControlsMode)(((int)combat.TouchControls + 1) % 3);
        ShowToggles();
    }

    public void BtnOnEnemyMarkersClick()
    {
        var combat = CombatOptions.Of(Runtime);
        combat.EnemyMarkers = !combat.EnemyMarkers;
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
        if (_listening < 0 || Time.FrameCount == _listenFrame) return;
        var input = Runtime.Input;
        if (_listeningDevice == InputDevice.Gamepad)
        {
            // A pad pulled out mid-wait leaves the old button in place.
            if (!input.Gamepad.Connected)
            {
                CancelListening("GAMEPAD DISCONNECTED");
                return;
            }
            for (int i = 0; i < PadButtons.Length; i++)
            {
                if (!input.Gamepad.WasPressed(PadButtons[i])) continue;
                PressPad(PadButtons[i]);
                BackStack.Ensure(Runtime).Consume(Runtime);
                return;
            }
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            // Esc reaches the wait through the back stack, which sees the capture on top.
            if (Keys[i] is Key.None or Key.Escape || !input.WasPressed(Keys[i])) continue;
            PressKey(Keys[i]);
            BackStack.Ensure(Runtime).Consume(Runtime);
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
        for (int i = 0; i < all.Count; i++)
        {
            ShowBinding(i < bindingKeys.Count ? bindingKeys[i] : null, all[i], InputDevice.Keyboard);
            ShowBinding(i < bindingPads.Count ? bindingPads[i] : null, all[i], InputDevice.Gamepad);
        }
    }

    private void ShowBinding(Label? label, InputAction action, InputDevice device)
    {
        if (label == null) return;
        if (_listening >= 0 && InputActions.All[_listening] == action && device == _listeningDevice)
        {
            label.Text = device == InputDevice.Keyboard ? "PRESS A KEY" : "PRESS A BUTTON";
            label.Color = ListeningColor;
            return;
        }
        bool unbound;
        string text;
        if (device == InputDevice.Keyboard)
        {
            var key = Options.KeyOf(action);
            unbound = key == Key.None;
            text = GameOptions.KeyText(key);
        }
        else
        {
            var button = Options.PadOf(action);
            // Walking needs no button: the left stick always moves.
            unbound = button == null && action.Target != VirtualTarget.Move;
            text = button == null && !unbound ? "LEFT STICK" : GameOptions.PadText(button);
        }
        bool conflict = Options.HasConflict(action, device);
        label.Text = conflict ? text + " (TWICE)" : text;
        label.Color = unbound ? UnboundColor : conflict ? ConflictColor : Rgba.White;
    }

    private void ShowToggles()
    {
        Show(invertXText, Options.InvertX);
        Show(invertYText, Options.InvertY);
        Show(showFpsText, Options.ShowFps);
        if (fullscreenText != null) fullscreenText.Text = Options.Fullscreen ? "FULLSCREEN" : "WINDOWED";
        var combat = CombatOptions.Of(Runtime);
        if (touchControlsText != null) touchControlsText.Text = CombatOptions.Label(combat.TouchControls);
        Show(enemyMarkersText, combat.EnemyMarkers);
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

    /// <summary>An ON/OFF toggle's words and looks: the button's own colour when on, greyed when off.</summary>
    public static void Show(Label? label, bool on)
    {
        if (label == null) return;
        label.Text = on ? "ON" : "OFF";
        label.Color = on ? Rgba.White : OffColor;
        var face = label.Object.Parent?.GetComponent<Image>();
        if (face != null) face.Color = on ? Rgba.White : OffTint;
    }
}
