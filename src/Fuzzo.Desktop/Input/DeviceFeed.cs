using System.Numerics;
using Fuzzo.Platform.Input;
using Raylib_cs;
using PadAxis = Fuzzo.Platform.Input.GamepadAxis;
using PadButton = Fuzzo.Platform.Input.GamepadButton;

namespace Fuzzo.Desktop.Input;

/// <summary>
/// Feeds the first gamepad and mouse-look into the engine's input state, and captures or frees the mouse pointer as
/// the game's <see cref="CursorLock"/> asks. Runs after the mouse and keyboard feed each frame.
/// </summary>
internal static class DeviceFeed
{
    private const int Pad = 0;

    /// <summary>While captured the pointer is parked far outside the window, so no widget sees a hover or press.</summary>
    private static readonly Vector2 Parked = new(-100000f, -100000f);

    private static readonly (PadButton Ours, Raylib_cs.GamepadButton Theirs)[] Buttons =
    {
        (PadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (PadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    public static void Feed(InputState input)
    {
        FeedGamepad(input.Gamepad);
        FeedCursor(input);
    }

    private static void FeedGamepad(GamepadState pad)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (pad.Connected != connected) pad.SetConnected(connected);
        if (!connected) return;
        // Raylib's sticks point +Y down; ours point up. Its triggers rest at −1.
        pad.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        pad.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
        pad.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
        pad.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
        pad.SetAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pad.SetAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].Ours, Raylib.IsGamepadButtonDown(Pad, Buttons[i].Theirs));
    }

    private static void FeedCursor(InputState input)
    {
        var cursor = input.CursorLock;
        bool want = cursor.Requested && Raylib.IsWindowFocused();
        bool locked = Raylib.IsCursorHidden();
        if (want && !locked)
        {
            Raylib.DisableCursor();
            cursor.IsLocked = true;
            // The capture itself moves the pointer; that jump is not a look.
            input.MovePointer(Parked);
            return;
        }
        if (!want && locked) Raylib.EnableCursor();
        cursor.IsLocked = want;
        if (!want) return;
        input.AddLookDelta(Raylib.GetMouseDelta());
        input.MovePointer(Parked);
    }
}
