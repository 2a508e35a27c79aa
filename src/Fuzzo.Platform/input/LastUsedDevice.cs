using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Input;

/// <summary>
/// Which device the player touched last, keyboard and mouse or gamepad, so prompts can name the keys or buttons in
/// the player's hands. A pad's press or a stick pushed past the dead zone counts for the pad; a key, a click or a
/// mouse move for the keyboard.
/// </summary>
public sealed class LastUsedDevice : IRuntimeSystem
{
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public SystemPhase Phase => SystemPhase.Input;

    public InputDevice Device { get; private set; } = InputDevice.Keyboard;

    public static LastUsedDevice Of(GameRuntime runtime)
    {
        var watch = runtime.GetSystem<LastUsedDevice>();
        if (watch != null) return watch;
        watch = new LastUsedDevice();
        runtime.AddSystem(watch);
        return watch;
    }

    void IRuntimeSystem.BeginFrame(GameRuntime runtime)
    {
        var input = runtime.Input;
        var pad = input.Gamepad;
        if (pad.Connected && PadUsed(pad)) Device = InputDevice.Gamepad;
        else if (input.PointerPressed || input.PointerDelta != Vector2.Zero || AnyKey(input)) Device = InputDevice.Keyboard;
    }

    private static bool PadUsed(GamepadState pad)
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (pad.WasPressed(Buttons[i])) return true;
        return MathF.Abs(pad.GetAxis(GamepadAxis.LeftX)) > InputMap.StickDeadZone || MathF.Abs(pad.GetAxis(GamepadAxis.LeftY)) > InputMap.StickDeadZone
            || MathF.Abs(pad.GetAxis(GamepadAxis.RightX)) > InputMap.StickDeadZone || MathF.Abs(pad.GetAxis(GamepadAxis.RightY)) > InputMap.StickDeadZone;
    }

    private static bool AnyKey(InputState input)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i] != Key.None && input.WasPressed(Keys[i])) return true;
        return false;
    }
}
