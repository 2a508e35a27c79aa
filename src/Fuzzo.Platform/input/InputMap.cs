using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>
/// The table from device parts to the touch-input layer's virtual keys, buttons, joystick and look. Plain data, read
/// every frame by <see cref="TouchInput"/>, so rebinding is editing rows. The keyboard keys of the player's
/// <see cref="InputActions"/> are rebound one key per action; a key given to one action leaves any other.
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
    /// R reload, G grenade, H medikit, B weapon shop, Esc pause. Gamepad: left stick move, right stick look, right trigger fire,
    /// left trigger aim, left stick click run, South jump, West reload, North grenade, East medikit, Start pause.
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
        // The mouse steers the view while playing, so the dance and the weapon shop need keys of their own.
        map.Add(InputBinding.FromKey(VirtualTarget.Button, TouchInput.DanceButton, Key.T));
        map.Add(InputBinding.FromKey(VirtualTarget.Button, TouchInput.ShopButton, Key.B));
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
        for (int i = 0; i < _bindings.Count; i++)
            if (IsKeyRowOf(_bindings[i], action)) return _bindings[i].Key;
        return Key.None;
    }

    /// <summary>The first action that reads <paramref name="key"/>, if any.</summary>
    public InputAction? HolderOf(Key key)
    {
        var all = InputActions.All;
        for (int a = 0; a < all.Count; a++)
            for (int i = 0; i < _bindings.Count; i++)
                if (_bindings[i].Key == key && IsKeyRowOf(_bindings[i], all[a])) return all[a];
        return null;
    }

    /// <summary>True when another action reads one of this action's keys too (possible only through <see cref="Rebind"/>).</summary>
    public bool HasConflict(InputAction action)
    {
        var all = InputActions.All;
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (!IsKeyRowOf(_bindings[i], action)) continue;
            for (int a = 0; a < all.Count; a++)
                if (all[a] != action && Reads(all[a], _bindings[i].Key)) return true;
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
        if (InputActions.IsReserved(key)) return false;
        var holder = HolderOf(key);
        if (holder != null && holder != action) displaced = holder;
        var all = InputActions.All;
        for (int a = 0; a < all.Count; a++) RemoveKeyRows(all[a], key);
        RemoveKeyRows(action, null);
        _bindings.Add(KeyRow(action, key));
        return true;
    }

    /// <summary>Drops the action's keyboard keys; its gamepad and mouse rows stay.</summary>
    public void Unbind(InputAction action) => RemoveKeyRows(action, null);

    /// <summary>Every action back on its first-run keys.</summary>
    public void ResetKeys()
    {
        var all = InputActions.All;
        for (int a = 0; a < all.Count; a++) RemoveKeyRows(all[a], null);
        var defaults = Defaults().Bindings;
        for (int i = 0; i < defaults.Count; i++)
            for (int a = 0; a < all.Count; a++)
                if (IsKeyRowOf(defaults[i], all[a])) _bindings.Add(defaults[i]);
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

    private bool Reads(InputAction action, Key key)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Key == key && IsKeyRowOf(_bindings[i], action)) return true;
        return false;
    }

    private void RemoveKeyRows(InputAction action, Key? only)
    {
        for (int i = _bindings.Count - 1; i >= 0; i--)
            if (IsKeyRowOf(_bindings[i], action) && (only is null || _bindings[i].Key == only)) _bindings.RemoveAt(i);
    }

    private static bool IsKeyRowOf(in InputBinding b, InputAction action) =>
        b.Source == InputSource.Key && b.Target == action.Target && b.Name == action.Name;

    private static InputBinding KeyRow(InputAction action, Key key) =>
        action.Target == VirtualTarget.Move
            ? new InputBinding(VirtualTarget.Move, action.Name, InputSource.Key, Key: key, Direction: action.Direction)
            : InputBinding.FromKey(action.Target, action.Name, key);
}
