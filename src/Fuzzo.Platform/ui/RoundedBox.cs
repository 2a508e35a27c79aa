/*
 * Measures to an inner box shrunk by the corner radius, then subtracts that radius, giving
 * negative inside, zero on the edge, positive outside.
 */
using System.Runtime.CompilerServices;

namespace Fuzzo.Platform.UI;

/// <summary>Signed distance to a rounded rectangle, the corner radius clamped to fit.</summary>
internal readonly struct RoundedBox
{
    private readonly float centreX;
    private readonly float centreY;
    private readonly float innerHalfWidth;
    private readonly float innerHalfHeight;
    private readonly float radius;

    public RoundedBox(float x, float y, float width, float height, float radius)
    {
        float hw = MathF.Max(width, 0f) * 0.5f, hh = MathF.Max(height, 0f) * 0.5f;
        // Capping at the shorter half side keeps both inner halves non-negative: 10 by 4 with
        // radius 5 gives radius 2, inner halves 3 and 0.
        this.radius = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        centreX = x + hw;
        centreY = y + hh;
        innerHalfWidth = hw - this.radius;
        innerHalfHeight = hh - this.radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Distance(float px, float py)
    {
        float qx = MathF.Abs(px - centreX) - innerHalfWidth;
        float qy = MathF.Abs(py - centreY) - innerHalfHeight;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        // The root counts only outside the inner box, the minimum only within it.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
