using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Input;

/// <summary>
/// The touch-input layer gameplay reads: virtual keys and buttons by name, a movement joystick and a look delta.
/// Each frame, right after the widgets have had the pointer, it gathers the devices through <see cref="Map"/> and the
/// on-screen controls (<see cref="VirtualButton"/>, <see cref="VirtualJoystick"/>, <see cref="VirtualLookArea"/>), so
/// a HUD button and its keyboard key are one and the same to the game.
/// </summary>
public sealed class TouchInput : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.TouchControls;

    public const string FireKey = "Q";
    public const string RunButton = "CrossHairRun";
    public const string AimButton = "Aim";
    public const string JumpButton = "Jump";
    public const string ReloadButton = "Reload";
    public const string GrenadeButton = "Grenade";
    public const string MedikitButton = "Medikit";
    public const string PauseButton = "Pause";
    /// <summary>The taunt: the hero dances on the spot.</summary>
    public const string DanceButton = "Dance";
    public const string ShopButton = "Shop";
    public const string InventoryButton = "Inventory";

    private readonly UiEventSystem _ui;
    private readonly Dictionary<string, VirtualControl> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualControl> _buttons = new(StringComparer.Ordinal);
    private readonly List<VirtualControl> _controls = new();
    private readonly List<VirtualButton> _hudButtons = new();
    private readonly List<VirtualJoystick> _sticks = new();
    private readonly List<VirtualLookArea> _lookAreas = new();
    private bool _pressBeganOnUi;

    private TouchInput(UiEventSystem ui) => _ui = ui;

    /// <summary>The runtime's layer, added on first use after the widget event system, so it sees this frame's presses.</summary>
    public static TouchInput Of(GameRuntime runtime)
    {
        var layer = runtime.GetSystem<TouchInput>();
        if (layer != null) return layer;
        layer = new TouchInput(UiEventSystem.Ensure(runtime));
        runtime.AddSystem(layer);
        return layer;
    }

    public InputMap Map { get; set; } = InputMap.Defaults();

    /// <summary>Movement, X right and Y forward, at most length 1.</summary>
    public Vector2 Joystick { get; private set; }

    /// <summary>Degrees to turn this frame: X to the right, Y upwards.</summary>
    public Vector2 Look { get; private set; }

    public bool GetKey(string name) => _keys.TryGetValue(name, out var c) && c.Down;
    public bool GetKeyDown(string name) => _keys.TryGetValue(name, out var c) && c.Pressed;
    public bool GetKeyUp(string name) => _keys.TryGetValue(name, out var c) && c.Released;
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var c) && c.Down;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var c) && c.Pressed;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var c) && c.Released;

    internal void Register(VirtualButton button) { if (!_hudButtons.Contains(button)) _hudButtons.Add(button); }
    internal void Unregister(VirtualButton button) => _hudButtons.Remove(button);
    internal void Register(VirtualJoystick stick) { if (!_sticks.Contains(stick)) _sticks.Add(stick); }
    internal void Unregister(VirtualJoystick stick) => _sticks.Remove(stick);
    internal void Register(VirtualLookArea area) { if (!_lookAreas.Contains(area)) _lookAreas.Add(area); }
    internal void Unregister(VirtualLookArea area) => _lookAreas.Remove(area);

    void IRuntimeSystem.BeginFrame(GameRuntime runtime)
    {
        var input = runtime.Input;
        for (int i = 0; i < _controls.Count; i++) _controls[i].BeginFrame();

        // A press that lands on a widget belongs to the HUD, not to the mouse's own bindings, until it is let go.
        if (input.PointerPressed) _pressBeganOnUi = _ui.IsPointerOverUi;

        var move = Vector2.Zero;
        var look = Vector2.Zero;
        var bindings = Map.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            switch (b.Target)
            {
                case VirtualTarget.Key:
                case VirtualTarget.Button:
                    if (IsHeld(b, input)) Control(b.Target, b.Name).Hold();
                    break;
                case VirtualTarget.Move:
                    move += Amount(b, input, 1f);
                    break;
                case VirtualTarget.Look:
                    look += Amount(b, input, runtime.Time.UnscaledDeltaTime);
                    break;
            }
        }

        for (int i = 0; i < _hudButtons.Count; i++)
        {
            var button = _hudButtons[i];
            if (button.TakeHold() && button.Drives is VirtualTarget.Key or VirtualTarget.Button)
                Control(button.Drives, button.ControlName).Hold();
        }
        for (int i = 0; i < _sticks.Count; i++) move += _sticks[i].CurrentValue;
        for (int i = 0; i < _lookAreas.Count; i++) look += _lookAreas[i].TakeLook();

        float length = move.Length();
        Joystick = length > 1f ? move / length : move;
        Look = look;
        for (int i = 0; i < _controls.Count; i++) _controls[i].EndFrame();
        if (!input.PointerDown) _pressBeganOnUi = false;
    }

    private bool IsHeld(in InputBinding b, InputState input) => b.Source switch
    {
        InputSource.Key => input.IsDown(b.Key) || input.WasPressed(b.Key),
        InputSource.PointerPrimary => (input.PointerDown || input.PointerPressed) && !_pressBeganOnUi,
        InputSource.PointerSecondary => input.SecondaryDown,
        InputSource.GamepadButton => input.Gamepad.IsDown(b.Button) || input.Gamepad.WasPressed(b.Button),
        InputSource.GamepadAxis => MathF.Abs(input.Gamepad.GetAxis(b.Axis)) >= MathF.Max(b.Threshold, 1e-3f),
        _ => false,
    };

    private static Vector2 Amount(in InputBinding b, InputState input, float perSecond)
    {
        switch (b.Source)
        {
            case InputSource.Key:
                return input.IsDown(b.Key) ? b.Direction * b.Scale : Vector2.Zero;
            case InputSource.GamepadButton:
                return input.Gamepad.IsDown(b.Button) ? b.Direction * b.Scale : Vector2.Zero;
            case InputSource.GamepadAxis:
                return b.Direction * (DeadZone(input.Gamepad.GetAxis(b.Axis), b.Threshold) * b.Scale * perSecond);
            case InputSource.MouseLook:
                return input.LookDelta * b.Direction * b.Scale;
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>Zero inside the dead zone, then rising from 0 to 1 over the rest of the travel.</summary>
    private static float DeadZone(float value, float deadZone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - deadZone) / MathF.Max(1e-4f, 1f - deadZone));
    }

    private VirtualControl Control(VirtualTarget target, string name)
    {
        var table = target == VirtualTarget.Key ? _keys : _buttons;
        if (table.TryGetValue(name, out var control)) return control;
        control = new VirtualControl(name);
        table.Add(name, control);
        _controls.Add(control);
        return control;
    }
}
