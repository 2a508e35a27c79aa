using System.Numerics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Input;

/// <summary>
/// A stretch of screen that turns the view while the pointer drags across it, for touch screens where there is no
/// mouse-look. Dragging right turns right, dragging up looks up.
/// </summary>
public sealed class VirtualLookArea : Widget
{
    /// <summary>Degrees turned per layout unit dragged.</summary>
    public float DegreesPerUnit = 0.25f;

    private Vector2 _pending;
    private TouchInput? _layer;

    internal override bool HandlesDrag => true;

    protected override void OnEnable()
    {
        _layer = TouchInput.Of(Runtime);
        _layer.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _pending = Vector2.Zero;
        _layer?.Unregister(this);
    }

    internal override void OnDrag(in PointerEvent e)
    {
        var delta = e.LocalDelta;
        _pending += new Vector2(delta.X, -delta.Y) * DegreesPerUnit;
    }

    internal Vector2 TakeLook()
    {
        var look = _pending;
        _pending = Vector2.Zero;
        return look;
    }
}
