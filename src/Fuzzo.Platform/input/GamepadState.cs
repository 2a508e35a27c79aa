namespace Fuzzo.Platform.Input;

/// <summary>The first gamepad as the host saw it this frame: connected or not, axes, buttons and their edges.</summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    /// <summary>How far a trigger is pulled before it counts as a pressed button.</summary>
    public const float TriggerPressed = 0.5f;

    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];

    public bool Connected { get; private set; }

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];
    public bool IsDown(GamepadButton button) => _down[(int)button];
    public bool WasPressed(GamepadButton button) => _pressed[(int)button];
    public bool WasReleased(GamepadButton button) => _released[(int)button];
    public bool AnyButtonPressed => Array.IndexOf(_pressed, true) >= 0;

    // ---- feeding (host or test) ----

    /// <summary>A pad that goes away lets go of everything it held, so nothing stays stuck down.</summary>
    public void SetConnected(bool connected)
    {
        Connected = connected;
        if (connected) return;
        Array.Clear(_axes);
        for (int i = 0; i < ButtonCount; i++) SetButton((GamepadButton)i, false);
    }

    public void SetAxis(GamepadAxis axis, float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        _axes[(int)axis] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
        if (axis == GamepadAxis.LeftTrigger) SetButton(GamepadButton.LeftTrigger, value >= TriggerPressed);
        else if (axis == GamepadAxis.RightTrigger) SetButton(GamepadButton.RightTrigger, value >= TriggerPressed);
    }

    public void SetButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if (down && !_down[i]) _pressed[i] = true;
        if (!down && _down[i]) _released[i] = true;
        _down[i] = down;
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
    }
}
