namespace Fuzzo.Platform.Input;

/// <summary>Gamepad axes. Sticks run −1..1 with +X right and +Y up (pushed away from the player); triggers run 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
