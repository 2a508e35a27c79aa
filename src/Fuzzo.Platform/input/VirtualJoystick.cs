using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Input;

/// <summary>
/// The on-screen movement stick: pressing inside it and dragging pushes the touch-input layer's joystick by the
/// pointer's offset from the stick's centre, full deflection at <see cref="Radius"/>. Letting go centres it.
/// </summary>
public sealed class VirtualJoystick : Widget
{
    /// <summary>Offset from the centre, in layout units, that gives full deflection.</summary>
    public float Radius = 110f;

    /// <summary>The knob picture, moved with the pointer inside the stick's ring.</summary>
    public UiRect? Knob;

    private TouchInput? _layer;

    /// <summary>The last deflection, X right and Y up the screen, at most length 1.</summary>
    public Vector2 Value { get; private set; }

    internal Vector2 CurrentValue => IsPressed && IsInteractableInHierarchy ? Value : Vector2.Zero;

    internal override bool HandlesDrag => true;

    protected override void Awake() => Target ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        _layer = TouchInput.Of(Runtime);
        _layer.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Centre();
        _layer?.Unregister(this);
    }

    protected override void Update()
    {
        if (!IsPressed && Value != Vector2.Zero) Centre();
    }

    internal override void OnPointerDown(in PointerEvent e) => Follow(e);

    internal override void OnDrag(in PointerEvent e) => Follow(e);

    private void Follow(in PointerEvent e)
    {
        var offset = e.LocalPosition - e.Frame.Center;
        float radius = MathF.Max(Radius, 1f);
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        Value = new Vector2(offset.X, -offset.Y) / radius;
        if (Knob != null) Knob.Position = offset;
    }

    private void Centre()
    {
        Value = Vector2.Zero;
        if (Knob != null) Knob.Position = Vector2.Zero;
    }
}
