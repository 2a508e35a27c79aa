using System.Numerics;
using Fuzzo.Platform.Input;
using Raylib_cs;
using PadAxis = Fuzzo.Platform.Input.GamepadAxis;
using PadButton = Fuzzo.Platform.Input.GamepadButton;

namespace Fuzzo.Desktop.Input;

/// <summary>
/// Feeds the gamepad in use and mouse-look into the engine's input state, and captures or frees the mouse pointer as
/// the game's <see cref="CursorLock"/> asks. Runs after the mouse and keyboard feed each frame.
/// </summary>
internal static class DeviceFeed
{
    // Raylib's gamepad slots.
    private const int Slots = 4;
    private const float Lean = 0.5f;

    private static readonly ActivePad Active = new();
    private static readonly bool[] Connected = new bool[Slots];
    private static readonly bool[] Busy = new bool[Slots];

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

    // Any connected pad drives the game, the last one used; one pulled out hands over to another still plugged in.
    private static void FeedGamepad(GamepadState pad)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            Connected[slot] = Raylib.IsGamepadAvailable(slot);
            Busy[slot] = Connected[slot] && IsBusy(slot);
        }
        int active = Active.Pick(Connected, Busy);
        bool connected = active >= 0;
        if (pad.Connected != connected) pad.SetConnected(connected);
        if (!connected) return;
        // Raylib's sticks point +Y down; ours point up. Its triggers rest at −1.
        pad.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(active, Raylib_cs.GamepadAxis.LeftX));
        pad.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(active, Raylib_cs.GamepadAxis.LeftY));
        pad.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(active, Raylib_cs.GamepadAxis.RightX));
        pad.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(active, Raylib_cs.GamepadAxis.RightY));
        pad.SetAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(active, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pad.SetAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(active, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].Ours, Raylib.IsGamepadButtonDown(active, Buttons[i].Theirs));
    }

    private static bool IsBusy(int slot)
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (Raylib.IsGamepadButtonDown(slot, Buttons[i].Theirs)) return true;
        return MathF.Abs(Raylib.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftX)) > Lean
            || MathF.Abs(Raylib.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.LeftY)) > Lean
            || MathF.Abs(Raylib.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.RightX)) > Lean
            || MathF.Abs(Raylib.GetGamepadAxisMovement(slot, Raylib_cs.GamepadAxis.RightY)) > Lean;
    }

    /// <summary>
    /// Hands the player's own mappings file (in the data folder) to the windowing library, for pads its built-in list
    /// does not know. Only well-formed lines go through; a missing file is the usual case and says nothing.
    /// </summary>
    public static void LoadMappings(string folder)
    {
        string? text = GamepadMappingFile.Read(folder, out int kept, out int dropped, out string? problem);
        if (problem != null) Console.Error.WriteLine("Fuzzo: " + problem + ".");
        if (text == null) return;
        if (kept > 0) Raylib.SetGamepadMappings(text);
        Console.Error.WriteLine("Fuzzo: " + GamepadMappingFile.FileName + ": " + kept + " mapping lines used"
            + (dropped > 0 ? ", " + dropped + " malformed lines skipped." : "."));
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
