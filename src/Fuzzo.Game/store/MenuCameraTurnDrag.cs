using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Store;

/// <summary>
/// A drag across the hero on the store's stage turns the menu camera round it, through the hero store's own turn;
/// a drag that began on a button or a card is not a turn.
/// </summary>
public sealed class MenuCameraTurnDrag : Component
{
    public TPSMMCharacterHandlerScript? store;
    /// <summary>The see-through area over the hero that takes the drag.</summary>
    public SceneObject? area;
    /// <summary>Degrees turned for a drag across the whole window.</summary>
    public float degreesPerWidth = 180f;
    public float maxAngle = 60f;

    private bool _dragging;
    private float _startX, _startAngle, _lastAngle;

    // Leaving the hero page puts the camera back square, so the other stores' poses frame their models as meant.
    protected override void OnDisable()
    {
        _dragging = false;
        var pivot = store?.mmPlayercameraAnim?.Object;
        if (pivot == null) return;
        Tweener.Stop(pivot);
        pivot.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (store == null || store.mmPlayercameraAnim == null || area == null) return;
        if (input.PointerPressed && PressedOnArea())
        {
            _dragging = true;
            _startX = input.PointerPosition.X;
            _startAngle = _lastAngle = Signed(store.mmPlayercameraAnim.Object.Transform.LocalEulerAngles.Y);
        }
        if (!input.PointerDown)
        {
            _dragging = false;
            return;
        }
        if (!_dragging) return;
        float width = Math.Max(1, Runtime.Display.Width);
        float angle = Math.Clamp(_startAngle - (input.PointerPosition.X - _startX) / width * degreesPerWidth, -maxAngle, maxAngle);
        if (MathF.Abs(angle - _lastAngle) < 0.5f) return;
        _lastAngle = angle;
        store.camermMovement(angle);
    }

    private bool PressedOnArea()
    {
        for (var o = UiEventSystem.Ensure(Runtime).PointerTarget; o != null; o = o.Parent)
            if (o == area) return true;
        return false;
    }

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
