/*
 * Translates raylib's polled input into the engine's InputState, once per call to Feed. The
 * constructor turns one key table into a reverse map, so held keys are read by walking the table
 * while queued presses are looked up by raylib code. Feed runs in a fixed order: pointer and
 * wheel, queued presses, held keys, typed text, paste, and last DeviceFeed, which adds the gamepad
 * and may move the pointer again. Both raylib queues are read until they return zero, so nothing
 * is left over for the next call.
 */
using System.Text;
using Fuzzo.Platform.Input;
using Raylib_cs;

namespace Fuzzo.Desktop.Input;

/// <summary>Copies what raylib saw this frame (mouse, wheel, keys, typed characters, Ctrl+V) into the engine's input state.</summary>
internal sealed class RaylibInputFeed
{
    private readonly (Key Key, KeyboardKey Raylib, KeyboardKey Also)[] _keys = KeyTable();
    /// <summary>
    /// Main and alternate codes lead to the same engine key, so Enter and KpEnter both find
    /// Key.Enter. A queued press missing from this map is dropped.
    /// </summary>
    private readonly Dictionary<KeyboardKey, Key> _byRaylib = new();
    /// <summary>
    /// Reused between frames and emptied after each hand-over. Surrogates and values above 0x10FFFF
    /// never get in, because char.ConvertFromUtf32 throws on them.
    /// </summary>
    private readonly StringBuilder _typed = new();

    public RaylibInputFeed()
    {
        foreach (var (key, main, also) in _keys)
        {
            _byRaylib[main] = key;
            if (also != KeyboardKey.Null) _byRaylib[also] = key;
        }
    }

    public void Feed(InputState input)
    {
        input.MovePointer(Raylib.GetMousePosition());
        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);

        // A tap shorter than a frame is gone from the key state by now; raylib's queue of presses still has it.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (_byRaylib.TryGetValue(k, out var tapped)) input.AddPress(tapped);
        for (int i = 0; i < _keys.Length; i++)
        {
            var (key, main, also) = _keys[i];
            // Either physical key holds the engine key down, so letting go of 5 while keypad 5 is
            // still held keeps Digit5 down.
            input.SetKey(key, Raylib.IsKeyDown(main) || (also != KeyboardKey.Null && Raylib.IsKeyDown(also)));
        }

        // Strings are made only on frames where something was typed.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0)
        {
            input.Type(_typed.ToString());
            _typed.Clear();
        }

        bool command = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        // Relies on the V press fed in above, so the paste check has to stay after the key loops.
        if (command && input.WasPressed(Key.V))
        {
            string? clip = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(clip)) input.Paste(clip);
        }
        // Must come after MovePointer above: while the cursor is captured, DeviceFeed parks the
        // pointer outside the window, and a later mouse position would undo that.
        DeviceFeed.Feed(input);
    }

    private static (Key, KeyboardKey, KeyboardKey)[] KeyTable()
    {
        var table = new List<(Key, KeyboardKey, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        // Counts on both enums numbering their digits in sequence: i = 7 pairs Digit7 with Seven
        // and Kp7.
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        table.Add((Key.Space, KeyboardKey.Space, KeyboardKey.Null));
        table.Add((Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        table.Add((Key.Escape, KeyboardKey.Escape, KeyboardKey.Null));
        table.Add((Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null));
        table.Add((Key.Delete, KeyboardKey.Delete, KeyboardKey.Null));
        table.Add((Key.Tab, KeyboardKey.Tab, KeyboardKey.Null));
        table.Add((Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null));
        table.Add((Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null));
        table.Add((Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null));
        table.Add((Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null));
        table.Add((Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null));
        table.Add((Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null));
        table.Add((Key.Left, KeyboardKey.Left, KeyboardKey.Null));
        table.Add((Key.Right, KeyboardKey.Right, KeyboardKey.Null));
        table.Add((Key.Up, KeyboardKey.Up, KeyboardKey.Null));
        table.Add((Key.Down, KeyboardKey.Down, KeyboardKey.Null));
        table.Add((Key.Home, KeyboardKey.Home, KeyboardKey.Null));
        table.Add((Key.End, KeyboardKey.End, KeyboardKey.Null));
        table.Add((Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null));
        table.Add((Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null));
        return table.ToArray();
    }
}
