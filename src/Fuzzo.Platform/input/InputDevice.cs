namespace Fuzzo.Platform.Input;

/// <summary>The two devices a player rebinds actions on.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
