using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>
/// One row of the input map: a device part and what it drives. For keys and buttons the source only has to be held
/// (a gamepad axis past <see cref="Threshold"/>); for the joystick and look it adds <see cref="Direction"/> times its
/// value times <see cref="Scale"/>. A gamepad axis on look counts per second; <see cref="Threshold"/> is then its dead zone.
/// </summary>
public readonly record struct InputBinding(
    VirtualTarget Target,
    string Name,
    InputSource Source,
    Key Key = Key.None,
    GamepadButton Button = GamepadButton.South,
    GamepadAxis Axis = GamepadAxis.LeftX,
    Vector2 Direction = default,
    float Scale = 1f,
    float Threshold = 0f)
{
    public static InputBinding FromKey(VirtualTarget target, string name, Key key) =>
        new(target, name, InputSource.Key, Key: key);

    public static InputBinding FromPointer(VirtualTarget target, string name, bool secondary = false) =>
        new(target, name, secondary ? InputSource.PointerSecondary : InputSource.PointerPrimary);

    public static InputBinding FromPadButton(VirtualTarget target, string name, GamepadButton button) =>
        new(target, name, InputSource.GamepadButton, Button: button);

    /// <summary>A trigger or stick held past <paramref name="threshold"/> as a key or button.</summary>
    public static InputBinding FromPadAxis(VirtualTarget target, string name, GamepadAxis axis, float threshold = 0.5f) =>
        new(target, name, InputSource.GamepadAxis, Axis: axis, Threshold: threshold);

    /// <summary>A key that pushes the joystick in a direction while held.</summary>
    public static InputBinding MoveKey(Key key, Vector2 direction) =>
        new(VirtualTarget.Move, "", InputSource.Key, Key: key, Direction: direction);

    public static InputBinding MoveAxis(GamepadAxis axis, Vector2 direction, float deadZone) =>
        new(VirtualTarget.Move, "", InputSource.GamepadAxis, Axis: axis, Direction: direction, Threshold: deadZone);

    /// <summary>Mouse-look: <paramref name="degreesPerPixel"/> per axis (a negative Y turns "mouse down" into "look down").</summary>
    public static InputBinding LookMouse(Vector2 degreesPerPixel) =>
        new(VirtualTarget.Look, "", InputSource.MouseLook, Direction: degreesPerPixel);

    public static InputBinding LookAxis(GamepadAxis axis, Vector2 degreesPerSecond, float deadZone) =>
        new(VirtualTarget.Look, "", InputSource.GamepadAxis, Axis: axis, Direction: degreesPerSecond, Threshold: deadZone);
}
