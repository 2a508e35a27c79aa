using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>
/// The table from device parts to the touch-input layer's virtual keys, buttons, joystick and look. Plain data, read
/// every frame by <see cref="TouchInput"/>, so rebinding is editing rows.
/// </summary>
public sealed class InputMap
{
    public const float MouseDegreesPerPixel = 0.15f;
    public const float PadYawDegreesPerSecond = 170f;
    public const float PadPitchDegreesPerSecond = 110f;
    public const float StickDeadZone = 0.18f;

    private readonly List<InputBinding> _bindings = new();

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public void Add(InputBinding binding) => _bindings.Add(binding);

    /// <summary>Drops every row that drives the named key or button; returns how many went.</summary>
    public int Clear(VirtualTarget target, string name) =>
        _bindings.RemoveAll(b => b.Target == target && b.Name == name);

    /// <summary>Replaces every row of the named key or button by one reading <paramref name="key"/>.</summary>
    public void Rebind(VirtualTarget target, string name, Key key)
    {
        Clear(target, name);
        Add(InputBinding.FromKey(target, name, key));
    }

    /// <summary>
    /// Keyboard and mouse: WASD move, mouse-look, left mouse or Q fire, right mouse aim, Shift run, Space jump,
    /// R reload, G grenade, H medikit, Esc pause. Gamepad: left stick move, right stick look, right trigger fire,
    /// left trigger aim, left stick click run, South jump, West reload, North grenade, East medikit, Start pause.
    /// </summary>
    public static InputMap Defaults()
    {
        var map = new InputMap();
        map.Add(InputBinding.MoveKey(Key.W, new Vector2(0f, 1f)));
        map.Add(InputBinding.MoveKey(Key.S, new Vector2(0f, -1f)));
        map.Add(InputBinding.MoveKey(Key.A, new Vector2(-1f, 0f)));
        map.Add(InputBinding.MoveKey(Key.D, new Vector2(1f, 0f)));
        map.Add(InputBinding.MoveAxis(GamepadAxis.LeftX, new Vector2(1f, 0f), StickDeadZone));
        map.Add(InputBinding.MoveAxis(GamepadAxis.LeftY, new Vector2(0f, 1f), StickDeadZone));

        map.Add(InputBinding.LookMouse(new Vector2(MouseDegreesPerPixel, -MouseDegreesPerPixel)));
        map.Add(InputBinding.LookAxis(GamepadAxis.RightX, new Vector2(PadYawDegreesPerSecond, 0f), StickDeadZone));
        map.Add(InputBinding.LookAxis(GamepadAxis.RightY, new Vector2(0f, PadPitchDegreesPerSecond), StickDeadZone));

        map.Add(InputBinding.FromPointer(VirtualTarget.Key, TouchInput.FireKey));
        map.Add(InputBinding.FromKey(VirtualTarget.Key, TouchInput.FireKey, Key.Q));
        map.Add(InputBinding.FromPadAxis(VirtualTarget.Key, TouchInput.FireKey, GamepadAxis.RightTrigger));

        map.Add(InputBinding.FromPointer(VirtualTarget.Button, TouchInput.AimButton, secondary: true));
        map.Add(InputBinding.FromPadAxis(VirtualTarget.Button, TouchInput.AimButton, GamepadAxis.LeftTrigger));

        map.Add(InputBinding.FromKey(VirtualTarget.Button, TouchInput.RunButton, Key.LeftShift));
        map.Add(InputBinding.FromKey(VirtualTarget.Button, TouchInput.RunButton, Key.RightShift));
        map.Add(InputBinding.FromPadButton(VirtualTarget.Button, TouchInput.RunButton, GamepadButton.LeftStick));

        Both(map, TouchInput.JumpButton, Key.Space, GamepadButton.South);
        Both(map, TouchInput.ReloadButton, Key.R, GamepadButton.West);
        Both(map, TouchInput.GrenadeButton, Key.G, GamepadButton.North);
        Both(map, TouchInput.MedikitButton, Key.H, GamepadButton.East);
        Both(map, TouchInput.PauseButton, Key.Escape, GamepadButton.Start);
        return map;
    }

    private static void Both(InputMap map, string button, Key key, GamepadButton pad)
    {
        map.Add(InputBinding.FromKey(VirtualTarget.Button, button, key));
        map.Add(InputBinding.FromPadButton(VirtualTarget.Button, button, pad));
    }
}
