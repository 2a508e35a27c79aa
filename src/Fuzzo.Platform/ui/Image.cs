using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A picture (or a plain coloured rectangle when it has no sprite), tinted by <see cref="Color"/>. A sprite with a
/// border is drawn nine-sliced. Fills show part of it: from the left, from the bottom, or a sweep round from twelve o'clock.
/// </summary>
public sealed class Image : Component
{
    public Sprite? Sprite;
    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite;
    public Rgba Color = Rgba.White;
    public FillMethod Fill = FillMethod.None;
    /// <summary>0..1 of the picture shown when filling.</summary>
    public float FillAmount = 1f;
    /// <summary>A radial fill sweeps from twelve o'clock clockwise (false: anticlockwise).</summary>
    public bool FillClockwise = true;
    /// <summary>Keep the sprite's aspect ratio inside the rect.</summary>
    public bool PreserveAspect;
    /// <summary>Does a click on it count as hitting something (blocks widgets behind)?</summary>
    public bool BlocksPointer = true;

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;
}
