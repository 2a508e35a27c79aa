using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Shrinks its object, about its pivot, so a layout made for <see cref="DesignSize"/> canvas units fits the parent's
/// rectangle on a narrower or shorter window; it never grows it. A zero side is not limited.
/// </summary>
public sealed class ShrinkToFit : Component
{
    public Vector2 DesignSize;

    protected override void OnEnable() => Fit();

    // Late, after anything that resized or moved the parent this frame; the next draw and hit test see the result.
    protected override void LateUpdate() => Fit();

    /// <summary>The scale that fits <paramref name="design"/> into <paramref name="room"/>: at most 1.</summary>
    public static float ScaleFor(Vector2 design, Vector2 room)
    {
        float s = 1f;
        if (design.X > 0f && room.X > 0f) s = MathF.Min(s, room.X / design.X);
        if (design.Y > 0f && room.Y > 0f) s = MathF.Min(s, room.Y / design.Y);
        return s;
    }

    private void Fit()
    {
        var parent = Object.Parent;
        if (parent == null || !UiLayout.TryGetFrame(parent, Runtime.Display, out var frame)) return;
        float s = ScaleFor(DesignSize, new Vector2(frame.Rect.Width, frame.Rect.Height));
        var scale = Transform.LocalScale;
        if (scale.X != s || scale.Y != s) Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
