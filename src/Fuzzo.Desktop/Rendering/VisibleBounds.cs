using System.Numerics;
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Cuts a plain picture down to its sprite's <see cref="Sprite.VisibleBox"/>: drawn as only that part (with a margin
/// for filtering) it shows the same pixels, and a software rasteriser does not blend the see-through rest; a ring or
/// an arc over the middle of the screen is mostly empty square.
/// </summary>
internal static class VisibleBounds
{
    /// <summary>
    /// Cuts <paramref name="source"/> (a part of the sprite) and <paramref name="dest"/> alike down to the visible box
    /// grown by a margin that covers the filter's reach at the mip level the drawing's shrink picks; false when nothing
    /// of the source is visible. The cut keeps each pixel's texture coordinate, so what is drawn looks the same.
    /// </summary>
    public static bool Trim(Sprite sprite, ref Rectangle source, ref Rectangle dest)
    {
        var (x0, y0, x1, y1) = sprite.VisibleBox;
        if (x1 <= x0) return false;
        if (source.Width <= 0f || source.Height <= 0f || dest.Width <= 0f || dest.Height <= 0f) return true;
        float shrink = MathF.Max(source.Width / dest.Width, source.Height / dest.Height);
        // A mip level of 2^L texels a sample; two of its samples' worth either side.
        float margin = 2f * BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, (int)MathF.Ceiling(shrink))) + 1f;
        float left = MathF.Max(source.X, x0 - margin), right = MathF.Min(source.X + source.Width, x1 + margin);
        float top = MathF.Max(source.Y, y0 - margin), bottom = MathF.Min(source.Y + source.Height, y1 + margin);
        if (right <= left || bottom <= top) return false;
        float kx = dest.Width / source.Width, ky = dest.Height / source.Height;
        dest = new Rectangle(dest.X + (left - source.X) * kx, dest.Y + (top - source.Y) * ky, (right - left) * kx, (bottom - top) * ky);
        source = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }
}
