namespace Fuzzo.Platform.Input;

/// <summary>One virtual key or button: held this frame or not, and whether it was the frame before.</summary>
internal sealed class VirtualControl
{
    public VirtualControl(string name) => Name = name;

    public string Name { get; }
    public bool Down { get; private set; }
    public bool WasDown { get; private set; }
    private bool _holding;

    public bool Pressed => Down && !WasDown;
    public bool Released => !Down && WasDown;

    public void BeginFrame()
    {
        WasDown = Down;
        _holding = false;
    }

    public void Hold() => _holding = true;

    public void EndFrame() => Down = _holding;
}
