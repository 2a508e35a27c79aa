using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A vertical scrolling viewport: its own rect shows a window onto <see cref="Content"/>, a taller child laid out
/// from the viewport's top edge (anchored and pivoted at the top). The mouse wheel and dragging move it; children
/// are clipped to the viewport when drawn and when hit by the pointer.
/// </summary>
public sealed class ScrollView : Widget
{
    public UiRect? Content;
    /// <summary>Layout units moved per wheel notch.</summary>
    public float ScrollSensitivity = 90f;

    private float _offset;

    /// <summary>How far the content is scrolled down from the top, in layout units.</summary>
    public float ScrollOffset => _offset;

    /// <summary>1 at the top, 0 at the bottom; 1 when the content fits the viewport.</summary>
    public float NormalizedPosition
    {
        get
        {
            float max = MaxOffset();
            return max > 0f ? 1f - Math.Clamp(_offset / max, 0f, 1f) : 1f;
        }
        set => SetOffset((1f - MathUtil.Clamp01(value)) * MaxOffset());
    }

    /// <summary>How far the content can scroll for the current window size.</summary>
    public float MaxOffset() => Object.Runtime != null && UiLayout.TryGetFrame(Object, Object.Runtime.Display, out var frame) ? MaxOffset(frame.Rect) : 0f;

    public void ScrollToTop() => SetOffset(0f);

    /// <summary>Moves the content up by this many layout units (negative moves it down).</summary>
    public void ScrollBy(float units) => SetOffset(_offset + units);

    internal override bool HandlesPress => false;
    internal override bool HandlesDrag => true;
    internal override bool HandlesWheel => true;

    internal override void OnDrag(in PointerEvent e) => SetOffset(_offset - e.LocalDelta.Y, MaxOffset(e.Frame.Rect));

    internal override void OnWheel(float notches, in PointerEvent e) => SetOffset(_offset - notches * ScrollSensitivity, MaxOffset(e.Frame.Rect));

    // A resized window or a longer list changes the range: keep the content inside it.
    protected override void LateUpdate()
    {
        if (Content != null && _offset > 0f) SetOffset(_offset);
    }

    private float MaxOffset(RectF viewport) =>
        Content == null ? 0f : Math.Max(0f, Content.Compute(viewport).Height - viewport.Height);

    private void SetOffset(float offset) => SetOffset(offset, MaxOffset());

    private void SetOffset(float offset, float max)
    {
        _offset = float.IsFinite(offset) ? Math.Clamp(offset, 0f, max) : 0f;
        if (Content != null) Content.Position = new Vector2(Content.Position.X, -_offset);
    }
}
