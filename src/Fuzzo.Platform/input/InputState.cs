using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>
/// What the devices did this frame, fed by the host before each engine step (headless tests feed it directly).
/// Pointer coordinates are window pixels, origin top-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly Dictionary<Key, int> _taps = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool SecondaryDown { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";
    /// <summary>Text pasted from the clipboard this frame.</summary>
    public string PastedText { get; private set; } = "";
    /// <summary>Relative mouse movement in pixels this frame while the pointer is captured (mouse-look).</summary>
    public Vector2 LookDelta { get; private set; }
    public GamepadState Gamepad { get; } = new();
    public CursorLock CursorLock { get; } = new();

    public bool IsDown(Key key) => _down.Contains(key);
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;
    public bool WasReleased(Key key) => _released.Contains(key);

    /// <summary>How many times the key went down this frame: quick taps shorter than a frame each count.</summary>
    public int PressCount(Key key) => _taps.TryGetValue(key, out int n) ? n : _pressed.Contains(key) ? 1 : 0;

    // ---- feeding (host or test) ----

    public void MovePointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void SetPointerButton(bool down)
    {
        if (down && !PointerDown) PointerPressed = true;
        if (!down && PointerDown) PointerReleased = true;
        PointerDown = down;
    }

    public void SetSecondaryButton(bool down) => SecondaryDown = down;

    public void AddWheel(float amount) => Wheel += amount;

    public void Type(string text) => TypedText += text;

    public void Paste(string text) => PastedText += text;

    public void AddLookDelta(Vector2 pixels) => LookDelta += pixels;

    /// <summary>One press from the device's queue of presses; the key's held state is set by <see cref="SetKey"/>.</summary>
    public void AddPress(Key key)
    {
        _taps[key] = PressCount(key) + 1;
        _down.Add(key);
        _pressed.Add(key);
    }

    public void SetKey(Key key, bool down)
    {
        if (down && _down.Add(key)) _pressed.Add(key);
        else if (!down && _down.Remove(key)) _released.Add(key);
    }

    /// <summary>Clears the per-frame edges (pressed, released, deltas, typed text, gamepad edges); called after each engine step.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
        TypedText = "";
        PastedText = "";
        LookDelta = Vector2.Zero;
        Gamepad.EndFrame();
        _pressed.Clear();
        _released.Clear();
        _taps.Clear();
    }
}
