using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Input;

/// <summary>
/// An on-screen button of the touch-input layer: while the pointer holds it, the virtual key or button it names is
/// held, exactly as if its keyboard key were down. A tap shorter than a frame still counts for one frame.
/// </summary>
public sealed class VirtualButton : Widget
{
    /// <summary><see cref="VirtualTarget.Key"/> or <see cref="VirtualTarget.Button"/>.</summary>
    public VirtualTarget Drives = VirtualTarget.Button;

    /// <summary>The virtual key or button held, e.g. "Q" or "CrossHairRun".</summary>
    public string ControlName = "";

    private bool _tapped;
    private TouchInput? _layer;

    public override float PressedScale => 0.92f;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsHeld => IsPressed && IsInteractableInHierarchy;

    protected override void Awake() => Target ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        _layer = TouchInput.Of(Runtime);
        _layer.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tapped = false;
        _layer?.Unregister(this);
    }

    internal override void OnPointerDown(in PointerEvent e) => _tapped = true;

    /// <summary>Held now, or pressed since the layer last looked.</summary>
    internal bool TakeHold()
    {
        bool held = _tapped || IsHeld;
        _tapped = false;
        return held;
    }
}
