namespace Fuzzo.Platform.Input;

/// <summary>Gamepad buttons by position, so any brand's pad maps the same way (South is the bottom face button).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftStick,
    RightStick,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    /// <summary>The analogue triggers read as buttons once pulled past half way, so they can be bound like the rest.</summary>
    LeftTrigger,
    RightTrigger,
}
