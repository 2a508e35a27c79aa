namespace Fuzzo.Platform.Input;

/// <summary>The device part a binding reads.</summary>
public enum InputSource
{
    Key,
    PointerPrimary,
    PointerSecondary,
    GamepadButton,
    GamepadAxis,
    /// <summary>Relative mouse movement while the pointer is captured.</summary>
    MouseLook,
}
