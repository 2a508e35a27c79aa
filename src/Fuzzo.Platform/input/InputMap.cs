using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>
/// The table from device parts to the touch-input layer's virtual keys, buttons, joystick and look. Plain data, read
/// every frame by <see cref="TouchInput"/>, so rebinding is editing rows. The keys and pad buttons of the player's
/// <see cref="InputActions"/> are rebound one per action and device; a key or button given to one action leaves any other.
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
    /// R reload, G grenade, H medikit, T dance, B weapon shop, I inventory, Esc pause. Gamepad: left stick move, right stick
    /// look, right trigger fire, left trigger aim, left stick click run, South jump, West reload, North grenade, East medikit,
    /// D-pad up dance, Select weapon shop, D-pad down inventory, Start pause.
    /// </summary>
    public static InputMap Defaults()
    {
        var map = new InputMap();
        map.Add(KeyRow(InputActions.MoveForward, Key.W));
        map.Add(KeyRow(InputActions.MoveBack, Key.S));
        map.Add(KeyRow(InputActions.MoveLeft, Key.A));
        map.Add(KeyRow(InputActions.MoveRight, Key.D));
        map.Add(InputBinding.MoveAxis(GamepadAxis.LeftX, new Vector2(1f, 0f), StickDeadZone));
        map.Add(InputBinding.MoveAxis(GamepadAxis.LeftY, new Vector2(0f, 1f), StickDeadZone));

        map.Add(InputBinding.LookMouse(new Vector2(MouseDegreesPerPixel, -MouseDegreesPerPixel)));
        map.Add(InputBinding.LookAxis(GamepadAxis.RightX, new Vector2(PadYawDegreesPerSecond, 0f), StickDeadZone));
        map.Add(InputBinding.LookAxis(GamepadAxis.RightY, new Vector2(0f, PadPitchDegreesPerSecond), StickDeadZone));

        map.Add(InputBinding.FromPointer(VirtualTarget.Key, TouchInput.FireKey));
        map.Add(InputBinding.FromKey(VirtualTarget.Key, TouchInput.FireKey, Key.Q));
        map.Add(InputBinding.FromPadButton(VirtualTarget.Key, TouchInput.FireKey, GamepadButton.RightTrigger));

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
        // The mouse steers the view while playing, so the dance, the weapon shop and the inventory need keys of their own.
        Both(map, TouchInput.DanceButton, Key.T, GamepadButton.DPadUp);
        Both(map, TouchInput.ShopButton, Key.B, GamepadButton.Select);
        Both(map, TouchInput.InventoryButton, Key.I, GamepadButton.DPadDown);
        return map;
    }

    private static void Both(InputMap map, string button, Key key, GamepadButton pad)
    {
        map.Add(InputBinding.FromKey(VirtualTarget.Button, button, key));
        map.Add(InputBinding.FromPadButton(VirtualTarget.Button, button, pad));
    }

    /// <summary>The action's keyboard key, or <see cref="Key.None"/> when it has none.</summary>
    public Key KeyOf(InputAction action)
    {
        int i = FirstRowOf(action, InputDevice.Keyboard);
        return i < 0 ? Key.None : _bindings[i].Key;
    }

    /// <summary>The action's gamepad button, or null when it has none (the movement rows then ride the left stick alone).</summary>
    public GamepadButton? PadOf(InputAction action)
    {
        int i = FirstRowOf(action, InputDevice.Gamepad);
        return i < 0 ? null : _bindings[i].Button;
    }

    /// <summary>The first action that reads <paramref name="key"/>, if any.</summary>
    public InputAction? HolderOf(Key key) => HolderOf(KeyRow(InputActions.Fire, key), InputDevice.Keyboard);

    /// <summary>The first action that reads <paramref name="button"/>, if any.</summary>
    public InputAction? HolderOf(GamepadButton button) => HolderOf(PadRow(InputActions.Fire, button), InputDevice.Gamepad);

    /// <summary>
    /// True when another action reads one of this action's keys or pad buttons too (possible only through
    /// <see cref="Add"/>); one check over every action and both devices.
    /// </summary>
    public bool HasConflict(InputAction action) => HasConflict(action, InputDevice.Keyboard) || HasConflict(action, InputDevice.Gamepad);

    /// <summary>The same check as <see cref="HasConflict(InputAction)"/>, for one device's rows only.</summary>
    public bool HasConflict(InputAction action, InputDevice device)
    {
        var all = InputActions.All;
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (!IsRowOf(_bindings[i], action, device)) continue;
            for (int a = 0; a < all.Count; a++)
                if (all[a] != action && Reads(all[a], _bindings[i], device)) return true;
        }
        return false;
    }

    /// <summary>
    /// Puts the action on <paramref name="key"/> alone, keeping its gamepad and mouse rows. An action that read the
    /// key before loses it and is left unbound (returned in <paramref name="displaced"/>). Reserved keys are refused.
    /// </summary>
    public bool TryBindKey(InputAction action, Key key, out InputAction? displaced)
    {
        displaced = null;
        return !InputActions.IsReserved(key) && Bind(action, KeyRow(action, key), InputDevice.Keyboard, out displaced);
    }

    /// <summary>The gamepad twin of <see cref="TryBindKey"/>: Start is refused, the keyboard and mouse rows stay.</summary>
    public bool TryBindPad(InputAction action, GamepadButton button, out InputAction? displaced)
    {
        displaced = null;
        return !InputActions.IsReserved(button) && Bind(action, PadRow(action, button), InputDevice.Gamepad, out displaced);
    }

    /// <summary>Drops the action's keyboard keys; its gamepad and mouse rows stay.</summary>
    public void Unbind(InputAction action) => RemoveRows(action, InputDevice.Keyboard, null);

    /// <summary>Drops the action's gamepad buttons; its keyboard and mouse rows stay.</summary>
    public void UnbindPad(InputAction action) => RemoveRows(action, InputDevice.Gamepad, null);

    /// <summary>Every action back on its first-run keys.</summary>
    public void ResetKeys() => Reset(InputDevice.Keyboard);

    /// <summary>Every action back on its first-run gamepad buttons.</summary>
    public void ResetPad() => Reset(InputDevice.Gamepad);

    private void Reset(InputDevice device)
    {
        var all = InputActions.All;
        for (int a = 0; a < all.Count; a++) RemoveRows(all[a], device, null);
        var defaults = Defaults().Bindings;
        for (int i = 0; i < defaults.Count; i++)
            for (int a = 0; a < all.Count; a++)
                if (IsRowOf(defaults[i], all[a], device)) _bindings.Add(defaults[i]);
    }

    private bool Bind(InputAction action, InputBinding row, InputDevice device, out InputAction? displaced)
    {
        var holder = HolderOf(row, device);
        displaced = holder != null && holder != action ? holder : null;
        var all = InputActions.All;
        for (int a = 0; a < all.Count; a++) RemoveRows(all[a], device, row);
        RemoveRows(action, device, null);
        _bindings.Add(row);
        return true;
    }

    private InputAction? HolderOf(in InputBinding part, InputDevice device)
    {
        var all = InputActions.All;
        for (int a = 0; a < all.Count; a++)
            if (Reads(all[a], part, device)) return all[a];
        return null;
    }

    private int FirstRowOf(InputAction action, InputDevice device)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (IsRowOf(_bindings[i], action, device)) return i;
        return -1;
    }

    /// <summary>Multiplies the gamepad's look rows (right stick), leaving mouse-look alone.</summary>
    public void SetPadLookScale(float scale)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Target == VirtualTarget.Look && b.Source == InputSource.GamepadAxis && b.Scale != scale)
                _bindings[i] = b with { Scale = scale };
        }
    }

    // True when the action has a row of the device reading the same key or button as part.
    private bool Reads(InputAction action, in InputBinding part, InputDevice device)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (IsRowOf(_bindings[i], action, device) && SamePart(_bindings[i], part, device)) return true;
        return false;
    }

    private void RemoveRows(InputAction action, InputDevice device, InputBinding? only)
    {
        for (int i = _bindings.Count - 1; i >= 0; i--)
            if (IsRowOf(_bindings[i], action, device) && (only is null || SamePart(_bindings[i], only.Value, device))) _bindings.RemoveAt(i);
    }

    private static bool SamePart(in InputBinding a, in InputBinding b, InputDevice device) =>
        device == InputDevice.Keyboard ? a.Key == b.Key : a.Button == b.Button;

    private static bool IsRowOf(in InputBinding b, InputAction action, InputDevice device) =>
        b.Source == (device == InputDevice.Keyboard ? InputSource.Key : InputSource.GamepadButton)
        && b.Target == action.Target && b.Name == action.Name;

    private static InputBinding KeyRow(InputAction action, Key key) =>
        new(action.Target, action.Name, InputSource.Key, Key: key, Direction: action.Direction);

    private static InputBinding PadRow(InputAction action, GamepadButton button) =>
        new(action.Target, action.Name, InputSource.GamepadButton, Button: button, Direction: action.Direction);
}
