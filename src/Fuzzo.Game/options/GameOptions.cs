using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// The desktop player's options: rebound keys and pad buttons, inverted look, field of view, gamepad sensitivity, crosshair colour,
/// the frame-rate counter and fullscreen. They live in the progress store under keys of their own ("opt." ...), are
/// read once when the runtime first asks for them and applied live on every change; a stored value out of range reads
/// as the default. The game's own keys are never written here.
/// </summary>
public sealed class GameOptions : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Input;

    public const string InvertXKey = "opt.invertX";
    public const string InvertYKey = "opt.invertY";
    public const string FieldOfViewKey = "opt.fov";
    public const string PadSensitivityKey = "opt.padSensitivity";
    public const string CrosshairColorKey = "opt.crosshairColor";
    public const string ShowFpsKey = "opt.showFps";
    public const string MasterVolumeKey = "opt.masterVolume";
    public const string CaptionsKey = "opt.captions";
    public const string FullscreenKey = "opt.fullscreen";
    public const string BindKeyPrefix = "opt.bind.";
    public const string BindPadPrefix = "opt.pad.";
    /// <summary>What a stored binding says for an action the player left without a key.</summary>
    public const string UnboundText = "None";

    public const float DefaultFieldOfView = 60f;
    public const float PadSensitivityMin = 0.2f, PadSensitivityMax = 3f, DefaultPadSensitivity = 1f;
    public const int FpsSortOrder = 1900;
    private const double FpsRefreshSeconds = 0.5;
    private const int FpsCap = 999;

    private readonly GameRuntime _runtime;
    private readonly LookOptions _look;
    private readonly string?[] _fpsTexts = new string?[FpsCap + 1];
    private int _crosshair;
    private bool _showFps;
    private bool _fullscreen;
    private SceneObject? _fpsRoot;
    private Label? _fpsLabel;
    private double _sinceRefresh;
    private int _frames;

    private GameOptions(GameRuntime runtime)
    {
        _runtime = runtime;
        _look = LookOptions.Of(runtime);
    }

    /// <summary>The runtime's options, read from the store and applied on first use.</summary>
    public static GameOptions Of(GameRuntime runtime)
    {
        var options = runtime.GetSystem<GameOptions>();
        if (options != null) return options;
        options = new GameOptions(runtime);
        runtime.AddSystem(options);
        options.Load();
        return options;
    }

    private ProgressStore Store => _runtime.Store;
    private InputMap Map => TouchInput.Of(_runtime).Map;

    public bool InvertX
    {
        get => _look.InvertX;
        set { _look.InvertX = value; Store.SetInt(InvertXKey, value ? 1 : 0); }
    }

    public bool InvertY
    {
        get => _look.InvertY;
        set { _look.InvertY = value; Store.SetInt(InvertYKey, value ? 1 : 0); }
    }

    /// <summary>Degrees of the unaimed view, <see cref="LookOptions.MinFieldOfView"/>..<see cref="LookOptions.MaxFieldOfView"/>.</summary>
    public float FieldOfView
    {
        get => _look.FieldOfView;
        set
        {
            _look.FieldOfView = InRange(value, LookOptions.MinFieldOfView, LookOptions.MaxFieldOfView, DefaultFieldOfView);
            Store.SetFloat(FieldOfViewKey, _look.FieldOfView);
        }
    }

    public float PadSensitivity
    {
        get => _look.PadSensitivity;
        set
        {
            _look.PadSensitivity = InRange(value, PadSensitivityMin, PadSensitivityMax, DefaultPadSensitivity);
            Store.SetFloat(PadSensitivityKey, _look.PadSensitivity);
        }
    }

    /// <summary>Index into <see cref="CrosshairColors.All"/>.</summary>
    public int CrosshairColorIndex
    {
        get => _crosshair;
        set
        {
            _crosshair = value >= 0 && value < CrosshairColors.All.Count ? value : 0;
            Store.SetInt(CrosshairColorKey, _crosshair);
        }
    }

    /// <summary>The tint the mission HUD gives its crosshair.</summary>
    public Rgba CrosshairColor => CrosshairColors.All[_crosshair].Color;

    /// <summary>A small frame-rate label in the top-right corner, apart from the F3 overlay.</summary>
    /// <summary>All sound at once, 0..1, over the music and effects levels; 1 when never set.</summary>
    public float MasterVolume
    {
        get => _runtime.Audio.MasterVolume;
        set
        {
            _runtime.Audio.MasterVolume = InRange(value, 0f, 1f, 1f);
            Store.SetFloat(MasterVolumeKey, _runtime.Audio.MasterVolume);
        }
    }

    /// <summary>Captions of the voice lines at the bottom of the screen; off until the player turns them on.</summary>
    public bool Captions
    {
        get => CaptionDisplay.Of(_runtime).On;
        set
        {
            CaptionDisplay.Of(_runtime).On = value;
            Store.SetInt(CaptionsKey, value ? 1 : 0);
        }
    }

    public bool ShowFps
    {
        get => _showFps;
        set
        {
            _showFps = value;
            Store.SetInt(ShowFpsKey, value ? 1 : 0);
            ApplyFps();
        }
    }

    /// <summary>Fullscreen or windowed; F11 in the window flips the same switch.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            _fullscreen = value;
            _runtime.Display.FullscreenRequested = value;
            Store.SetInt(FullscreenKey, value ? 1 : 0);
        }
    }

    public float FramesPerSecond { get; private set; }

    /// <summary>The label showing the frame rate while <see cref="ShowFps"/> is on.</summary>
    public Label? FpsLabel => _fpsLabel;

    public Key KeyOf(InputAction action) => Map.KeyOf(action);

    public GamepadButton? PadOf(InputAction action) => Map.PadOf(action);

    public bool HasConflict(InputAction action) => Map.HasConflict(action);

    public bool HasConflict(InputAction action, InputDevice device) => Map.HasConflict(action, device);

    /// <summary>
    /// Puts the action on the key and stores it. An action that had the key is left unbound and stored so, and
    /// returned in <paramref name="displaced"/>. Esc, F3 and F11 are refused.
    /// </summary>
    public bool TryBindKey(InputAction action, Key key, out InputAction? displaced)
    {
        if (!Map.TryBindKey(action, key, out displaced)) return false;
        StoreBinding(action);
        if (displaced != null) StoreBinding(displaced);
        return true;
    }

    /// <summary>The gamepad twin of <see cref="TryBindKey"/>; Start is refused.</summary>
    public bool TryBindPad(InputAction action, GamepadButton button, out InputAction? displaced)
    {
        if (!Map.TryBindPad(action, button, out displaced)) return false;
        StorePad(action);
        if (displaced != null) StorePad(displaced);
        return true;
    }

    /// <summary>Every action back on its first-run key, stored; the pad keeps its buttons.</summary>
    public void ResetBindings()
    {
        Map.ResetKeys();
        var all = InputActions.All;
        for (int i = 0; i < all.Count; i++) StoreBinding(all[i]);
    }

    /// <summary>Every action back on its first-run pad button, stored; the keys stay.</summary>
    public void ResetPadBindings()
    {
        Map.ResetPad();
        var all = InputActions.All;
        for (int i = 0; i < all.Count; i++) StorePad(all[i]);
    }

    /// <summary>How a pad button is written on the options screen, by the common pad's face names.</summary>
    public static string PadText(GamepadButton? button) => button switch
    {
        null => "UNBOUND",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LEFT STICK CLICK",
        GamepadButton.RightStick => "RIGHT STICK CLICK",
        GamepadButton.Start => "START",
        GamepadButton.Select => "BACK",
        GamepadButton.DPadUp => "D-PAD UP",
        GamepadButton.DPadDown => "D-PAD DOWN",
        GamepadButton.DPadLeft => "D-PAD LEFT",
        GamepadButton.DPadRight => "D-PAD RIGHT",
        _ => button.Value.ToString().ToUpperInvariant(),
    };

    /// <summary>How a key is written on the options screen.</summary>
    public static string KeyText(Key key) => key switch
    {
        Key.None => "UNBOUND",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.Escape => "ESC",
        _ => key.ToString().ToUpperInvariant(),
    };

    private void Load()
    {
        _look.InvertX = Store.GetInt(InvertXKey) == 1;
        _look.InvertY = Store.GetInt(InvertYKey) == 1;
        _look.FieldOfView = InRange(Store.GetFloat(FieldOfViewKey), LookOptions.MinFieldOfView, LookOptions.MaxFieldOfView, DefaultFieldOfView);
        _look.PadSensitivity = InRange(Store.GetFloat(PadSensitivityKey), PadSensitivityMin, PadSensitivityMax, DefaultPadSensitivity);
        int crosshair = Store.GetInt(CrosshairColorKey);
        _crosshair = crosshair >= 0 && crosshair < CrosshairColors.All.Count ? crosshair : 0;
        _showFps = Store.GetInt(ShowFpsKey) == 1;
        // Absent means never set: full volume, not silence.
        _runtime.Audio.MasterVolume = Store.Values.ContainsKey(MasterVolumeKey) ? InRange(Store.GetFloat(MasterVolumeKey), 0f, 1f, 1f) : 1f;
        CaptionDisplay.Of(_runtime).On = Store.GetInt(CaptionsKey) == 1;
        _fullscreen = Store.GetInt(FullscreenKey) == 1;
        _runtime.Display.FullscreenRequested = _fullscreen;
        LoadBindings();
        ApplyFps();
    }

    // Stored bindings go on top of the first-run keys in list order, so of two that name the same key the later wins
    // and the earlier shows as unbound.
    private void LoadBindings()
    {
        var map = Map;
        map.ResetKeys();
        var all = InputActions.All;
        for (int i = 0; i < all.Count; i++)
            if (StoredBinding(all[i], out _)) map.Unbind(all[i]);
        for (int i = 0; i < all.Count; i++)
            if (StoredBinding(all[i], out var key) && key != Key.None) map.TryBindKey(all[i], key, out _);

        map.ResetPad();
        for (int i = 0; i < all.Count; i++)
            if (StoredPad(all[i], out _)) map.UnbindPad(all[i]);
        for (int i = 0; i < all.Count; i++)
            if (StoredPad(all[i], out var button) && button != null) map.TryBindPad(all[i], button.Value, out _);
    }

    /// <summary>False when nothing usable is stored (absent, unknown or reserved button): the action keeps its default.</summary>
    private bool StoredPad(InputAction action, out GamepadButton? button)
    {
        button = null;
        string text = Store.GetString(BindPadPrefix + action.Id);
        if (text == UnboundText) return true;
        if (!IsName(text) || !Enum.TryParse(text, ignoreCase: false, out GamepadButton parsed) || InputActions.IsReserved(parsed)) return false;
        button = parsed;
        return true;
    }

    private void StorePad(InputAction action)
    {
        var button = Map.PadOf(action);
        Store.SetString(BindPadPrefix + action.Id, button == null ? UnboundText : button.Value.ToString());
    }

    /// <summary>False when nothing usable is stored (absent, unknown or reserved key): the action keeps its default.</summary>
    private bool StoredBinding(InputAction action, out Key key)
    {
        key = Key.None;
        string text = Store.GetString(BindKeyPrefix + action.Id);
        if (text == UnboundText) return true;
        if (!IsName(text) || !Enum.TryParse(text, ignoreCase: false, out key)) return false;
        if (!InputActions.IsReserved(key)) return true;
        key = Key.None;
        return false;
    }

    private void StoreBinding(InputAction action)
    {
        var key = Map.KeyOf(action);
        Store.SetString(BindKeyPrefix + action.Id, key == Key.None ? UnboundText : key.ToString());
    }

    // One enum member's name: a number or a comma list would parse to a value no member has, or to another member.
    private static bool IsName(string text)
    {
        if (text.Length == 0 || !char.IsLetter(text[0])) return false;
        foreach (char c in text)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    private static float InRange(float value, float min, float max, float fallback) =>
        float.IsFinite(value) && value >= min && value <= max ? value : fallback;

    void IRuntimeSystem.EndFrame(GameRuntime runtime)
    {
        // F11 in the window flips the wish behind our back; keep the stored choice with it.
        if (runtime.Display.FullscreenRequested != _fullscreen) Fullscreen = runtime.Display.FullscreenRequested;

        _frames++;
        _sinceRefresh += runtime.Time.UnscaledDeltaTime;
        if (_sinceRefresh < FpsRefreshSeconds) return;
        FramesPerSecond = (float)(_frames / _sinceRefresh);
        _frames = 0;
        _sinceRefresh = 0;
        if (_showFps && _fpsLabel != null) _fpsLabel.Text = FpsText((int)MathF.Round(FramesPerSecond));
    }

    private string FpsText(int fps)
    {
        fps = Math.Clamp(fps, 0, FpsCap);
        return _fpsTexts[fps] ??= "FPS " + fps.ToString(CultureInfo.InvariantCulture);
    }

    private void ApplyFps()
    {
        if (_showFps && !_fpsRoot.IsAlive()) BuildFps();
        _fpsRoot?.SetActive(_showFps);
    }

    private void BuildFps()
    {
        var root = SceneObject.Create("FpsCounter");
        UiBuilder.Canvas(root, FpsSortOrder);
        // The bottom-left corner, under the bottom margin every screen keeps its controls above and left of the advert strip.
        _fpsLabel = UiBuilder.Text(root, "Fps", FpsText((int)MathF.Round(FramesPerSecond)), 28f, UiBuilder.BottomLeft, new Vector2(14f, -8f),
            new Vector2(200f, 40f), Rgba.White, TextAlign.Left, bold: true);
        _fpsLabel.Outline = true;
        _fpsLabel.OutlineColor = new Rgba(0, 0, 0, 200);
        _fpsRoot = _runtime.Spawn(root);
        _runtime.KeepAcrossLoads(_fpsRoot);
    }
}
