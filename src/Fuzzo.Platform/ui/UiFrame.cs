using System.Numerics;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Where a widget is: its rectangle in layout units of its own space, and the scale and offset that take that space
/// to window pixels. Children are laid out inside <see cref="Rect"/>; a scaled object scales its whole branch.
/// </summary>
public readonly record struct UiFrame(RectF Rect, float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    /// <summary>The rectangle in window pixels.</summary>
    public RectF Pixels
    {
        get
        {
            float x0 = Rect.X * ScaleX + OffsetX, x1 = Rect.Right * ScaleX + OffsetX;
            float y0 = Rect.Y * ScaleY + OffsetY, y1 = Rect.Bottom * ScaleY + OffsetY;
            // A mirrored branch still covers a normal rectangle.
            return new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    public Vector2 ToPixels(Vector2 local) => new(local.X * ScaleX + OffsetX, local.Y * ScaleY + OffsetY);

    public Vector2 ToLocal(Vector2 pixel) => new(
        ScaleX == 0f ? 0f : (pixel.X - OffsetX) / ScaleX,
        ScaleY == 0f ? 0f : (pixel.Y - OffsetY) / ScaleY);

    public Vector2 ToLocalVector(Vector2 pixels) => new(
        ScaleX == 0f ? 0f : pixels.X / ScaleX,
        ScaleY == 0f ? 0f : pixels.Y / ScaleY);

    /// <summary>The same space scaled about a point of it: the branch below shrinks or grows around that point.</summary>
    public UiFrame ScaledAbout(Vector2 localPoint, float scaleX, float scaleY) => new(
        Rect,
        ScaleX * scaleX,
        ScaleY * scaleY,
        OffsetX + ScaleX * localPoint.X * (1f - scaleX),
        OffsetY + ScaleY * localPoint.Y * (1f - scaleY));

    public Vector2 Center => new(Rect.CenterX, Rect.CenterY);
}
